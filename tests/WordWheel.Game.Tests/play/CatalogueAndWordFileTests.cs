/*
 * Covers the two kinds of content the game loads: the level catalogue and the dictionary of words.
 * The catalogue tests check numbering, lookups, missing files and parsing, either through a whole
 * GameScene or through CatalogueLoader on its own. The word file tests hand raw text to a
 * GameScene and look at the controller's allWords. Since both are loaded while the scene is being
 * built, log captures and the language are set up before the scene is created.
 */
using static WordWheel.Game.Tests.Play.LevelDocs;

namespace WordWheel.Game.Tests.Play;

public class CatalogueTests
{
    /// <summary>
    /// The first pack has an empty category between two filled ones. It takes up no level numbers
    /// but keeps its index, so the levels after it have CategoryIndex 2.
    /// </summary>
    [Fact]
    public void LevelsAreNumberedAcrossGamePackAndCategory()
    {
        using var scene = new GameScene(Catalogue(new[] { 3, 0, 2 }, new[] { 4 }));
        var all = scene.game.PackInfos.SelectMany(p => p.categoryInfos).SelectMany(c => c.LevelDatas).ToList();

        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, all.Select(l => l.GameLevelNumber));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 1, 2, 3, 4 }, all.Select(l => l.PackLevelNumber));
        Assert.Equal(new[] { 1, 2, 3, 1, 2, 1, 2, 3, 4 }, all.Select(l => l.CategoryLevelNumber));
        Assert.Equal(new[] { 0, 0, 0, 2, 2, 0, 0, 0, 0 }, all.Select(l => l.CategoryIndex));
        Assert.Empty(scene.game.PackInfos[0].categoryInfos[1].LevelDatas);
    }

    /// <summary>
    /// The catalogue has 3 and 1 levels in pack 0 and 1 level in pack 1, so the cases step one past
    /// the end at each depth and one below zero for the pack.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, "p0c0l2")]
    [InlineData(0, 0, 3, null)]
    [InlineData(0, 2, 0, null)]
    [InlineData(1, 0, 0, "p1c0l0")]
    [InlineData(2, 0, 0, null)]
    [InlineData(-1, 0, 0, null)]
    public void GetLevelDataGivesNoneOutOfRange(int p, int c, int l, string? id)
    {
        using var scene = new GameScene(Catalogue(new[] { 3, 1 }, new[] { 1 }));
        Assert.Equal(id, scene.game.GetLevelData(p, c, l)?.Id);
    }

    [Fact]
    public void MissingLevelFilesAreReportedAndLeftOut()
    {
        var packs = Catalogue(new[] { 3 });
        // The gap sits between two real files, so the test also shows that the later levels move
        // up to indices 1 and 2 without a hole.
        packs[0].categoryInfos[0].levelFiles.Insert(1, null);
        using var capture = Log.Capture();
        using var scene = new GameScene(packs);

        Assert.Contains("Null level file in category: cat00", capture.Messages(LogLevel.Warning));
        var levels = scene.game.PackInfos[0].categoryInfos[0].LevelDatas;
        Assert.Equal(new[] { "p0c0l0", "p0c0l1", "p0c0l2" }, levels.Select(l => l.Id));
        Assert.Equal(new[] { 0, 1, 2 }, levels.Select(l => l.LevelIndex));
        // The null entry is removed from the file list as well, which keeps files and levels at
        // matching indices.
        Assert.Equal(3, scene.game.PackInfos[0].categoryInfos[0].levelFiles.Count);
    }

    [Fact]
    public void StartingByIdFindsTheLevelAndAnUnknownIdStartsNothing()
    {
        using var scene = new GameScene(Catalogue(new[] { 2 }, new[] { 2 }));
        Assert.False(scene.game.StartLevel("nope"));
        Assert.Null(scene.game.CurrentActiveLevel);
        Assert.True(scene.game.StartLevel("p1c0l1"));
        Assert.Same(scene.game.PackInfos[1], scene.Level.packInfo);
    }

    /// <summary>
    /// Parsing may ask whether a file exists but must not open it, so the start-up cost does not
    /// grow with the size of the level documents.
    /// </summary>
    [Fact]
    public void BuildingTheCatalogueReadsNoDocument()
    {
        using var host = new HeadlessHost();
        var store = new CountingAssetStore();
        Services.Assets = store;
        for (var i = 0; i < 50; i++) store.Files[$"levels/xx/{i}.json"] = Simple("L" + i);
        var catalogue = "{\"packs\":[{\"packName\":\"P\",\"color\":\"#FF0000\",\"background\":{\"top\":\"#000000\",\"bottom\":\"#FFFFFF80\"},"
            + "\"categories\":[{\"displayName\":\"C\",\"coinsAwarded\":5,\"levelFiles\":["
            + string.Join(",", Enumerable.Range(0, 50).Select(i => $"\"levels/xx/{i}.json\"")) + ",\"levels/xx/missing.json\"]}]}]}";

        var packs = CatalogueLoader.Parse(catalogue);
        Assert.Equal(0, store.Reads);

        var pack = Assert.Single(packs);
        Assert.Equal(("P", Color.red), (pack.packName, pack.color));
        Assert.Equal(Color.black, pack.background!.top);
        // The last two hex digits are the alpha: 80 is 128.
        Assert.Equal(Color.FromRgb(255, 255, 255, 128), pack.background.bottom);
        var category = Assert.Single(pack.categoryInfos);
        Assert.Equal(("C", 5, 51), (category.displayName, category.coinsAwarded, category.levelFiles.Count));
        // The missing file keeps its place in the list as null; dropping such entries is left to
        // the later step that creates the level data.
        Assert.Null(category.levelFiles[50]);

        // Asking for the id is what first opens the document, and it opens this one only.
        Assert.Equal("L7", new LevelData(category.levelFiles[7]!).Id);
        Assert.Equal(1, store.Reads);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"packs\":5}")]
    [InlineData("{\"packs\":[3,{\"categories\":[null]}]}")]
    public void ABrokenCatalogueGivesWhatCanBeReadAndNoCrash(string text)
    {
        using var host = new HeadlessHost();
        var packs = CatalogueLoader.Parse(text);
        // Assert.All also passes on an empty list, so the number of packs is left open; a pack
        // that is returned must have no categories.
        Assert.All(packs, p => Assert.Empty(p.categoryInfos));
    }

    /// <summary>
    /// Counts reads but not existence checks, which lets a test tell the two apart.
    /// </summary>
    private sealed class CountingAssetStore : IAssetStore
    {
        public Dictionary<string, string> Files { get; } = new();
        public int Reads { get; private set; }
        public bool Exists(string path) => Files.ContainsKey(path);

        public string? ReadText(string path)
        {
            // Counted before the lookup, so a read of a missing path counts as well.
            Reads++;
            return Files.TryGetValue(path, out var t) ? t : null;
        }
    }
}

public class WordFileTests
{
    /// <summary>
    /// Text is split at line feeds, so a file that ends with one yields an empty last word. Two
    /// line feeds alone give three empty words: one is kept and two are reported as duplicates.
    /// Carriage returns are removed even inside a word, while an inner tab stays.
    /// </summary>
    [Theory]
    [InlineData("Cat\r\n dog \r\ncat\r\n", new[] { "cat", "dog", "" }, new[] { "cat" })]
    [InlineData("cat\n", new[] { "cat", "" }, new string[0])]
    [InlineData("\n\n", new[] { "" }, new[] { "", "" })]
    [InlineData("a\r\rb\nA\tb", new[] { "ab", "a\tb" }, new string[0])]
    public void WordsAreTrimmedLowerCasedAndDuplicatesWarned(string file, string[] words, string[] duplicates)
    {
        using var capture = Log.Capture();
        using var scene = new GameScene(Catalogue(new[] { 1 }), file);

        // Both sides are sorted because only the content of the dictionary matters here, not its
        // order.
        Assert.Equal(words.OrderBy(w => w, StringComparer.Ordinal), scene.game.allWords.OrderBy(w => w, StringComparer.Ordinal));
        Assert.Equal(duplicates.Select(d => "[GameController] Word File contains a duplicate word: " + d), capture.Messages(LogLevel.Warning));
    }

    [Fact]
    public void TurkishCapitalsWithDotlessIMatchSpelledWords()
    {
        Localization.SetLanguageIndex(Localization.IndexOfCode("tr"));
        using var scene = new GameScene(Catalogue(new[] { 1 }), "KIRMIZI\nİNCİ\n");

        Assert.Contains("kırmızı", scene.game.allWords);
        Assert.Contains("inci", scene.game.allWords);
        scene.game.StartLevel(0, 0, 0);
        scene.wheel.Spell("KIRMIZI");
        // The word is recorded as it was spelled, in capitals, though it was matched in lower
        // case; as it is not on the board it counts as an extra word.
        Assert.Equal(new[] { "KIRMIZI" }, scene.Record.foundWords);
        Assert.Equal(1, scene.Record.extraWords);
    }

    [Fact]
    public void AnUnreadableWordFileLeavesAnEmptyDictionary()
    {
        using var capture = Log.Capture();
        using var scene = new GameScene(Catalogue(new[] { 1 }), configure: g => g.wordFile = TextAsset.FromAssets("words/none.txt"));
        Assert.Empty(scene.game.allWords);
        Assert.Single(capture.Messages(LogLevel.Error));
    }
}
