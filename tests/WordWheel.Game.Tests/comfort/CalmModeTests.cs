/*
 * Covers what calm mode holds still, how often effects may flash, and which sounds get a caption.
 * Most tests run the real main scene through MainSceneFixture, whose callback sets the preferences
 * the test needs, then press play and spell words. Stillness is judged by sampling over many
 * frames, either the positions of single objects or a hash of all that is drawn. The flash test
 * samples colours through a Probe component and counts changes with Turns.
 */
using System.Numerics;

namespace WordWheel.Game.Tests.Comfort;

/// <summary>Calm mode: where it comes from, and the real scene holding still where it would move.</summary>
public sealed class CalmModeTests
{
    /// <summary>
    /// Either source is enough; calm mode is off only when both are.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void Calm_mode_is_the_setting_or_the_desktops_wish(bool setting, bool desktop, bool calm)
    {
        using var host = new HeadlessHost();
        ComfortSettings.CalmSetting = setting;
        GameContext.Current.SystemReducedMotion = desktop;
        Assert.Equal(calm, ComfortSettings.CalmMode);
        // Only the player's setting is stored. When the desktop alone asks for calm, the
        // preference stays 0, so calm mode ends when the desktop's wish does.
        Assert.Equal(setting ? 1 : 0, Services.Preferences.GetInt("calm_mode"));
    }

    /// <summary>
    /// The key asks whether animations are enabled, so "false" is the wish for less motion. The
    /// line break after the answer must not matter. No answer, an empty one or an error text counts
    /// as no wish.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("false\n", true)]
    [InlineData("true\n", false)]
    [InlineData("", false)]
    [InlineData("No such schema “org.gnome.desktop.interface”", false)]
    public void The_desktops_reduced_motion_wish_is_read_from_gsettings_and_absent_means_none(string? answer, bool reduced)
    {
        // Run is static, so the replacement is undone in the finally block; otherwise later tests
        // would get this stub's answer.
        var before = DesktopMotion.Run;
        var asked = new List<string>();
        DesktopMotion.Run = (program, args) =>
        {
            asked.Add(program + " " + string.Join(" ", args));
            return answer;
        };
        try
        {
            Assert.Equal(reduced, DesktopMotion.ReducedMotionRequested());
            Assert.Equal(new[] { "gsettings get org.gnome.desktop.interface enable-animations" }, asked);
        }
        finally
        {
            DesktopMotion.Run = before;
        }
    }

    private static MainSceneFixture Scene(bool calm)
    {
        GameStartup.Configure(new StartOptions { NoAds = true });
        var scene = new MainSceneFixture(null, () => ComfortSettings.CalmSetting = calm, new[] { 3 });
        // Makes "tea" a valid word that is not on the board, so spelling it counts as an extra
        // word.
        scene.Game.allWords.Add("tea");
        return scene;
    }

    /// <summary>How many of <paramref name="frames"/> frames drew something different from the frame before.</summary>
    private static int ChangedFrames(MainSceneFixture scene, int frames)
    {
        var hash = new DrawListHash();
        // Draws a reference frame first, so each of the counted frames has one before it. The
        // result runs from 0 to frames.
        scene.Host.Frame();
        var last = hash.Of(EngineLoop.DrawList);
        var changed = 0;
        for (var i = 0; i < frames; i++)
        {
            scene.Host.Frame();
            var now = hash.Of(EngineLoop.DrawList);
            if (now != last) changed++;
            last = now;
        }
        return changed;
    }

    [Fact]
    public void Untouched_main_and_game_screens_hold_still_in_calm_mode_and_drift_without_it()
    {
        using (var calm = Scene(calm: true))
        {
            // Time for the opening movement to end before stillness is measured.
            calm.Host.RunSeconds(2f);
            Assert.Equal(0, ChangedFrames(calm, 120));
            calm.Host.Click(calm.Parts.playButton.sceneObject);
            calm.Host.RunSeconds(2f);
            Assert.Equal(0, ChangedFrames(calm, 120));
        }
        using var moving = Scene(calm: false);
        moving.Host.RunSeconds(2f);
        // Slightly under 120, so a few frames may draw the same as the one before.
        Assert.True(ChangedFrames(moving, 120) > 100, "the background drifts when calm mode is off");
    }

    [Fact]
    public void A_wrong_word_a_repeated_word_and_a_repeated_extra_word_shake_nothing_but_still_say_so()
    {
        using var scene = Scene(calm: true);
        scene.Host.Click(scene.Parts.playButton.sceneObject);
        scene.Host.RunSeconds(1f);
        var tile = scene.Game.selectedLetters!.container!.Rect;
        var counter = scene.Game.extraWords!.RectT!;
        var counterX = counter.anchoredPosition.X;
        // The places are noted before any word is spelled, so a shake shows as a difference from
        // them.
        var cells = scene.Game.wordBoardList!.GetWordGridCells(scene.Game.CurrentActiveLevel!.levelData.GetLevelWordData("at")!);
        var cellPlaces = cells.Select(c => c.RectT!.anchoredPosition).ToList();

        var xs = new List<float>();
        ContrastTests.Spell(scene, "ta");
        for (var i = 0; i < 30; i++)
        {
            scene.Host.Frame();
            xs.Add(tile.anchoredPosition.X);
        }
        Assert.All(xs, x => Assert.Equal(0f, x));
        // Two letters are too few for a word. The verdict still appears although the tile stays
        // put, and by now the tile has faded out.
        Assert.Equal(WordVerdict.TooShort, scene.Game.selectedLetters.ShownVerdict);
        Assert.Equal(0f, scene.Game.selectedLetters.container.GetComponent<CanvasGroup>()!.alpha, 3);

        // The first "at" and the first "tea" are finds. The second of each is the repeat that
        // would shake the board or the extra-word counter.
        ContrastTests.Spell(scene, "at");
        scene.Host.RunSeconds(1f);
        ContrastTests.Spell(scene, "at");
        ContrastTests.Spell(scene, "tea");
        scene.Host.RunSeconds(1f);
        ContrastTests.Spell(scene, "tea");
        for (var i = 0; i < 30; i++)
        {
            scene.Host.Frame();
            Assert.Equal(counterX, counter.anchoredPosition.X);
            Assert.Equal(cellPlaces, cells.Select(c => c.RectT!.anchoredPosition).ToList());
        }
        Assert.Equal(WordVerdict.AlreadyFound, scene.Game.selectedLetters.ShownVerdict);
    }

    [Fact]
    public void Coins_count_up_in_place_and_none_takes_off()
    {
        using var scene = Scene(calm: true);
        var coins = scene.Parts.coins;
        var from = coins.DisplayedCoins;
        var start = scene.Parts.playButton.sceneObject.Rect;
        // Three starting places share the 30 coins, so the number shown goes up by 10 per coin.
        coins.AnimateCoins(from, from + 30, [start, start, start]);
        var seen = new List<int>();
        for (var i = 0; i < 90; i++)
        {
            scene.Host.Frame();
            var flying = new List<Image>();
            coins.animationContainer!.sceneObject.GetComponentsInChildren(flying);
            // Images may exist in the container as long as they are inactive; only a visible one
            // would be a coin in flight.
            Assert.DoesNotContain(flying, img => img.sceneObject.activeInHierarchy);
            seen.Add(coins.DisplayedCoins);
        }
        // Dropping repeats leaves the values in the order seen: four steps, with no jump to the
        // total and no value between.
        Assert.Equal(new[] { from, from + 10, from + 20, from + 30 }, seen.Distinct());
    }

    [Fact]
    public void Screens_cross_fade_in_place_instead_of_sliding()
    {
        using var scene = Scene(calm: true);
        var pack = scene.Parts.screens.screens.First(x => x.Id == ScreenController.PackScreenId);
        scene.Parts.screens.Show(ScreenController.PackScreenId);
        var xs = new List<float>();
        var alphas = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            scene.Host.Frame();
            xs.Add(pack.RectT!.anchoredPosition.X);
            alphas.Add(pack.sceneObject.GetComponent<CanvasGroup>()!.alpha);
        }
        Assert.All(xs, x => Assert.Equal(0f, x));
        // A half-transparent frame proves a fade; a plain switch would go straight from 0 to 1.
        Assert.Contains(alphas, a => a > 0.2f && a < 0.8f);
        Assert.Equal(1f, alphas[^1], 3);
    }

    [Fact]
    public void The_first_lesson_is_a_still_line_through_the_word_with_the_hand_at_rest()
    {
        using var scene = Scene(calm: true);
        scene.Host.Click(scene.Parts.playButton.sceneObject);
        scene.Host.RunSeconds(0.5f);
        var tutorial = scene.Parts.gameContent.tutorial;
        Assert.True(tutorial.HandShowing);
        Assert.True(tutorial.ShowsStillPath);
        Assert.Equal(2, tutorial.stillPath!.LinePoints.Count);
        var at = tutorial.hand!.position;
        scene.Host.RunSeconds(3f);
        // Three seconds would be ample for a moving hand to leave its place.
        Assert.Equal(at, tutorial.hand.position);
    }

    [Fact]
    public void A_looping_animation_stands_in_its_resting_pose()
    {
        using var host = new HeadlessHost();
        ComfortSettings.CalmSetting = true;
        var o = new SceneObject("breathing");
        o.AddComponent<Canvas>();
        var anim = UIAnimation.ScaleX(o.Rect, 1.5f, 0.5f);
        // A reversing loop rests at its start value, so the scale must stand at 1 and not at the
        // target of 1.5.
        anim.fromValue = 1f;
        anim.loopType = UIAnimation.LoopType.Reverse;
        anim.Play();
        host.RunSeconds(2f);
        Assert.Equal(1f, o.Rect.localScale.X);
        Assert.False(anim.IsPlaying);
    }
}

/// <summary>No effect flashes more than three times a second, however fast the player spells.</summary>
public sealed class FlashRateTests
{
    /// <summary>
    /// Times (s) at which a colour's relative luminance turned round after moving by 10 % or more, or at which it
    /// went into or out of saturated red (red's share of the light 80 % or more): the two kinds of flash.
    /// </summary>
    private sealed class Turns
    {
        /// <summary>
        /// The luminance that the next change is measured from; NaN until the first colour is seen.
        /// </summary>
        private float extreme = float.NaN;
        /// <summary>
        /// 1 while getting brighter, -1 while getting darker, 0 before the first large change.
        /// </summary>
        private int direction;
        /// <summary>
        /// Null until the first colour, so starting out red is not counted as a change.
        /// </summary>
        private bool? red;
        public readonly List<double> At = new();
        public readonly List<double> RedAt = new();

        /// <summary>
        /// Undoes the sRGB curve, because shares of light can only be compared on linear values.
        /// </summary>
        private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

        /// <summary>
        /// Takes one sample per frame, in time order. The red check runs on each sample, including
        /// the first, which otherwise only sets the starting luminance.
        /// </summary>
        public void See(Color c, double time)
        {
            var (r, g, b) = (Linear(c.r), Linear(c.g), Linear(c.b));
            // Orange (1, 0.5, 0) still counts as red: 0.5 is about 0.21 in linear light, and 1 /
            // 1.21 is about 0.82. The small floor prevents a division by zero on black.
            var isRed = c.a > 0.5f && r / MathF.Max(1e-4f, r + g + b) >= 0.8f;
            if (red != null && red != isRed) RedAt.Add(time);
            red = isRed;
            // Weighted by alpha, so a fade in or out counts as a change of brightness too.
            var l = Contrast.Luminance(c) * c.a;
            if (float.IsNaN(extreme)) { extreme = l; return; }
            var d = l - extreme;
            if (MathF.Abs(d) < 0.1f)
            {
                // Small steps in the current direction carry the reference along. Going up from
                // 0.50 to 0.55 moves it to 0.55, so 0.46 is not yet a turn but 0.44 is. Small
                // steps back leave it in place, so they add up.
                if (direction != 0 && MathF.Sign(d) == direction) extreme = direction > 0 ? MathF.Max(extreme, l) : MathF.Min(extreme, l);
                return;
            }
            var dir = MathF.Sign(d);
            // The first large change counts as well, since the direction is still 0 then. One
            // flash, up and down again, thus gives two entries.
            if (dir != direction) At.Add(time);
            direction = dir;
            extreme = l;
        }

        /// <summary>The most flashes (pairs of opposite turns) in any one second.</summary>
        public int MostFlashesInASecond() => Math.Max(Most(At), Most(RedAt));

        /// <summary>
        /// Tries a one-second window from each entry, which is enough because the busiest window
        /// can be moved to begin at one. Whole-number division makes pairs: seven turns are three
        /// flashes, eight are four.
        /// </summary>
        private static int Most(List<double> at) => at.Count == 0 ? 0 : at.Max(t => at.Count(u => u >= t && u < t + 1.0)) / 2;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Wrong_and_repeated_words_as_fast_as_they_come_flash_at_most_three_times_a_second(bool calm)
    {
        GameStartup.Configure(new StartOptions { NoAds = true });
        using var scene = new MainSceneFixture(null, () => ComfortSettings.CalmSetting = calm, new[] { 3 });
        scene.Host.Click(scene.Parts.playButton.sceneObject);
        scene.Host.RunSeconds(1f);
        ContrastTests.Spell(scene, "at");
        scene.Host.RunSeconds(1f);
        var tile = scene.Game.selectedLetters!.backgroundImage!;
        var cell = scene.Game.wordBoardList!.GetWordGridCells(scene.Game.CurrentActiveLevel!.levelData.GetLevelWordData("at")!)[0].letterBackground!;
        var tileTurns = new Turns();
        var cellTurns = new Turns();
        // Every frame's colours, seen from a component of the scene.
        var probe = new SceneObject("probe").AddComponent<Probe>();
        // Sampling from within the frame also catches any frames that Spell runs, which a loop in
        // this test could not see.
        probe.Seen = () =>
        {
            tileTurns.See(tile.color, Time.unscaledTime);
            cellTurns.See(cell.color, Time.unscaledTime);
        };
        // A wrong word again and again, then a found word again and again, each as soon as the last is judged.
        foreach (var word in new[] { "ta", "at" })
        {
            // No pause between the words, so the effects have to limit their own rate.
            for (var i = 0; i < 10; i++) ContrastTests.Spell(scene, word);
            scene.Host.RunSeconds(1f);
        }
        // The lower bound of 1 shows that the effect was really seen; without it a tile that never
        // changed would pass.
        Assert.InRange(tileTurns.MostFlashesInASecond(), 1, 3);
        Assert.InRange(cellTurns.MostFlashesInASecond(), 1, 3);
    }
}

/// <summary>Calls <see cref="Seen"/> late in every frame.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// May be left null, in which case LateUpdate does nothing.
    /// </summary>
    public Action? Seen;

    protected override void LateUpdate() => Seen?.Invoke();
}

/// <summary>Sounds with news of their own are captioned when the sound is off.</summary>
public sealed class SoundCaptionTests
{
    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "Sound: level complete")]
    public void Completing_a_level_captions_its_sound_only_when_the_sound_is_off(bool soundOn, string? caption)
    {
        GameStartup.Configure(new StartOptions { NoAds = true });
        using var scene = new MainSceneFixture(null, () =>
        {
            // The caption is compared as English text, so the language is fixed rather than taken
            // from the machine.
            Services.Preferences.SetInt(Localization.LanguageKey, Localization.IndexOfCode("en"));
            AudioSettings.SoundEnabled = soundOn;
        }, new[] { 3 });
        scene.Host.Click(scene.Parts.playButton.sceneObject);
        scene.Host.RunSeconds(1f);
        ContrastTests.Spell(scene, "at");
        // With "at" and "eat" both found, the level is complete.
        ContrastTests.Spell(scene, "eat");
        scene.Host.RunSeconds(2f);
        // With the sound on there is nothing to replace, and no caption is recorded.
        Assert.Equal(caption, SoundCaptions.Last);
    }

    [Fact]
    public void A_streak_has_its_caption()
    {
        using var host = new HeadlessHost();
        Localization.SetLanguage("English");
        AudioSettings.SoundEnabled = false;
        // The number passed in is put into the translated text, so 4 reads as "4-day".
        SoundCaptions.Streak(4);
        Assert.Equal("Sound: 4-day streak", SoundCaptions.Last);
    }
}
