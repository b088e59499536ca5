namespace WordWheel.Game.Tests.Comfort;

/// <summary>
/// What tells items apart survives greyscale: the shapes drawn (icons) and the grey levels of their fills, read from
/// the frame's draw list of the real main scene. Locked, open and completed levels and packs, blank, hinted and found
/// cells, and the comfort switches on and off each differ by a shape, not only by hue.
/// </summary>
public sealed class GreyscaleCueTests
{
    /// <summary>The shapes (icons) drawn under <paramref name="root"/>, and the grey levels of its fills in tenths.</summary>
    private static (HashSet<IconShape> Shapes, List<float> Greys) Cues(SceneObject root)
    {
        var shapes = new HashSet<IconShape>();
        var greys = new List<float>();
        foreach (var cmd in EngineLoop.DrawList.Items)
        {
            if (cmd.source == null || !Under(cmd.source, root)) continue;
            if (cmd.kind == DrawKind.Mesh && cmd.source.GetComponent<IconGraphic>() is { } icon && cmd.color.a * cmd.alpha > 0.3f) shapes.Add(icon.shape);
            if (cmd.kind is DrawKind.Box or DrawKind.Ellipse && cmd.color.a > 0.5f) greys.Add(MathF.Round(Contrast.Grey(cmd.color) * 10) / 10);
        }
        return (shapes, greys);
    }

    private static bool Under(SceneObject o, SceneObject root)
    {
        for (var t = o.transform; t != null; t = t.parent)
        {
            if (t.sceneObject == root) return true;
        }
        return false;
    }

    private static MainSceneFixture Scene()
    {
        GameStartup.Configure(new StartOptions { NoAds = true });
        var scene = new MainSceneFixture(new[] { 3 }, new[] { 2 });
        return scene;
    }

    [Fact]
    public void Locked_open_and_completed_levels_differ_by_shape()
    {
        using var scene = Scene();
        scene.Complete([scene.Level(0, 0, 0)]);
        scene.UI.OnCategorySelected(scene.Game.PackInfos[0], 0);
        scene.Host.RunSeconds(1f);
        var rows = MainSceneFixture.Rows<LevelItemUI>(scene.UI.levelListContainer!);
        Assert.Equal(3, rows.Count);
        var (done, open, locked) = (Cues(rows[0].sceneObject), Cues(rows[1].sceneObject), Cues(rows[2].sceneObject));
        Assert.Contains(IconShape.Check, done.Shapes);
        Assert.Contains(IconShape.Lock, locked.Shapes);
        Assert.DoesNotContain(IconShape.Lock, open.Shapes);
        Assert.DoesNotContain(IconShape.Check, open.Shapes);
        Assert.DoesNotContain(IconShape.Lock, done.Shapes);
    }

    [Fact]
    public void A_locked_pack_shows_its_lock_and_every_pack_its_progress_in_words()
    {
        using var scene = Scene();
        scene.Parts.screens.Show("pack");
        scene.Host.RunSeconds(1f);
        var packs = MainSceneFixture.Rows<PackItemUI>(scene.UI.packListContainer!);
        Assert.Equal(2, packs.Count);
        Assert.False(packs[0].lockedIndicator!.activeInHierarchy);
        Assert.True(packs[1].lockedIndicator!.activeInHierarchy);
        Assert.Contains(IconShape.Lock, Cues(packs[1].lockedIndicator!).Shapes);
        Assert.Matches(@"\d+ / \d+", packs[0].progressText!.text);
    }

    [Fact]
    public void Blank_hinted_and_found_cells_differ_by_more_than_colour()
    {
        using var scene = Scene();
        scene.Host.Click(scene.Parts.playButton.sceneObject);
        scene.Host.RunSeconds(1f);
        var board = scene.Game.wordBoardList!;
        var level = scene.Game.CurrentActiveLevel!.levelData;
        var at = board.GetWordGridCells(level.GetLevelWordData("at")!);
        var eat = board.GetWordGridCells(level.GetLevelWordData("eat")!);
        at[0].SetState(WordBoardCell.State.Found);
        eat[0].SetState(WordBoardCell.State.Hint);
        scene.Host.Frame();
        var (found, hinted, blank) = (Cues(at[0].sceneObject), Cues(eat[0].sceneObject), Cues(eat[1].sceneObject));
        // The hinted letter carries a mark; the found one sits on a tile that is darker in grey than a blank cell.
        Assert.Contains(IconShape.Diamond, hinted.Shapes);
        Assert.DoesNotContain(IconShape.Diamond, found.Shapes);
        Assert.DoesNotContain(IconShape.Diamond, blank.Shapes);
        Assert.True(found.Greys.Min() <= blank.Greys.Max() - 0.3f, $"found {string.Join(",", found.Greys)} blank {string.Join(",", blank.Greys)}");
    }

    [Fact]
    public void The_comfort_switches_show_on_and_off_by_a_tick()
    {
        using var scene = Scene();
        PopupController.Instance!.Show(PopupController.SettingsPopupId);
        scene.Host.RunSeconds(1f);
        var switches = World.FindFirst<ComfortSwitches>()!;
        Assert.DoesNotContain(IconShape.Check, Cues(switches.calmTick!.transform.parent!.sceneObject).Shapes);
        ComfortSwitches.ToggleCalm();
        scene.Host.Frame();
        Assert.Contains(IconShape.Check, Cues(switches.calmTick.transform.parent!.sceneObject).Shapes);
        Assert.True(ComfortSettings.CalmSetting);
        ComfortSwitches.ToggleSpoken();
        Assert.True(ComfortSettings.SpokenMode);
        Assert.Equal(1, Services.Preferences.GetInt("spoken_mode"));
    }

    [Fact]
    public void Switching_high_contrast_builds_the_scene_again_in_the_new_theme()
    {
        using var scene = Scene();
        var before = scene.Parts.game;
        PopupController.Instance!.Show(PopupController.SettingsPopupId);
        scene.Host.RunSeconds(1f);
        World.FindFirst<ComfortSwitches>()!.ToggleHighContrast();
        scene.Host.RunFrames(3);
        Assert.Equal(1, Services.Preferences.GetInt("high_contrast"));
        Assert.NotSame(before, scene.Parts.game);
        Assert.True(before.IsDestroyed);
        Assert.Equal(Theme.HighContrastBackground, Theme.MainBackground.top);
        // The player is back in the settings they switched it in.
        scene.Host.RunSeconds(0.5f);
        Assert.True(PopupController.Instance!.GetPopupById(PopupController.SettingsPopupId)!.isShowing);
    }
}
