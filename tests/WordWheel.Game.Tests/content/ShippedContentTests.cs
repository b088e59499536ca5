
/*
 * Finds each folder of assets/levels that has a catalogue, loads it, and parses its level files
 * one by one, failing on an unplayable level, a repeated id or any log entry. The folder's name
 * picks the language that the levels are read under.
 */
namespace WordWheel.Game.Tests.Content;

/// <summary>The catalogues shipped in assets/ are read the way the game reads them and every level is playable.</summary>
public class ShippedContentTests
{
    public static TheoryData<string> Catalogues()
    {
        var data = new TheoryData<string>();
        var root = Path.Combine(AppContext.BaseDirectory, "assets", "levels");
        // A missing folder gives an empty list instead of an exception while the tests are being
        // collected.
        if (!Directory.Exists(root)) return data;
        foreach (var dir in Directory.GetDirectories(root).OrderBy(d => d, StringComparer.Ordinal))
        {
            if (File.Exists(Path.Combine(dir, "catalogue.json"))) data.Add(Path.GetFileName(dir));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void EveryShippedLevelIsPlayableAndHasAUniqueId(string folder)
    {
        using var host = new HeadlessHost();
        // A folder whose name is not a language code is read as English.
        var culture = Localization.IndexOfCode(folder) >= 0 ? folder : "en";
        Localization.SetLanguageIndex(Localization.IndexOfCode(culture));
        using var capture = Log.Capture();

        var packs = CatalogueLoader.LoadFromAssets("levels/" + folder + "/catalogue.json");

        Assert.NotEmpty(packs);
        // One set serves the whole catalogue, so an id may not repeat even in another pack.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var category in packs.SelectMany(p => p.categoryInfos))
        {
            Assert.All(category.levelFiles, f => Assert.NotNull(f));
            foreach (var file in category.levelFiles)
            {
                var level = new LevelData(file!);
                Assert.True(level.IsPlayable, file + ": " + level.Problem);
                Assert.True(ids.Add(level.Id), "repeated id " + level.Id);
                var record = new LevelSaveData(level);
                Assert.True(record.Matches(level));
            }
        }
        Assert.Empty(capture.Entries);
    }
}
