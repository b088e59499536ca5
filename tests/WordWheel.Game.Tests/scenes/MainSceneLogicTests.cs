
namespace WordWheel.Game.Tests.Scenes;

/// <summary>The game controller in the real main scene, with the shipped catalogue and dictionary of each language.</summary>
public class MainSceneLogicTests
{
    [Theory]
    [InlineData("uz")]
    [InlineData("tr")]
    [InlineData("ru")]
    [InlineData("en")]
    public void AFreshGameStartsTheFirstLevelAndRecordsAFoundWord(string code)
    {
        using var host = new HeadlessHost();
        var dir = Directory.CreateTempSubdirectory("wordwheel-logic-").FullName;
        DataFolder.Override(dir);
        try
        {
            Services.Preferences.SetInt(Localization.LanguageKey, Localization.IndexOfCode(code));
            GameStartup.RegisterScenes();
            host.LoadScene(GameStartup.MainSceneName);
            var game = GameController.Instance!;

            Assert.Equal(100, game.Coins);
            Assert.NotEmpty(game.allWords);
            Assert.Equal((0, 0, 0), (game.NextPackIndex, game.NextCategoryIndex, game.NextLevelIndex));
            game.StartLevel(game.NextPackIndex, game.NextCategoryIndex, game.NextLevelIndex);
            var level = game.CurrentActiveLevel!;
            Assert.Equal(1, level.levelData.GameLevelNumber);

            var word = level.levelData.Words[0].Word;
            game.letterWheel.OnWordSelected!(word);
            Assert.Equal(new[] { word }, level.levelSaveData.foundWords);

            EngineLoop.Pause(true);
            Assert.True(File.Exists(Path.Combine(dir, "save.dat")));
        }
        finally
        {
            World.Clear();
            Directory.Delete(dir, true);
        }
    }
}
