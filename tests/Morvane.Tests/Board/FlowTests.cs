/*
 * Plays real levels and small made-up maps in a headless game and checks what the water does,
 * which boards are won, and how the camera, the mouse and the sound follow. PlayFixture starts a
 * level or a map from text, turns pieces and solves boards; the tests then read the running board,
 * its pieces and waterFlowPath. Pool tests look at the result straight after a turn, while farm
 * water needs time, so those tests step the game forward first. The later tests cover framing,
 * clicks, an unreadable level and leaving a level.
 */
using System.Numerics;
using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Testing;
using Xunit;

namespace Morvane.Tests.Board;

public sealed class FlowTests
{
    [Fact]
    public void PoolLevelOneIsVisitedInOpeningOrderAndWon()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        PlayFixture.Solve(game, GameMode.Pool);
        var board = PlayFixture.Board;
        Assert.True(board.isGameOver);
        var visit = board.waterFlowPath.Select(p => (p.X, p.Y)).ToList();
        // Pairs are row, then column. At the cross (3, 5) the water takes the dead end above
        // first, then the one below, and only then goes on to the left. The right side is where it
        // came from.
        Assert.Equal(
            [(5, 10), (4, 10), (3, 10), (3, 9), (3, 8), (3, 7), (3, 6), (3, 5), (2, 5), (4, 5), (3, 4), (3, 3), (3, 2), (3, 1), (2, 1), (1, 1)],
            visit);
    }

    [Fact]
    public void PoolLevelOneWithACrossLeakingDownwardIsNotWonUntilItIsCapped()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1, seed: 4);
        var board = PlayFixture.Board;
        var solution = Morvane.Board.Authoring.LevelSolver.SolvePath(board.mapInfo, GameMode.Pool)!;
        // A dead end opens toward its rotation, so Right turns the piece below the cross away from
        // it and leaves the cross's lower side open.
        PlayFixture.TurnTo(game, 4, 5, Direction.Right);
        for (int r = 0; r < 6; r++)
        {
            for (int c = 0; c < 12; c++)
            {
                // Sources, targets and empty cells do not turn, and (4, 5) must keep its wrong
                // rotation.
                if (board.pipeList[r, c] is TurningPipe && (r, c) != (4, 5))
                {
                    PlayFixture.TurnTo(game, r, c, solution[r, c]);
                }
            }
        }
        Assert.False(board.isGameOver);
        // The path stops at the cross, the piece that leaks.
        Assert.Equal((3, 5), (board.waterFlowPath[^1].X, board.waterFlowPath[^1].Y));
        PlayFixture.TurnTo(game, 4, 5, solution[4, 5]);
        Assert.True(board.isGameOver);
    }

    [Theory]
    // The last piece reached is never tested: an elbow leaking into an empty cell may be last.
    [InlineData("5,4,1", Direction.Right, Direction.Left, true)]
    // A leak visited before the last entry loses: the same elbow on the cross's first side.
    [InlineData("1,4,5", Direction.Right, Direction.Down, false)]
    public void OnlyTheLastVisitedPieceMayLeak(string middleRow, Direction left, Direction right, bool won)
    {
        // A cross between the target above and the source below, with the row's outer pieces at
        // its sides. From the cross the water goes up, then right, then left, so the left piece is
        // the last one reached.
        using var game = PlayFixture.PlayMap(GameMode.Pool, 5, "0,8,0", middleRow, "0,9,0");
        var board = PlayFixture.Board;
        PlayFixture.TurnTo(game, 1, 0, left);
        PlayFixture.TurnTo(game, 1, 2, right);
        Assert.False(board.isGameOver && !won);
        Assert.Equal(won, board.isGameOver);
    }

    [Theory]
    [InlineData(0, 0, Direction.Up, true)] // its top opening looks off the board: not tested
    [InlineData(0, 0, Direction.Right, false)] // its right opening meets a target that does not face it
    [InlineData(1, 1, Direction.Up, false)] // an empty cell is never sealed
    public void TheSealedTestSkipsSidesOffTheBoard(int row, int column, Direction rotation, bool sealedExpected)
    {
        // The straight at (0, 0) has a dead end below it and the target to its right. Upright, it
        // meets the dead end, which is turned up toward it; lying flat, it points at a target that
        // opens only downward.
        using var game = PlayFixture.PlayMap(GameMode.Pool, 6, "2,8", "1,0", "0,9");
        PlayFixture.TurnTo(game, 1, 0, Direction.Up);
        PlayFixture.TurnTo(game, row, column, rotation);
        Assert.Equal(sealedExpected, PlayFixture.Board.pipeList[row, column].CanPoolWaterFlow());
    }

    [Fact]
    public void FarmWaterReroutesDrainsAndRefillsWithoutReplayingFullPieces()
    {
        // The empty cell in column 5 cuts off the target, so the water can run and drain without
        // the level ever being won.
        using var game = PlayFixture.PlayMap(GameMode.Farm, 7, "6,2,2,2,2,0,7");
        var board = PlayFixture.Board;
        for (int c = 1; c <= 4; c++)
        {
            PlayFixture.TurnTo(game, 0, c, Direction.Right);
        }
        Assert.True(game.RunUntil(() => board.pipeList[0, 4].isAni, 5));
        // Time for the filling to finish, so that the frame kept below is that of a full piece.
        game.Step(0.6);
        var upstream = board.pipeList[0, 1];
        var fullFrame = upstream.spriteRenderer.sprite;

        // One quarter turn stands the straight upright and breaks the line in the middle.
        game.ClickCell(0, 2);
        Assert.False(board.pipeList[0, 2].isAni);
        Assert.True(board.pipeList[0, 3].isAni, "downstream keeps its water until the check");
        game.Step(0.3);
        Assert.False(board.pipeList[0, 3].isAni);
        Assert.False(board.pipeList[0, 4].isAni);
        Assert.True(upstream.isAni);
        // The piece before the break now spills to its right, since its neighbour no longer faces
        // it.
        Assert.NotNull(board.pipeList[0, 1].waterOutRight);

        // With the click above this makes four quarter turns, which brings the piece back to lying
        // flat.
        for (int i = 0; i < 3; i++)
        {
            game.ClickCell(0, 2);
        }
        for (int frame = 0; frame < 150; frame++)
        {
            game.StepFrames(1);
            // Checked by reference on every frame: if the fill animation ran again on a piece
            // already full, its sprite would change.
            Assert.Same(fullFrame, upstream.spriteRenderer.sprite);
        }
        Assert.True(board.pipeList[0, 4].isAni);
        // The spill is gone once the neighbour takes the water again.
        Assert.Null(board.pipeList[0, 1].waterOutRight);
        Assert.NotNull(board.pipeList[0, 4].waterOutRight); // spills into the empty cell
        Assert.False(board.isGameOver);
    }

    [Fact]
    public void TheFarmSourceSpillsIntoAnEmptyCellToItsRight()
    {
        using var game = PlayFixture.PlayMap(GameMode.Farm, 1, "6,0,7");
        game.Step(1);
        var source = PlayFixture.Board.startPipe!;
        var spill = source.waterOutRight;
        Assert.NotNull(spill);
        // The map has a single row, so no cell lies above the source.
        Assert.Null(source.waterOutUp);
        var offset = spill!.transform.position - source.transform.position;
        Assert.Equal(1.12f, offset.X, 3);
        Assert.Equal(0f, offset.Y, 3);
        Assert.Equal(-90f, spill.transform.rotation, 3);
    }

    [Fact]
    public void TwoTargetsEitherWinsAndTheCheckFreezesOnlyForTheOneRegisteredLast()
    {
        using var game = PlayFixture.Play(GameMode.Farm, 11);
        var board = PlayFixture.Board;
        var targets = board.pipeList.Cast<PipeBase>().Where(p => p is PipeFarmEnd).ToList();
        Assert.Equal(2, targets.Count);
        // The list is in reading order, so its last entry is the target the board keeps as
        // endPipe.
        Assert.Same(targets[^1], board.endPipe);
        PlayFixture.Solve(game, GameMode.Farm);
        Assert.True(game.RunUntil(() => PlayFixture.PassPanelAsked, 20));
        // Water in either target will do; it need not be the registered one.
        Assert.Contains(targets, t => t.isAni);
    }

    // A pool board at 16:9 would run under the header with this width; the framing tests cover it.
    [Theory]
    [InlineData(GameMode.Farm, 1280, 720, 4.0f)]
    [InlineData(GameMode.Pool, 1024, 768, 4.6667f)]
    [InlineData(GameMode.Farm, 1024, 768, 5.3333f)]
    public void TheCameraShowsTheModesWidthWhereTheBoardFitsThatWay(GameMode mode, int width, int height, float size)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = 1, LauncherMode = mode, ScreenWidth = width, ScreenHeight = height });
        game.StepFrames(1);
        // The size is half the height shown, so the width is size * 2 * width / height. Farm gives
        // 4 * 2 * 16 / 9 = 14.22 and 5.3333 * 2 * 4 / 3 = 14.22, the same in both windows; pool
        // gives 4.6667 * 2 * 4 / 3 = 12.44.
        Assert.Equal(size, World.Current.MainCamera!.orthographicSize, 3);
        var board = PlayFixture.Board;
        // A farm board stands 0.1 further left than a pool board, with its first piece at -6.26
        // instead of -6.16.
        Assert.Equal(new Vector3(-6.16f + (mode == GameMode.Farm ? -0.1f : 0), 2.8f, 0), board.pipeList[0, 0].transform.position, new ToleranceComparer());
    }

    [Fact]
    public void AWindowThatChangesShapeMidLevelIsFramedAgain()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = 1, LauncherMode = GameMode.Farm });
        game.StepFrames(1);
        Assert.Equal(4.0f, World.Current.MainCamera!.orthographicSize, 3);
        game.Resize(1024, 768);
        game.StepFrames(1);
        // The narrower window needs a larger size to show the same width, and one frame is enough
        // to get it.
        Assert.Equal(5.3333f, World.Current.MainCamera!.orthographicSize, 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    [InlineData(1280, 1024)]
    public void APressTurnsExactlyThePieceUnderItAndNothingBetweenPieces(int width, int height)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = 1, LauncherMode = GameMode.Pool, ScreenWidth = width, ScreenHeight = height });
        game.StepFrames(1);
        var board = PlayFixture.Board;
        var straight = board.pipeList[3, 7];
        var rotation = straight.pipeDirection;
        game.ClickCell(3, 7);
        Assert.Equal(rotation.Clockwise(), straight.pipeDirection);

        // Halfway between two neighbours is the gap between their sprites; the other point lies
        // 1.5 units right of the last column.
        var between = (board.pipeList[3, 7].transform.position + board.pipeList[3, 8].transform.position) / 2;
        var outside = board.pipeList[3, 11].transform.position + new Vector3(1.5f, 0, 0);
        // Taken after the first click, so the turn made by that click is not counted as a change.
        var before = board.pipeList.Cast<PipeBase>().Select(p => p.pipeDirection).ToList();
        game.Click(game.WorldToScreen(between));
        game.Click(game.WorldToScreen(outside));
        Assert.Equal(before, board.pipeList.Cast<PipeBase>().Select(p => p.pipeDirection));
    }

    [Fact]
    public void AnUnreadableLevelLeavesTheBoardEmptyAndSaysSo()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = 999, LauncherMode = GameMode.Pool });
        game.StepFrames(1);
        // The list is empty rather than null, so code that loops over the pieces still works after
        // a failed load.
        Assert.Empty(PlayFixture.Board.pipeList);
        Assert.True(game.Find(GameController.LoadFailedName).activeSelf);
    }

    [Fact]
    public void LeavingAFarmLevelSilencesTheRunningWater()
    {
        using var game = PlayFixture.Play(GameMode.Farm, 1);
        Assert.Contains(game.Audio.Playing, p => p.Clip == "WaterFlowLoop");
        ManagerSceneState.Instance.ChangeState(new Scene02Level());
        // Lets the change of scene run, which is when the loop has to stop.
        game.Step(1.5);
        Assert.DoesNotContain(game.Audio.Playing, p => p.Clip == "WaterFlowLoop");
        // Exactly one sound object lies in the pool: the loop was handed back, and handed back
        // once.
        Assert.Single(ManagerObjectPool.Instance.poolEffect.objectPool[EffectType.WaterFlowSound]);
    }

    /// <summary>
    /// Lets positions be compared with a small allowance for rounding, up to a distance of 0.001.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Two vectors that count as equal may differ in their bits, so a hash of the values could
        /// tell them apart. One constant for all leaves the decision to Equals.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
