/*
 * Opens popups in many states and checks, from the geometry actually drawn, that no text leaves
 * the card or runs into a button. Cases multiplies languages, states, layouts and text sizes; the
 * test applies the language, window size and text scale, Open brings up the state, and Problems
 * returns the violations found. Problems relies on Collect to gather visible labels and buttons,
 * on DrawnRect for the extent of the glyphs, and on Overlaps and Path to judge and name them. Text
 * scale and audio switches are static, so Dispose restores them for the tests that follow.
 */
using System.Numerics;

namespace WordWheel.Game.Tests.UI;

/// <summary>
/// Every line of text every popup shows, in each of its states and languages, in both layouts and at every text
/// size, is drawn inside its card and clear of its buttons (a button's own text aside).
/// </summary>
public sealed class PopupLinesTests : IDisposable
{
    private static readonly Dictionary<string, string> Links = new()
    {
        // A store page, so the rate popup shows its rate button too.
        [LinkSettings.AssetPath] = "{\"ANDROID_RATE_URL\": \"https://example.org/rate\", \"PrivacyPage\": \"https://example.org/privacy\"}",
    };

    private readonly MainSceneFixture f;

    public PopupLinesTests()
    {
        GameStartup.Configure(new StartOptions { NoAds = true });
        f = new MainSceneFixture(Links, new[] { 3 });
    }

    public void Dispose()
    {
        TextScale.Set(TextScale.Default);
        AudioSettings.MusicEnabled = true;
        AudioSettings.SoundEnabled = true;
        f.Dispose();
        GameStartup.Configure(new StartOptions());
    }

    /// <summary>
    /// The first word of a state is the popup's id and the rest picks a variant in Open, so
    /// "settings music and sound off" opens "settings". A state with no branch of its own in Open
    /// must be a bare id.
    /// </summary>
    private static readonly string[] States =
    {
        "level_complete", "level_complete no extra words", "level_complete replay", "level_complete daily bonus after a level",
        "level_complete daily solved again", "not_enough_coins", "rate_popup", "settings", "settings music and sound off",
        "calendar", "stats", "extra_words",
    };

    public static TheoryData<string, string, bool, int> Cases()
    {
        // The twelve states in two layouts make 24 cases for each pair of language and text size.
        var data = new TheoryData<string, string, bool, int>();
        foreach (var language in Localization.LanguageNames)
        {
            foreach (var state in States)
            {
                foreach (var landscape in new[] { false, true })
                {
                    foreach (var textScale in TextScale.Choices) data.Add(language, state, landscape, textScale);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_line_is_inside_its_card_and_clear_of_its_buttons(string language, string state, bool landscape, int textScale)
    {
        Localization.SetLanguage(language);
        if (landscape) Display.SetSize(1920, 1080);
        TextScale.Set(textScale);
        f.Host.RunFrames(2);
        // Guards the landscape cases: if the resize did not take, they would measure the portrait
        // layout again and prove nothing new.
        Assert.Equal(landscape ? ScreenShape.Landscape : ScreenShape.Portrait, f.Parts.shapes.Shape);
        var popup = Open(state);
        Assert.True(popup.isShowing, state + " is not showing");
        // The violations are gathered before asserting, so one failure lists every offending line
        // of that case.
        var problems = Problems(popup);
        Assert.True(problems.Count == 0, $"{state} in {language}, {(landscape ? "landscape" : "portrait")}, text at {textScale} %:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void A_popup_whose_button_is_hidden_shows_no_empty_button_shape()
    {
        // This scene is built without the link asset the shared fixture gets, which is what leaves
        // the rate button hidden.
        using var plain = new MainSceneFixture(new[] { 3 });
        plain.Parts.popups.Show(PopupController.RatePopupId);
        plain.Host.RunSeconds(1f);
        var buttons = plain.Parts.popups.GetPopupById(PopupController.RatePopupId)!.sceneObject.Find("room/card/buttons")!;
        Assert.False(buttons.Find("rate_button")!.activeSelf);
        // Nothing of the hidden button is drawn: no shadow left where it stood.
        var drawn = Enumerable.Range(0, buttons.transform.childCount).Select(i => buttons.transform.GetChild(i).sceneObject).Where(o => o.activeInHierarchy && o.name.StartsWith("rate_button", StringComparison.Ordinal));
        // The match is by name prefix, so pieces named after the button count as well as the
        // button itself.
        Assert.Empty(drawn);
    }

    private Popup Open(string state)
    {
        var popups = f.Parts.popups;
        var game = f.Game;
        // The completion arguments carry an active level, so one is started if none is running.
        if (game.CurrentActiveLevel == null) game.StartLevel(game.PackInfos[0], game.PackInfos[0].categoryInfos[0], 0);
        var level = game.CurrentActiveLevel!;
        var coins = game.Coins;
        // The popup takes its arguments by position, so the order here must match what it reads.
        // With 100 coins and 3 extra words the last two amounts are 100 and 130.
        object[] Completion(bool replay, int extraWords) =>
            new object[] { level, replay, 40, 12, 0, 0, 0, extraWords, coins, coins + extraWords * 10, false };
        // Uses the same leading slots as Completion, so a repeated daily puzzle passes true as its
        // replay flag. The extra entries at the end carry the daily result, whose 30 becomes 0 on
        // a repeat.
        object[] Daily(bool first) =>
            new object[] { level, !first, 52, 0, 0, 0, 0, 0, 0, 0, true, new DailyResult(new DateOnly(2026, 12, 23), first, 3, 5, first ? 30 : 0, coins, coins + 30) };
        var id = state.Split(' ')[0];
        switch (state)
        {
            case "level_complete":
                popups.Show(id, Completion(false, 3), null);
                break;
            case "level_complete no extra words":
                popups.Show(id, Completion(false, 0), null);
                break;
            case "level_complete replay":
                popups.Show(id, Completion(true, 0), null);
                break;
            case "level_complete daily bonus after a level":
                // The card was last fitted to a completion with no extra words.
                popups.Show(id, Completion(false, 0), null);
                f.Host.RunSeconds(2f);
                popups.GetPopupById(id)!.Hide(false);
                // Gives the hiding time to finish, so the second Show starts from a closed popup
                // that still has its earlier fit.
                f.Host.RunSeconds(1f);
                popups.Show(id, Daily(true), null);
                break;
            case "level_complete daily solved again":
                popups.Show(id, Daily(false), null);
                break;
            case "settings music and sound off":
                AudioSettings.MusicEnabled = false;
                AudioSettings.SoundEnabled = false;
                popups.Show(id);
                break;
            default:
                popups.Show(id);
                break;
        }
        // The popup is measured only after its opening has had time to play out; positions read
        // earlier could belong to a moving or half-faded card.
        f.Host.RunSeconds(2.5f);
        return popups.GetPopupById(id)!;
    }

    private static List<string> Problems(Popup popup)
    {
        var card = popup.sceneObject.Find("room/card")!;
        var cardRect = card.Rect.WorldRect;
        var buttons = new List<(Button Button, Rect Rect)>();
        var labels = new List<Label>();
        Collect(card, buttons, labels);
        var problems = new List<string>();
        foreach (var label in labels)
        {
            var drawn = DrawnRect(label);
            if (drawn == null) continue;
            var r = drawn.Value;
            var name = Path(label.sceneObject, card) + " \"" + label.text + "\"";
            const float slack = 1f;
            // One unit of slack absorbs rounding: with a card edge at 100, text starting at 99.5
            // passes and text starting at 98 is reported.
            if (r.xMin < cardRect.xMin - slack || r.xMax > cardRect.xMax + slack || r.yMin < cardRect.yMin - slack || r.yMax > cardRect.yMax + slack)
                problems.Add($"{name} at {r} leaves the card {cardRect}");
            foreach (var (button, rect) in buttons)
            {
                // A button's own caption lies on the button by design and would otherwise be
                // reported as running into it.
                if (label.transform.IsChildOf(button.transform)) continue;
                if (Overlaps(r, rect)) problems.Add($"{name} at {r} runs into the button {Path(button.sceneObject, card)} at {rect}");
            }
        }
        return problems;
    }

    // What is drawn and takes part: active, enabled, not faded out by a canvas group on the card.
    private static void Collect(SceneObject o, List<(Button, Rect)> buttons, List<Label> labels)
    {
        if (!o.activeInHierarchy) return;
        var group = o.GetComponent<CanvasGroup>();
        // Returning here skips the whole subtree, because a faded group hides its children too,
        // even though they remain active.
        if (group != null && group.enabled && group.alpha <= 0.01f) return;
        var button = o.GetComponent<Button>();
        if (button != null && button.enabled) buttons.Add((button, o.Rect.WorldRect));
        var label = o.GetComponent<Label>();
        // Blank or fully transparent text draws nothing visible, so it cannot collide with
        // anything.
        if (label != null && label.enabled && label.color.a > 0.01f && !string.IsNullOrWhiteSpace(label.text)) labels.Add(label);
        for (var i = 0; i < o.transform.childCount; i++) Collect(o.transform.GetChild(i).sceneObject, buttons, labels);
    }

    // The box of the label's glyphs on the screen.
    private static Rect? DrawnRect(Label label)
    {
        // The glyph vertices are used instead of the label's own box, since text can spill out of
        // that box or fill only part of it. A label without vertices gives null and is skipped by
        // Problems.
        var mesh = label.TextMesh;
        if (mesh.vertices.Count == 0) return null;
        // The bounds start inside out, so the first vertex sets both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in mesh.vertices)
        {
            var p = label.transform.TransformPoint(new Vector2(v.position.X, v.position.Y));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// Rectangles must share more than one unit on both axes. If a ends at x = 100, b starting at
    /// 99.5 is clear, while b starting at 98 overlaps when the heights do too.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax - 1 && b.xMin < a.xMax - 1 && a.yMin < b.yMax - 1 && b.yMin < a.yMax - 1;

    private static string Path(SceneObject o, SceneObject card)
    {
        var parts = new List<string>();
        // Walks up from the object and inserts each name at the front, so the path reads
        // downwards. The card's own name is left out, and the card itself gives an empty path.
        for (var t = o.transform; t != null && t != card.transform; t = t.parent) parts.Insert(0, t.sceneObject.name);
        return string.Join("/", parts);
    }
}
