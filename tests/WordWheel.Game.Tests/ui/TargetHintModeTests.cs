namespace WordWheel.Game.Tests.UI;

/// <summary>Target-hint mode in the real main scene: it says what to do and lights the cells it can reveal.</summary>
public sealed class TargetHintModeTests : IDisposable
{
    private readonly MainSceneFixture f;

    public TargetHintModeTests()
    {
        GameStartup.Configure(new StartOptions { NoAds = true });
        f = new MainSceneFixture(new[] { 3 });
        Localization.SetLanguage("English");
        f.Host.Click(f.Parts.playButton.sceneObject);
        f.Host.RunSeconds(1f);
    }

    public void Dispose()
    {
        f.Dispose();
    }

    private List<WordBoardCell> Cells() =>
        f.Game.CurrentActiveLevel!.levelData.Words.SelectMany(w => f.Game.wordBoardList!.GetWordGridCells(w)).ToList();

    private SceneObject Prompt => f.Parts.gameContent.targetHintPrompt;

    [Fact]
    public void The_mode_shows_its_prompt_and_lights_the_hidden_cells_until_a_cell_is_tapped()
    {
        Assert.False(Prompt.activeInHierarchy);
        f.Host.Click(f.Parts.gameContent.targetHintButton.sceneObject);
        f.Host.Frame();
        Assert.True(f.Game.PlayerSelectingHint, "selecting");
        Assert.True(Prompt.activeSelf, "prompt on");
        Assert.True(Prompt.activeInHierarchy, "prompt shown");
        Assert.Equal("Tap a cell to reveal it", Prompt.GetComponentInChildren<Label>()!.text);
        Assert.All(Cells(), c => Assert.True(c.HintHighlighted, "lit"));
        Assert.All(Cells(), c => Assert.True(c.hintHighlight!.sceneObject.activeSelf, "shown"));

        var tapped = Cells()[0];
        f.Host.Click(tapped.sceneObject);
        f.Host.Frame();
        Assert.Equal(WordBoardCell.State.Hint, tapped.CurrentState);
        Assert.False(Prompt.activeInHierarchy);
        Assert.All(Cells(), c => Assert.False(c.HintHighlighted || c.hintHighlight!.sceneObject.activeSelf));
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("button")]
    public void Leaving_the_mode_puts_the_prompt_and_the_lights_out(string how)
    {
        f.Host.Click(f.Parts.gameContent.targetHintButton.sceneObject);
        f.Host.Frame();
        if (how == "escape") f.Host.PressKey(Key.Escape);
        else f.Host.Click(f.Parts.gameContent.targetHintButton.sceneObject);
        f.Host.Frame();
        Assert.False(f.Game.PlayerSelectingHint);
        Assert.False(Prompt.activeInHierarchy);
        Assert.All(Cells(), c => Assert.False(c.HintHighlighted));
        Assert.Equal(ScreenController.GameScreenId, f.Parts.screens.CurrentScreenId);
    }

    [Fact]
    public void Only_cells_still_hidden_light_up()
    {
        var first = f.Game.CurrentActiveLevel!.levelData.Words[0];
        f.Host.Click(f.Parts.gameContent.letterHintButton.sceneObject);
        f.Host.Click(f.Parts.gameContent.targetHintButton.sceneObject);
        f.Host.Frame();
        var cells = f.Game.wordBoardList!.GetWordGridCells(first);
        Assert.False(cells[0].HintHighlighted);
        Assert.True(cells[1].HintHighlighted);
    }
}
