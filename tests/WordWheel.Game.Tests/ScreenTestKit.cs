using System.Numerics;
using System.Text;

namespace WordWheel.Game.Tests;

/// <summary>Small levels and a game screen on a canvas for the board, wheel and display tests.</summary>
internal static class ScreenTestKit
{
    public static readonly Color PackColor = Color.FromRgb(0x3A, 0x8D, 0xDE);

    /// <summary>A grid word: (word, vertical, row, col, coin indices).</summary>
    public readonly record struct G(string Word, bool Vertical, int Row, int Col, params int[] Coins);

    public static string GridJson(string letters, int rows, int cols, params G[] words)
    {
        var sb = new StringBuilder();
        sb.Append("{\"id\":\"t-grid\",\"type\":0,\"letters\":\"").Append(letters).Append("\",\"rowCount\":").Append(rows)
            .Append(",\"colCount\":").Append(cols).Append(",\"words\":[");
        for (var i = 0; i < words.Length; i++)
        {
            var w = words[i];
            if (i > 0) sb.Append(',');
            sb.Append("{\"word\":\"").Append(w.Word).Append("\",\"vertical\":").Append(w.Vertical ? "true" : "false")
                .Append(",\"rowIndex\":").Append(w.Row).Append(",\"colIndex\":").Append(w.Col)
                .Append(",\"coinIndices\":[").Append(string.Join(",", w.Coins)).Append("]}");
        }
        return sb.Append("]}").ToString();
    }

    public static string ListJson(string letters, params string[] words)
    {
        var sb = new StringBuilder();
        sb.Append("{\"id\":\"t-list\",\"type\":1,\"letters\":\"").Append(letters).Append("\",\"words\":[");
        for (var i = 0; i < words.Length; i++)
        {
            if (i > 0) sb.Append(',');
            // A leading '$' marks a word whose letters all carry coins.
            var coins = words[i].StartsWith('$');
            var word = coins ? words[i][1..] : words[i];
            sb.Append("{\"word\":\"").Append(word).Append("\",\"awardCoins\":").Append(coins ? "true" : "false").Append('}');
        }
        return sb.Append("]}").ToString();
    }

    public static ActiveLevel Level(string json)
    {
        var data = new LevelData(json);
        return new ActiveLevel
        {
            packInfo = new PackInfo { color = PackColor },
            categoryInfo = new CategoryInfo(),
            levelData = data,
            levelSaveData = new LevelSaveData(data),
        };
    }

    public static WordData Word(ActiveLevel level, string word) => level.levelData.GetLevelWordData(word)!;

    /// <summary>A canvas with the game screen on it (no controller) and its boards and wheel initialised.</summary>
    public static GameScreen Screen(bool initialize = true)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var screen = GameScreenBuilder.Build(canvas.Rect, null);
        if (initialize)
        {
            screen.wordBoardGrid.Initialize();
            screen.wordBoardList.Initialize();
            screen.letterWheel.Initialize();
        }
        return screen;
    }

    public static Vector2 Center(Component c) => HeadlessHost.ScreenCenter(c.sceneObject);

    public static List<UIAnimation> Animations(SceneObject obj)
    {
        var list = new List<UIAnimation>();
        obj.GetComponents(list);
        list.RemoveAll(a => a.isDestroyed);
        return list;
    }

    /// <summary>Points the persistent data folder at a fresh temporary folder for the test's lifetime.</summary>
    public sealed class TempDataFolder : IDisposable
    {
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ww-screen-" + Guid.NewGuid().ToString("N"));

        public TempDataFolder()
        {
            Directory.CreateDirectory(Path);
            DataFolder.Override(Path);
        }

        public void Dispose()
        {
            try { Directory.Delete(Path, true); } catch (IOException) { }
        }
    }
}
