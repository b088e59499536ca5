using System.Numerics;
using static WordWheel.Game.UI.Kit;

namespace WordWheel.Game.Scenes.Playfield;

/// <summary>The board area's parts: the panel's rectangle and the two boards on it.</summary>
public sealed record BoardAreaParts
{
    public required RectTransform Area { get; init; }
    public required WordBoardGrid Grid { get; init; }
    public required WordBoardList List { get; init; }
}

/// <summary>The upper part of the game screen: a soft translucent panel with the crossword board and the word-list board.</summary>
public static class BoardAreaView
{
    private const float CellTemplateSize = 100f;

    /// <summary>Portrait: the upper half of the screen. Landscape: the left side, beside the wheel.</summary>
    public static readonly Spot PortraitSpot = Spot.Span(yMin: 0.5f, left: 30, right: 30, bottom: 135, top: 15);

    public static readonly Spot LandscapeSpot = Spot.Fill(left: 40, right: PlayfieldLayout.LandscapeInputWidth + 60, bottom: 40, top: 20);

    public static BoardAreaParts Build(Transform parent)
    {
        var board = Responsive(parent, "board_area", PortraitSpot, LandscapeSpot);
        var panel = Decor(board, Theme.BoardPanel, Theme.Radius.BoardArea);
        panel.outlineWidth = 2;
        panel.outlineColor = Theme.BoardPanelOutline;

        var gridObj = new SceneObject("word_board_grid", board.transform);
        gridObj.Rect.Stretch(28, 28, 28, 28);
        var grid = gridObj.AddComponent<WordBoardGrid>();
        grid.maxCellSize = 150;
        grid.cellSpacing = 12;
        grid.wordBoardCellTemplate = CreateCellTemplate(gridObj.transform, "grid_cell_template");
        grid.animationCurve = CellCurve();

        var listObj = new SceneObject("word_board_list", board.transform);
        listObj.Rect.Stretch(36, 36, 36, 36);
        var list = listObj.AddComponent<WordBoardList>();
        list.spaceBetweenLetters = 8;
        list.spaceBetweenRows = 14;
        list.spaceBetweenColumns = 48;
        // Two columns at most: the portrait board is taller than wide, and a third column of long words would
        // shrink every cell to fit the width while the board's lower half stays empty.
        list.maxNumberOfColumns = 2;
        list.wordBoardCellTemplate = CreateCellTemplate(listObj.transform, "list_cell_template");
        list.animationCurve = CellCurve();

        // A grid laid out for one shape is sized anew for the other once the board has its new rectangle.
        OnShape(board, _ =>
        {
            Canvas.ForceUpdateCanvases();
            grid.Refit();
        });
        return new BoardAreaParts { Area = board.Rect, Grid = grid, List = list };
    }

    private static AnimationCurve CellCurve() => AnimationCurve.Overshoot(0.12f, 0.62f);

    /// <summary>
    /// A letter cell: a soft shadow, a light blank tile (the click surface), the found tile in the pack colour,
    /// the letter and a small coin in the corner. The template is inactive under <paramref name="parent"/>.
    /// </summary>
    public static WordBoardCell CreateCellTemplate(Transform parent, string name)
    {
        var obj = Placed(parent, name, Theme.Centre, new Vector2(CellTemplateSize, CellTemplateSize));
        var cell = obj.AddComponent<WordBoardCell>();

        var shadow = Stretched(obj.transform, "shadow", -2, -2, -8, 0);
        Decor(shadow, Theme.Shadow.WithAlpha(0.22f), 22);

        var tile = Stretched(obj.transform, "tile");
        Panel(tile, Theme.CellBlank, Theme.Radius.Cell, Theme.CellBlankBottom);

        var found = Stretched(obj.transform, "letter_background");
        var foundImg = Decor(found, Color.white, Theme.Radius.Cell);
        foundImg.outlineWidth = 3;
        foundImg.outlineColor = Color.white.WithAlpha(0.35f);
        found.SetActive(false);
        cell.letterBackground = foundImg;

        // The glow of a cell a target hint can reveal: a warm rim over the blank tile.
        var glow = Stretched(obj.transform, "hint_highlight", -5, -5, -5, -5);
        var glowImg = Decor(glow, Theme.HintGlow, 24);
        glowImg.outlineWidth = 6;
        glowImg.outlineColor = Theme.CoinGold;
        glow.SetActive(false);
        cell.hintHighlight = glowImg;

        var letter = Stretched(obj.transform, "letter", 0, 0, 4, 0);
        var label = letter.AddComponent<Label>();
        label.fontSize = Theme.TextSize.CellLetter;
        label.fontStyle = FontStyle.Bold;
        label.alignment = TextAnchor.MiddleCenter;
        cell.letterText = label;
        cell.normalTextColor = Theme.LetterInk;
        cell.foundTextColor = Theme.OnColour;

        // A hinted letter carries a small corner notch, so that it differs from a found one by shape as well.
        var hintMark = Placed(obj.transform, "hint_mark", new Vector2(0, 1), new Vector2(26, 26), new Vector2(8, -8), new Vector2(0, 1));
        IconChild(hintMark.transform, "mark", IconShape.Diamond, Theme.HintMark, new Vector2(26, 26), Theme.Centre);
        hintMark.SetActive(false);
        cell.hintMark = hintMark;

        // Pivots of coin pictures are centred: a flying coin lands with its pivot on the counter's.
        var coin = Placed(obj.transform, "coin", new Vector2(1, 1), new Vector2(38, 38), new Vector2(-11, -11), Theme.Centre);
        CoinIcon(coin);
        coin.SetActive(false);
        cell.coinObject = coin;

        obj.SetActive(false);
        return cell;
    }
}
