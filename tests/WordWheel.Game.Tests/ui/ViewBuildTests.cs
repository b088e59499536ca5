/*
 * Builds views one at a time under an otherwise empty canvas and measures whether their parts
 * overlap or leave their bounds. The Views table maps a name to a builder that returns the object
 * to measure: a card, a screen, a bar or a holder around a sample row. Cases crosses those names
 * with the text sizes and both orientations, and the theory loads each as a small scene, opens its
 * popups, lets it settle and hands the root to Problems. A separate test feeds Problems a layout
 * that is broken on purpose, so that an empty result from it can be believed.
 */
namespace WordWheel.Game.Tests.UI;

/// <summary>
/// Each view built on its own under a bare canvas, in both layouts and at every text size: what a flow places
/// (rows, buttons, icons, texts) lies inside the card or screen the view fills, and no two neighbours overlap.
/// </summary>
public sealed class ViewBuildTests
{

    /// <summary>The views and how to build each alone; popups are opened, screens filled with a sample of rows.</summary>
    private static readonly Dictionary<string, Func<Transform, SceneObject>> Views = new()
    {
        ["main_screen"] = t =>
        {
            MainScreenView.Build(t, Prefs(t).rateShare, new MainScreenActions(() => { }, () => { }, () => { }, () => { }));
            return t.sceneObject;
        },
        ["top_bar"] = t => Shown(TopBarView.Build(t, MainGridScene.TopBarHeight).Bar),
        ["pack_row"] = t => Sample(PackListView.Build(t, t, 200).PackTemplate.sceneObject, t, 960),
        ["category_row"] = t => Sample(PackListView.Build(t, t, 200).CategoryTemplate.sceneObject, t, 960),
        ["level_card"] = t => Sample(LevelListView.Build(t, t, 200).LevelTemplate.sceneObject, t, 290),
        ["game_screen"] = t => GameScreenBuilder.Build((RectTransform)t, null).root,
        ["level_complete"] = t => Card(LevelCompletePopupView.Build(t, Popups(t)).Popup),
        ["not_enough_coins"] = t => Card(NotEnoughCoinsPopupView.Build(t, Popups(t)).Popup),
        ["extra_words"] = t => Card(ExtraWordsPopupView.Build(t, Popups(t)).Popup),
        ["rate"] = t => Card(RatePopupView.Build(t, Popups(t), Prefs(t).rateShare).Popup),
        ["settings"] = t => Card(SettingsPopupView.Build(t, Popups(t), Prefs(t), new SettingsPopupView.Actions(() => { }, () => { })).Popup),
        ["calendar"] = t => Card(CalendarPopupView.Build(t, Popups(t)).Popup),
        ["stats"] = t => Card(StatsPopupView.Build(t, Popups(t)).Popup),
    };

    /// <summary>
    /// Crosses every view with every text size, in portrait and in landscape, so three sizes would
    /// give six cases per view. A new entry in Views or in TextScale.Choices is picked up without a
    /// change here.
    /// </summary>
    public static TheoryData<string, int, bool> Cases()
    {
        var data = new TheoryData<string, int, bool>();
        foreach (var view in Views.Keys)
        {
            foreach (var scale in TextScale.Choices)
            {
                data.Add(view, scale, false);
                data.Add(view, scale, true);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_view_built_alone_keeps_its_parts_inside_and_apart(string view, int textScale, bool landscape)
    {
        using var host = landscape ? new HeadlessHost(1920, 1080) : new HeadlessHost(1080, 1920);
        // Stored before the scene is loaded, so that the view is built at this text size.
        Services.Preferences.SetInt(TextScale.PreferenceKey, textScale);
        SceneObject root = null!;
        // The builder runs when the scene is loaded below, not at registration, which is why root
        // starts as null and is filled in from inside it.
        SceneManager.Register("ViewAlone", () =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            // Views are built under this child and not under the canvas itself, because Prefs
            // needs the parent of the transform it is given.
            var screen = Kit.Stretched(canvas.transform, "screen");
            root = Views[view](screen.transform);
            canvas.AddComponent<ScreenShapeSwitcher>();
        });
        using (Log.Capture()) host.LoadScene("ViewAlone");
        // A popup left closed could pass without being measured, since Problems skips whatever is
        // inactive or scaled to zero. The second that follows gives opening animations time to
        // finish.
        foreach (var popup in World.FindAll<Popup>(includeInactive: true)) popup.Show();
        host.RunSeconds(1f);
        // The rectangles are read straight after this, so pending layout has to be settled first.
        Layout.ForceRebuild();

        var problems = Problems(root);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Guards the checker itself. The blocks are 100 and 500 wide with a spacing of -20, so b
    /// starts 20 units before a ends, and together they take 580 units in a card 400 wide. That
    /// gives exactly one overlap and one part past the edge.
    /// </summary>
    [Fact]
    public void The_checker_sees_parts_that_overlap_or_stick_out()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var card = Kit.At(canvas.transform, "card", Pin.Centre, 400, 200);
        var row = Kit.At(card.transform, "row", Pin.Left, 600, 100);
        Kit.Row(row, -20);
        Kit.Block(row.transform, "a", 100, 100);
        Kit.Block(row.transform, "b", 500, 100);
        host.Frame();
        Layout.ForceRebuild();
        var problems = Problems(card);
        Assert.True(problems.Count == 2, string.Join("\n", problems));
        Assert.Contains(problems, p => p.Contains("overlaps", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("sticks out", StringComparison.Ordinal));
    }

    /// <summary>Layout children of every flow under <paramref name="root"/> that overlap a neighbour or leave the root's rectangle.</summary>
    private static List<string> Problems(SceneObject root)
    {
        var problems = new List<string>();
        // Taken once from the root. Parts of flows are held against this rectangle, not against
        // that of their own group.
        var bounds = root.Rect.WorldRect;
        // The groups a screen places by its shape (title, buttons, wheel, badges) keep apart too.
        var placed = new List<SceneObject>();
        foreach (var child in root.transform.children)
        {
            var o = child.sceneObject;
            // Only direct children of the root that carry a ShapeLayout are gathered. They are
            // compared with one another below but not with the bounds.
            if (o.activeInHierarchy && Shown(o.transform) && o.GetComponent<ShapeLayout>() != null) placed.Add(o);
        }
        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                var a = placed[i].Rect.WorldRect;
                var b = placed[j].Rect.WorldRect;
                // Two rectangles overlap when they do so on both axes by more than 1 unit; the
                // margin absorbs rounding. If a ends at 100, a neighbour starting at 99 passes and
                // one starting at 98 is reported.
                if (a.xMin < b.xMax - 1 && b.xMin < a.xMax - 1 && a.yMin < b.yMax - 1 && b.yMin < a.yMax - 1)
                    problems.Add($"{PathOf(placed[i])} overlaps {placed[j].name}");
            }
        }
        var groups = new List<LayoutGroup>();
        root.GetComponentsInChildren(groups);
        // Makes sure a group on the root itself is covered, and the Contains test keeps it from
        // being checked, and reported, twice.
        if (root.GetComponent<LayoutGroup>() is { } own && !groups.Contains(own)) groups.Add(own);
        foreach (var group in groups)
        {
            if (!Shown(group.sceneObject.transform)) continue;
            var children = new List<SceneObject>();
            foreach (var child in group.transform.children)
            {
                var o = child.sceneObject;
                // Inactive children take no room, and those marked ignoreLayout are not placed by
                // the group, so neither counts as a neighbour.
                if (!o.activeInHierarchy || o.GetComponent<LayoutElement>() is { ignoreLayout: true }) continue;
                children.Add(o);
            }
            for (var i = 0; i < children.Count; i++)
            {
                var a = children[i].Rect.WorldRect;
                // Uses the same 1 unit of tolerance on all four sides.
                if (a.xMin < bounds.xMin - 1 || a.xMax > bounds.xMax + 1 || a.yMin < bounds.yMin - 1 || a.yMax > bounds.yMax + 1)
                    problems.Add($"{PathOf(children[i])} sticks out of {root.name}");
                // Starts at i + 1 so that each pair is compared once and no child with itself.
                // Only children of the same group meet here; nested groups have their own turn in
                // the outer loop.
                for (var j = i + 1; j < children.Count; j++)
                {
                    var b = children[j].Rect.WorldRect;
                    if (a.xMin < b.xMax - 1 && b.xMin < a.xMax - 1 && a.yMin < b.yMax - 1 && b.yMin < a.yMax - 1)
                        problems.Add($"{PathOf(children[i])} overlaps {children[j].name}");
                }
            }
        }
        return problems;
    }

    /// <summary>
    /// Walks from the object up to the top, since a zero scale on any ancestor leaves it without
    /// area even while it is active. Activity is checked last and covers the ancestors too.
    /// </summary>
    private static bool Shown(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            if (p.localScale.X == 0 || p.localScale.Y == 0) return false;
        }
        return t.sceneObject.activeInHierarchy;
    }

    private static string PathOf(SceneObject o)
    {
        var parts = new List<string>();
        // Collected from the object upwards, then reversed, so a message reads from the top down,
        // as in Canvas/screen/card.
        for (var t = o.transform; t != null; t = t.parent) parts.Add(t.sceneObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }

    /// <summary>
    /// Hands over the parent of the view's transform, so the transform must have one; in the theory
    /// that is the canvas.
    /// </summary>
    private static PrefsMainObjects Prefs(Transform t) => PrefsSetup.Create(t.parent!);

    /// <summary>
    /// Reuses the controller already on the object, so repeated calls for one transform share a
    /// single controller.
    /// </summary>
    private static PopupController Popups(Transform t) => t.sceneObject.GetComponent<PopupController>() ?? t.sceneObject.AddComponent<PopupController>();

    /// <summary>
    /// Narrows the measuring to the card inside the popup, so parts must fit the card and not
    /// merely the screen. The path has to exist in every popup passed in.
    /// </summary>
    private static SceneObject Card(Popup popup) => popup.sceneObject.Find("room/card")!;

    private static SceneObject Shown(SceneObject bar)
    {
        bar.GetComponent<CanvasGroup>()!.alpha = 1;
        return bar;
    }

    /// <summary>A copy of a list template, shown on the screen with sample texts, inside a holder of a list's width.</summary>
    private static SceneObject Sample(SceneObject template, Transform screen, float width)
    {
        // The holder has a fixed width but starts with height 0, and relies on the fitted column
        // to grow around the copy. It is also the root that gets measured, so its height matters.
        var holder = Kit.At(screen, "holder", Pin.Top, width, 0, y: -200);
        Kit.Column(holder, fit: true);
        var copy = SceneObject.Instantiate(template, holder.transform);
        copy.SetActive(true);
        var labels = new List<Label>();
        // Hidden labels are filled too, so that text is in place wherever a part is shown later.
        copy.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels)
        {
            // Labels with a LevelPreviewText keep their own text; the rest get a sample with words
            // and a number range.
            if (label.GetComponent<LevelPreviewText>() == null) label.text = "Morning Dew 21 - 40";
        }
        return holder;
    }
}
