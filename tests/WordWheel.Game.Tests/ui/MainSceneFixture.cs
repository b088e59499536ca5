using System.Globalization;

namespace WordWheel.Game.Tests.UI;

/// <summary>
/// The real "Main_Grid" built with a small catalogue made in code, in a fresh data folder.
/// Each category size in <c>shape</c> is one category; each inner array is one pack.
/// </summary>
internal sealed class MainSceneFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public MainGridScene.Parts Parts = null!;
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "ww-menus-" + Guid.NewGuid().ToString("N"));

    public GameController Game => Parts.game;
    public UIController UI => Parts.ui;

    public MainSceneFixture(params int[][] shape) : this(null, shape)
    {
    }

    /// <param name="files">Asset files the scene reads (e.g. "settings/links.json"), by path.</param>
    public MainSceneFixture(IReadOnlyDictionary<string, string>? files, params int[][] shape) : this(files, null, shape)
    {
    }

    /// <param name="prepare">Run on the fresh engine before the scene is built (preferences the scene reads).</param>
    public MainSceneFixture(IReadOnlyDictionary<string, string>? files, Action? prepare, params int[][] shape)
    {
        Host = new HeadlessHost();
        prepare?.Invoke();
        DataFolder.Override(dataDir);
        var assets = new MemoryAssetStore();
        if (files != null)
        {
            foreach (var (path, text) in files) assets.Files[path] = text;
        }
        Services.Assets = assets;
        GameStartup.RegisterScenes();
        SceneManager.Register(GameStartup.MainSceneName, () =>
        {
            Parts = MainGridScene.Build();
            Parts.game.packInfos = Catalogue(shape);
        });
        using (Log.Capture()) Host.LoadScene(GameStartup.MainSceneName);
        Host.Frame();
    }

    public static List<PackInfo> Catalogue(int[][] shape)
    {
        var packs = new List<PackInfo>();
        for (var p = 0; p < shape.Length; p++)
        {
            var pack = new PackInfo
            {
                packName = "Pack " + p,
                color = p == 0 ? Color.FromRgb(0xF3, 0x9C, 0x32) : Color.FromRgb(0x4C, 0xAF, 0x50),
                background = new PackBackground(Color.black, Color.white),
            };
            for (var c = 0; c < shape[p].Length; c++)
            {
                var category = new CategoryInfo { displayName = "Cat " + p + "." + c };
                for (var i = 0; i < shape[p][c]; i++)
                {
                    var id = string.Format(CultureInfo.InvariantCulture, "t-p{0}-c{1}-{2:000}", p, c, i);
                    category.levelFiles.Add(new TextAsset(id, LevelJson(id)));
                }
                pack.categoryInfos.Add(category);
            }
            packs.Add(pack);
        }
        return packs;
    }

    /// <summary>A List level with the letters "tea" and the words "at" and "eat".</summary>
    public static string LevelJson(string id) =>
        "{\"id\":\"" + id + "\",\"type\":1,\"letters\":\"tea\",\"rowCount\":0,\"colCount\":0,\"words\":["
        + "{\"word\":\"at\",\"awardCoins\":false,\"vertical\":false,\"rowIndex\":0,\"colIndex\":0,\"coinIndices\":[]},"
        + "{\"word\":\"eat\",\"awardCoins\":false,\"vertical\":false,\"rowIndex\":1,\"colIndex\":0,\"coinIndices\":[]}]}";

    public LevelData Level(int p, int c, int i) => Game.PackInfos[p].categoryInfos[c].LevelDatas[i];

    /// <summary>Marks levels completed (as a finished play would) and lets the menus catch up.</summary>
    public void Complete(IEnumerable<LevelData> levels)
    {
        foreach (var level in levels)
        {
            var record = Game.GetLevelSaveData(level.Id);
            if (record == null)
            {
                record = new LevelSaveData(level);
                Game.levelSaveDatas[level.Id] = record;
            }
            record.completed = true;
        }
        Game.SetNextLevelIndices();
        UI.UpdateUI();
    }

    public IEnumerable<LevelData> AllLevels()
    {
        foreach (var pack in Game.PackInfos)
            foreach (var category in pack.categoryInfos)
                foreach (var level in category.LevelDatas)
                    yield return level;
    }

    /// <summary>The active rows under a list container, in order.</summary>
    public static List<T> Rows<T>(Transform container) where T : class
    {
        var rows = new List<T>();
        for (var i = 0; i < container.childCount; i++)
        {
            var child = container.GetChild(i).sceneObject;
            if (!child.activeSelf) continue;
            var row = child.GetComponent<T>();
            if (row != null) rows.Add(row);
        }
        return rows;
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
        catch (IOException)
        {
        }
    }
}
