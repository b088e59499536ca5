/*
 * Checks the progress record of a level: how a fresh one is derived from the level, how it is
 * written to and read from JSON, how it is reset, and when it no longer fits its level. Tests
 * build a LevelData from a LevelDocs document, create or parse a LevelSaveData, and compare its
 * found words, hint flags and character grid. In that grid 0 is a cell without a letter, 32 (a
 * space) a letter still hidden, and any other code a revealed letter.
 */
using System.Text.Json;
using static WordWheel.Game.Tests.Play.LevelDocs;

namespace WordWheel.Game.Tests.Play;

public class LevelSaveDataTests
{
    /// <summary>
    /// Turns the characters into numbers, so that 0 and 32 can be told apart in assertions and
    /// failure messages.
    /// </summary>
    private static List<int[]> Codes(LevelSaveData r) => r.characterGrid.Select(row => row.Select(c => (int)c).ToArray()).ToList();

    [Fact]
    public void FreshListRecordHasFlagsPerWordAndNoGrid()
    {
        var record = new LevelSaveData(new LevelData(List("l", "tac", "cat", "at")));

        // The keys come back as at, cat although the document lists cat first. Each word gets one
        // false flag per letter: two for at, three for cat.
        Assert.Equal(new[] { "at", "cat" }, record.hintIndicesUsed.Keys);
        Assert.Equal(new[] { false, false }, record.hintIndicesUsed["at"]);
        Assert.Equal(new[] { false, false, false }, record.hintIndicesUsed["cat"]);
        Assert.Empty(record.characterGrid);
        // The exact text is compared, so property names, their order and the presence of empty
        // arrays are all fixed here.
        Assert.Equal("{\"found_words\":[],\"hint_indices\":[{\"key\":\"at\",\"value\":[false,false]},{\"key\":\"cat\",\"value\":[false,false,false]}],\"character_grid\":[],\"completed\":false,\"extra_words\":0}",
            Utilities.ConvertToJsonString(record.Save()));
    }

    [Fact]
    public void FreshGridRecordMarksEveryCoveredCellHidden()
    {
        var record = new LevelSaveData(new LevelData(Grid("g", "tanc", 3, 4, new GW("cat", 0, 0, false), new GW("ant", 0, 1, true))));
        // cat covers (0,0) to (0,2) and ant covers (0,1) to (2,1), sharing the a at (0,1). Those
        // five cells hold 32, and the rest of the 3 by 4 grid holds 0.
        Assert.Equal(new[] { new[] { 32, 32, 32, 0 }, new[] { 0, 32, 0, 0 }, new[] { 0, 32, 0, 0 } }, Codes(record));
    }

    [Fact]
    public void SubDocumentIsWrittenInItsOrder()
    {
        var level = new LevelData(Grid("g", "at", 2, 3, new GW("at", 0, 0, false)));
        var record = new LevelSaveData(level);
        record.foundWords.Add("at");
        record.characterGrid[0][0] = 'a';
        record.characterGrid[0][1] = 't';

        // Letters are stored as character codes, a as 97 and t as 116. The uncovered third column
        // and second row are written as zeros, so the grid keeps its full size.
        Assert.Equal("{\"found_words\":[\"at\"],\"hint_indices\":[{\"key\":\"at\",\"value\":[false,false]}],\"character_grid\":[[97,116,0],[0,0,0]],\"completed\":false,\"extra_words\":0}",
            Utilities.ConvertToJsonString(record.Save()));
    }

    [Fact]
    public void WritingAndReadingGivesTheSameRecord()
    {
        // Words with ş test letters outside ASCII in the found words, the hint keys and the grid.
        var level = new LevelData(Grid("g", "aşk", 2, 3, new GW("aşk", 0, 0, false), new GW("ş", 0, 1, true)));
        var record = new LevelSaveData(level) { completed = true, extraWords = 2 };
        record.foundWords.AddRange(new[] { "şak", "aşk", "kaş" });
        record.hintIndicesUsed["aşk"][1] = true;
        record.characterGrid[0][1] = 'ş';

        // Goes through real JSON text instead of handing the saved object straight back, so
        // escaping and number conversion are tested too.
        var back = new LevelSaveData(JsonDocument.Parse(Utilities.ConvertToJsonString(record.Save())).RootElement);

        Assert.Equal(record.foundWords, back.foundWords);
        Assert.Equal(record.hintIndicesUsed.Keys, back.hintIndicesUsed.Keys);
        Assert.Equal(new[] { false, true, false }, back.hintIndicesUsed["aşk"]);
        // 351 is the code of ş, which shows that the cell survives as one character.
        Assert.Equal(351, back.characterGrid[0][1]);
        Assert.Equal(Codes(record), Codes(back));
        Assert.True(back.completed);
        Assert.Equal(2, back.extraWords);
    }

    [Theory]
    [InlineData("{}", 0, false, 0)]
    [InlineData("{\"completed\":\"yes\",\"extra_words\":\"3\"}", 0, true, 3)]
    [InlineData("{\"found_words\":\"oops\",\"hint_indices\":[{\"key\":\"a\",\"value\":[true,\"false\",1]},{\"key\":\"a\",\"value\":[]}],\"character_grid\":[5,[65,65601]]}", 1, false, 0)]
    public void OddSubDocumentsReadByTheValueRules(string json, int hintEntries, bool completed, int extra)
    {
        var record = new LevelSaveData(JsonDocument.Parse(json).RootElement);
        Assert.Empty(record.foundWords);
        Assert.Equal(hintEntries, record.hintIndicesUsed.Count);
        Assert.Equal(completed, record.completed);
        Assert.Equal(extra, record.extraWords);
        // Only the third case has a hint entry, so this branch holds the checks that belong to its
        // odd hint list and grid.
        if (hintEntries == 1)
        {
            Assert.Empty(record.hintIndicesUsed["a"]); // a repeated key replaces the earlier entry
            Assert.Equal(new[] { 0, 2 }, record.characterGrid.Select(r => r.Count)); // a row that is not an array is empty
            Assert.Equal(new[] { 'A', 'A' }, record.characterGrid[1]); // 65601 keeps its low 16 bits
        }
    }

    [Fact]
    public void ResetClearsThePlayButKeepsCompleted()
    {
        var level = new LevelData(Grid("g", "at", 1, 2, new GW("at", 0, 0, false)));
        var record = new LevelSaveData(level) { completed = true, extraWords = 4 };
        record.foundWords.Add("at");
        record.hintIndicesUsed["at"][0] = true;
        record.characterGrid[0][0] = 'a';

        // Reset needs the level again to rebuild the hint flags and the hidden cells, since the
        // played record no longer shows them.
        record.Reset(level);

        Assert.True(record.completed);
        Assert.Equal(0, record.extraWords);
        Assert.Empty(record.foundWords);
        Assert.Equal(new[] { false, false }, record.hintIndicesUsed["at"]);
        // The revealed a is hidden again, so both cells of the word are back at 32.
        Assert.Equal(new[] { new[] { 32, 32 } }, Codes(record));
    }

    /// <summary>
    /// All cases are read against a level with cat in row 0 and ta down column 2, sharing the t at
    /// (0,2). A fitting fresh grid is [[32,32,32],[0,0,32]]. Each case departs from a fitting
    /// record in one respect: 120 is an x where cat needs its c, for example, and act is found as
    /// an extra word while the count says 0.
    /// </summary>
    public static TheoryData<string, string> Mismatches => new()
    {
        { "missing word entry", "{\"hint_indices\":[{\"key\":\"ta\",\"value\":[false,false]}],\"character_grid\":[[32,32,32],[0,0,32]]}" },
        { "flag list too short", "{\"hint_indices\":[{\"key\":\"ta\",\"value\":[false]},{\"key\":\"cat\",\"value\":[false,false,false]}],\"character_grid\":[[32,32,32],[0,0,32]]}" },
        { "grid too small", "{\"hint_indices\":[{\"key\":\"ta\",\"value\":[false,false]},{\"key\":\"cat\",\"value\":[false,false,false]}],\"character_grid\":[[32,32,32]]}" },
        { "row too short", "{\"hint_indices\":[{\"key\":\"ta\",\"value\":[false,false]},{\"key\":\"cat\",\"value\":[false,false,false]}],\"character_grid\":[[32,32,32],[0,0]]}" },
        { "no cell under a letter", "{\"hint_indices\":[{\"key\":\"ta\",\"value\":[false,false]},{\"key\":\"cat\",\"value\":[false,false,false]}],\"character_grid\":[[32,32,32],[0,0,0]]}" },
        { "wrong letter", "{\"hint_indices\":[{\"key\":\"ta\",\"value\":[false,false]},{\"key\":\"cat\",\"value\":[false,false,false]}],\"character_grid\":[[120,32,32],[0,0,32]]}" },
        { "found word still hidden", "{\"found_words\":[\"cat\"],\"hint_indices\":[{\"key\":\"ta\",\"value\":[false,false]},{\"key\":\"cat\",\"value\":[false,false,false]}],\"character_grid\":[[32,32,32],[0,0,32]]}" },
        { "extra count off", "{\"found_words\":[\"act\"],\"hint_indices\":[{\"key\":\"ta\",\"value\":[false,false]},{\"key\":\"cat\",\"value\":[false,false,false]}],\"character_grid\":[[32,32,32],[0,0,32]],\"extra_words\":0}" },
        // No word is left to spell: the play could never end.
        { "every board word found", "{\"found_words\":[\"cat\",\"ta\"],\"hint_indices\":[{\"key\":\"ta\",\"value\":[false,false]},{\"key\":\"cat\",\"value\":[false,false,false]}],\"character_grid\":[[99,97,116],[0,0,97]]}" },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void RecordsThatDoNotFitTheirLevelAreDetected(string because, string json)
    {
        var level = new LevelData(Grid("g", "tac", 2, 3, new GW("cat", 0, 0, false), new GW("ta", 0, 2, true)));
        Assert.True(level.IsPlayable);
        // The fresh record must match first. Without this check a Matches that rejected everything
        // would pass all the cases.
        Assert.True(new LevelSaveData(level).Matches(level));
        Assert.False(new LevelSaveData(JsonDocument.Parse(json).RootElement).Matches(level), because);
    }
}
