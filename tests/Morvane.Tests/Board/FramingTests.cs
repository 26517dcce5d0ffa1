/*
 * Checks that the play board is framed so that pieces stay on screen, below the header and off the
 * tool buttons, and that clicks reach the right piece. The first test runs a headless game for
 * several levels and window shapes, measures cells in screen pixels and then clicks the outermost
 * turning pieces. The two facts call BoardFraming directly with hand-made areas, so they need no
 * game. The internal helpers turn scene objects into pixel bounds, with x growing rightwards and y
 * growing downwards.
 */
using System.Numerics;
using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Testing;
using Xunit;

namespace Morvane.Tests.Board;

public class FramingTests
{
    private static readonly string[] HeaderParts = ["ButtonBack", "UIGold", "UILife", "TimerBar", "ButtonMenu"];
    private static readonly string[] Tools = ["ButtonTool1", "ButtonTool2", "ButtonUndo", "ButtonRedo"];

    /// <summary>
    /// Crosses three levels with six window sizes, 18 cases in all. The sizes cover wide, tall and
    /// square windows, because the space left beside the header and tools changes with the shape.
    /// </summary>
    public static TheoryData<GameMode, int, int, int> Shapes()
    {
        var data = new TheoryData<GameMode, int, int, int>();
        // Pool 14 has a piece under the timer bar; Farm 150 is a tall board read transposed.
        foreach (var (mode, level) in new[] { (GameMode.Pool, 14), (GameMode.Farm, 1), (GameMode.Farm, 150) })
        {
            foreach (var (width, height) in new[] { (1280, 720), (1024, 768), (1920, 800), (720, 1280), (700, 1200), (1000, 1000) })
            {
                data.Add(mode, level, width, height);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryPieceLiesInTheWindowClearOfTheHeaderAndToolsAndAClickTurnsJustIt(GameMode mode, int level, int width, int height)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = level, LauncherMode = mode, ScreenWidth = width, ScreenHeight = height });
        game.StepFrames(1);
        var board = PlayFixture.Board;
        float headerBottom = HeaderBottom(game);
        // PipeNull entries fill the places without a piece. They are left out here, but they still
        // count in the array positions compared after a click.
        var pieces = board.pipeList.Cast<PipeBase>().Where(p => p is not PipeNull).ToList();
        // The edge margin is kept in layout units, so it is scaled to pixels for this window size
        // before it is compared with screen positions.
        float margin = Morvane.Content.PlayScreen.EdgeMargin * Morvane.Content.PlayLayout.PixelsPerUnit(width, height);
        foreach (var piece in pieces)
        {
            var (topLeft, bottomRight) = CellOnScreen(game, board, piece);
            string where = $"cell ({piece.X}, {piece.Y}) at {topLeft}-{bottomRight}";
            // The top edge is missing here because the header check below sets the stricter limit
            // there. The 0.01 px allowance absorbs float rounding in the projection.
            Assert.True(topLeft.X >= margin - 0.01f && bottomRight.X <= width - margin + 0.01f && bottomRight.Y <= height - margin + 0.01f,
                $"{where} leaves the window or comes within {margin:F0} px of its edge");
            Assert.True(topLeft.Y >= headerBottom - 0.01f, $"{where} lies under the header (to {headerBottom})");
            Assert.False(UnderATool(game, topLeft, bottomRight), where + " lies under a tool button");
            var centre = (topLeft + bottomRight) / 2f;
            // The raycast must give back the piece's own object, so anything else that takes the
            // hit at its centre fails the test even when the bounds are right.
            Assert.Same(piece.gameObject, World.Current.Raycast(centre)?.gameObject);
        }
        // Clicks at the extreme pieces' centres turn just those pieces.
        foreach (var piece in Extremes(pieces.OfType<TurningPipe>().ToList()))
        {
            // Directions are copied into an array before the click, since the pieces themselves
            // change. Comparing the whole board afterwards shows a wrong neighbour turning as well
            // as the right piece staying still.
            var before = board.pipeList.Cast<PipeBase>().Select(p => p.pipeDirection).ToArray();
            game.ClickCell(piece.X, piece.Y);
            var after = board.pipeList.Cast<PipeBase>().Select(p => p.pipeDirection).ToArray();
            var turned = Enumerable.Range(0, before.Length).Where(i => before[i] != after[i]).ToList();
            // Cast walks a two-dimensional array row by row, with X as the first index. With a
            // second dimension of 5, piece (2, 3) is at 2 * 5 + 3 = 13, and that must be the sole
            // index that changed.
            Assert.Equal([piece.X * board.pipeList.GetLength(1) + piece.Y], turned);
        }
    }

    [Fact]
    public void AFramingThatAlreadyFitsIsKept()
    {
        var area = new BoardArea(new ScreenBox(0, 0, 1280, 720), 88, [new ScreenBox(9, 544, 101, 636)]);
        var preferred = new CameraFraming(3.5f, Vector2.Zero);
        var cells = new[] { new Vector2(-2, 0), new Vector2(2, 1) };
        Assert.Equal(preferred, BoardFraming.Frame(area, cells, new Vector2(1.12f), preferred));
    }

    [Fact]
    public void APieceOffCentreIsBroughtIntoTheFreeSpaceAndFillsIt()
    {
        var window = new ScreenBox(0, 0, 1000, 1000);
        var area = new BoardArea(window, 100, []);
        var cells = new[] { new Vector2(10, 10) };
        var framing = BoardFraming.Frame(area, cells, new Vector2(1, 1), new CameraFraming(5, Vector2.Zero));
        var cell = BoardFraming.CellBox(framing, window, cells[0], Vector2.One);
        // Below the 100 px header 900 px of height remain, less than the 1000 px of width, so
        // height limits the scale. The one-unit cell becomes 900 px square: 100 to 1000 down, and
        // centred across from 50 to 950.
        Assert.Equal(new ScreenBox(50, 100, 950, 1000), cell, new BoxComparer());
    }

    /// <summary>
    /// Screen y grows downwards, so the lowest edge of the header is the largest bottom value among
    /// its parts.
    /// </summary>
    internal static float HeaderBottom(HeadlessGame game) => HeaderParts.Max(name => game.ScreenBoundsOf(name).BottomRight.Y);

    /// <summary>
    /// Two boxes overlap when each starts before the other ends on both axes. The comparisons are
    /// strict, so a cell whose left edge is at 101 does not overlap a tool whose right edge is at
    /// 101.
    /// </summary>
    internal static bool UnderATool(HeadlessGame game, Vector2 topLeft, Vector2 bottomRight) =>
        Tools.Select(game.ScreenBoundsOf).Any(tool =>
            topLeft.X < tool.BottomRight.X && tool.TopLeft.X < bottomRight.X && topLeft.Y < tool.BottomRight.Y && tool.TopLeft.Y < bottomRight.Y);

    /// <summary>
    /// World y grows upwards while screen y grows downwards, so the top left corner is half a cell
    /// to the left and half a cell up (+sizeY) from the centre. Swapping the signs would turn the
    /// box inside out and upset the bounds checks.
    /// </summary>
    internal static (Vector2, Vector2) CellOnScreen(HeadlessGame game, GameController board, PipeBase piece)
    {
        var centre = piece.transform.position;
        var a = game.WorldToScreen(centre + new Vector3(-board.sizeX, board.sizeY, 0) / 2f);
        var b = game.WorldToScreen(centre + new Vector3(board.sizeX, -board.sizeY, 0) / 2f);
        return (a, b);
    }

    /// <summary>
    /// Picks the first and last piece in row order and in column order. One piece can hold several
    /// of these places, so Distinct keeps it from being clicked twice. The list must not be empty,
    /// because MinBy and MaxBy then give null.
    /// </summary>
    private static IEnumerable<PipeBase> Extremes(List<TurningPipe> pieces) =>
        new PipeBase[]
        {
            pieces.MinBy(p => (p.X, p.Y))!, pieces.MaxBy(p => (p.X, p.Y))!,
            pieces.MinBy(p => (p.Y, p.X))!, pieces.MaxBy(p => (p.Y, p.X))!,
        }.Distinct();

    private sealed class BoxComparer : IEqualityComparer<ScreenBox>
    {
        public bool Equals(ScreenBox a, ScreenBox b) =>
            Math.Abs(a.Left - b.Left) < 0.1f && Math.Abs(a.Top - b.Top) < 0.1f && Math.Abs(a.Right - b.Right) < 0.1f && Math.Abs(a.Bottom - b.Bottom) < 0.1f;

        /// <summary>
        /// Boxes that compare equal within the tolerance must share a hash code, and rounding
        /// coordinates could part two close ones, so one constant serves them all.
        /// </summary>
        public int GetHashCode(ScreenBox box) => 0;
    }
}
