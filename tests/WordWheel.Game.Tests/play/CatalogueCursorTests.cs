/*
 * Tests CatalogueCursor, which numbers the levels, finds them by index or id, and works out what
 * follows a level and what is still to be played. It is tested without a game scene: it gets one
 * delegate for the catalogue and one for the save record of a level id, both backed by fields of
 * the test class. Tests change progress by adding completed records, and change the catalogue by
 * assigning a new list and calling CreateCategoryLevelDatas again.
 */
using static WordWheel.Game.Tests.Play.LevelDocs;

namespace WordWheel.Game.Tests.Play;

public class CatalogueCursorTests
{
    private readonly Dictionary<string, LevelSaveData> records = new(StringComparer.Ordinal);
    /// <summary>
    /// Not readonly: the cursor reads this field through a delegate, so tests can swap the
    /// catalogue under it.
    /// </summary>
    private List<PackInfo> packs;
    private readonly CatalogueCursor cursor;

    public CatalogueCursorTests()
    {
        // Pack 0: categories of 3 and 2 levels; pack 1: one category of 1 level.
        packs = Catalogue(new[] { 3, 2 }, new[] { 1 });
        // A level without a record gives null, which the cursor has to treat as not completed.
        cursor = new CatalogueCursor(() => packs, id => records.TryGetValue(id, out var r) ? r : null);
        cursor.CreateCategoryLevelDatas();
    }

    /// <summary>
    /// Stores a completed record for the level. First throws on an unknown id, so a mistyped id
    /// fails the test instead of going unnoticed.
    /// </summary>
    private void Complete(string id)
    {
        var level = packs.SelectMany(p => p.categoryInfos).SelectMany(c => c.LevelDatas).First(l => l.Id == id);
        records[id] = new LevelSaveData(level) { completed = true };
    }

    private ActiveLevel Active(int p, int c, int l) => new()
    {
        packInfo = packs[p],
        categoryInfo = packs[p].categoryInfos[c],
        levelData = packs[p].categoryInfos[c].LevelDatas[l],
    };

    /// <summary>
    /// Level (0,1,0) follows the three levels of the first category, so it is number 4 in game and
    /// pack but 1 in its category; the pack number starts again at 1 in pack 1, while the game
    /// number goes on to 6.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 3, 3, 3)]
    [InlineData(0, 1, 0, 4, 4, 1)]
    [InlineData(1, 0, 0, 6, 1, 1)]
    public void LevelsAreNumberedInTheGameThePackAndTheCategory(int p, int c, int l, int game, int pack, int category)
    {
        var level = cursor.GetLevelData(p, c, l)!;
        Assert.Equal((p, c, l), (level.PackIndex, level.CategoryIndex, level.LevelIndex));
        Assert.Equal((game, pack, category), (level.GameLevelNumber, level.PackLevelNumber, level.CategoryLevelNumber));
    }

    /// <summary>
    /// The following level is found by position alone, as no record exists here. After the last
    /// level the result is false, with null for pack and category and an index of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true, 0, 0, 1)]
    [InlineData(0, 0, 2, true, 0, 1, 0)] // last of a category: the next category
    [InlineData(0, 1, 1, true, 1, 0, 0)] // last of a pack: the next pack
    [InlineData(1, 0, 0, false, -1, -1, 0)] // last of the game
    public void TheLevelAfterAnotherFollowsTheCatalogueOrder(int p, int c, int l, bool found, int np, int nc, int nl)
    {
        Assert.Equal(found, cursor.GetNextLevel(Active(p, c, l), out var pack, out var category, out var index));
        // Null is mapped to -1 so that the inline data can express "none".
        Assert.Equal(np, pack == null ? -1 : packs.IndexOf(pack));
        Assert.Equal(nc, category == null ? -1 : pack!.categoryInfos.IndexOf(category));
        Assert.Equal(nl, index);
    }

    [Fact]
    public void TheNextLevelToPlayIsTheFirstNotCompletedAndOnePastTheLastOnceAllAre()
    {
        cursor.SetNextLevelIndices();
        Assert.Equal((0, 0, 0), (cursor.NextPackIndex, cursor.NextCategoryIndex, cursor.NextLevelIndex));

        foreach (var id in new[] { "p0c0l0", "p0c0l1", "p0c0l2" }) Complete(id);
        cursor.SetNextLevelIndices();
        Assert.Equal((0, 1, 0), (cursor.NextPackIndex, cursor.NextCategoryIndex, cursor.NextLevelIndex));
        Assert.False(cursor.LastLevelCompleted);

        foreach (var id in new[] { "p0c1l0", "p0c1l1", "p1c0l0" }) Complete(id);
        cursor.SetNextLevelIndices();
        Assert.True(cursor.LastLevelCompleted);
        // When everything is completed the indices stay in the last category and the level index
        // equals its level count, 1, so it points at no level. LastLevelCompleted is the flag to
        // check before using them.
        Assert.Equal((1, 0, 1), (cursor.NextPackIndex, cursor.NextCategoryIndex, cursor.NextLevelIndex));
    }

    [Fact]
    public void ACategoryIsCompletedWhenEveryLevelHasACompletedRecord()
    {
        var category = packs[0].categoryInfos[1];
        Complete("p0c1l0");
        Assert.False(cursor.IsCategoryCompleted(category));
        Complete("p0c1l1");
        Assert.True(cursor.IsCategoryCompleted(category));
        // A category with no levels counts as completed, since no level in it lacks a record.
        Assert.True(cursor.IsCategoryCompleted(new CategoryInfo()));
    }

    [Fact]
    public void OnlyTheLastLevelOfTheLastCategoryOfTheLastPackIsTheLast()
    {
        Assert.True(cursor.IsLastLevel(cursor.GetLevelData(1, 0, 0)!));
        // Level (0,1,1) ends its category and its pack, but another pack follows.
        Assert.False(cursor.IsLastLevel(cursor.GetLevelData(0, 1, 1)!));
    }

    [Fact]
    public void ALevelIsFoundByIdAndTheCatalogueIsReadAtEachUse()
    {
        Assert.True(cursor.FindInfos("p0c1l1", out var pack, out var category, out var level));
        Assert.Same(packs[0], pack);
        Assert.Same(packs[0].categoryInfos[1], category);
        Assert.Equal("p0c1l1", level!.Id);
        Assert.False(cursor.FindInfos("nope", out _, out _, out _));

        // The new catalogue has a single category, so index (0,1,0), valid a moment ago, must now
        // give null.
        packs = Catalogue(new[] { 1 });
        cursor.CreateCategoryLevelDatas();
        Assert.Null(cursor.GetLevelData(0, 1, 0));
        Assert.NotNull(cursor.GetLevelData(0, 0, 0));
    }

    [Fact]
    public void MissingLevelFilesAreReportedAndLeftOut()
    {
        packs = Catalogue(new[] { 2 });
        // Two files and a null in the middle: after the call both lists hold 2 entries.
        packs[0].categoryInfos[0].levelFiles.Insert(1, null);
        using var log = Log.Capture();
        cursor.CreateCategoryLevelDatas();
        Assert.Equal(2, packs[0].categoryInfos[0].LevelDatas.Count);
        Assert.Equal(2, packs[0].categoryInfos[0].levelFiles.Count);
        Assert.True(log.Contains("Null level file in category: cat00"));
    }
}
