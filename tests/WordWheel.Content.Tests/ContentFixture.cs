using WordWheel.Content.Generation;

namespace WordWheel.Content.Tests;

/// <summary>A small, valid assets folder (one English pack: a Grid category and a List category) to break on purpose.</summary>
public sealed class ContentFixture : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "wordwheel-content-" + Guid.NewGuid().ToString("N"));

    public Level Grid { get; set; } = new()
    {
        Id = "en-p01-c01-001",
        Type = Level.Grid,
        Letters = "tac",
        Rows = 3,
        Cols = 3,
        Words = [W("cat", false, 0, 0), W("act", true, 0, 1)],
    };

    public Level List { get; set; } = new()
    {
        Id = "en-p01-c02-001",
        Type = Level.List,
        Letters = "tsap",
        Words = [new LevelWord { Word = "pat" }, new LevelWord { Word = "tap", AwardCoins = true }, new LevelWord { Word = "past" }],
    };

    public List<string> Dictionary { get; set; } = ["act", "cat", "past", "pat", "tap"];
    public string Color { get; set; } = "#4A90E2";
    public int Coins { get; set; } = 20;
    /// <summary>Extra files written as they stand, by path under assets/.</summary>
    public Dictionary<string, string> Raw { get; } = [];

    public static LevelWord W(string word, bool vertical, int row, int col, params int[] coins)
    {
        var w = new LevelWord { Word = word, Vertical = vertical, Row = row, Col = col };
        w.CoinIndices.AddRange(coins);
        return w;
    }

    public string Write()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, true);
        Put("levels/en/p01/c01/001.json", ContentJson.Write(Grid));
        Put("levels/en/p01/c02/001.json", ContentJson.Write(List));
        Put("levels/en/catalogue.json", ContentJson.Write("en",
        [
            new CataloguePack("Sunrise", Color, "#1B2A49", "#4A90E2",
            [
                new CatalogueCategory("First Light", Coins, ["levels/en/p01/c01/001.json"]),
                new CatalogueCategory("Morning", Coins, ["levels/en/p01/c02/001.json"]),
            ]),
        ]));
        Put("words/en.txt", string.Concat(Dictionary.Select(w => w + "\n")));
        foreach (var (path, text) in Raw) Put(path, text);
        return Root;
    }

    private void Put(string relative, string text)
    {
        string path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, ContentJson.Utf8);
    }

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, true);
    }
}
