namespace WordWheel.Game.Play;

/// <summary>
/// The catalogue's order of play: numbers the levels of the packs and categories, finds a level by its indexes or
/// id, the level after another, and the next level to play (the first one not completed).
/// </summary>
public sealed class CatalogueCursor
{
    private readonly Func<List<PackInfo>> packs;
    private readonly Func<string, LevelSaveData?> recordOf;

    /// <param name="packs">The catalogue (read at each use: the scene may hand over a new list).</param>
    /// <param name="recordOf">The progress record of a level id, or null.</param>
    public CatalogueCursor(Func<List<PackInfo>> packs, Func<string, LevelSaveData?> recordOf)
    {
        this.packs = packs;
        this.recordOf = recordOf;
    }

    public int NextPackIndex { get; private set; }
    public int NextCategoryIndex { get; private set; }
    public int NextLevelIndex { get; private set; }

    /// <summary>Set once every level of the game is completed; never set back during a run.</summary>
    public bool LastLevelCompleted { get; private set; }

    /// <summary>Makes each category's levels from its level files and numbers them in the game, the pack and the category.</summary>
    public void CreateCategoryLevelDatas()
    {
        var packInfos = packs();
        var gameCount = 1;
        for (var p = 0; p < packInfos.Count; p++)
        {
            var pack = packInfos[p];
            var packCount = 1;
            for (var c = 0; c < pack.categoryInfos.Count; c++)
            {
                var category = pack.categoryInfos[c];
                // Missing entries have no text to build a level from: they are reported and left out, so that
                // level indexes and the entries of levelFiles stay in step.
                for (var i = category.levelFiles.Count - 1; i >= 0; i--)
                {
                    if (category.levelFiles[i] == null)
                    {
                        Log.Warning("Null level file in category: " + category.displayName);
                        category.levelFiles.RemoveAt(i);
                    }
                }
                var levels = new List<LevelData>(category.levelFiles.Count);
                for (var i = 0; i < category.levelFiles.Count; i++)
                {
                    levels.Add(new LevelData(category.levelFiles[i]!)
                    {
                        PackIndex = p,
                        CategoryIndex = c,
                        LevelIndex = i,
                        GameLevelNumber = gameCount + i,
                        PackLevelNumber = packCount + i,
                        CategoryLevelNumber = i + 1,
                    });
                }
                category.LevelDatas = levels;
                gameCount += levels.Count;
                packCount += levels.Count;
            }
        }
    }

    /// <summary>The level at those indexes, or null.</summary>
    public LevelData? GetLevelData(int packIndex, int categoryIndex, int levelIndex)
    {
        var packInfos = packs();
        if (packIndex < 0 || packIndex >= packInfos.Count) return null;
        var pack = packInfos[packIndex];
        if (categoryIndex < 0 || categoryIndex >= pack.categoryInfos.Count) return null;
        var levels = pack.categoryInfos[categoryIndex].LevelDatas;
        return levelIndex >= 0 && levelIndex < levels.Count ? levels[levelIndex] : null;
    }

    /// <summary>The pack, category and level of the level with this id, walking the catalogue in order.</summary>
    public bool FindInfos(string levelId, out PackInfo? packInfo, out CategoryInfo? categoryInfo, out LevelData? levelData)
    {
        // First only the files named after the id are read (the others stay unparsed); a level whose file is named
        // otherwise is found by reading them all.
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var pack in packs())
            {
                foreach (var category in pack.categoryInfos)
                {
                    foreach (var level in category.LevelDatas)
                    {
                        if (pass == 0 && !level.MightHaveId(levelId)) continue;
                        if (string.Equals(level.Id, levelId, StringComparison.Ordinal))
                        {
                            packInfo = pack;
                            categoryInfo = category;
                            levelData = level;
                            return true;
                        }
                    }
                }
            }
        }
        packInfo = null;
        categoryInfo = null;
        levelData = null;
        return false;
    }

    /// <summary>True when every playable level of the category has a completed record.</summary>
    public bool IsCategoryCompleted(CategoryInfo categoryInfo)
    {
        foreach (var level in categoryInfo.LevelDatas)
        {
            // A broken level can never be completed; it does not hold back its category.
            if (!level.IsPlayable) continue;
            var record = recordOf(level.Id);
            if (record == null || !record.completed) return false;
        }
        return true;
    }

    /// <summary>True for the last level of the last category of the last pack.</summary>
    public bool IsLastLevel(LevelData levelData)
    {
        var packInfos = packs();
        if (levelData.PackIndex + 1 != packInfos.Count) return false;
        var pack = packInfos[levelData.PackIndex];
        if (levelData.CategoryIndex + 1 != pack.categoryInfos.Count) return false;
        return levelData.LevelIndex + 1 == pack.categoryInfos[levelData.CategoryIndex].LevelDatas.Count;
    }

    /// <summary>
    /// The level after <paramref name="level"/> in catalogue order, completed or not; levels whose document is
    /// broken are passed over. False after the last level of the game.
    /// </summary>
    public bool GetNextLevel(ActiveLevel level, out PackInfo? packInfo, out CategoryInfo? categoryInfo, out int levelIndex)
    {
        var packInfos = packs();
        var p = packInfos.IndexOf(level.packInfo);
        var c = p >= 0 ? packInfos[p].categoryInfos.IndexOf(level.categoryInfo) : -1;
        packInfo = null;
        categoryInfo = null;
        levelIndex = 0;
        if (p < 0 || c < 0) return false;
        var k = level.levelData.CategoryLevelNumber;
        while (true)
        {
            if (k >= packInfos[p].categoryInfos[c].levelFiles.Count)
            {
                k = 0;
                c++;
                if (c >= packInfos[p].categoryInfos.Count)
                {
                    p++;
                    if (p >= packInfos.Count) return false;
                    c = 0;
                }
            }
            var levels = packInfos[p].categoryInfos[c].LevelDatas;
            if (k >= levels.Count || levels[k].IsPlayable) break;
            k++;
        }
        packInfo = packInfos[p];
        categoryInfo = packInfo.categoryInfos[c];
        levelIndex = k;
        return true;
    }

    /// <summary>Finds the first level, in catalogue order, that is not completed; broken levels are passed over.</summary>
    public void SetNextLevelIndices()
    {
        var packInfos = packs();
        NextPackIndex = NextCategoryIndex = NextLevelIndex = 0;
        for (var p = 0; p < packInfos.Count; p++)
        {
            NextPackIndex = p;
            var categories = packInfos[p].categoryInfos;
            for (var c = 0; c < categories.Count; c++)
            {
                NextCategoryIndex = c;
                var levels = categories[c].LevelDatas;
                for (var k = 0; k < levels.Count; k++)
                {
                    NextLevelIndex = k;
                    if (!levels[k].IsPlayable) continue;
                    var record = recordOf(levels[k].Id);
                    if (record == null || !record.completed) return;
                }
            }
        }
        LastLevelCompleted = true;
        NextLevelIndex++;
    }
}
