/*
 * Builds the level JSON and the in-memory catalogues that the logic tests run on, so no asset file
 * is needed. Grid and List write the two document kinds, type 0 with placed words and type 1 with
 * a plain word list. The resulting strings go through TextAsset either into a LevelData, as in
 * Playing, or into the levelFiles of a category, as in Catalogue and OneCategory. Nothing is
 * parsed or checked while a catalogue is built, so a test can also pass broken text and see how
 * the game reacts.
 */
using System.Globalization;
using System.Text;

namespace WordWheel.Game.Tests.Play;

/// <summary>Small level documents and catalogues for the logic tests.</summary>
internal static class LevelDocs
{
    /// <summary>A grid word: text, first cell, direction and optional coin positions.</summary>
    internal readonly record struct GW(string Word, int Row, int Col, bool Vertical, params int[] Coins);

    /// <summary>
    /// Ids, letters and words go into the JSON unescaped, so a quote or backslash in an argument
    /// would break the document. Placement is not checked against rows and cols either.
    /// </summary>
    public static string Grid(string id, string letters, int rows, int cols, params GW[] words)
    {
        var sb = new StringBuilder();
        sb.Append("{\"id\":\"").Append(id).Append("\",\"type\":0,\"letters\":\"").Append(letters)
          .Append("\",\"rowCount\":").Append(rows.ToString(CultureInfo.InvariantCulture))
          .Append(",\"colCount\":").Append(cols.ToString(CultureInfo.InvariantCulture)).Append(",\"words\":[");
        for (var i = 0; i < words.Length; i++)
        {
            var w = words[i];
            if (i > 0) sb.Append(',');
            // A word given without coins has an empty params array, which joins to nothing and
            // leaves "coinIndices":[].
            sb.Append("{\"word\":\"").Append(w.Word).Append("\",\"rowIndex\":").Append(w.Row.ToString(CultureInfo.InvariantCulture))
              .Append(",\"colIndex\":").Append(w.Col.ToString(CultureInfo.InvariantCulture))
              .Append(",\"vertical\":").Append(w.Vertical ? "true" : "false")
              .Append(",\"coinIndices\":[").Append(string.Join(",", w.Coins)).Append("]}");
        }
        return sb.Append("]}").ToString();
    }

    /// <summary>
    /// Same unescaped writing as Grid, but words carry only their text, since a list level has no
    /// cells.
    /// </summary>
    public static string List(string id, string letters, params string[] words)
    {
        var sb = new StringBuilder();
        sb.Append("{\"id\":\"").Append(id).Append("\",\"type\":1,\"letters\":\"").Append(letters).Append("\",\"words\":[");
        for (var i = 0; i < words.Length; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append("{\"word\":\"").Append(words[i]).Append("\"}");
        }
        return sb.Append("]}").ToString();
    }

    /// <summary>A playable list level whose only word is its id's last letters (for catalogue walks).</summary>
    public static string Simple(string id) => List(id, "tac", "cat", "at");

    /// <summary>Packs of categories of simple levels; ids "p{p}c{c}l{l}".</summary>
    public static List<PackInfo> Catalogue(params int[][] levelsPerCategoryPerPack)
    {
        // The outer index is the pack and the inner one the category. For example {2, 1} gives one
        // pack whose category cat00 holds p0c0l0 and p0c0l1, and whose category cat01 holds
        // p0c1l0.
        var packs = new List<PackInfo>();
        for (var p = 0; p < levelsPerCategoryPerPack.Length; p++)
        {
            var pack = new PackInfo { packName = "pack" + p, color = new Color(0.2f, 0.4f, 0.6f, 1f) };
            for (var c = 0; c < levelsPerCategoryPerPack[p].Length; c++)
            {
                var category = new CategoryInfo { displayName = $"cat{p}{c}" };
                for (var l = 0; l < levelsPerCategoryPerPack[p][c]; l++)
                {
                    var id = $"p{p}c{c}l{l}";
                    category.levelFiles.Add(new TextAsset(id, Simple(id)));
                }
                pack.categoryInfos.Add(category);
            }
            packs.Add(pack);
        }
        return packs;
    }

    /// <summary>A level of <paramref name="document"/> in play, with a fresh progress record (a daily puzzle with a date).</summary>
    public static ActiveLevel Playing(string document, DateOnly? dailyDate = null)
    {
        // The same LevelData feeds both the level and its record, so the record's flags and cells
        // fit the level.
        var data = new LevelData(new TextAsset("level", document));
        return new ActiveLevel
        {
            packInfo = new PackInfo(),
            categoryInfo = new CategoryInfo(),
            levelData = data,
            levelSaveData = new LevelSaveData(data),
            dailyDate = dailyDate,
        };
    }

    /// <summary>One pack with one category holding the given documents.</summary>
    public static List<PackInfo> OneCategory(params string[] documents) => OneCategory(0, documents);

    public static List<PackInfo> OneCategory(int coinsAwarded, params string[] documents)
    {
        var category = new CategoryInfo { displayName = "only", coinsAwarded = coinsAwarded };
        // Assets are named by position, level0, level1 and so on, independently of the id inside
        // each document.
        for (var i = 0; i < documents.Length; i++) category.levelFiles.Add(new TextAsset("level" + i, documents[i]));
        var pack = new PackInfo { packName = "pack", color = new Color(1f, 0.5f, 0f, 1f) };
        pack.categoryInfos.Add(category);
        return new List<PackInfo> { pack };
    }
}
