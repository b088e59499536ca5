/*
 * Checks how the Uzbek oʻ, gʻ, sh and ch are each held as one character in the game and turned
 * back for files and for the screen. SignedLetters.Read joins the pairs on the way in, Write gives
 * the file spelling and Display the shown form; the tests go from these functions up to levels,
 * lookups, save records and a played scene. The signs of oʻ and gʻ are joined in any culture.
 * Joining sh and ch depends on the culture or on an argument, so the tests of those letters set
 * the language or culture, or pass the argument.
 */
using System.Globalization;
using static WordWheel.Game.Tests.Play.LevelDocs;

namespace WordWheel.Game.Tests.Content;

/// <summary>The Uzbek letters oʻ, gʻ, sh and ch: read from files and keys, written back, shown, and looked up.</summary>
public class SignedLettersTests
{
    /// <summary>
    /// Each of these is a single char, so $"k{O}z" is a word of three letters, one for each tile
    /// and cell.
    /// </summary>
    private const char O = SignedLetters.OSign;
    private const char G = SignedLetters.GSign;
    private const char Sh = SignedLetters.ShLetter;
    private const char Ch = SignedLetters.ChLetter;

    /// <summary>
    /// Each row gives a reason, the incoming text and the expected reading. Four signs join a
    /// preceding o or g: U+02BB, the typewriter apostrophe, the backtick and U+2018. U+02BC and
    /// U+2019 do not. A sign is used up once, so "o''" keeps its second apostrophe.
    /// </summary>
    public static TheoryData<string, string, string> Readings => new()
    {
        { "the sign as files write it", "ko\u02BBz", $"k{O}z" },
        { "the typewriter apostrophe", "ko'z", $"k{O}z" },
        { "the backtick", "ko`z", $"k{O}z" },
        { "the left quote", "ko\u2018z", $"k{O}z" },
        { "a capital base letter", "O'zbek", $"{O}zbek" },
        { "two letters side by side", "to\u02BBg\u02BBri", $"t{O}{G}ri" },
        { "the letter at the end", "bog'", $"bo{G}" },
        { "a pair after a lone sign", "'og'", $"'o{G}" },
        { "only the first sign joins", "o''", $"{O}'" },
        { "the tutuq belgisi is no sign of o", "ma\u02BCno", "ma\u02BCno" },
        { "an apostrophe after another letter", "it's", "it's" },
        { "the right quote is not a variant", "ko\u2019z", "ko\u2019z" },
        { "a sign before o", "'o", "'o" },
        { "nothing to join", "koz", "koz" },
        { "empty text", "", "" },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void Incoming_text_joins_o_and_g_with_a_following_sign(string because, string text, string read)
    {
        Assert.True(read == SignedLetters.Read(text), because);
    }

    /// <summary>
    /// Assert.Same compares references: text with nothing to join must come back as the very same
    /// object, not as an equal copy.
    /// </summary>
    [Theory]
    [InlineData("koz")]
    [InlineData("ağaç")]
    [InlineData("слово")]
    [InlineData("it's")]
    public void Text_without_the_letters_comes_back_as_the_same_string(string text)
    {
        // Levels, dictionaries and saves without oʻ and gʻ are read and written exactly as they were.
        Assert.Same(text, SignedLetters.Read(text));
        Assert.Same(text, SignedLetters.Write(text));
        Assert.Same(text, SignedLetters.Display(text));
    }

    [Theory]
    [InlineData("ko'z", "ko\u02BBz", "KO\u02BBZ")]
    [InlineData("TO`G'RI", "to\u02BBg\u02BBri", "TO\u02BBG\u02BBRI")]
    public void Letters_are_written_with_the_sign_and_shown_as_capital_and_sign(string typed, string written, string shown)
    {
        // Read joins O' and G' whatever their case but leaves the other letters as typed, so
        // "TO`G'RI" still needs lower-casing to reach the form used in the game.
        var inGame = SignedLetters.Read(typed).ToLower(CultureInfo.GetCultureInfo("uz-Latn-UZ"));
        Assert.Equal(written, SignedLetters.Write(inGame));
        Assert.Equal(shown, SignedLetters.Display(inGame.ToUpper(CultureInfo.GetCultureInfo("uz-Latn-UZ"))));
    }

    [Theory]
    [InlineData("uz-Latn-UZ")]
    [InlineData("tr-TR")]
    public void One_letter_shows_as_its_capital_with_the_sign(string culture)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        Assert.Equal("O\u02BB", DisplayLetters.Of(O));
        Assert.Equal("G\u02BB", DisplayLetters.Of(G));
        Assert.Equal("KO\u02BBZ", DisplayLetters.Of($"k{O}z"));
    }

    /// <summary>
    /// The wheel holds seven letters: b, o, gʻ, s, oʻ, z and k. A sign counted as a letter of its
    /// own would make some words four long.
    /// </summary>
    [Fact]
    public void The_fixture_level_reads_each_letter_with_its_sign_as_one_letter_and_one_cell()
    {
        var level = new LevelData(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "fixtures", "uz-signed-grid.json")));
        Assert.True(level.IsPlayable, level.Problem);
        Assert.Equal($"bo{G}s{O}zk", level.Letters);
        Assert.All(level.Words, w => Assert.Equal(3, w.Word.Length));
        var koz = level.GetLevelWordData($"k{O}z")!;
        Assert.Equal(2, koz.BoardColEndIndex);
        // soʻz and koʻz cross on z; sogʻ and bogʻ on gʻ.
        Assert.Same(level.GetLevelWordData($"s{O}z"), level.GetLevelWordData(true, 4, 2));
        // Cell (2, 4) is the third letter of bogʻ, so the index counts gʻ as one.
        Assert.Equal($"bo{G}", level.GetLevelWordData(2, 4, out var index)!.Word);
        Assert.Equal(2, index);
    }

    /// <summary>
    /// The across word fills row 2 from column 0 and the down word fills column 1 from row 1, so
    /// they cross at (2, 1) on oʻ. The two words use different signs, and the crossing agrees only
    /// because both are read as the same letter. With the sign in a cell of its own, koʻz would not
    /// fit three columns.
    /// </summary>
    [Theory]
    [InlineData("ko'z", "so`z")]
    [InlineData("KOʻZ", "so\u2018z")]
    public void Level_documents_accept_the_apostrophe_variants(string across, string down)
    {
        var level = new LevelData(Grid("uz-v", "zo'ks", 4, 3, new GW(across, 2, 0, false), new GW(down, 1, 1, true)));
        Assert.True(level.IsPlayable, level.Problem);
        Assert.Equal(4, level.Letters.Length); // z, oʻ, k, s
        Assert.NotNull(level.GetLevelWordData($"k{O}z"));
        Assert.NotNull(level.GetLevelWordData($"s{O}z"));
    }

    /// <summary>
    /// The wheel has k, oʻ and z. The capture takes in the error that is expected here, and the
    /// problem text has to name the word.
    /// </summary>
    [Fact]
    public void A_word_that_needs_a_plain_o_is_not_spelled_by_an_o_with_the_sign()
    {
        var level = new LevelData(List("uz-x", "ko'z", "koz"));
        using (Log.Capture()) Assert.False(level.IsPlayable);
        Assert.Contains("koz", level.Problem);
    }

    [Fact]
    public void Extra_words_with_the_letters_are_found_in_the_dictionary_whatever_sign_it_is_written_with()
    {
        // Three different signs, one entry in capitals. BO'Z is read as boʻz, so the plain "boz"
        // spelled below matches nothing.
        var words = "zogʻ\nBO'Z\nko`z\n";
        using var scene = new GameScene(OneCategory(List("uz-extra", "zogʻbkoʻ", "koʻz")), words);
        scene.game.StartLevel(0, 0, 0);
        scene.wheel.Spell($"zo{G}");
        scene.wheel.Spell($"b{O}z");
        scene.wheel.Spell("boz");
        // Extra words go into foundWords and are also counted in extraWords; the rejected "boz"
        // appears in neither.
        Assert.Equal(new[] { $"zo{G}", $"b{O}z" }, scene.Level.levelSaveData.foundWords);
        Assert.Equal(2, scene.Level.levelSaveData.extraWords);
        // koʻz is a board word as well as a dictionary word: found on the board.
        scene.wheel.Spell($"k{O}z");
        // The level has a single board word, so finding it completes the level; the two extra
        // words before it did not.
        Assert.True(scene.Level.levelSaveData.completed);
    }
}

/// <summary>
/// The same checks for sh and ch, which are joined only in Uzbek text because other languages use
/// these pairs as separate letters.
/// </summary>
public class DigraphLettersTests
{
    private const char O = SignedLetters.OSign;
    private const char Sh = SignedLetters.ShLetter;
    private const char Ch = SignedLetters.ChLetter;

    /// <summary>
    /// Pairs are matched from left to right: in "ssh" the first s is followed by another s and
    /// stays alone. Either character may be a capital. U+02BC or an apostrophe between s and h
    /// keeps them apart.
    /// </summary>
    public static TheoryData<string, string, string> UzbekReadings => new()
    {
        { "sh", "shahar", $"{Sh}ahar" },
        { "ch", "choy", $"{Ch}oy" },
        { "at the end", "qosh", $"qo{Sh}" },
        { "both, side by side", "shch", $"{Sh}{Ch}" },
        { "a capital first letter", "Shahar", $"{Sh}ahar" },
        { "all capitals", "CHOY", $"{Ch}OY" },
        { "a capital h", "sHox", $"{Sh}ox" },
        { "s before sh", "ssh", $"s{Sh}" },
        { "with oʻ", "shoʻr", $"{Sh}{O}r" },
        { "after oʻ", "koʻcha", $"k{O}{Ch}a" },
        { "two sounds, written with the tutuq belgisi", "Is\u02BChoq", "Is\u02BChoq" },
        { "an apostrophe between", "s'h", "s'h" },
        { "h first", "hs", "hs" },
        { "a lone s", "s", "s" },
        { "zh is no letter", "zh", "zh" },
    };

    [Theory]
    [MemberData(nameof(UzbekReadings))]
    public void Uzbek_text_joins_sh_and_ch_into_one_letter_each(string because, string text, string read)
    {
        Assert.True(read == SignedLetters.Read(text, digraphs: true), because);
    }

    /// <summary>
    /// Read without the second argument follows the current culture. The neutral "uz" counts as
    /// Uzbek, while the empty name, the invariant culture, does not.
    /// </summary>
    [Theory]
    [InlineData("uz-Latn-UZ", true)]
    [InlineData("uz", true)]
    [InlineData("tr-TR", false)]
    [InlineData("ru-RU", false)]
    [InlineData("en-US", false)]
    [InlineData("", false)]
    public void Only_Uzbek_text_joins_them(string culture, bool joins)
    {
        // The culture outlives the test on its thread, so it is put back even when an assertion
        // fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(joins, SignedLetters.JoinsDigraphs);
            Assert.Equal(joins ? $"{Ch}o{Sh}" : "chosh", SignedLetters.Read("chosh"));
            // oʻ is joined in any text.
            Assert.Equal($"k{O}z", SignedLetters.Read("koʻz"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The rows with false contain sh or ch but are not asked to join them. The rows with true have
    /// no joinable pair: in "hosil" the h and s are not side by side.
    /// </summary>
    [Theory]
    [InlineData("ship", false)]
    [InlineData("chocolate", false)]
    [InlineData("çocuk", true)]
    [InlineData("koz", true)]
    [InlineData("hosil", true)]
    [InlineData("Is\u02BChoq", true)]
    [InlineData("", true)]
    public void Text_that_joins_nothing_comes_back_as_the_same_string(string text, bool digraphs)
    {
        // Levels, dictionaries and saves without these letters are read and written exactly as they were.
        var read = SignedLetters.Read(text, digraphs);
        Assert.Same(text, read);
        Assert.Same(text, SignedLetters.Write(read));
        Assert.Same(text, SignedLetters.Display(read));
    }

    /// <summary>
    /// Joining must lose nothing. In "mashhur" the first h belongs to sh and the second stands
    /// alone, and writing gives both back.
    /// </summary>
    [Theory]
    [InlineData("shoʻrva")]
    [InlineData("choʻchqa")]
    [InlineData("qishloq")]
    [InlineData("is\u02BChoq")]
    [InlineData("mashhur")]
    public void Files_get_back_what_they_gave(string written)
    {
        Assert.Equal(written, SignedLetters.Write(SignedLetters.Read(written, digraphs: true)));
    }

    /// <summary>
    /// The h stays small in a shown word, so "Sh" can be told from a separate S and H. Upper-casing
    /// comes before Display, which adds the second character.
    /// </summary>
    [Theory]
    [InlineData("koʻcha", "KOʻChA")]
    [InlineData("shoshqaloq", "ShOShQALOQ")]
    [InlineData("mashhur", "MAShHUR")]
    public void A_word_shows_each_letter_as_the_tiles_do(string word, string shown)
    {
        var uz = CultureInfo.GetCultureInfo("uz-Latn-UZ");
        Assert.Equal(shown, SignedLetters.Display(SignedLetters.Read(word, digraphs: true).ToUpper(uz)));
    }

    /// <summary>
    /// The capital form belongs to the letter itself, so it is the same outside Uzbek.
    /// </summary>
    [Theory]
    [InlineData("uz-Latn-UZ")]
    [InlineData("en-US")]
    public void One_letter_shows_as_a_capital_and_a_small_h(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal("Sh", DisplayLetters.Of(Sh));
            Assert.Equal("Ch", DisplayLetters.Of(Ch));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Tells whether a character in shown text is the second part of the letter before it. Capital
    /// S followed by capital H is two letters, so case matters here.
    /// </summary>
    [Theory]
    [InlineData('S', 'h', true)]
    [InlineData('C', 'h', true)]
    [InlineData('O', '\u02BB', true)]
    [InlineData('S', 'H', false)]
    [InlineData('Z', 'h', false)]
    [InlineData('h', 'h', false)]
    public void In_shown_text_the_small_h_belongs_to_the_letter_before(char previous, char c, bool continues)
    {
        Assert.Equal(continues, SignedLetters.ContinuesLetter(previous, c));
    }

    private static string Fixture(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "fixtures", name));

    [Fact]
    public void An_Uzbek_level_has_one_wheel_letter_and_one_cell_for_each_sh_and_ch()
    {
        // The language is set before the level is read, since it decides whether sh and ch are
        // joined.
        Localization.SetLanguageIndex(Localization.IndexOfCode("uz"));
        var level = new LevelData(Fixture("uz-digraph-grid.json"));
        Assert.True(level.IsPlayable, level.Problem);
        Assert.Equal($"k{O}{Ch}a{Sh}r", level.Letters);
        // Words are in length order: shar and shoʻr with three letters, then koʻcha with four (k,
        // oʻ, ch, a).
        Assert.Equal(new[] { 3, 3, 4 }, level.Words.Select(w => w.Word.Length));
        // shoʻr down column 1 crosses koʻcha on oʻ; shar down column 3 crosses it on a.
        Assert.Equal($"{Sh}{O}r", level.GetLevelWordData(true, 0, 1)!.Word);
        Assert.Same(level.GetLevelWordData($"k{O}{Ch}a"), level.GetLevelWordData(false, 1, 2));
        // The word shar crosses row 1 on its second letter, so it runs from row 0 to row 2.
        Assert.Equal(2, level.GetLevelWordData($"{Sh}ar")!.BoardRowEndIndex);
        var record = new LevelSaveData(level);
        // In row 1 koʻcha fills all four columns, and nothing has been found yet, so the new
        // record holds four blanks.
        Assert.Equal(new[] { ' ', ' ', ' ', ' ' }, record.characterGrid[1]);
    }

    [Fact]
    public void Outside_Uzbek_the_same_document_keeps_s_h_and_c_h_apart()
    {
        Localization.SetLanguageIndex(Localization.IndexOfCode("en"));
        var level = new LevelData(Fixture("uz-digraph-grid.json"));
        // Read apart, koʻcha needs five cells where the grid gives four.
        using (Log.Capture()) Assert.False(level.IsPlayable);
        // Only oʻ is still one letter here; c, h and s, h stay separate on the wheel.
        Assert.Equal("k" + O + "chashr", level.Letters);
    }

    /// <summary>
    /// The joined reading is used when each word fits it, otherwise the letters are read apart.
    /// Joined, "oshil" gives o, sh, i and l, so four tiles serve "sholi" and "osh", but "sohil"
    /// needs s and h as separate tiles and makes it five. In "ohsil" the h comes before the s, so
    /// there is no sh to join.
    /// </summary>
    [Theory]
    // Letters and words made while sh was two letters: sholi only fits the wheel with s and h apart.
    [InlineData("ohsil", new[] { "osh", "sholi", "sohil" }, 5)]
    // The letters hold sh side by side, and sohil needs them apart.
    [InlineData("oshil", new[] { "sholi", "sohil" }, 5)]
    // Read either way the words fit; joined is how it is read.
    [InlineData("oshil", new[] { "sholi", "osh" }, 4)]
    public void A_level_made_with_s_and_h_apart_is_still_played_as_it_was_made(string letters, string[] words, int wheelLetters)
    {
        Localization.SetLanguageIndex(Localization.IndexOfCode("uz"));
        using var capture = Log.Capture();
        var level = new LevelData(List("uz-old", letters, words));
        Assert.True(level.IsPlayable, level.Problem);
        Assert.Equal(wheelLetters, level.Letters.Length);
        // Reading a level apart is not a fault of the level, so nothing may be logged.
        Assert.Empty(capture.Entries);
    }

    /// <summary>
    /// The word "sholi" fits the wheel, but "kitob" needs k, t and b, which neither reading
    /// supplies, so the problem has to name "kitob".
    /// </summary>
    [Fact]
    public void A_level_broken_either_way_is_refused_for_the_reason_its_letters_give()
    {
        Localization.SetLanguageIndex(Localization.IndexOfCode("uz"));
        var level = new LevelData(List("uz-bad", "oshil", "sholi", "kitob"));
        using (Log.Capture()) Assert.False(level.IsPlayable);
        Assert.Contains("kitob", level.Problem);
    }

    /// <summary>
    /// The save record keeps one hint flag per letter. Both "qosh" and "choq" have three; counted
    /// by character they would have four.
    /// </summary>
    [Fact]
    public void In_a_list_level_each_sh_and_ch_is_one_slot()
    {
        Localization.SetLanguageIndex(Localization.IndexOfCode("uz"));
        var level = new LevelData(List("uz-list", "choshq", "qosh", "choq"));
        Assert.True(level.IsPlayable, level.Problem);
        var record = new LevelSaveData(level);
        Assert.Equal(new[] { 3, 3 }, record.hintIndicesUsed.Values.Select(flags => flags.Count));
    }
}
