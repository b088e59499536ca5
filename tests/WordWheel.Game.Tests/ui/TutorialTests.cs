using System.Numerics;

namespace WordWheel.Game.Tests.UI;

/// <summary>The first level's lesson in the real main scene: shown once, until a word is found.</summary>
public sealed class TutorialTests : IDisposable
{
    private readonly MainSceneFixture f;

    public TutorialTests()
    {
        GameStartup.Configure(new StartOptions { NoAds = true });
        f = new MainSceneFixture(new[] { 3 });
        Localization.SetLanguage("English");
    }

    public void Dispose()
    {
        f.Dispose();
    }

    private FirstLevelTutorial Tutorial => f.Parts.gameContent.tutorial;

    private void Play(int index)
    {
        f.Game.StartLevel(f.Game.PackInfos[0], f.Game.PackInfos[0].categoryInfos[0], index);
        f.Parts.screens.Show(ScreenController.GameScreenId);
        f.Host.RunSeconds(1f);
    }

    private void Spell(string word)
    {
        var used = new HashSet<LetterUI>();
        var points = new List<Vector2>();
        foreach (var ch in word)
        {
            var letter = f.Game.letterWheel.letterUIs.First(l => !used.Contains(l) && l.character == ch);
            used.Add(letter);
            points.Add(HeadlessHost.ScreenCenter(letter.sceneObject));
        }
        f.Host.Drag(points, 6);
        f.Host.RunFrames(3);
    }

    [Fact]
    public void The_hand_drags_across_the_first_word_until_a_word_is_found_and_never_comes_back()
    {
        Play(0);
        Assert.True(Tutorial.HandShowing);
        Assert.True(Tutorial.keyboardNote!.activeInHierarchy);
        Assert.Equal("Type letters, Enter to submit, Space to shuffle", Tutorial.keyboardNote.GetComponent<Label>()!.text);

        // Over a round the fingertip visits each letter of the first word, in order.
        var word = f.Game.CurrentActiveLevel!.levelData.Words[0].Word;
        var visited = new List<char>();
        for (var i = 0; i < 240; i++)
        {
            f.Host.Frame();
            var tip = new Vector2(Tutorial.hand!.position.X, Tutorial.hand.position.Y);
            foreach (var letter in f.Game.letterWheel.letterUIs)
            {
                var at = new Vector2(letter.transform.position.X, letter.transform.position.Y);
                if (Vector2.Distance(at, tip) < 2f && (visited.Count == 0 || visited[^1] != letter.character)) visited.Add(letter.character);
            }
        }
        Assert.Contains(word, new string(visited.ToArray()));

        Spell("at");
        Assert.False(Tutorial.HandShowing);
        Assert.False(Tutorial.hand!.sceneObject.activeSelf);
        Assert.Equal(1, Services.Preferences.GetInt(FirstLevelTutorial.ShownKey));

        Play(0);
        Assert.False(Tutorial.HandShowing);
        Assert.False(Tutorial.keyboardNote.activeInHierarchy);
    }

    [Fact]
    public void Only_the_first_level_teaches()
    {
        Play(1);
        Assert.False(Tutorial.HandShowing);
        Assert.False(Tutorial.keyboardNote!.activeInHierarchy);
    }

    [Fact]
    public void The_hand_steps_aside_while_the_player_drags()
    {
        Play(0);
        var letter = f.Game.letterWheel.letterUIs[0];
        f.Host.PointerDown(HeadlessHost.ScreenCenter(letter.sceneObject));
        f.Host.RunFrames(3);
        Assert.Equal(0f, Tutorial.hand!.sceneObject.GetComponent<CanvasGroup>()!.alpha);
        f.Host.PointerUp(HeadlessHost.ScreenCenter(letter.sceneObject));
        f.Host.RunFrames(30);
        Assert.True(Tutorial.HandShowing);
    }
}
