using System.Globalization;

namespace WordWheel.Game.Play;

public partial class GameController
{
    // ----- Catalogue -----

    private void CreateCategoryLevelDatas()
    {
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
        if (packIndex < 0 || packIndex >= packInfos.Count) return null;
        var pack = packInfos[packIndex];
        if (categoryIndex < 0 || categoryIndex >= pack.categoryInfos.Count) return null;
        var levels = pack.categoryInfos[categoryIndex].LevelDatas;
        return levelIndex >= 0 && levelIndex < levels.Count ? levels[levelIndex] : null;
    }

    /// <summary>The pack, category and level of the level with this id, walking the catalogue in order.</summary>
    private bool FindInfos(string levelId, out PackInfo? packInfo, out CategoryInfo? categoryInfo, out LevelData? levelData)
    {
        foreach (var pack in packInfos)
        {
            foreach (var category in pack.categoryInfos)
            {
                foreach (var level in category.LevelDatas)
                {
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
        packInfo = null;
        categoryInfo = null;
        levelData = null;
        return false;
    }

    /// <summary>Starts the level with this id (the command line's level choice); false when there is none.</summary>
    public bool StartLevel(string levelId)
    {
        if (!FindInfos(levelId, out var pack, out var category, out var level)) return false;
        StartLevel(pack!, category!, level!);
        return CurrentActiveLevel?.levelData == level;
    }

    // ----- Dictionary -----

    private void LoadWordFile()
    {
        allWords = ReadWordList(wordFile, true);
        // Missing never-counted words are no fault: nothing is refused for that reason then.
        notCountedWords = ReadWordList(notCountedFile, false);
    }

    private static HashSet<string> ReadWordList(TextAsset? file, bool warnDuplicates)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        var text = file?.text;
        if (text == null)
        {
            if (file != null) Log.Error("[GameController] Word file " + file + " could not be read");
            return words;
        }
        var culture = CultureInfo.CurrentCulture;
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var piece = end < 0 ? text.AsSpan(start) : text.AsSpan(start, end - start);
            var word = CleanWord(piece, culture);
            if (!words.Add(word) && warnDuplicates) Log.Warning("[GameController] Word File contains a duplicate word: " + SignedLetters.Write(word));
            if (end < 0) break;
            start = end + 1;
        }
        return words;
    }

    private static string CleanWord(ReadOnlySpan<char> piece, CultureInfo culture)
    {
        string raw = piece.Contains('\r') ? piece.ToString().Replace("\r", "", StringComparison.Ordinal) : piece.ToString();
        return SignedLetters.Read(raw.Trim().ToLower(culture));
    }
}
