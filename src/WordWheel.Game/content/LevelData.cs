using System.Globalization;
using System.Text.Json;

namespace WordWheel.Game.Content;

/// <summary>The board kind of a level.</summary>
public enum Type
{
    Grid = 0,
    List = 1,
}

/// <summary>
/// One level. Created unparsed by the catalogue; the document is parsed the first time any of its content is
/// asked for, and checked then: a document that is not a JSON object or that breaks the content rules is
/// reported once and marked not <see cref="IsPlayable"/>, so that play never starts it.
/// </summary>
public class LevelData
{
    /// <summary>The most letters a level's wheel holds (shipped levels have at most 7).</summary>
    public const int MaxLetters = 12;

    /// <summary>The most words a level holds (shipped levels have at most 12).</summary>
    public const int MaxWords = 40;

    /// <summary>The most letters a word holds; a word is spelled from the wheel, so no more than it has.</summary>
    public const int MaxWordLength = MaxLetters;

    /// <summary>The most rows and the most columns of a grid (shipped grids are at most 10 × 10).</summary>
    public const int MaxGridSide = 24;

    /// <summary>Grids larger than this are refused.</summary>
    public const int MaxGridCells = MaxGridSide * MaxGridSide;

    private readonly TextAsset? asset;
    private string? contents;
    private string id = "";
    private Type levelType;
    private string letters = "";
    private List<WordData> words = new();
    private int boardRows;
    private int boardCols;
    private string? problem;

    // Lower-cased words for the spelled-word lookup, kept with the culture they were made under.
    private string[]? lowerWords;
    private CultureInfo? lowerWordsCulture;

    /// <summary>A level from its document text; nothing is parsed yet.</summary>
    public LevelData(string contents)
    {
        this.contents = contents;
    }

    /// <summary>A level from a text asset; the asset is not even read until the level's content is needed.</summary>
    public LevelData(TextAsset asset)
    {
        this.asset = asset;
    }

    /// <summary>The whole level document (read from the asset on first use).</summary>
    public string levelFileContents => contents ??= asset?.text ?? "";

    public bool isLoaded { get; private set; }

    public string Id { get { EnsureParsed(); return id; } }

    /// <summary>
    /// True when this level's file could hold the level with <paramref name="levelId"/> without reading it: files
    /// of the catalogue are named after their place ("en-p05-c04-020" lives in levels/en/p05/c04/020.json), so a
    /// search by id reads only the file that fits and the others stay unparsed. Levels given as text, or read
    /// already, are judged by their id.
    /// </summary>
    public bool MightHaveId(string levelId)
    {
        if (isLoaded || asset?.path is not { } path) return string.Equals(Id, levelId, StringComparison.Ordinal);
        var parts = levelId.Split('-');
        if (parts.Length < 2) return true;
        var tail = string.Join('/', parts, 1, parts.Length - 1) + ".json";
        return path.Replace('\\', '/').EndsWith("/" + tail, StringComparison.Ordinal);
    }
    public Type LevelType { get { EnsureParsed(); return levelType; } }
    public string Letters { get { EnsureParsed(); return letters; } }
    public List<WordData> Words { get { EnsureParsed(); return words; } }
    public int BoardRows { get { EnsureParsed(); return boardRows; } }
    public int BoardCols { get { EnsureParsed(); return boardCols; } }

    public int PackIndex { get; internal set; }
    public int CategoryIndex { get; internal set; }
    public int LevelIndex { get; internal set; }
    public int GameLevelNumber { get; internal set; }
    public int PackLevelNumber { get; internal set; }
    public int CategoryLevelNumber { get; internal set; }

    /// <summary>False when the document is broken; such a level is kept out of play.</summary>
    public bool IsPlayable { get { EnsureParsed(); return problem == null; } }

    /// <summary>Why the document is broken, or null.</summary>
    public string? Problem { get { EnsureParsed(); return problem; } }

    /// <summary>A name for log lines: the id when there is one, else the asset path or the level number.</summary>
    public string DisplayName
    {
        get
        {
            EnsureParsed();
            if (id.Length > 0) return id;
            if (asset != null) return asset.ToString();
            return "#" + GameLevelNumber.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void EnsureParsed()
    {
        if (!isLoaded) ParseLevelFile();
    }

    /// <summary>What a level document holds, read apart so that a document that cannot be read whole sets nothing.</summary>
    private sealed record Parsed(string Id, Type LevelType, string Letters, List<WordData> Words, int Rows, int Cols);

    private void ParseLevelFile()
    {
        isLoaded = true;
        var digraphs = SignedLetters.JoinsDigraphs;
        if (!SafeJson.TryRead(levelFileContents, root => ReadDocument(root, digraphs), out var parsed, out var error))
        {
            Reject(error);
            return;
        }
        Apply(parsed);

        var reason = FindContentProblem();
        if (reason != null && HasDigraph(parsed) && TryLettersApart()) reason = null;
        if (reason != null) Reject(reason);
    }

    private void Apply(Parsed parsed)
    {
        id = parsed.Id;
        levelType = parsed.LevelType;
        letters = parsed.Letters;
        words = parsed.Words;
        boardRows = parsed.Rows;
        boardCols = parsed.Cols;
    }

    private static bool HasDigraph(Parsed parsed)
    {
        if (parsed.Letters.AsSpan().IndexOfAny(SignedLetters.ShLetter, SignedLetters.ChLetter) >= 0) return true;
        foreach (var w in parsed.Words)
        {
            if (w.Word.AsSpan().IndexOfAny(SignedLetters.ShLetter, SignedLetters.ChLetter) >= 0) return true;
        }
        return false;
    }

    /// <summary>
    /// A document made while sh and ch were two letters each, whose words fit its letters only with s and h apart,
    /// is read that way; true when that reading keeps every rule.
    /// </summary>
    private bool TryLettersApart()
    {
        if (!SafeJson.TryRead(levelFileContents, root => ReadDocument(root, false), out var apart, out _)) return false;
        var joined = new Parsed(id, levelType, letters, words, boardRows, boardCols);
        Apply(apart);
        if (FindContentProblem() == null) return true;
        Apply(joined);
        return false;
    }

    private static Parsed ReadDocument(JsonElement root, bool digraphs)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the document is not a JSON object");
        var levelType = (Type)JsonValues.Int(root, "type");
        var wordsNode = JsonValues.Member(root, "words");
        // A huge list is refused before anything is built from it.
        if (wordsNode.ValueKind == JsonValueKind.Array && wordsNode.GetArrayLength() > MaxWords)
            throw new FormatException("it has more than " + MaxWords.ToString(CultureInfo.InvariantCulture) + " words");
        var list = new List<WordData>();
        foreach (var element in JsonValues.Array(root, "words"))
        {
            list.Add(new WordData(element, levelType, digraphs));
        }
        list.Sort(CompareWords);
        var grid = levelType == Type.Grid;
        return new Parsed(JsonValues.Text(root, "id"), levelType, SignedLetters.Read(JsonValues.Text(root, "letters"), digraphs), list,
            grid ? JsonValues.Int(root, "rowCount") : 0, grid ? JsonValues.Int(root, "colCount") : 0);
    }

    private void Reject(string reason)
    {
        problem = reason;
        Log.Error("[LevelData] Level " + DisplayNameUnchecked() + " is broken and is left out of play: " + reason);
    }

    private string DisplayNameUnchecked()
    {
        if (id.Length > 0) return "\"" + id + "\"";
        if (asset != null) return asset.ToString();
        return "#" + GameLevelNumber.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The word order: shorter words first, then the current culture's alphabetical order.</summary>
    public static int CompareWords(WordData x, WordData y)
    {
        if (x.Word.Length != y.Word.Length) return x.Word.Length - y.Word.Length;
        return LanguageRules.Compare(x.Word, y.Word, CultureInfo.CurrentCulture);
    }

    /// <summary>The first rule of the level content that this level breaks, or null.</summary>
    private string? FindContentProblem()
    {
        if (levelType != Type.Grid && levelType != Type.List)
            return "type " + ((int)levelType).ToString(CultureInfo.InvariantCulture) + " is neither 0 (grid) nor 1 (list)";
        if (words.Count == 0) return "it has no words";
        if (words.Count > MaxWords) return "it has more than " + MaxWords.ToString(CultureInfo.InvariantCulture) + " words";
        if (letters.Length > MaxLetters)
            return "it has more than " + MaxLetters.ToString(CultureInfo.InvariantCulture) + " letters";

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var culture = CultureInfo.CurrentCulture;
        var available = CountLetters(LanguageRules.ToLower(letters, culture));
        foreach (var w in words)
        {
            if (w.Word.Length == 0) return "a word is empty";
            if (w.Word.Length > MaxWordLength)
                return "the word \"" + Shortened(SignedLetters.Write(w.Word)) + "\" has more than " + MaxWordLength.ToString(CultureInfo.InvariantCulture) + " letters";
            if (!seen.Add(LanguageRules.ToLower(w.Word, culture))) return "the word \"" + SignedLetters.Write(w.Word) + "\" occurs twice";
            var needed = CountLetters(LanguageRules.ToLower(w.Word, culture));
            foreach (var (ch, n) in needed)
            {
                if (!available.TryGetValue(ch, out var have) || have < n)
                    return "the word \"" + SignedLetters.Write(w.Word) + "\" cannot be spelled from the letters \"" + Shortened(SignedLetters.Write(letters)) + "\"";
            }
        }

        if (levelType != Type.Grid) return null;
        if (boardRows <= 0 || boardCols <= 0) return "the grid has no cells";
        if (boardRows > MaxGridSide || boardCols > MaxGridSide)
            return "the grid is larger than " + MaxGridSide.ToString(CultureInfo.InvariantCulture) + " × " + MaxGridSide.ToString(CultureInfo.InvariantCulture);
        var grid = new char[boardRows, boardCols];
        foreach (var w in words)
        {
            long lastRow = (long)w.BoardRowStartIndex + (w.IsVerticalOnBoard ? w.Word.Length - 1 : 0);
            long lastCol = (long)w.BoardColStartIndex + (w.IsVerticalOnBoard ? 0 : w.Word.Length - 1);
            if (w.BoardRowStartIndex < 0 || w.BoardColStartIndex < 0 || lastRow >= boardRows || lastCol >= boardCols)
                return "the word \"" + SignedLetters.Write(w.Word) + "\" lies outside the grid";
            for (var i = 0; i < w.Word.Length; i++)
            {
                var r = w.IsVerticalOnBoard ? w.BoardRowStartIndex + i : w.BoardRowStartIndex;
                var c = w.IsVerticalOnBoard ? w.BoardColStartIndex : w.BoardColStartIndex + i;
                var cell = grid[r, c];
                if (cell != '\0' && cell != w.Word[i])
                    return "the word \"" + SignedLetters.Write(w.Word) + "\" crosses another word with a different letter at row "
                        + r.ToString(CultureInfo.InvariantCulture) + ", column " + c.ToString(CultureInfo.InvariantCulture);
                grid[r, c] = w.Word[i];
            }
        }
        return null;
    }

    /// <summary>A word short enough for a log line.</summary>
    private static string Shortened(string word) => word.Length <= 40 ? word : word[..40] + "…";

    private static Dictionary<char, int> CountLetters(string text)
    {
        var counts = new Dictionary<char, int>();
        foreach (var ch in text) counts[ch] = counts.TryGetValue(ch, out var n) ? n + 1 : 1;
        return counts;
    }

    /// <summary>The word of this level spelled <paramref name="word"/>, letter case ignored (current culture), or null.</summary>
    public WordData? GetLevelWordData(string word)
    {
        var list = Words;
        var culture = CultureInfo.CurrentCulture;
        if (lowerWords == null || !ReferenceEquals(lowerWordsCulture, culture) || lowerWords.Length != list.Count)
        {
            var lowered = new string[list.Count];
            for (var i = 0; i < list.Count; i++) lowered[i] = LanguageRules.ToLower(list[i].Word, culture);
            lowerWords = lowered;
            lowerWordsCulture = culture;
        }
        var target = LanguageRules.ToLower(word, culture);
        for (var i = 0; i < list.Count; i++)
        {
            if (string.Equals(lowerWords[i], target, StringComparison.Ordinal)) return list[i];
        }
        return null;
    }

    /// <summary>The first word of the given direction covering cell (<paramref name="rIndex"/>, <paramref name="cIndex"/>), or null.</summary>
    public WordData? GetLevelWordData(bool isVertical, int rIndex, int cIndex)
    {
        var list = Words;
        for (var i = 0; i < list.Count; i++)
        {
            var w = list[i];
            if (w.IsVerticalOnBoard == isVertical && w.Covers(rIndex, cIndex)) return w;
        }
        return null;
    }

    /// <summary>The first word of either direction covering the cell, with the cell's position in it; null and 0 when none.</summary>
    public WordData? GetLevelWordData(int row, int col, out int letterIndex)
    {
        letterIndex = 0;
        var list = Words;
        for (var i = 0; i < list.Count; i++)
        {
            var w = list[i];
            if (!w.Covers(row, col)) continue;
            letterIndex = w.IsVerticalOnBoard ? row - w.BoardRowStartIndex : col - w.BoardColStartIndex;
            return w;
        }
        return null;
    }
}

/// <summary>One board word of a level with its place on the grid.</summary>
public class WordData
{
    public WordData(JsonElement levelWordJson, Type levelType)
        : this(levelWordJson, levelType, SignedLetters.JoinsDigraphs)
    {
    }

    /// <summary>A word read with sh and ch joined into one letter each exactly when <paramref name="digraphs"/> is set.</summary>
    public WordData(JsonElement levelWordJson, Type levelType, bool digraphs)
    {
        Word = SignedLetters.Read(JsonValues.Text(levelWordJson, "word"), digraphs);
        AwardCoins = JsonValues.Bool(levelWordJson, "awardCoins");
        if (levelType != Type.Grid)
        {
            CoinIndices = new List<int>();
            return;
        }
        IsVerticalOnBoard = JsonValues.Bool(levelWordJson, "vertical");
        BoardRowStartIndex = JsonValues.Int(levelWordJson, "rowIndex");
        BoardColStartIndex = JsonValues.Int(levelWordJson, "colIndex");
        var n = Word.Length;
        if (IsVerticalOnBoard)
        {
            BoardRowEndIndex = unchecked(BoardRowStartIndex + n - 1);
            BoardColEndIndex = BoardColStartIndex;
        }
        else
        {
            BoardRowEndIndex = BoardRowStartIndex;
            BoardColEndIndex = unchecked(BoardColStartIndex + n - 1);
        }
        var coins = new List<int>();
        foreach (var element in JsonValues.Array(levelWordJson, "coinIndices")) coins.Add(JsonValues.AsInt(element));
        CoinIndices = coins;
    }

    public string Word { get; }
    public bool AwardCoins { get; }
    public bool IsVerticalOnBoard { get; }
    public int BoardRowStartIndex { get; }
    public int BoardColStartIndex { get; }
    public int BoardRowEndIndex { get; }
    public int BoardColEndIndex { get; }
    public List<int> CoinIndices { get; }

    /// <summary>Whether the word covers grid cell (row, col); all bounds inclusive.</summary>
    public bool Covers(int row, int col) =>
        BoardRowStartIndex <= row && row <= BoardRowEndIndex && BoardColStartIndex <= col && col <= BoardColEndIndex;

    /// <summary>Grid row of letter <paramref name="letterIndex"/>.</summary>
    public int RowOf(int letterIndex) => IsVerticalOnBoard ? BoardRowStartIndex + letterIndex : BoardRowStartIndex;

    /// <summary>Grid column of letter <paramref name="letterIndex"/>.</summary>
    public int ColOf(int letterIndex) => IsVerticalOnBoard ? BoardColStartIndex : BoardColStartIndex + letterIndex;

    public override string ToString() => Word;
}
