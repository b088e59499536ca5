/*
 * Drives the selected-letters tile, its verdict caption and the extra-word counter without a
 * display, and checks what a player would see after each outcome of a swipe. The animation tests
 * share one path: open a HeadlessHost, build a screen with Screen(), run a frame, give the tile
 * letters with SetSelectedLetters, report the outcome, then advance time with RunSeconds and read
 * positions and alpha. Checks placed straight after a setter, with no time run between, demand
 * that the change be immediate. Sampled times and offsets are part of the contract, so a change of
 * animation length or distance shows up here.
 */
using System.Numerics;
using static WordWheel.Game.Tests.ScreenTestKit;

namespace WordWheel.Game.Tests.Wheel;

public class SelectedLettersTests
{
    /// <summary>
    /// Reads the alpha of the group on the container, which is separate from the alpha in the
    /// text's and background's own colours; tests choose between them to tell which part has faded.
    /// </summary>
    private static float Alpha(SelectedLetters s) => s.container!.GetComponent<CanvasGroup>()!.alpha;

    /// <summary>
    /// Inactive copies are left out, so a finished copy kept for reuse does not count as one in
    /// flight.
    /// </summary>
    private static IEnumerable<Label> Copies(SelectedLetters s) =>
        s.sceneObject.transform.children.Select(c => c.sceneObject).Where(o => o.name == "selected_letters_copy" && o.activeSelf)
            .Select(o => o.GetComponent<Label>()!);

    [Fact]
    public void Each_added_letter_shows_on_a_tile_in_the_pack_colour_at_full_opacity()
    {
        using var host = new HeadlessHost();
        var s = Screen().selectedLetters;
        host.Frame();
        Assert.Equal(0f, Alpha(s));
        // No frame runs inside this loop, so text, colour and alpha must all be right as soon as
        // the setter returns.
        foreach (var text in new[] { "c", "ca", "cat" })
        {
            s.SetSelectedLetters(text, PackColor);
            Assert.Equal(text.ToUpperInvariant(), s.selectedLettersText!.text);
            Assert.Equal(1f, Alpha(s));
            Assert.Equal(PackColor, s.backgroundImage!.color);
            Assert.Equal(1f, s.selectedLettersText.color.a);
        }
        host.Frame();
        // The tile grows with the word.
        Assert.True(s.container!.Rect.Size.X > 200);
    }

    [Fact]
    public void A_wrong_word_shakes_left_right_and_fades_and_a_new_touch_stops_it()
    {
        using var host = new HeadlessHost();
        var s = Screen().selectedLetters;
        host.Frame();
        s.SetSelectedLetters("xyz", PackColor);
        s.SetWrong();
        var x = new List<float>();
        // Five samples 0.05 s apart catch the turning points: 10 left, 10 right, the same again,
        // and back at 0 after 0.25 s.
        for (var i = 0; i < 5; i++)
        {
            host.RunSeconds(0.05f);
            x.Add(s.container!.Rect.anchoredPosition.X);
        }
        Assert.Equal(new[] { -10f, 10f, -10f, 10f, 0f }, x.Select(v => MathF.Round(v, 2)).ToArray());
        // By now 0.55 s have passed since SetWrong, so both the shake and the fade must be over.
        host.RunSeconds(0.3f);
        Assert.Equal(0f, Alpha(s), 3);

        s.SetSelectedLetters("ab", PackColor);
        s.SetWrong();
        // After 0.05 s the tile stands at its first turning point, -10, so the return to 0 below
        // can only come from the new letters.
        host.RunSeconds(0.05f);
        s.SetSelectedLetters("abc", PackColor);
        Assert.Equal(0f, s.container!.Rect.anchoredPosition.X);
        // Half a second is long enough for a shake or fade still running to show; full alpha and x
        // at 0 prove that both were stopped.
        host.RunSeconds(0.5f);
        Assert.Equal(1f, Alpha(s));
        Assert.Equal(0f, s.container.Rect.anchoredPosition.X);
    }

    [Fact]
    public void A_board_word_rises_and_fades_while_the_text_hides_at_once()
    {
        using var host = new HeadlessHost();
        var s = Screen().selectedLetters;
        host.Frame();
        s.SetSelectedLetters("cat", PackColor);
        host.Frame();
        // The centre is taken after a frame has laid out the text and before SetCorrect hides it,
        // so the copy can be compared with the place it must start from.
        var textCentre = Center(s.selectedLettersText!);
        s.SetCorrect();
        Assert.Equal(0f, s.selectedLettersText!.color.a);
        var copy = Assert.Single(Copies(s));
        Assert.Equal("CAT", copy.text);
        Assert.True(Vector2.Distance(textCentre, Center(copy)) < 0.5f);
        var startY = copy.rectTransform.anchoredPosition.Y;
        host.RunSeconds(0.3f);
        Assert.Equal(startY + 100, copy.rectTransform.anchoredPosition.Y, 2);
        // Here the copy and the background are judged by their own colours' alpha, not by the
        // container's group.
        Assert.Equal(0f, copy.color.a, 3);
        Assert.Equal(0f, s.backgroundImage!.color.a, 3);
    }

    [Fact]
    public void An_extra_word_flies_into_the_counter_shrinking_to_a_fifth()
    {
        using var host = new HeadlessHost();
        var screen = Screen();
        var s = screen.selectedLetters;
        host.Frame();
        s.SetSelectedLetters("tea", PackColor);
        host.Frame();
        // The counter's own rectangle is the target, so the copy has to end at the counter's
        // centre wherever the screen places it.
        s.SetExtraWord(screen.extraWords.RectT!);
        host.RunSeconds(0.3f);
        var copy = Assert.Single(Copies(s));
        Assert.True(Vector2.Distance(Center(screen.extraWords), copy.rectTransform.position.AsVector2()) < 1f);
        Assert.Equal(0.2f, copy.transform.localScale.X, 3);
        Assert.Equal(0.2f, copy.transform.localScale.Y, 3);
        Assert.Equal(0f, copy.color.a, 3);
    }

    [Fact]
    public void Text_copies_are_reused_once_their_flight_is_over()
    {
        using var host = new HeadlessHost();
        var s = Screen().selectedLetters;
        host.Frame();
        // Each round waits 0.4 s, longer than the 0.3 s flight, so the copy is free before the
        // next word needs one.
        for (var i = 0; i < 4; i++)
        {
            s.SetSelectedLetters("cat", PackColor);
            s.SetCorrect();
            host.RunSeconds(0.4f);
        }
        // This counts children whether active or not, unlike Copies, so four rounds that made four
        // copies would fail even if three were hidden.
        Assert.Single(s.sceneObject.transform.children, c => c.sceneObject.name == "selected_letters_copy");
    }

    [Fact]
    public void A_repeated_word_fades_the_tile_in_place()
    {
        using var host = new HeadlessHost();
        var s = Screen().selectedLetters;
        host.Frame();
        s.SetSelectedLetters("cat", PackColor);
        s.SetAlreadyFound();
        host.RunSeconds(0.3f);
        Assert.Equal(0f, Alpha(s), 3);
        // No text copy may appear for a repeated word; only the tile itself fades.
        Assert.Empty(Copies(s));
    }
}

public class VerdictCaptionTests
{
    private static SceneObject Caption(SelectedLetters s) => s.verdictCaption!;

    /// <summary>
    /// The caption has a group of its own, which lets it stay readable after the tile has faded.
    /// </summary>
    private static float CaptionAlpha(SelectedLetters s) => Caption(s).GetComponent<CanvasGroup>()!.alpha;

    [Theory]
    [InlineData(WordVerdict.NotAWord, "Not a word")]
    [InlineData(WordVerdict.NotCounted, "Not counted")]
    [InlineData(WordVerdict.TooShort, "Too short")]
    [InlineData(WordVerdict.AlreadyFound, "Already found")]
    public void A_word_that_does_not_count_says_why_until_it_can_be_read(WordVerdict verdict, string english)
    {
        using var host = new HeadlessHost();
        // The language belongs to Localization rather than to the screen, so it is set before the
        // caption text is compared with English.
        Localization.SetLanguageIndex(Localization.IndexOfCode("en"));
        var s = Screen().selectedLetters;
        host.Frame();
        s.SetSelectedLetters("xyz", PackColor);
        Assert.False(Caption(s).activeSelf);
        // The verdict is shown before the tile's animation starts, so starting that animation must
        // not hide the caption again.
        s.ShowVerdict(verdict);
        if (verdict == WordVerdict.AlreadyFound) s.SetAlreadyFound();
        else s.SetWrong();
        Assert.Equal(english, s.verdictText!.text);
        Assert.True(Caption(s).activeInHierarchy);
        // The tile keeps its own timing; the caption stays on a while after it.
        host.RunSeconds(0.6f);
        Assert.Equal(0f, s.container!.GetComponent<CanvasGroup>()!.alpha, 3);
        Assert.Equal(1f, CaptionAlpha(s), 3);
        // The wait is built from the tile's own constants and added to the 0.6 s already run, so
        // the caption's end is passed even if those durations are tuned.
        host.RunSeconds(SelectedLetters.VerdictReadDuration + SelectedLetters.FadeAnimDuration);
        Assert.Equal(0f, CaptionAlpha(s), 3);
    }

    [Fact]
    public void The_next_letters_hide_the_caption_at_once_and_a_word_that_counts_says_so_too()
    {
        using var host = new HeadlessHost();
        var s = Screen().selectedLetters;
        host.Frame();
        s.SetSelectedLetters("xyz", PackColor);
        s.ShowVerdict(WordVerdict.NotAWord);
        s.SetWrong();
        host.RunSeconds(0.1f);
        s.SetSelectedLetters("c", PackColor);
        Assert.False(Caption(s).activeSelf);
        Assert.Null(s.ShownVerdict);
        // Two seconds outlast the wrong-word animation that was cut short, so nothing left over
        // from it may bring the caption back.
        host.RunSeconds(2f);
        Assert.False(Caption(s).activeSelf);

        Localization.SetLanguage("English");
        foreach (var (counts, english) in new[] { (WordVerdict.BoardWord, "Found!"), (WordVerdict.ExtraWord, "Extra word!") })
        {
            s.SetSelectedLetters("cat", PackColor);
            s.ShowVerdict(counts);
            Assert.True(Caption(s).activeSelf);
            Assert.Equal(english, s.verdictText!.text);
            Assert.Equal(SelectedLetters.VerdictMarkShape(counts), s.verdictMark!.shape);
            // VerdictPhrase has no reason to give for a word that counts, although the caption
            // still shows a text for it.
            Assert.Null(SelectedLetters.VerdictPhrase(counts));
        }
    }

    [Fact]
    public void Each_verdict_has_its_own_text_in_every_language_and_its_own_mark()
    {
        var reasons = Enum.GetValues<WordVerdict>();
        // As many distinct marks as verdicts means that no two verdicts share a shape.
        Assert.Equal(reasons.Length, reasons.Select(SelectedLetters.VerdictMarkShape).Distinct().Count());
        // Single throws when a phrase key is absent or occurs twice, so this line also checks that
        // each caption has exactly one row.
        var rows = reasons.Select(v => PhraseTable.Rows.Single(r => r.Key == SelectedLetters.CaptionPhrase(v))).ToList();
        foreach (var texts in new Func<PhraseRow, string>[] { r => r.Uzbek, r => r.Turkish, r => r.Russian, r => r.English })
        {
            var inLanguage = rows.Select(texts).ToList();
            Assert.All(inLanguage, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            Assert.Equal(inLanguage.Count, inLanguage.Distinct(StringComparer.Ordinal).Count());
        }
    }
}

public class ExtraWordsTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(1234, "1234")]
    public void The_counter_shows_the_count(int count, string text)
    {
        using var host = new HeadlessHost();
        var extra = Screen().extraWords;
        extra.SetNumExtraWordsFound(count);
        Assert.Equal(text, extra.extraWordsText!.text);
    }

    [Fact]
    public void A_repeated_extra_word_shakes_right_first_and_ends_where_it_started()
    {
        using var host = new HeadlessHost();
        var extra = Screen().extraWords;
        host.Frame();
        // Offsets are measured from the laid-out position, since the counter need not stand at x =
        // 0.
        var origin = extra.RectT!.anchoredPosition.X;
        extra.Shake();
        var x = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            host.RunSeconds(0.05f);
            x.Add(MathF.Round(extra.RectT.anchoredPosition.X - origin, 2));
        }
        // The order is the mirror image of the wrong-word shake, which goes left first.
        Assert.Equal(new[] { 10f, -10f, 10f, -10f, 0f }, x);
    }
}

internal static class VectorTestExtensions
{
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
