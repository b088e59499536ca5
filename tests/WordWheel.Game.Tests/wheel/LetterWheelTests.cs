/*
 * Exercises the letter wheel on a headless host: where letters sit, how it shuffles, and how drags
 * and typed keys become words. The nested Wheel class builds a screen, sets the wheel up with a
 * string of letters and records the two events the tests read: words for submitted words and
 * updates for every change of the spelled text. A test sends input, lets frames pass and compares
 * those lists with the selected tiles and the points of the line. Typing tests also cover letters
 * written with two signs but held by one tile, such as oʻ and sh.
 */
using System.Numerics;
using static WordWheel.Game.Tests.ScreenTestKit;

namespace WordWheel.Game.Tests.Wheel;

public class LetterWheelTests
{
    private sealed class Wheel : IDisposable
    {
        /// <summary>
        /// A field initializer, so the host exists before the constructor body creates the screen.
        /// </summary>
        public readonly HeadlessHost host = new();
        public readonly GameScreen screen;
        public readonly LetterWheel wheel;
        public readonly List<string> words = new();
        public readonly List<string> updates = new();

        /// <summary>
        /// The order matters: a size table is put in place before the wheel initializes, and the
        /// handlers are attached before Setup so that nothing it reports is missed. The closing
        /// frame lets the layout settle before positions are read.
        /// </summary>
        public Wheel(string letters, List<ScaleInfo>? scaleInfos = null)
        {
            screen = Screen(initialize: false);
            wheel = screen.letterWheel;
            if (scaleInfos != null) wheel.scaleInfos = scaleInfos;
            wheel.Initialize();
            wheel.OnWordSelected += words.Add;
            wheel.OnSelectedLettersUpdated += updates.Add;
            wheel.Setup(Level(ListJson(letters, letters)));
            host.Frame();
        }

        /// <summary>
        /// Indices follow the order of the letters passed in, and a letter such as oʻ takes one
        /// index. They stay with the tile when a shuffle moves it.
        /// </summary>
        public LetterUI Letter(int i) => wheel.letterUIs[i];
        /// <summary>
        /// Reads the tile's current place in screen coordinates, so it has to be called again after
        /// a shuffle.
        /// </summary>
        public Vector2 At(int i) => Center(Letter(i));

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void Four_positions_on_a_400_wheel_start_at_the_top_and_go_counter_clockwise()
    {
        // A wheel 400 wide puts the letters on a circle of radius 200, with 360 / 4 = 90 degrees
        // between them.
        using var w = new Wheel("abcd", new List<ScaleInfo> { new(4, 1f, 400) });
        var p = w.wheel.GetLetterPositions(4);
        var expected = new[] { new Vector2(0, 200), new Vector2(-200, 0), new Vector2(0, -200), new Vector2(200, 0) };
        for (var i = 0; i < 4; i++) Assert.True(Vector2.Distance(expected[i], p[i]) < 1e-3f, $"{i}: {p[i]}");
    }

    [Fact]
    public void Six_positions_are_sixty_degrees_apart()
    {
        using var w = new Wheel("abcdef");
        var p = w.wheel.GetLetterPositions(6);
        Assert.Equal(0f, p[0].X, 3);
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.Atan2(p[i].Y, p[i].X) * 180 / MathF.PI;
            var expected = 90 + 60 * i;
            // Wraps the difference into -180 to 180, because Atan2 does not return angles above
            // 180. For i = 3 the expected angle is 270 and a is -90: the difference of -360
            // becomes 180 after the second remainder, and then 0.
            var diff = ((a - expected) % 360 + 540) % 360 - 180;
            Assert.True(MathF.Abs(diff) < 0.01f, $"{i}: {a}");
        }
    }

    [Fact]
    public void Every_shuffle_keeps_the_places_and_moves_the_first_letter()
    {
        using var w = new Wheel("abcd", new List<ScaleInfo> { new(4, 1f, 400) });
        var places = w.wheel.GetLetterPositions(4);
        // One round could pass by luck if the new order is random, so the rule is tried 40 times
        // in a row.
        for (var round = 0; round < 40; round++)
        {
            var before = w.Letter(0).RectT!.anchoredPosition;
            w.wheel.Scramble();
            w.host.RunSeconds(0.4f);
            Assert.False(w.wheel.isAnimatingLetters);
            var now = w.wheel.letterUIs.Select(l => l.RectT!.anchoredPosition).ToList();
            Assert.True(Vector2.Distance(before, now[0]) >= 1f);
            // Exactly one letter on every place means the shuffle only permutes them: no place is
            // left empty or used twice.
            foreach (var p in places) Assert.Single(now, q => Vector2.Distance(p, q) < 0.01f);
        }
    }

    [Fact]
    public void A_single_letter_sits_at_the_top_and_is_never_shuffled()
    {
        using var w = new Wheel("a");
        var top = w.wheel.GetLetterPositions(1)[0];
        Assert.Equal(top, w.Letter(0).RectT!.anchoredPosition);
        // With a single place the rule that the first letter moves cannot be met, so the call must
        // leave it where it is.
        w.wheel.Scramble();
        w.host.RunSeconds(0.4f);
        Assert.Equal(top, w.Letter(0).RectT!.anchoredPosition);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(7, 5)]
    public void The_size_row_is_the_matching_one_or_the_last(int letters, int expectedRow)
    {
        // The table has rows for 3, 4 and 5 letters. A count of 7 matches none of them and falls
        // through to the last row, the one for 5.
        using var w = new Wheel("abc", new List<ScaleInfo> { new(3, 1.2f, 300), new(4, 1.1f, 350), new(5, 1f, 420) });
        Assert.Equal(expectedRow, w.wheel.GetScaleInfo(letters)!.letterCount);
    }

    [Fact]
    public void Setup_sizes_the_wheel_and_letters_from_the_table_and_without_one_keeps_them()
    {
        using var w = new Wheel("abcde", new List<ScaleInfo> { new(5, 0.8f, 420) });
        Assert.Equal(new Vector2(420, 420), w.wheel.RectT!.sizeDelta);
        Assert.All(w.wheel.letterUIs, l => Assert.Equal(new Vector3(0.8f, 0.8f, 1), l.transform.localScale));
        Assert.All(w.wheel.letterUIs, l => Assert.Equal(Theme.PackSurface(PackColor), l.selectedIndicator!.color));
        Assert.Equal(Theme.PackSurface(PackColor), w.screen.uiLine.color);

        // An empty table yields no row, and the letters then keep their scale of 1.
        using var bare = new Wheel("abc", new List<ScaleInfo>());
        Assert.Null(bare.wheel.GetScaleInfo(3));
        Assert.All(bare.wheel.letterUIs, l => Assert.Equal(Vector3.One, l.transform.localScale));
    }

    // Letters of "abcde" visited in order by one drag (indices), what the spelled-word tile showed, and the word.
    [Theory]
    [InlineData("0 2 0", "a ac a", "a", "back onto the letter before the last takes the last off")]
    [InlineData("0 1 2 3 2 1", "a ab abc abcd abc ab", "ab", "as far back as the player goes")]
    [InlineData("0 1 2 1 3", "a ab abc ab abd", "abd", "a letter taken off and then another one")]
    [InlineData("0 1 2 1 2", "a ab abc ab abc", "abc", "a letter taken off can be picked again")]
    [InlineData("0 1 2 0", "a ab abc", "abc", "an earlier letter than the one before the last changes nothing")]
    [InlineData("0 1 0 1", "a ab a ab", "ab", "back to the first letter and on again")]
    public void Going_back_onto_the_letter_before_the_last_takes_the_last_one_off(string visits, string shown, string word, string why)
    {
        using var w = new Wheel("abcde");
        // The digits are tile indices. In "0 1 2 1 3" the return to 1, the letter before the last,
        // removes c, and 3 then adds d: a, ab, abc, ab, abd. In "0 1 2 0" tile 0 is not the one
        // before the last, so nothing changes and no update is sent.
        w.host.Drag(visits.Split(' ').Select(v => w.At(int.Parse(v, System.Globalization.CultureInfo.InvariantCulture))).ToArray());
        Assert.True(string.Join(" ", w.updates) == shown, $"{why}: {string.Join(" ", w.updates)}");
        Assert.Equal(new[] { word }, w.words);
    }

    // Where the drag is let go, in letter widths beyond the letters' circle, straight out from the first letter.
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.9f, true)]
    [InlineData(1.2f, false)]
    [InlineData(3f, false)]
    public void A_drag_let_go_well_outside_the_wheel_is_dropped_without_a_verdict(float lettersOut, bool submits)
    {
        using var w = new Wheel("abcde");
        var centre = w.wheel.RectT!.TransformPoint(Vector2.Zero);
        var letterWidth = w.Letter(0).RectT!.Size.X * w.Letter(0).transform.localScale.X;
        var radius = w.wheel.RectT.Size.X / 2f;
        // Points from the centre through letter 1, the last one selected, so the way out crosses
        // no other letter.
        var outward = Vector2.Normalize(w.At(1) - centre);
        // Local units to screen pixels (the canvas scales the reference rectangle to the window).
        var scale = Vector2.Distance(w.At(1), centre) / radius;
        // Radius and letter width are in local units and are turned into pixels by scale. At 0.5
        // the release lies half a letter width outside the letters' circle; the cases place the
        // limit between 0.9 and 1.2 widths.
        var release = centre + outward * (radius + letterWidth * lettersOut) * scale;
        w.host.Drag(new[] { w.At(0), w.At(1), release });
        Assert.Equal(submits ? new[] { "ab" } : Array.Empty<string>(), w.words);
        // A dropped drag sends one more update with empty text, which leaves the trailing space in
        // the joined string. A submitted one sends no such update.
        Assert.Equal(submits ? "a ab" : "a ab ", string.Join(" ", w.updates));
        Assert.Empty(w.wheel.selectedLetterUIs);
        Assert.Empty(w.screen.uiLine.LinePoints);
    }

    [Fact]
    public void A_selection_cancelled_during_the_drag_takes_no_more_letters_and_gives_no_word()
    {
        using var w = new Wheel("abcde");
        // With nothing selected there is nothing to cancel, and the result says so.
        Assert.False(w.wheel.CancelSelection());
        w.host.PointerDown(w.At(0));
        w.host.Frame();
        w.host.PointerMove(w.At(1));
        w.host.Frame();
        Assert.True(w.wheel.HasSelection);
        Assert.True(w.wheel.CancelSelection());
        Assert.False(w.wheel.HasSelection);
        // The finger is still down after the cancel. Neither this move onto a fresh letter nor the
        // release may start a new selection, which is why the updates end with a single empty
        // text.
        w.host.PointerMove(w.At(2));
        w.host.Frame();
        w.host.PointerUp(w.At(2));
        w.host.Frame();
        Assert.Empty(w.words);
        Assert.Equal(new[] { "a", "ab", "" }, w.updates);
        // The next drag spells again.
        w.host.Drag(new[] { w.At(2), w.At(3) });
        Assert.Equal(new[] { "cd" }, w.words);
    }

    [Fact]
    public void Releasing_submits_the_word_and_clears_the_selection_and_line()
    {
        using var w = new Wheel("cat");
        w.host.PointerDown(w.At(0));
        w.host.Frame();
        foreach (var i in new[] { 1, 2 })
        {
            var from = Input.pointerPosition;
            // Moves in six steps with a frame each. The drag is written out by hand because the
            // selection has to be inspected before the release.
            for (var s = 1; s <= 6; s++)
            {
                w.host.PointerMove(Vector2.Lerp(from, w.At(i), s / 6f));
                w.host.Frame();
            }
        }
        Assert.Equal(3, w.wheel.selectedLetterUIs.Count);
        Assert.All(w.wheel.letterUIs, l => Assert.Equal(w.wheel.selectedTextColor, l.letterText!.color));
        // One point per letter and no tail, because the finger rests on the last letter.
        Assert.Equal(3, w.screen.uiLine.LinePoints.Count);
        w.host.PointerUp(w.At(2));
        w.host.Frame();
        Assert.Equal(new[] { "cat" }, w.words);
        Assert.Empty(w.wheel.selectedLetterUIs);
        Assert.All(w.wheel.letterUIs, l =>
        {
            Assert.Equal(w.wheel.normalTextColor, l.letterText!.color);
            Assert.False(l.selectedIndicator!.sceneObject.activeSelf);
        });
        Assert.Empty(w.screen.uiLine.LinePoints);
        Assert.Equal(LetterWheel.State.Idle, w.wheel.state);
    }

    [Fact]
    public void The_line_runs_on_to_the_finger_only_beyond_the_selection_radius()
    {
        using var w = new Wheel("cat");
        var centre = w.wheel.RectT!.TransformPoint(Vector2.Zero);
        w.host.PointerDown(w.At(0));
        w.host.Frame();
        // Aims at the centre, so that the finger leaves letter 0 without coming near another
        // letter.
        var toward = Vector2.Normalize(centre - w.At(0));
        // Still inside the letter's circle: no tail.
        w.host.PointerMove(w.At(0) + toward * (w.wheel.selectThreshold * 0.9f));
        w.host.Frame();
        Assert.Single(w.screen.uiLine.LinePoints);
        w.host.PointerMove(centre);
        w.host.Frame();
        Assert.Equal(2, w.screen.uiLine.LinePoints.Count);
        // The second point follows the finger. Line points are measured from the wheel's centre,
        // so with the finger there its length is close to 0.
        Assert.True(w.screen.uiLine.LinePoints[1].Length() < 0.01f);
        w.host.PointerUp(centre);
        w.host.Frame();
    }

    [Fact]
    public void A_release_with_nothing_selected_submits_nothing()
    {
        using var w = new Wheel("cat");
        var centre = w.wheel.RectT!.TransformPoint(Vector2.Zero);
        // The centre is out of reach of every letter, so press and release find nothing to select.
        w.host.Click(centre);
        Assert.Empty(w.words);
        Assert.Empty(w.updates);
        Assert.Empty(w.screen.uiLine.LinePoints);
    }

    [Fact]
    public void Shuffles_are_refused_while_the_finger_is_down_and_while_one_runs()
    {
        using var w = new Wheel("abcd");
        var places = w.wheel.letterUIs.Select(l => l.RectT!.anchoredPosition).ToArray();
        w.host.PointerDown(w.At(0));
        w.host.Frame();
        // The finger is on letter 0, so this call has to be ignored; the places compared below are
        // unchanged even after the time a shuffle takes.
        w.wheel.Scramble();
        w.host.RunSeconds(0.4f);
        Assert.Equal(places, w.wheel.letterUIs.Select(l => l.RectT!.anchoredPosition).ToArray());
        w.host.PointerUp(w.At(0));
        w.host.Frame();

        w.wheel.Scramble();
        Assert.True(w.wheel.isAnimatingLetters);
        // The end positions of the running shuffle, read from its animations. If the second
        // Scramble were accepted it would set new ones, and the letters would come to rest
        // elsewhere.
        var targets = w.wheel.letterUIs.Select(l => UIAnimation.GetAnimation(l.sceneObject, UIAnimation.Type.PositionX)!.toValue).ToArray();
        w.host.Frame();
        w.wheel.Scramble();
        w.host.RunSeconds(0.4f);
        Assert.Equal(targets, w.wheel.letterUIs.Select(l => l.RectT!.anchoredPosition.X).ToArray());
    }

    [Fact]
    public void A_press_and_drag_during_a_shuffle_selects_and_submits_nothing()
    {
        using var w = new Wheel("abcd");
        w.wheel.Scramble();
        // No time passes between the shuffle and the press, so the finger goes down while the
        // letters are moving. The whole drag is then ignored, not just its first letter.
        w.host.Drag(new[] { w.At(0), w.At(1) }, stepsPerSegment: 2);
        Assert.Empty(w.updates);
        Assert.Empty(w.words);
    }

    [Fact]
    public void Typed_letters_pick_the_next_unused_wheel_letter_and_Enter_submits()
    {
        using var w = new Wheel("tata");
        // Capitals match the wheel's small letters, and the second T has to take the other t tile;
        // the check for three distinct tiles below relies on that.
        w.host.Type("TaT");
        Assert.Equal(new[] { "t", "ta", "tat" }, w.updates);
        Assert.Equal(3, w.wheel.selectedLetterUIs.Distinct().Count());
        Assert.Equal(3, w.screen.uiLine.LinePoints.Count);
        // A character the wheel has no unused copy of is ignored.
        w.host.Type("x");
        w.host.PressKey(Key.Backspace);
        // Backspace removes the last t, which shows that the x before it left nothing behind to
        // delete.
        Assert.Equal("ta", w.updates[^1]);
        Assert.Equal(2, w.screen.uiLine.LinePoints.Count);
        w.host.PressKey(Key.Enter);
        Assert.Equal(new[] { "ta" }, w.words);
        Assert.Empty(w.wheel.selectedLetterUIs);
        Assert.Empty(w.screen.uiLine.LinePoints);
    }

    [Fact]
    public void Space_shuffles_and_Backspace_to_nothing_empties_the_display()
    {
        using var w = new Wheel("abcd");
        var first = w.Letter(0).RectT!.anchoredPosition;
        w.host.PressKey(Key.Space);
        w.host.RunSeconds(0.4f);
        Assert.NotEqual(first, w.Letter(0).RectT!.anchoredPosition);
        w.host.Type("b");
        w.host.PressKey(Key.Backspace);
        Assert.Equal(new[] { "b", "" }, w.updates);
        // After Backspace the selection is empty, and Enter must not submit an empty word.
        w.host.PressKey(Key.Enter);
        Assert.Empty(w.words);
    }

    /// <summary>
    /// The wheel in most rows holds one plain o and one oʻ. For "o'o'" the first o takes the plain
    /// tile, the sign swaps it for the oʻ and frees the plain one, the second o takes that, and the
    /// second sign finds no free oʻ: oʻo.
    /// </summary>
    public static TheoryData<string, string, string, string> SignedTyping => new()
    {
        // wheel letters, typed keys, the word Enter submits (as files write it), why
        { "bogʻsoʻzk", "ko'z", "koʻz", "the sign turns the typed o into the wheel's oʻ" },
        { "bogʻsoʻzk", "ko`z", "koʻz", "the backtick" },
        { "bogʻsoʻzk", "ko\u2018z", "koʻz", "the left quote" },
        { "bogʻsoʻzk", "koʻz", "koʻz", "the sign itself" },
        { "bogʻsoʻzk", "KO'Z", "koʻz", "capitals" },
        { "bogʻsoʻzk", "boz", "boz", "a plain o stays plain" },
        { "bogʻsoʻzk", "bog", "bogʻ", "a g with no plain g on the wheel takes the gʻ" },
        { "bogʻsoʻzk", "sog'", "sogʻ", "the sign after a gʻ changes nothing" },
        { "bogʻsoʻzk", "o'o'", "oʻo", "a second sign finds no free oʻ and is ignored" },
        { "bogʻsoʻzk", "'k'", "k", "a sign with no o or g before it is ignored" },
        { "koz", "ko'z", "koz", "a wheel without oʻ ignores the sign" },
        { "koʻz", "koz", "koʻz", "an o with only oʻ on the wheel takes the oʻ" },
    };

    [Theory]
    [MemberData(nameof(SignedTyping))]
    public void An_o_or_g_then_an_apostrophe_types_the_letter_with_its_sign(string letters, string typed, string word, string why)
    {
        using var w = new Wheel(letters);
        w.host.Type(typed);
        w.host.PressKey(Key.Enter);
        // The wheel holds oʻ as one character, so words are put through Write before they are
        // compared with the spelling in the table. Exactly one word is expected.
        Assert.True(new[] { word }.SequenceEqual(w.words.Select(SignedLetters.Write)), why + ": " + string.Join(",", w.words));
    }

    [Fact]
    public void The_display_follows_the_sign_and_Backspace_takes_back_the_whole_letter()
    {
        using var w = new Wheel("bogʻsoʻzk");
        w.host.Type("ko'");
        // Single holds because the plain o and the signed one are different characters, each
        // present once on this wheel.
        var plainO = w.wheel.letterUIs.Single(l => l.character == 'o');
        var signedO = w.wheel.letterUIs.Single(l => l.character == SignedLetters.OSign);
        // The swap arrives as one update: the display goes from "ko" to "koʻ" without falling back
        // to "k" in between.
        Assert.Equal(new[] { "k", "ko", "koʻ" }, w.updates.Select(SignedLetters.Write));
        // The plain o is given back (not selected, not on the line); the oʻ is the second point of the line.
        Assert.DoesNotContain(plainO, w.wheel.selectedLetterUIs);
        Assert.False(plainO.selectedIndicator!.sceneObject.activeSelf);
        Assert.Same(signedO, w.wheel.selectedLetterUIs[1]);
        Assert.Equal(2, w.screen.uiLine.LinePoints.Count);
        Assert.Equal("O\u02BB", signedO.letterText!.text);
        // Takes off the oʻ as a unit; the plain o that was typed first does not come back.
        w.host.PressKey(Key.Backspace);
        Assert.Equal("k", w.updates[^1]);
        Assert.Single(w.wheel.selectedLetterUIs);
    }

    [Fact]
    public void Dragging_across_an_o_with_its_sign_spells_one_letter()
    {
        using var w = new Wheel("koʻz");
        // Three stops are enough for the whole word, because oʻ sits on one tile.
        w.host.Drag(new[] { w.At(0), w.At(1), w.At(2) }, stepsPerSegment: 4);
        Assert.Equal(new[] { "koʻz" }, w.words.Select(SignedLetters.Write));
    }

    private const char Sh = SignedLetters.ShLetter;
    private const char Ch = SignedLetters.ChLetter;

    /// <summary>
    /// Rows turn on which tiles are still free. In "ssh" the first s takes the plain tile, the
    /// second can only take the sh, and the h then belongs to it. In "shh" the first h swaps the s
    /// for the sh, so the second is left to take the wheel's own h.
    /// </summary>
    public static TheoryData<string, string, string, string> DigraphTyping => new()
    {
        // wheel letters (hasshr is h, a, s, sh, r), typed keys, the word Enter submits, why
        { "hasshr", "shar", $"{Sh}ar", "the h turns the typed s into the wheel's sh" },
        { "hasshr", "SHAR", $"{Sh}ar", "capitals" },
        { "hasshr", "sar", "sar", "a plain s stays plain" },
        { "hasshr", "has", "has", "an h before the s is the wheel's h" },
        { "hasshr", "ssh", $"s{Sh}", "a second s takes the sh at once and the h belongs to it" },
        { "hasshr", "shh", $"{Sh}h", "an h after a finished sh is the wheel's h" },
        { "hasshr", "s'h", "sh", "an apostrophe between keeps s and h apart" },
        { "hasshr", "s\u02BCh", "sh", "so does the tutuq belgisi" },
        { "hasr", "sh", "sh", "a wheel without sh keeps them apart" },
        { "shar", "sar", $"{Sh}ar", "an s with only sh on the wheel takes the sh" },
        { "shar", "shar", $"{Sh}ar", "and the h after it changes nothing" },
        { "chosh", "chosh", $"{Ch}o{Sh}", "ch as sh" },
        { "choʻsh", "cho'sh", $"{Ch}{SignedLetters.OSign}{Sh}", "with oʻ between" },
    };

    [Theory]
    [MemberData(nameof(DigraphTyping))]
    public void An_s_or_c_then_an_h_types_the_one_letter_sh_or_ch(string letters, string typed, string word, string why)
    {
        // The language is set before the wheel is built, so that the letters are laid out under
        // it.
        Localization.SetLanguageIndex(Localization.IndexOfCode("uz"));
        using var w = new Wheel(letters);
        w.host.Type(typed);
        w.host.PressKey(Key.Enter);
        // Compared as the wheel reports them, since the single character for sh and the pair s and
        // h have to count as different. Write only makes the failure message readable.
        Assert.True(new[] { word }.SequenceEqual(w.words), why + ": " + string.Join(",", w.words.Select(SignedLetters.Write)));
    }

    [Fact]
    public void The_h_gives_the_s_back_and_Backspace_takes_back_the_whole_sh()
    {
        Localization.SetLanguageIndex(Localization.IndexOfCode("uz"));
        using var w = new Wheel("hasshr");
        w.host.Type("sh");
        var plainS = w.wheel.letterUIs.Single(l => l.character == 's');
        var sh = w.wheel.letterUIs.Single(l => l.character == Sh);
        // Two keys give two updates of one character each: the h replaces the s and adds nothing
        // to it.
        Assert.Equal(new[] { "s", Sh.ToString() }, w.updates);
        Assert.DoesNotContain(plainS, w.wheel.selectedLetterUIs);
        Assert.False(plainS.selectedIndicator!.sceneObject.activeSelf);
        Assert.Same(sh, Assert.Single(w.wheel.selectedLetterUIs));
        Assert.Equal("Sh", sh.letterText!.text);
        // One Backspace empties the selection although two keys were typed, because only one tile
        // is selected.
        w.host.PressKey(Key.Backspace);
        Assert.Equal("", w.updates[^1]);
        Assert.Empty(w.wheel.selectedLetterUIs);
    }

    [Fact]
    public void Dragging_across_the_sh_tile_spells_one_letter_and_across_s_and_h_two()
    {
        Localization.SetLanguageIndex(Localization.IndexOfCode("uz"));
        using var w = new Wheel("hasshr");
        // Looks tiles up by character, as positions in the string no longer match: in "hasshr" the
        // sh is one tile, so r has index 4 and not 5.
        int Index(char c) => w.wheel.letterUIs.FindIndex(l => l.character == c);
        w.host.Drag(new[] { w.At(Index(Sh)), w.At(Index('a')), w.At(Index('r')) }, stepsPerSegment: 4);
        w.host.RunSeconds(0.1f);
        w.host.Drag(new[] { w.At(Index('s')), w.At(Index('h')), w.At(Index('a')) }, stepsPerSegment: 4);
        // Both words read alike on paper in their first sound, but the first begins with the
        // single sh character and the second with s and h from two tiles.
        Assert.Equal(new[] { $"{Sh}ar", "sha" }, w.words);
    }
}
