using System.Numerics;

namespace WordWheel.Game.Tests.Board;

/// <summary>
/// The window rarely matches the 1080 x 1920 canvas: board cells built at run time must still come out the size
/// the board gave them, whatever the canvas scale.
/// </summary>
public class ScaledCanvasTests
{
    [Theory]
    [InlineData(540, 960, "en-p03-c02-010")]
    [InlineData(1080, 1920, "en-p03-c02-010")]
    [InlineData(1600, 1200, "en-p03-c02-010")]
    [InlineData(540, 960, "en-p01-c03-005")]
    [InlineData(1600, 1200, "en-p01-c03-005")]
    public void BoardCellsFollowTheCanvasScale(int width, int height, string levelId)
    {
        using var host = new HeadlessHost(width, height);
        GameStartup.Configure(new StartOptions { Language = "en", LevelId = levelId, NoAds = true });
        GameStartup.RegisterScenes();
        host.LoadScene(GameStartup.FirstScene);
        host.RunFrames(120);

        var game = GameController.Instance!;
        Assert.Equal(levelId, game.CurrentActiveLevel!.levelData.Id);
        var canvas = World.FindFirst<Canvas>()!;
        var board = game.CurrentActiveLevel.levelData.LevelType == WordWheel.Game.Content.Type.Grid ? (WordBoard)game.wordBoardGrid! : game.wordBoardList!;
        var cells = board.GetWordGridCells(game.CurrentActiveLevel.levelData.Words[^1]);
        Assert.NotEmpty(cells);
        var boardRect = board.RectT!.WorldRect;
        foreach (var cell in cells)
        {
            var rt = cell.RectT!;
            var parentRect = (RectTransform)rt.parent!;
            // The cell fills the slot the board laid out for it: slot size (canvas units) times the canvas scale.
            var expected = parentRect.Size.X * canvas.scaleFactor;
            Assert.InRange(rt.WorldRect.width, expected * 0.8f, expected * 1.25f);
            Assert.True(boardRect.Contains(rt.WorldRect.center), $"cell at {rt.WorldRect} lies outside the board {boardRect}");
        }
    }
}
