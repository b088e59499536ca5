using System.Numerics;

namespace WordWheel.Game.Tests.UI;

/// <summary>
/// The Uzbek letters oʻ and gʻ through the real main scene: spelled on the wheel by dragging and by typing,
/// shown on the grid, saved, and shown again after the game starts anew from the same folder.
/// </summary>
public sealed class SignedLettersPlayTests : IDisposable
{
    private const char O = SignedLetters.OSign;
    private const char G = SignedLetters.GSign;
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "ww-signed-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? host;
    private MainGridScene.Parts parts = null!;

    private static string Fixture(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "fixtures", name));

    // The game opens on the level's screen, as with the level option of the command line.
    private HeadlessHost Start(string levelId)
    {
        host?.Dispose();
        FreshState.Reset();
        host = new HeadlessHost();
        GameStartup.Configure(new StartOptions { LevelId = levelId, NoAds = true });
        DataFolder.Override(dataDir);
        Services.Assets = new MemoryAssetStore();
        GameStartup.RegisterScenes();
        SceneManager.Register(GameStartup.MainSceneName, () =>
        {
            parts = MainGridScene.Build();
            var category = new CategoryInfo { displayName = "Bogʻ" };
            category.levelFiles.Add(new TextAsset("grid", Fixture("uz-signed-grid.json")));
            category.levelFiles.Add(new TextAsset("list", Fixture("uz-signed-list.json")));
            var pack = new PackInfo { packName = "Oʻzbek", color = Color.FromRgb(0x2E, 0x8B, 0x57), background = new PackBackground(Color.black, Color.white) };
            pack.categoryInfos.Add(category);
            parts.game.packInfos = new List<PackInfo> { pack };
            parts.game.wordFile = new TextAsset("words", "bogʻ\nkoʻz\nsogʻ\nsoʻz\nzog'\n");
        });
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

    private ActiveLevel Play(HeadlessHost h, string id)
    {
        h.RunFrames(3);
        Assert.Equal(ScreenController.GameScreenId, parts.screens.CurrentScreenId);
        Assert.Equal(id, parts.game.CurrentActiveLevel?.levelData.Id);
        var wheel = parts.game.letterWheel!;
        for (var i = 0; i < 180 && wheel.isAnimatingLetters; i++) h.Frame();
        h.RunSeconds(0.5f);
        return parts.game.CurrentActiveLevel!;
    }

    private void Drag(HeadlessHost h, string word)
    {
        var wheel = parts.game.letterWheel!;
        var used = new HashSet<LetterUI>();
        var points = new List<Vector2>();
        foreach (var ch in word)
        {
            var letter = wheel.letterUIs.First(l => !used.Contains(l) && l.character == ch);
            used.Add(letter);
            points.Add(HeadlessHost.ScreenCenter(letter.sceneObject));
        }
        h.Drag(points, 6);
        h.RunFrames(3);
    }

    private void Type(HeadlessHost h, string keys)
    {
        h.Type(keys);
        h.PressKey(Key.Enter);
        h.RunSeconds(1f);
    }

    private string Cell(int row, int col) => parts.game.wordBoardGrid!.CellAt(row, col)?.letterText?.text ?? "";

    [Fact]
    public void Words_with_oʻ_and_gʻ_go_from_the_wheel_to_the_grid_into_the_save_and_back()
    {
        var h = Start("uz-test-signed-grid");
        var level = Play(h, "uz-test-signed-grid");
        Drag(h, $"k{O}z");
        Type(h, "so'z");
        Type(h, "ZOG`");
        var record = level.levelSaveData;
        Assert.Equal(new[] { $"k{O}z", $"s{O}z", $"zo{G}" }, record.foundWords);
        Assert.Equal(1, record.extraWords);
        Assert.Equal(new[] { "K", "O\u02BB", "Z" }, new[] { Cell(4, 0), Cell(4, 1), Cell(4, 2) });
        Assert.Equal(new[] { "S", "O\u02BB" }, new[] { Cell(2, 2), Cell(3, 2) });
        Assert.Equal(O, record.GetCell(3, 2));

        h.Dispose();
        host = null;
        var text = new Rijndael().Decrypt(File.ReadAllBytes(Path.Combine(dataDir, "save.dat")), GameController.JSON_KEY);
        // Words as files write them, grid cells as the game's character codes.
        Assert.Contains("\"found_words\":[\"ko\u02BBz\",\"so\u02BBz\",\"zog\u02BB\"]", text);
        Assert.Contains("{\"key\":\"bog\u02BB\",\"value\":[false,false,false]}", text);
        Assert.Contains("[0,0,0,0,32],[0,0,0,0,32],[0,0,115,32,32],[0,0,57455,0,0],[107,57455,122,0,0]", text);

        h = Start("uz-test-signed-grid");
        level = Play(h, "uz-test-signed-grid");
        record = level.levelSaveData;
        Assert.Equal(new[] { $"k{O}z", $"s{O}z", $"zo{G}" }, record.foundWords);
        Assert.True(record.Matches(level.levelData));
        Assert.Equal("O\u02BB", Cell(4, 1));
        Assert.Equal(LevelSaveData.HiddenCell, record.GetCell(2, 4));

        // The rest by typing: bog and an apostrophe take the gʻ; the last word completes the level.
        Type(h, "bog'");
        Assert.Equal(G, record.GetCell(2, 4));
        Assert.Equal("G\u02BB", Cell(2, 4));
        Type(h, "sog");
        Assert.True(record.completed);
    }

    [Fact]
    public void A_list_level_shows_each_letter_with_its_sign_in_one_slot()
    {
        var h = Start("uz-test-signed-list");
        var level = Play(h, "uz-test-signed-list");
        Type(h, "to'g'ri");
        Assert.Contains($"t{O}{G}ri", level.levelSaveData.foundWords);
        var list = parts.game.wordBoardList!;
        var row = list.GetWordGridCells(level.levelData.GetLevelWordData($"t{O}{G}ri")!);
        Assert.Equal(new[] { "T", "O\u02BB", "G\u02BB", "R", "I" }, row.Select(c => c.letterText!.text));
    }
}
