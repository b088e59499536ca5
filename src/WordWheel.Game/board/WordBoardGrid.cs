using System.Globalization;
using System.Numerics;

namespace WordWheel.Game.Board;

/// <summary>
/// The crossword board: a grid of BoardRows x BoardCols placements, with a letter cell wherever a word
/// passes (crossing words share one cell). Square cells fill the board's rectangle, up to <see cref="maxCellSize"/>.
/// </summary>
public class WordBoardGrid : WordBoard
{
    public float maxCellSize = 200f;
    public float cellSpacing = 10f;

    public ObjectPool? cellPlacementPool;
    public SceneObject? boardContainer;
    public float gridCellSize;

    public List<List<SceneObject>> cellPlacements = new();
    public List<List<WordBoardCell?>> wordBoardCells = new();

    // Row lists are kept between levels so a rebuild allocates nothing once the largest board was seen.
    private readonly List<List<SceneObject>> spareplacementRows = new();
    private readonly List<List<WordBoardCell?>> spareCellRows = new();

    private GridLayoutGroup? gridLayout;

    public override void Initialize()
    {
        cellPlacements = new List<List<SceneObject>>();
        wordBoardCells = new List<List<WordBoardCell?>>();

        var cellTemplate = CreateCellTemplate();

        var poolContainer = ObjectPool.CreatePoolContainer(transform, "pool_container");

        boardContainer = new SceneObject("board_container");
        boardContainer.transform.SetParent(transform, false);
        gridLayout = boardContainer.AddComponent<GridLayoutGroup>();
        var fitter = boardContainer.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;

        cellPlacementPool = new ObjectPool(cellTemplate, 9, poolContainer);
        CreateLetterCellPool(9, poolContainer, nameof(WordBoardGrid));
    }

    public override void Setup(ActiveLevel level)
    {
        Clear();
        if (cellPlacementPool == null || wordBoardCellPool == null) return;
        SetupGridLayout(level.levelData);
        CreateCellPlacements(level.levelData);
        CreateWordGridCells(level);
        ShowFoundWords(level);
    }

    public override void Clear()
    {
        cellPlacementPool?.ReturnAllObjectsToPool();
        wordBoardCellPool?.ReturnAllObjectsToPool();
        for (var i = 0; i < cellPlacements.Count; i++)
        {
            cellPlacements[i].Clear();
            spareplacementRows.Add(cellPlacements[i]);
        }
        for (var i = 0; i < wordBoardCells.Count; i++)
        {
            wordBoardCells[i].Clear();
            spareCellRows.Add(wordBoardCells[i]);
        }
        cellPlacements.Clear();
        wordBoardCells.Clear();
    }

    public override List<WordBoardCell> GetWordGridCells(WordData wordData)
    {
        var cells = new List<WordBoardCell>(wordData.Word.Length);
        for (var row = wordData.BoardRowStartIndex; row <= wordData.BoardRowEndIndex; row++)
        {
            for (var col = wordData.BoardColStartIndex; col <= wordData.BoardColEndIndex; col++)
            {
                var cell = CellAt(row, col);
                if (cell != null) cells.Add(cell);
            }
        }
        return cells;
    }

    /// <summary>The letter cell of slot (row, col), or null where no word passes or outside the board.</summary>
    public WordBoardCell? CellAt(int row, int col)
    {
        if (row < 0 || row >= wordBoardCells.Count) return null;
        var r = wordBoardCells[row];
        return col < 0 || col >= r.Count ? null : r[col];
    }

    /// <summary>
    /// Sizes the cells of the level on the board anew for the board's present rectangle (after the window changed
    /// shape): the grid keeps its cells, their states and their animations; only their size changes.
    /// </summary>
    public void Refit()
    {
        var rows = wordBoardCells.Count;
        if (rows == 0 || gridLayout == null) return;
        var cols = wordBoardCells[0].Count;
        var size = RectT?.Size ?? Vector2.Zero;
        gridCellSize = MathF.Max(1f, ComputeCellSize(size.X, size.Y, rows, Math.Max(1, cols), cellSpacing, maxCellSize));
        gridLayout.cellSize = new Vector2(gridCellSize, gridCellSize);
        for (var r = 0; r < rows; r++)
        {
            var row = wordBoardCells[r];
            for (var c = 0; c < row.Count; c++)
            {
                if (row[c]?.RectT is not { } rect) continue;
                var scale = gridCellSize / MathF.Max(1f, MathF.Max(rect.Size.X, rect.Size.Y));
                rect.localScale = new Vector3(scale, scale, 1);
            }
        }
    }

    /// <summary>The cell size: the smallest of the bound and what the height and the width allow.</summary>
    public static float ComputeCellSize(float width, float height, int rows, int cols, float spacing, float maxSize)
    {
        var heightBound = (height - spacing * (rows - 1)) / rows;
        var widthBound = (width - spacing * (cols - 1)) / cols;
        return MathF.Min(maxSize, MathF.Min(heightBound, widthBound));
    }

    private void SetupGridLayout(LevelData levelData)
    {
        var rows = Math.Max(1, levelData.BoardRows);
        var cols = Math.Max(1, levelData.BoardCols);
        var size = RectT?.Size ?? Vector2.Zero;
        gridCellSize = MathF.Max(1f, ComputeCellSize(size.X, size.Y, rows, cols, cellSpacing, maxCellSize));
        if (gridLayout == null) return;
        gridLayout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        gridLayout.constraintCount = cols;
        gridLayout.spacing = new Vector2(cellSpacing, cellSpacing);
        gridLayout.cellSize = new Vector2(gridCellSize, gridCellSize);
    }

    private void CreateCellPlacements(LevelData levelData)
    {
        var container = boardContainer!.transform;
        for (var row = 0; row < levelData.BoardRows; row++)
        {
            var list = TakeRow(spareplacementRows);
            for (var col = 0; col < levelData.BoardCols; col++)
            {
                var placement = cellPlacementPool!.GetObject(container);
                placement.name = PlacementName(row, col);
                placement.transform.SetAsLastSibling();
                list.Add(placement);
            }
            cellPlacements.Add(list);
        }
    }

    private static List<T> TakeRow<T>(List<List<T>> spares)
    {
        if (spares.Count == 0) return new List<T>();
        var row = spares[^1];
        spares.RemoveAt(spares.Count - 1);
        return row;
    }

    // Names are cached: the same slots recur from level to level.
    private static readonly Dictionary<int, string> PlacementNames = new();

    public static string PlacementName(int row, int col)
    {
        var key = (row << 16) | (col & 0xFFFF);
        if (!PlacementNames.TryGetValue(key, out var name))
        {
            name = string.Format(CultureInfo.InvariantCulture, "cell_{0}_{1}", row, col);
            PlacementNames[key] = name;
        }
        return name;
    }

    private void CreateWordGridCells(ActiveLevel level)
    {
        CreateEmptyWordGridCellsList(level.levelData);
        var words = level.levelData.Words;
        for (var i = 0; i < words.Count; i++) CreateWordGridCells(level, words[i]);
    }

    private void CreateEmptyWordGridCellsList(LevelData levelData)
    {
        for (var row = 0; row < levelData.BoardRows; row++)
        {
            var list = TakeRow(spareCellRows);
            for (var col = 0; col < levelData.BoardCols; col++) list.Add(null);
            wordBoardCells.Add(list);
        }
    }

    private void CreateWordGridCells(ActiveLevel level, WordData wordData)
    {
        var k = 0;
        var word = wordData.Word;
        for (var row = wordData.BoardRowStartIndex; row <= wordData.BoardRowEndIndex; row++)
        {
            for (var col = wordData.BoardColStartIndex; col <= wordData.BoardColEndIndex; col++)
            {
                if (k >= word.Length) return;
                var cell = CreateWordGridCell(row, col);
                if (cell == null)
                {
                    Log.Warning("[WordBoardGrid] Word " + word + " runs off the board");
                    k++;
                    continue;
                }
                if (cell.letterText != null) cell.letterText.text = DisplayLetters.Of(word[k]);
                if (cell.letterBackground != null) cell.letterBackground.color = Theme.PackSurface(level.packInfo.color);
                if (!cell.HasCoin)
                {
                    var has = wordData.CoinIndices.Contains(k) && !level.levelSaveData.completed;
                    cell.HasCoin = has;
                    cell.coinObject?.SetActive(has);
                }
                k++;
            }
        }
    }

    private WordBoardCell? CreateWordGridCell(int row, int col)
    {
        if (row < 0 || row >= wordBoardCells.Count || col < 0 || col >= wordBoardCells[row].Count) return null;
        if (wordBoardCells[row][col] == null)
        {
            var cell = wordBoardCellPool!.GetObject<WordBoardCell>(cellPlacements[row][col].transform);
            if (cell == null) return null;
            cell.Row = row;
            cell.Col = col;
            cell.HasCoin = false;
            cell.OnCellClicked = OnWordBoardCellClicked;
            cell.SetState(WordBoardCell.State.Blank);

            var rect = cell.RectT!;
            var own = rect.Size;
            var scale = gridCellSize / MathF.Max(1f, MathF.Max(own.X, own.Y));
            rect.localScale = new Vector3(scale, scale, 1);
            rect.anchoredPosition = Vector2.Zero;

            if (cell.letterText != null)
            {
                UIAnimation.DestroyAllAnimations(cell.letterText.sceneObject);
                cell.letterText.transform.localScale = Vector3.One;
            }
            if (cell.letterBackground != null) UIAnimation.DestroyAllAnimations(cell.letterBackground.sceneObject);
            UIAnimation.DestroyAllAnimations(cell.sceneObject);
            wordBoardCells[row][col] = cell;
        }
        return wordBoardCells[row][col];
    }
}
