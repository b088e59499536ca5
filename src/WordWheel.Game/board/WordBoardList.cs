using System.Numerics;

namespace WordWheel.Game.Board;

/// <summary>
/// The word-list board: one row of letter cells per word, spread over up to <see cref="maxNumberOfColumns"/>
/// columns, the whole arrangement sized from its content and shrunk to fit the board.
/// </summary>
public class WordBoardList : WordBoard
{
    public int maxNumberOfColumns = 3;
    public int preferredWordsPerColumn = 5;
    public int spaceBetweenLetters = 5;
    public int spaceBetweenRows = 10;
    public int spaceBetweenColumns = 20;

    public ObjectPool? columnContainerPool;
    public ObjectPool? rowContainerPool;
    public ObjectPool? cellContainerPool;
    public RectTransform? boardContainer;

    public Dictionary<string, List<WordBoardCell>> wordBoardCells = new();

    // Word lists are kept between levels so a rebuild allocates nothing once enough were made.
    private readonly List<List<WordBoardCell>> spareLists = new();

    public override void Initialize()
    {
        wordBoardCells = new Dictionary<string, List<WordBoardCell>>();
        var columnTemplate = CreateColumnContainerTemplate(transform);
        var rowTemplate = CreateRowContainerTemplate(transform);
        var cellTemplate = CreateCellTemplate();

        var poolContainer = ObjectPool.CreatePoolContainer(transform, "pool_container");
        CreateLetterCellPool(10, poolContainer, nameof(WordBoardList));
        columnContainerPool = new ObjectPool(columnTemplate.sceneObject, 10, poolContainer);
        rowContainerPool = new ObjectPool(rowTemplate.sceneObject, 10, poolContainer);
        cellContainerPool = new ObjectPool(cellTemplate, 10, poolContainer);
        boardContainer = CreateBoardContainer(transform);
    }

    public override void Setup(ActiveLevel level)
    {
        Clear();
        if (wordBoardCellPool == null || boardContainer == null) return;
        CreateWordList(level);
        ShowFoundWords(level);
    }

    public override void Clear()
    {
        wordBoardCellPool?.ReturnAllObjectsToPool();
        columnContainerPool?.ReturnAllObjectsToPool();
        rowContainerPool?.ReturnAllObjectsToPool();
        cellContainerPool?.ReturnAllObjectsToPool();
        foreach (var list in wordBoardCells.Values)
        {
            list.Clear();
            spareLists.Add(list);
        }
        wordBoardCells.Clear();
    }

    public override List<WordBoardCell> GetWordGridCells(WordData wordData) =>
        wordBoardCells.TryGetValue(wordData.Word, out var cells) ? cells : EmptyCells;

    private static readonly List<WordBoardCell> EmptyCells = new();

    /// <summary>How many words each column holds for n words: the first columns take the remainder.</summary>
    public static int[] ColumnDistribution(int wordCount, int maxColumns, int preferredPerColumn)
    {
        var columns = Math.Min(maxColumns, (int)MathF.Ceiling(wordCount / (float)preferredPerColumn));
        if (columns < 1) return Array.Empty<int>();
        var perColumn = (int)MathF.Floor(wordCount / (float)columns);
        var extra = wordCount - perColumn * columns;
        var result = new int[columns];
        var left = wordCount;
        for (var c = 0; c < columns; c++)
        {
            var take = perColumn + (extra > 0 ? 1 : 0);
            result[c] = Math.Min(take, Math.Max(0, left));
            left -= result[c];
            if (extra > 0) extra--;
        }
        return result;
    }

    private static Transform CreateColumnContainerTemplate(Transform parent)
    {
        var obj = new SceneObject("column_container_template");
        obj.transform.SetParent(parent, false);
        var group = obj.AddComponent<VerticalLayoutGroup>();
        group.childControlWidth = true;
        group.childControlHeight = true;
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        obj.SetActive(false);
        return obj.transform;
    }

    private Transform CreateRowContainerTemplate(Transform parent)
    {
        var obj = new SceneObject("row_container_template");
        obj.transform.SetParent(parent, false);
        var group = obj.AddComponent<HorizontalLayoutGroup>();
        group.spacing = spaceBetweenLetters;
        group.childControlWidth = false;
        group.childControlHeight = false;
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        obj.SetActive(false);
        return obj.transform;
    }

    private RectTransform CreateBoardContainer(Transform parent)
    {
        var obj = new SceneObject("board_container");
        obj.AddComponent<ScaleToFit>();
        obj.transform.SetParent(parent, false);
        var group = obj.AddComponent<HorizontalLayoutGroup>();
        group.spacing = spaceBetweenColumns;
        group.childControlWidth = true;
        group.childControlHeight = true;
        group.childForceExpandWidth = true;
        group.childForceExpandHeight = true;
        var fitter = obj.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return obj.Rect;
    }

    private void CreateWordList(ActiveLevel level)
    {
        var words = level.levelData.Words;
        var n = words.Count;
        var columns = Math.Min(maxNumberOfColumns, (int)MathF.Ceiling(n / (float)preferredWordsPerColumn));
        if (columns < 1) return;
        var perColumn = (int)MathF.Floor(n / (float)columns);
        var extra = n - perColumn * columns;
        var wordIndex = 0;
        for (var c = 0; c < columns; c++)
        {
            var take = extra > 0 ? perColumn + 1 : perColumn;
            var column = columnContainerPool!.GetObject(boardContainer!);
            column.GetComponent<VerticalLayoutGroup>()!.spacing = spaceBetweenRows;
            column.transform.SetAsLastSibling();
            var complete = true;
            for (var k = 0; k < take; k++)
            {
                var i = wordIndex + k;
                if (i >= n)
                {
                    wordIndex = i;
                    complete = false;
                    break;
                }
                var word = words[i].Word;
                // The words of a list level are distinct; a repeated one keeps its first row only.
                if (wordBoardCells.ContainsKey(word))
                {
                    Log.Warning("[WordBoardList] Word " + word + " appears twice in level " + level.levelData.Id);
                    continue;
                }
                var row = rowContainerPool!.GetObject(column.transform);
                row.GetComponent<HorizontalLayoutGroup>()!.spacing = spaceBetweenLetters;
                row.transform.SetAsLastSibling();
                wordBoardCells[word] = CreateWordBoardCells(level, i, row.transform);
            }
            if (complete) wordIndex += take;
            if (extra > 0) extra--;
        }
    }

    private List<WordBoardCell> CreateWordBoardCells(ActiveLevel level, int wordIndex, Transform parent)
    {
        var wordData = level.levelData.Words[wordIndex];
        var list = spareLists.Count > 0 ? spareLists[^1] : new List<WordBoardCell>();
        if (spareLists.Count > 0) spareLists.RemoveAt(spareLists.Count - 1);
        var word = wordData.Word;
        for (var i = 0; i < word.Length; i++)
        {
            var cell = CreateWordBoardCell(parent, word[i], wordData.AwardCoins, Theme.PackSurface(level.packInfo.color));
            if (cell == null) continue;
            cell.Row = wordIndex;
            cell.Col = i;
            cell.OnCellClicked = OnWordBoardCellClicked;
            list.Add(cell);
        }
        return list;
    }

    private WordBoardCell? CreateWordBoardCell(Transform parent, char letter, bool hasCoin, Color packColor)
    {
        var container = cellContainerPool!.GetObject(parent);
        container.transform.SetAsLastSibling();
        var cell = wordBoardCellPool!.GetObject<WordBoardCell>(container.transform);
        if (cell == null) return null;
        var rect = cell.RectT!;
        container.Rect.sizeDelta = rect.sizeDelta;
        rect.anchoredPosition = Vector2.Zero;
        rect.localScale = Vector3.One;
        if (cell.letterText != null)
        {
            cell.letterText.text = DisplayLetters.Of(letter);
            cell.letterText.transform.localScale = Vector3.One;
        }
        if (cell.letterBackground != null) cell.letterBackground.color = packColor;
        cell.HasCoin = false;
        cell.SetState(WordBoardCell.State.Blank);
        cell.HasCoin = hasCoin;
        cell.coinObject?.SetActive(hasCoin);
        if (cell.letterText != null) UIAnimation.DestroyAllAnimations(cell.letterText.sceneObject);
        if (cell.letterBackground != null) UIAnimation.DestroyAllAnimations(cell.letterBackground.sceneObject);
        UIAnimation.DestroyAllAnimations(cell.sceneObject);
        return cell;
    }
}
