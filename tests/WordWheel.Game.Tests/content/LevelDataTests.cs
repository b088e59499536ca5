/*
 * Checks how LevelData turns a JSON document into sorted words, board positions and lookups, and
 * which documents it refuses. Small documents are written inline or built with List and Grid, and
 * then read back through members that load the content on first use. Refused documents are read
 * with the log captured, so that the number of reports can be checked along with IsPlayable. Two
 * tests set the current culture, because word order and lower-casing follow it.
 */
using System.Globalization;
using static WordWheel.Game.Tests.Play.LevelDocs;

namespace WordWheel.Game.Tests.Content;

public class LevelDataTests
{
    private static LevelData Parse(string doc) => new(doc);

    /// <summary>Different words of three different letters of "abcdefghijkl".</summary>
    private static string[] ThreeLetterWords(int count) =>
        (from a in "abcdefghijkl"
         from b in "abcdefghijkl"
         from c in "abcdefghijkl"
         where a < b && b < c
         select new string(new[] { a, b, c })).Take(count).ToArray();

    /// <summary>
    /// The end is the start plus the length minus one along the word's direction. From (2, 1),
    /// "cat" ends at (2, 3) across and at (4, 1) down. The text "FALSE" in capitals and the empty
    /// text both read as across.
    /// </summary>
    [Theory]
    [InlineData("false", 2, 3)]
    [InlineData("true", 4, 1)]
    [InlineData("0", 4, 1)] // any non-empty text but "false" reads as true
    [InlineData("\"FALSE\"", 2, 3)]
    [InlineData("\"\"", 2, 3)]
    public void GridWordEndsFollowItsDirection(string vertical, int rowEnd, int colEnd)
    {
        // Five rows and four columns are just enough for both directions: the last row is 4 and
        // the last column is 3.
        var level = Parse("{\"id\":\"g\",\"letters\":\"cat\",\"rowCount\":5,\"colCount\":4,\"words\":[{\"word\":\"cat\",\"rowIndex\":2,\"colIndex\":1,\"vertical\":" + vertical + "}]}");

        var w = Assert.Single(level.Words);
        Assert.Equal(Type.Grid, level.LevelType); // no "type" means a grid
        Assert.Equal((2, 1, rowEnd, colEnd), (w.BoardRowStartIndex, w.BoardColStartIndex, w.BoardRowEndIndex, w.BoardColEndIndex));
        Assert.Empty(w.CoinIndices);
    }

    /// <summary>
    /// The rule is checked on the level and inside a word. Both "ta" and "at" can be spelled from
    /// the letters, so only the word's text tells which value was kept.
    /// </summary>
    [Fact]
    public void AMemberNamedTwiceGivesItsLastValue()
    {
        var level = Parse("{\"id\":\"first\",\"type\":1,\"id\":\"second\",\"letters\":\"at\",\"words\":[{\"word\":\"ta\",\"word\":\"at\"}]}");
        Assert.Equal("second", level.Id);
        Assert.Equal("at", level.Words[0].Word);
        Assert.True(level.IsPlayable);
    }

    /// <summary>
    /// The start cell is left out as well and reads as 0, so the two letters end at column 0 + 2 -
    /// 1 = 1.
    /// </summary>
    [Fact]
    public void MissingVerticalIsHorizontal()
    {
        var level = Parse("{\"id\":\"g\",\"letters\":\"at\",\"rowCount\":1,\"colCount\":2,\"words\":[{\"word\":\"at\"}]}");
        Assert.False(level.Words[0].IsVerticalOnBoard);
        Assert.Equal(1, level.Words[0].BoardColEndIndex);
    }

    /// <summary>
    /// Quoted whole numbers count, with or without a plus sign. Fractions, booleans, empty text and
    /// 99999999999, which is beyond the int range, give 0 instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("-3", -3)]
    [InlineData("\"12\"", 12)]
    [InlineData("\"+4\"", 4)]
    [InlineData("2.5", 0)]
    [InlineData("\"\"", 0)]
    [InlineData("true", 0)]
    [InlineData("99999999999", 0)]
    public void IntegersThatDoNotParseReadAsZero(string json, int expected)
    {
        var level = Parse("{\"id\":\"x\",\"type\":1,\"letters\":\"ab\",\"words\":[{\"word\":\"ab\",\"awardCoins\":true}],\"rowCount\":" + json + "}");
        Assert.Equal(0, level.BoardRows); // list levels never read the grid size
        var grid = Parse("{\"id\":\"x\",\"letters\":\"ab\",\"rowCount\":" + json + ",\"colCount\":2,\"words\":[]}");
        Assert.Equal(expected, grid.BoardRows);
    }

    /// <summary>
    /// Position and direction stay at zero and false although the document gives them, while
    /// awardCoins is still read.
    /// </summary>
    [Fact]
    public void ListLevelIgnoresGridMembers()
    {
        var level = Parse("{\"id\":\"l\",\"type\":1,\"letters\":\"tac\",\"rowCount\":4,\"colCount\":4,\"words\":[{\"word\":\"cat\",\"rowIndex\":2,\"colIndex\":1,\"vertical\":true,\"coinIndices\":[0],\"awardCoins\":true}]}");

        var w = Assert.Single(level.Words);
        Assert.Equal((0, 0), (level.BoardRows, level.BoardCols));
        Assert.False(w.IsVerticalOnBoard);
        Assert.Equal((0, 0, 0, 0), (w.BoardRowStartIndex, w.BoardColStartIndex, w.BoardRowEndIndex, w.BoardColEndIndex));
        Assert.True(w.AwardCoins);
        Assert.True(level.IsPlayable);
    }

    /// <summary>
    /// List takes the id, the wheel letters and then the words. Length decides first, which puts
    /// "at" in front; the three-letter words follow alphabetically.
    /// </summary>
    [Fact]
    public void WordsAreSortedByLengthThenAlphabetically()
    {
        var level = Parse(List("s", "tac", "cat", "at", "act", "tac"));
        Assert.Equal(new[] { "at", "act", "cat", "tac" }, level.Words.Select(w => w.Word));
    }

    [Fact]
    public void WordOrderFollowsTheCurrentCulture()
    {
        // In Turkish "ç" sorts right after "c"; ordinal order would put it after "z".
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        // The culture is set before the level is read, because the words are sorted under the
        // culture in force at that time.
        var level = Parse(List("t", "çaz", "zaç", "çaz", "caz"));
        Assert.Equal(new[] { "caz", "çaz", "zaç" }, level.Words.Select(w => w.Word));
    }

    /// <summary>
    /// Covers the three lookups: by text, by cell with the letter's index, and by direction and
    /// cell.
    /// </summary>
    [Fact]
    public void LookupsFindWordsByTextAndCell()
    {
        // cat across row 0; tac down column 2 crosses it at cat's t.
        var level = Parse(Grid("c", "tac", 3, 3, new GW("cat", 0, 0, false), new GW("tac", 0, 2, true)));

        // Case is ignored, but the whole word has to match: "ca" finds nothing although "cat"
        // starts with it.
        Assert.Equal("cat", level.GetLevelWordData("CAT")?.Word);
        Assert.Null(level.GetLevelWordData("ca"));

        // At the crossing (0,2) the first word in the word order (cat before tac) is given, with its letter index.
        var first = level.GetLevelWordData(0, 2, out var letterIndex);
        Assert.Equal(("cat", 2), (first?.Word, letterIndex));
        // The direction flag, true for down, chooses between the two words that share the crossing
        // cell.
        Assert.Equal("cat", level.GetLevelWordData(false, 0, 2)?.Word);
        Assert.Equal("tac", level.GetLevelWordData(true, 0, 2)?.Word);

        // Row 2 is two cells below the start of "tac" in row 0, hence letter index 2.
        var below = level.GetLevelWordData(2, 2, out letterIndex);
        Assert.Equal(("tac", 2), (below?.Word, letterIndex));

        // On a miss the index is set to 0, so the 2 from the lookup before does not linger.
        Assert.Null(level.GetLevelWordData(2, 0, out letterIndex));
        Assert.Equal(0, letterIndex);
    }

    /// <summary>
    /// Lower-casing by other rules would turn "ILIK" into "ilik" and miss the word, while Turkish
    /// rules turn it into "ılık".
    /// </summary>
    [Fact]
    public void SpelledWordsAreMatchedUnderTheCurrentCultureLowerCasing()
    {
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        var level = Parse(List("tr", "ılık", "ılık"));
        // A capital dotless I lower-cases to ı by Turkish rules, and a capital dotted İ to i.
        Assert.Equal("ılık", level.GetLevelWordData("ILIK")?.Word);
        Assert.Null(level.GetLevelWordData("İLİK"));
    }

    /// <summary>
    /// The level number can be read without loading the content; reading the id loads it. Words
    /// then gives the same list instance each time, so it is not rebuilt for each read.
    /// </summary>
    [Fact]
    public void NumberingDoesNotParseAndContentParsesOnce()
    {
        var level = new LevelData(new TextAsset("x", Simple("x"))) { };
        Assert.Equal(0, level.GameLevelNumber);
        Assert.False(level.isLoaded);
        Assert.Equal("x", level.Id);
        Assert.True(level.isLoaded);
        Assert.Same(level.Words, level.Words);
    }

    /// <summary>
    /// Pairs a reason with a document that must be refused. In a grid two columns wide, "cat" would
    /// end at column 2. At cell (0, 1), "cat" has an a where "xat" has an x. The word "tact" needs
    /// two t's and the wheel has one. In the overflow row, int.MaxValue + 2 - 1 does not fit an
    /// int, so a wrapped, negative end must not pass as inside the grid.
    /// </summary>
    public static TheoryData<string, string> BrokenDocuments => new()
    {
        { "not json", "{\"id\":" },
        { "not an object", "[1,2,3]" },
        { "type 2", "{\"id\":\"b\",\"type\":2,\"letters\":\"at\",\"words\":[{\"word\":\"at\"}]}" },
        { "outside the grid", Grid("b", "tac", 2, 2, new GW("cat", 0, 0, false)) },
        { "negative start", Grid("b", "at", 2, 2, new GW("at", -1, 0, true)) },
        { "crossing letters differ", Grid("b", "tacx", 3, 3, new GW("cat", 0, 0, false), new GW("xat", 0, 1, true)) },
        { "repeated word", List("b", "tac", "cat", "cat") },
        { "repeated word in other case", List("b", "tac", "cat", "Cat") },
        { "cannot be spelled", List("b", "tac", "cat", "tact") },
        { "no words", "{\"id\":\"b\",\"type\":1,\"letters\":\"at\",\"words\":[]}" },
        { "empty word", List("b", "at", "at", "") },
        { "huge grid", Grid("b", "at", 100000, 100000, new GW("at", 0, 0, false)) },
        { "end overflows", Grid("b", "at", 5, 5, new GW("at", 0, int.MaxValue, false)) },
        // Values that parse but cannot be read: a lone surrogate escape.
        { "lone surrogate in a word", List("b", "tac", "cat", "a\\ud800") },
        { "lone surrogate in the letters", List("b", "tac\\ud800", "cat") },
        { "lone surrogate in the id", List("b\\udc00", "tac", "cat") },
        { "lone surrogate in a member name", "{\"id\":\"b\",\"type\":1,\"\\ud800\":1,\"letters\":\"tac\",\"words\":[{\"word\":\"cat\"}]}" },
        // Beyond the content bounds.
        { "13 letters", List("b", "abcdefghijklm", "cab") },
        { "2,000 letters", List("b", new string('a', 1000) + new string('t', 1000), "at") },
        { "41 words", List("b", "abcdefghijkl", ThreeLetterWords(41)) },
        { "300,000 words", "{\"id\":\"b\",\"type\":1,\"letters\":\"at\",\"words\":[" + string.Join(",", Enumerable.Repeat("{\"word\":\"at\"}", 300_000)) + "]}" },
        { "25 rows", Grid("b", "at", 25, 5, new GW("at", 0, 0, false)) },
        { "25 columns", Grid("b", "at", 5, 25, new GW("at", 0, 0, false)) },
    };

    /// <summary>
    /// The largest values still accepted, one step inside the refused ones above. The Uzbek wheel
    /// has 14 characters but 12 letters, as each sign joins its base letter. In the 24 × 24 grid,
    /// "at" starts at column 22 and ends at 23, the last one.
    /// </summary>
    public static TheoryData<string, string> DocumentsAtTheBounds => new()
    {
        { "12 letters", List("b", "abcdefghijkl", "abcdefghijkl", "cab") },
        { "Uzbek oʻ and gʻ count as one letter each", List("b", "oʻgʻabcdefghij", "oʻgʻabcdefghij", "bac") },
        { "40 words", List("b", "abcdefghijkl", ThreeLetterWords(40)) },
        { "24 × 24 grid", Grid("b", "at", 24, 24, new GW("at", 23, 22, false)) },
    };

    /// <summary>
    /// Logged errors go into the failure message, so a refused document shows its reason.
    /// </summary>
    [Theory]
    [MemberData(nameof(DocumentsAtTheBounds))]
    public void DocumentsAtTheBoundsArePlayable(string because, string doc)
    {
        using var host = new HeadlessHost();
        using var capture = Log.Capture();
        Assert.True(Parse(doc).IsPlayable, because + ": " + string.Join("; ", capture.Messages(LogLevel.Error)));
    }

    /// <summary>
    /// The first IsPlayable loads the document and reports it. The reads after it must neither
    /// throw nor report again, which is why exactly one error is expected at the end.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenDocuments))]
    public void BrokenDocumentsAreReportedOnceAndNotPlayable(string because, string doc)
    {
        using var host = new HeadlessHost();
        using var capture = Log.Capture();
        var level = Parse(doc);

        Assert.False(level.IsPlayable, because);
        _ = level.Words;
        _ = level.GetLevelWordData("at");
        _ = level.GetLevelWordData(0, 0, out _);
        Assert.False(level.IsPlayable);
        var error = Assert.Single(capture.Messages(LogLevel.Error));
        Assert.StartsWith("[LevelData] Level ", error);
    }

    [Fact]
    public void WellFormedLevelsAreNotReported()
    {
        using var host = new HeadlessHost();
        using var capture = Log.Capture();
        var level = Parse(Grid("ok", "tac", 3, 3, new GW("cat", 0, 0, false), new GW("tac", 0, 2, true)));
        Assert.True(level.IsPlayable);
        // Entries covers each log level, so a warning would fail this test too.
        Assert.Empty(capture.Entries);
    }
}
