using System.Numerics;

namespace WordWheel.Game.Tests.UI;

/// <summary>
/// The Uzbek letters sh and ch through the real main scene, with the level, dictionary and never-counted words
/// found in the game's assets as the game finds them: spelled by dragging and by typing, shown on the grid, a
/// never-counted word refused with its reason, saved, and shown again after the game starts anew.
/// </summary>
public sealed class DigraphPlayTests : IDisposable
{
    private const char O = SignedLetters.OSign;
    private const char Sh = SignedLetters.ShLetter;
    private const char Ch = SignedLetters.ChLetter;
    private const string LevelId = "uz-test-digraph-grid";
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "ww-digraph-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? host;
    private MainGridScene.Parts parts = null!;

    private static string Fixture(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "fixtures", name));

    private static MemoryAssetStore Assets()
    {
        var assets = new MemoryAssetStore();
        assets.Files["levels/uz/catalogue.json"] =
            "{\"language\":\"uz\",\"packs\":[{\"packName\":\"Tong\",\"color\":\"#C98036\",\"categories\":[{\"displayName\":\"Sahar\","
            + "\"coinsAwarded\":20,\"levelFiles\":[\"levels/uz/t/001.json\"]}]}]}";
        assets.Files["levels/uz/t/001.json"] = Fixture("uz-digraph-grid.json");
        assets.Files["words/uz.txt"] = "kar\nkoʻch\nkoʻcha\nshak\nshar\nshoʻr\n";
        // The test's own never-counted list: shak stands in for such a word (the dictionary has it too).
        assets.Files["words/uz.notcounted.txt"] = "shak\n";
        return assets;
    }

    private HeadlessHost Start()
    {
        host?.Dispose();
        // Each start is a new run of the program: fresh engine and game state, the same data folder.
        FreshState.Reset();
        host = new HeadlessHost();
        GameStartup.Configure(new StartOptions { LevelId = LevelId, NoAds = true });
        DataFolder.Override(dataDir);
        Services.Assets = Assets();
        Services.Preferences.SetInt(Localization.LanguageKey, Localization.IndexOfCode("uz"));
        GameStartup.RegisterScenes();
        SceneManager.Register(GameStartup.MainSceneName, () => parts = MainGridScene.Build());
        using (Log.Capture()) host.LoadScene(GameStartup.MainSceneName);
        host.Frame();
        return host;
    }

    public void Dispose()
    {
        host?.Dispose();
        try
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
        catch (IOException)
        {
        }
    }

    private ActiveLevel Play(HeadlessHost h)
    {
        h.RunFrames(3);
        Assert.Equal(LevelId, parts.game.CurrentActiveLevel?.levelData.Id);
        var wheel = parts.game.letterWheel!;
        for (var i = 0; i < 180 && wheel.isAnimatingLetters; i++) h.Frame();
        h.RunSeconds(0.5f);
        return parts.game.CurrentActiveLevel!;
    }

    private void Drag(HeadlessHost h, string word)
    {
        var wheel = parts.game.letterWheel!;
        var points = word.Select(ch => HeadlessHost.ScreenCenter(wheel.letterUIs.First(l => l.character == ch).sceneObject)).ToList();
        h.Drag(points, 6);
        h.RunFrames(3);
    }

    private static void Type(HeadlessHost h, string keys)
    {
        h.Type(keys);
        h.PressKey(Key.Enter);
        h.RunFrames(3);
    }

    private string Cell(int row, int col) => parts.game.wordBoardGrid!.CellAt(row, col)?.letterText?.text ?? "";

    [Fact]
    public void Words_with_sh_and_ch_go_from_the_wheel_to_the_grid_into_the_save_and_back()
    {
        var h = Start();
        var level = Play(h);
        Assert.Equal(new[] { "K", "O\u02BB", "Ch", "A", "Sh", "R" }, parts.game.letterWheel!.letterUIs.Select(l => l.letterText!.text));
        Assert.Contains("shak", parts.game.notCountedWords.Select(SignedLetters.Write));

        // The first level's hand drags across the first word's tiles, the sh tile as one stop.
        var tutorial = parts.gameContent.tutorial;
        Assert.True(tutorial.HandShowing);
        var visited = new List<char>();
        for (var i = 0; i < 240; i++)
        {
            h.Frame();
            var tip = new Vector2(tutorial.hand!.position.X, tutorial.hand.position.Y);
            foreach (var letter in parts.game.letterWheel.letterUIs)
            {
                var at = new Vector2(letter.transform.position.X, letter.transform.position.Y);
                if (Vector2.Distance(at, tip) < 2f && (visited.Count == 0 || visited[^1] != letter.character)) visited.Add(letter.character);
            }
        }
        Assert.Contains(level.levelData.Words[0].Word, new string(visited.ToArray()));
        Assert.Contains(Sh, visited);

        Drag(h, $"k{O}{Ch}a");
        Type(h, "shar");
        var record = level.levelSaveData;
        Assert.Equal(new[] { $"k{O}{Ch}a", $"{Sh}ar" }, record.foundWords);
        Assert.Equal(new[] { "K", "O\u02BB", "Ch", "A" }, Enumerable.Range(0, 4).Select(c => Cell(1, c)));
        Assert.Equal(new[] { "Sh", "A", "R" }, Enumerable.Range(0, 3).Select(r => Cell(r, 3)));

        // A never-counted word says so and is not recorded; an extra word is.
        Type(h, "shak");
        Assert.Equal("Hisobga olinmaydi", parts.gameContent.selectedLetters.verdictText!.text);
        Assert.True(parts.gameContent.selectedLetters.verdictCaption!.activeInHierarchy);
        Type(h, "ko'ch");
        Assert.Equal(new[] { $"k{O}{Ch}a", $"{Sh}ar", $"k{O}{Ch}" }, record.foundWords);
        Assert.Equal(1, record.extraWords);

        h.Dispose();
        host = null;
        var text = new Rijndael().Decrypt(File.ReadAllBytes(Path.Combine(dataDir, "save.dat")), GameController.JSON_KEY);
        // Words as files write them, grid cells as the game's character codes (sh 57459, ch 57443, oʻ 57455).
        Assert.Contains("\"found_words\":[\"koʻcha\",\"shar\",\"koʻch\"]", text);
        Assert.Contains("{\"key\":\"shoʻr\",\"value\":[false,false,false]}", text);
        Assert.Contains("\"character_grid\":[[0,32,0,57459],[107,57455,57443,97],[0,32,0,114]]", text);

        h = Start();
        level = Play(h);
        record = level.levelSaveData;
        Assert.Equal(new[] { $"k{O}{Ch}a", $"{Sh}ar", $"k{O}{Ch}" }, record.foundWords);
        Assert.True(record.Matches(level.levelData));
        Assert.Equal("Sh", Cell(0, 3));
        Assert.Equal("Ch", Cell(1, 2));

        // The last word, typed with the sign: the level is complete.
        Type(h, "sho'r");
        Assert.True(record.completed);
    }
}
