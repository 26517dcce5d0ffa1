/*
 * Plays a large generated board in a headless game and checks how the wheel, keys, right-button
 * drags and the cursor move the camera. Large starts that game, and PlayFixture.Board then gives
 * the tests the board in play. Zoom is read from the camera's orthographicSize, where smaller
 * means nearer, and panning from its position. Most tests first record the fitted view or the
 * rotations and compare with them after the input; a shipped level serves as the counter-case that
 * must not move at all.
 */
using System.Numerics;
using Morvane.Board;
using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Play;
using Morvane.Testing;
using Xunit;

namespace Morvane.Tests.Board;

/// <summary>Large boards zoom and pan; boards that fit at a readable size are left as framed.</summary>
public sealed class BoardZoomTests
{
    private static HeadlessGame Large(int width = 1280, int height = 720)
    {
        var game = HeadlessGame.Start(new HeadlessOptions
        {
            StartScene = SceneName.Play,
            ScreenWidth = width,
            ScreenHeight = height,
            LauncherPuzzle = new PuzzleRecipe(GameMode.Pool, 40, 40, Difficulty.Normal, 5),
        });
        // The game is run on before it is handed over, so the tests read the camera and send input
        // once the level has been set up.
        game.StepFrames(1);
        game.Step(1);
        return game;
    }

    [Fact]
    public void TheWheelAndKeysZoomAndTheRightButtonPansWithoutTurning()
    {
        using var game = Large();
        var camera = game.World.MainCamera!;
        float fitted = camera.orthographicSize;
        Assert.True(PlayFixture.Board.view!.Zoomable);
        var centre = new Vector2(640, 400);
        game.Wheel(1, centre);
        game.PressKey("Plus");
        // A wheel notch and a key press are worth the same: each divides the size by
        // BoardZoom.Step.
        Assert.Equal(fitted / (BoardZoom.Step * BoardZoom.Step), camera.orthographicSize, 3);
        // Near enough for the square board to be wider than the view.
        game.PressKey("Plus");
        game.PressKey("Plus");

        var before = camera.transform.position;
        var rotations = Rotations();
        // The board follows the pointer. Dragging left and down in window pixels moves the camera
        // right and, as window Y grows downward and world Y upward, up.
        game.RightDrag(centre, centre + new Vector2(-200, 120));
        var after = camera.transform.position;
        Assert.True(after.X > before.X && after.Y > before.Y, $"{before} -> {after}");
        // The right button also turns pieces, so a drag must leave every rotation as it was.
        Assert.Equal(rotations, Rotations());

        // One notch and three presses zoomed in, so three presses and one notch out return to the
        // fitted size.
        for (int i = 0; i < 3; i++)
        {
            game.PressKey("Minus");
        }
        game.Wheel(-1, centre);
        Assert.Equal(fitted, camera.orthographicSize, 3);
    }

    [Fact]
    public void UnderAPanelTheWheelAndKeysLeaveTheBoardAlone()
    {
        using var game = Large();
        var camera = game.World.MainCamera!;
        float fitted = camera.orthographicSize;
        game.PressKey("Escape");
        game.Step(0.6);
        // Without an open panel the input below would zoom the board, so this makes sure that
        // Escape did open one.
        Assert.NotEmpty(ManagerUIPanel.Instance.panelOpened);
        game.Wheel(1, new Vector2(640, 400));
        game.PressKey("Plus");
        Assert.Equal(fitted, camera.orthographicSize, 3);
    }

    [Fact]
    public void ARightClickWithoutADragStillTurnsAPieceBack()
    {
        using var game = Large();
        var (row, column) = FirstTurning();
        var piece = PlayFixture.Board.pipeList[row, column];
        var before = piece.pipeDirection;
        // Pressed and released on the spot, the right button turns the piece anticlockwise and
        // does not pan.
        game.RightClickCell(row, column);
        Assert.Equal(before.Anticlockwise(), piece.pipeDirection);
    }

    [Fact]
    public void TheCursorPansTheZoomedBoardToKeepItsCellInView()
    {
        using var game = Large();
        for (int i = 0; i < 6; i++)
        {
            game.PressKey("Plus");
        }
        game.PressKey("Right");
        // The board has 40 rows and columns, so 40 presses each way are enough to carry the cursor
        // to the far corner from any cell.
        for (int i = 0; i < 40; i++)
        {
            game.PressKey("Right");
            game.PressKey("Down");
        }
        var cursor = game.FindComponent<BoardCursor>(nameof(BoardCursor));
        var cell = PlayFixture.Board.pipeList[cursor.row, cursor.column].transform.position;
        var onScreen = game.WorldToScreen(cell);
        Assert.InRange(onScreen.X, 0, 1280);
        Assert.InRange(onScreen.Y, 0, 720);
        // Guards the checks above: a cursor that had stayed near its start could be on screen
        // without any panning.
        Assert.True(cursor.row > 30 && cursor.column > 30);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(700, 1200)]
    [InlineData(1920, 800)]
    public void ZoomedAndPannedToEachCornerTheCornerCellLiesClearOfTheHeaderAndTools(int width, int height)
    {
        using var game = Large(width, height);
        for (int i = 0; i < 6; i++)
        {
            game.PressKey("Plus");
        }
        var board = PlayFixture.Board;
        int last = board.pipeList.GetLength(0) - 1;
        var centre = new Vector2(width / 2f, height / 2f);
        // Farther than the pan can go, so each drag ends at the limit: 6000 pixels each way for a
        // 1280 by 720 window.
        var far = new Vector2(3 * (width + height));
        // Pulling right and down brings the top left cell into view, and the negated pull the
        // bottom right one. Flipping only Y gives the bottom left cell, flipping only X the top
        // right.
        foreach (var (pull, row, column) in new[] { (far, 0, 0), (-far, last, last), (far with { Y = -far.Y }, last, 0), (far with { X = -far.X }, 0, last) })
        {
            game.RightDrag(centre, centre + pull);
            var (topLeft, bottomRight) = FramingTests.CellOnScreen(game, board, board.pipeList[row, column]);
            string where = $"cell ({row}, {column}) at {topLeft}-{bottomRight}";
            // The header covers the top of the window, so the upper bound is its lower edge and
            // not 0. The hundredth of a pixel allows for rounding.
            Assert.True(topLeft.X >= -0.01f && topLeft.Y >= FramingTests.HeaderBottom(game) - 0.01f && bottomRight.X <= width + 0.01f && bottomRight.Y <= height + 0.01f,
                $"{where} is not wholly in the window below the header");
            Assert.False(FramingTests.UnderATool(game, topLeft, bottomRight), where + " lies under a tool button");
        }
    }

    [Fact]
    public void AShippedLevelIsNeitherZoomedNorPanned()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 3);
        var camera = game.World.MainCamera!;
        var (size, position) = (camera.orthographicSize, camera.transform.position);
        Assert.False(PlayFixture.Board.view!.Zoomable);
        game.Wheel(3, new Vector2(640, 400));
        game.PressKey("Plus");
        // Compared exactly, with no tolerance, because the input must not touch the camera at all.
        Assert.Equal((size, position), (camera.orthographicSize, camera.transform.position));
    }

    /// <summary>
    /// A copy in reading order, so later turns do not alter an earlier snapshot.
    /// </summary>
    private static Direction[] Rotations() => PlayFixture.Board.pipeList.Cast<PipeBase>().Select(piece => piece.pipeDirection).ToArray();

    private static (int, int) FirstTurning()
    {
        var board = PlayFixture.Board;
        for (int r = 0; r < board.pipeList.GetLength(0); r++)
        {
            for (int c = 0; c < board.pipeList.GetLength(1); c++)
            {
                // The ones digit selects the kind, so 13 would match as 3. Cells with a 2 or a 4
                // there are passed over.
                if (board.pipeList[r, c] is TurningPipe && board.mapInfo[r, c] % 10 is 1 or 3 or 5)
                {
                    return (r, c);
                }
            }
        }
        throw new InvalidOperationException("No piece turns.");
    }
}
