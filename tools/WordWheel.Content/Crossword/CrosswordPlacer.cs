using WordWheel.Content.Text;

namespace WordWheel.Content.Crossword;

/// <summary>A word on the grid: its first letter's cell and its direction.</summary>
public sealed record PlacedWord(string Word, bool Vertical, int Row, int Col)
{
    public int EndRow => Vertical ? Row + Word.Length - 1 : Row;
    public int EndCol => Vertical ? Col : Col + Word.Length - 1;
    public (int Row, int Col) Cell(int i) => Vertical ? (Row + i, Col) : (Row, Col + i);
}

/// <summary>A finished grid, moved so that its first row and column hold letters.</summary>
public sealed class CrosswordLayout
{
    public CrosswordLayout(IReadOnlyList<PlacedWord> words)
    {
        int minR = words.Min(w => w.Row), minC = words.Min(w => w.Col);
        Words = words.Select(w => w with { Row = w.Row - minR, Col = w.Col - minC }).ToList();
        Rows = Words.Max(w => w.EndRow) + 1;
        Cols = Words.Max(w => w.EndCol) + 1;
        var cells = new HashSet<(int, int)>();
        foreach (var w in Words)
            for (int i = 0; i < w.Word.Length; i++) cells.Add(w.Cell(i));
        FilledCells = cells.Count;
    }

    public IReadOnlyList<PlacedWord> Words { get; }
    public int Rows { get; }
    public int Cols { get; }
    public int FilledCells { get; }
    public double FillRatio => FilledCells / (double)(Rows * Cols);
}

/// <summary>
/// Builds compact crosswords: the first word goes in across, every further word must cross letters already on
/// the grid, and a letter may touch another word only where the two cross. Each attempt places the words in a
/// different order and picks, for every word, the placement that keeps the grid smallest; the best attempt wins.
/// </summary>
public sealed class CrosswordPlacer
{
    public const int MaxSize = 10;

    public int MaxRows { get; init; } = MaxSize;
    public int MaxCols { get; init; } = MaxSize;
    public int Attempts { get; init; } = 160;

    /// <summary>
    /// Lays out up to <paramref name="target"/> words. <paramref name="words"/>[0] is always placed first (the level's
    /// longest word); the others are tried in an order that favours their position in the list (most wanted first).
    /// Null when not even the first word fits.
    /// </summary>
    public CrosswordLayout? Build(IReadOnlyList<string> words, int target, DeterministicRandom random)
    {
        if (words.Count == 0 || words[0].Length > MaxCols) return null;
        CrosswordLayout? best = null;
        double bestScore = double.MinValue;
        var order = new List<string>(words.Count);
        var keys = new double[words.Count];
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            order.Clear();
            // The rest in a jittered list order: earlier (more common) words tend to be tried first.
            var rest = Enumerable.Range(1, words.Count - 1).ToArray();
            for (int i = 0; i < rest.Length; i++) keys[i] = rest[i] + random.NextDouble() * (attempt == 0 ? 0 : words.Count * 0.75);
            Array.Sort(keys, rest, 0, rest.Length);
            order.Add(words[0]);
            foreach (int i in rest) order.Add(words[i]);

            var board = new WorkBoard(MaxRows, MaxCols);
            board.Place(new PlacedWord(order[0], false, WorkBoard.Origin, WorkBoard.Origin));
            for (int i = 1; i < order.Count && board.Words.Count < target; i++)
            {
                var placement = board.BestPlacement(order[i], random);
                if (placement is not null) board.Place(placement);
            }
            var layout = new CrosswordLayout(board.Words);
            double score = Score(layout, target);
            if (score > bestScore)
            {
                bestScore = score;
                best = layout;
            }
        }
        return best;
    }

    /// <summary>More words first (up to the target), then the fuller grid, then a grid at least as wide as tall.</summary>
    private static double Score(CrosswordLayout layout, int target) =>
        Math.Min(layout.Words.Count, target) * 10.0 + layout.FillRatio - 0.03 * Math.Max(0, layout.Rows - layout.Cols);

    /// <summary>True when the words form a valid crossword under the placer's rules; the reason otherwise.</summary>
    public static string? Validate(IReadOnlyList<PlacedWord> words, int rows, int cols)
    {
        var letters = new Dictionary<(int, int), char>();
        var across = new HashSet<(int, int)>();
        var down = new HashSet<(int, int)>();
        foreach (var w in words)
        {
            for (int i = 0; i < w.Word.Length; i++)
            {
                var cell = w.Cell(i);
                if (cell.Row < 0 || cell.Col < 0 || cell.Row >= rows || cell.Col >= cols)
                    return $"word \"{w.Word}\" leaves the {rows}x{cols} grid";
                if (letters.TryGetValue(cell, out char had) && had != w.Word[i])
                    return $"word \"{w.Word}\" disagrees with a crossing word at row {cell.Row}, column {cell.Col}";
                letters[cell] = w.Word[i];
                if (!(w.Vertical ? down : across).Add(cell))
                    return $"word \"{w.Word}\" overlaps another word running the same way";
            }
        }
        foreach (var (cell, _) in letters)
        {
            var right = (cell.Item1, cell.Item2 + 1);
            if (letters.ContainsKey(right) && !(across.Contains(cell) && across.Contains(right) && SameWord(words, false, cell, right)))
                return $"letters touch at row {cell.Item1}, columns {cell.Item2} and {cell.Item2 + 1} without forming a word";
            var below = (cell.Item1 + 1, cell.Item2);
            if (letters.ContainsKey(below) && !(down.Contains(cell) && down.Contains(below) && SameWord(words, true, cell, below)))
                return $"letters touch at column {cell.Item2}, rows {cell.Item1} and {cell.Item1 + 1} without forming a word";
        }
        if (words.Count > 1)
        {
            foreach (var w in words)
            {
                bool crosses = false;
                for (int i = 0; i < w.Word.Length && !crosses; i++)
                    crosses = (w.Vertical ? across : down).Contains(w.Cell(i));
                if (!crosses) return $"word \"{w.Word}\" crosses no other word";
            }
            if (!Connected(words)) return "the grid falls apart into pieces that do not cross";
        }
        return null;
    }

    private static bool SameWord(IReadOnlyList<PlacedWord> words, bool vertical, (int, int) a, (int, int) b)
    {
        foreach (var w in words)
        {
            if (w.Vertical != vertical) continue;
            if (Covers(w, a) && Covers(w, b)) return true;
        }
        return false;
    }

    private static bool Covers(PlacedWord w, (int Row, int Col) cell) =>
        cell.Row >= w.Row && cell.Row <= w.EndRow && cell.Col >= w.Col && cell.Col <= w.EndCol;

    private static bool Connected(IReadOnlyList<PlacedWord> words)
    {
        var seen = new bool[words.Count];
        var stack = new Stack<int>();
        stack.Push(0);
        seen[0] = true;
        int count = 1;
        while (stack.Count > 0)
        {
            var w = words[stack.Pop()];
            for (int j = 0; j < words.Count; j++)
            {
                if (seen[j] || words[j].Vertical == w.Vertical) continue;
                bool meet = false;
                for (int i = 0; i < w.Word.Length && !meet; i++) meet = Covers(words[j], w.Cell(i));
                if (!meet) continue;
                seen[j] = true;
                count++;
                stack.Push(j);
            }
        }
        return count == words.Count;
    }

    /// <summary>The grid while it is being built, on a fixed board large enough for any allowed layout.</summary>
    private sealed class WorkBoard
    {
        public const int Origin = 24;
        private const int Size = 64;
        private const byte Across = 1, Down = 2;

        private readonly char[,] letters = new char[Size, Size];
        private readonly byte[,] runs = new byte[Size, Size];
        private readonly int maxRows, maxCols;
        private int minR = int.MaxValue, maxR = int.MinValue, minC = int.MaxValue, maxC = int.MinValue;

        public WorkBoard(int maxRows, int maxCols)
        {
            this.maxRows = maxRows;
            this.maxCols = maxCols;
        }

        public List<PlacedWord> Words { get; } = [];

        public void Place(PlacedWord w)
        {
            for (int i = 0; i < w.Word.Length; i++)
            {
                var (r, c) = w.Cell(i);
                letters[r, c] = w.Word[i];
                runs[r, c] |= w.Vertical ? Down : Across;
            }
            minR = Math.Min(minR, w.Row);
            maxR = Math.Max(maxR, w.EndRow);
            minC = Math.Min(minC, w.Col);
            maxC = Math.Max(maxC, w.EndCol);
            Words.Add(w);
        }

        /// <summary>The allowed placement that keeps the grid smallest, with random tie-breaks; null when none fits.</summary>
        public PlacedWord? BestPlacement(string word, DeterministicRandom random)
        {
            foreach (var placed in Words)
                if (placed.Word == word) return null;
            PlacedWord? best = null;
            double bestCost = double.MaxValue;
            var tried = new HashSet<(bool, int, int)>();
            for (int r = minR; r <= maxR; r++)
            {
                for (int c = minC; c <= maxC; c++)
                {
                    char ch = letters[r, c];
                    if (ch == 0 || runs[r, c] == (Across | Down)) continue;
                    bool vertical = runs[r, c] == Across;
                    for (int i = 0; i < word.Length; i++)
                    {
                        if (word[i] != ch) continue;
                        var candidate = vertical ? new PlacedWord(word, true, r - i, c) : new PlacedWord(word, false, r, c - i);
                        if (!tried.Add((vertical, candidate.Row, candidate.Col))) continue;
                        if (!Fits(candidate, out int crossings)) continue;
                        int rows = Math.Max(maxR, candidate.EndRow) - Math.Min(minR, candidate.Row) + 1;
                        int cols = Math.Max(maxC, candidate.EndCol) - Math.Min(minC, candidate.Col) + 1;
                        double cost = rows * cols - 4.0 * (crossings - 1) + 0.6 * Math.Max(0, rows - cols)
                            + random.NextDouble() * 3.0;
                        if (cost < bestCost)
                        {
                            bestCost = cost;
                            best = candidate;
                        }
                    }
                }
            }
            return best;
        }

        private bool Fits(PlacedWord w, out int crossings)
        {
            crossings = 0;
            int rows = Math.Max(maxR, w.EndRow) - Math.Min(minR, w.Row) + 1;
            int cols = Math.Max(maxC, w.EndCol) - Math.Min(minC, w.Col) + 1;
            if (rows > maxRows || cols > maxCols) return false;
            int dr = w.Vertical ? 1 : 0, dc = w.Vertical ? 0 : 1;
            byte run = w.Vertical ? Down : Across;
            if (letters[w.Row - dr, w.Col - dc] != 0) return false;
            if (letters[w.EndRow + dr, w.EndCol + dc] != 0) return false;
            for (int i = 0; i < w.Word.Length; i++)
            {
                int r = w.Row + dr * i, c = w.Col + dc * i;
                char had = letters[r, c];
                if (had != 0)
                {
                    if (had != w.Word[i] || (runs[r, c] & run) != 0) return false;
                    crossings++;
                    continue;
                }
                // A new letter may not sit beside another word's letter.
                if (letters[r + dc, c + dr] != 0 || letters[r - dc, c - dr] != 0) return false;
            }
            return crossings > 0;
        }
    }
}
