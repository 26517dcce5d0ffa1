/*
 * Tests the board model and the win rules on small boards built from text, with no game running.
 * Board turns rows of values and a list of rotations into a LevelBoard, and the tests then ask it
 * about openings, seals, turns and the registered source and target. WinRules.Farm and
 * WinRules.Pool are run on such boards to check the order of the visit and who wins.
 */
using Morvane.Board.Model;
using Xunit;
using static Morvane.Board.Model.Direction;

namespace Morvane.Tests.Board;

public sealed class BoardModelTests
{
    /// <summary>A board from rows of cell values ("." is 0) and the rotations of the cells named in <paramref name="turned"/> ("row column Side, ...").</summary>
    private static LevelBoard Board(string[] rows, string turned = "")
    {
        var cells = BoardFixture.Grid(rows);
        // Cells not named in the list keep the enum's zero value.
        var turns = new Direction[cells.GetLength(0), cells.GetLength(1)];
        foreach (var turn in turned.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            // "0 1 Right" sets the rotation of row 0, column 1 to Right.
            var parts = turn.Split(' ');
            turns[int.Parse(parts[0]), int.Parse(parts[1])] = Enum.Parse<Direction>(parts[2]);
        }
        return new LevelBoard(cells, turns);
    }

    /// <summary>
    /// Joined sides are listed in the order Openings gives them, since the test compares sequences.
    /// In the third case the middle straight meets its left neighbour, but the right one was never
    /// turned and faces another way, so only Left is joined and the piece leaks. A side off the
    /// board neither joins nor leaks, which is why the lone straight is sealed with no joined side.
    /// </summary>
    public static TheoryData<string, string[], string, int, int, bool, Direction[]> SealedCases => new()
    {
        // case, rows, turned, row, column, sealed, joined sides
        { "a straight between two facing straights", ["2 2 2"], "0 0 Right, 0 1 Right, 0 2 Right", 0, 1, true, [Left, Right] },
        { "its ends off the board are not tested", ["2"], "", 0, 0, true, [] },
        { "one neighbour turned away leaks", ["2 2 2"], "0 0 Right, 0 1 Right", 0, 1, false, [Left] },
        { "an open end facing an empty cell leaks", ["2 0"], "0 0 Right", 0, 0, false, [] },
        { "a cross capped by dead ends", [". 1 .", "1 4 1", ". 1 ."], "0 1 Down, 1 0 Right, 1 2 Left", 1, 1, true, [Up, Right, Down, Left] },
        { "an empty cell is never sealed", ["0"], "", 0, 0, false, [] },
        { "a target opens downward only", ["8", "2"], "", 0, 0, true, [Down] },
    };

    [Theory]
    [MemberData(nameof(SealedCases))]
    public void TheSealedTestMeetsEveryOpeningOnTheBoard(string name, string[] rows, string turned, int row, int column, bool sealedExpected, Direction[] joined)
    {
        var board = Board(rows, turned);
        var cell = new Cell(row, column);
        Assert.True(sealedExpected == board.Sealed(cell), name);
        Assert.Equal(joined, board.Openings(cell).Where(side => board.Joined(cell, side)));
    }

    /// <summary>
    /// The cross shows why rotation and change are separate columns: it does turn, but opens on all
    /// four sides before and after, so nothing changes for the water. Ends and empty cells keep
    /// their rotation whichever way they are turned.
    /// </summary>
    public static TheoryData<PipeType, Direction, bool, Direction, bool> TurnCases => new()
    {
        // kind, rotation before, clockwise, rotation after, whether the openings changed
        { PipeType.PipeDanTong, Up, true, Right, true },
        { PipeType.PipeZhiTong, Left, true, Up, true },
        { PipeType.PipeZhiTong, Up, false, Left, true },
        { PipeType.PipeWanTou, Down, true, Left, true },
        { PipeType.PipeSanTong, Right, true, Down, true },
        { PipeType.PipeSiTong, Right, true, Down, false },
        { PipeType.PipeSiTong, Up, false, Left, false },
        { PipeType.PipePoolEnd, Up, true, Up, false },
        { PipeType.PipeFarmEnd, Up, false, Up, false },
        { PipeType.PipeNull, Up, true, Up, false },
    };

    [Theory]
    [MemberData(nameof(TurnCases))]
    public void OnlyPiecesThatTurnTurnAndOnlyNewOpeningsCountAsAChange(PipeType kind, Direction before, bool clockwise, Direction after, bool changed)
    {
        var board = new LevelBoard(new[,] { { (int)kind } }, new[,] { { before } });
        var cell = new Cell(0, 0);
        // Copied before the turn, so the last assertion still has the old openings to compare
        // with.
        var openings = board.Openings(cell).ToList();
        Assert.Equal(after, board.Turn(cell, clockwise));
        Assert.Equal(after, board.Rotation(cell));
        // The board is new, so its counter holds just this one turn.
        Assert.Equal(changed ? 1 : 0, board.Changes);
        Assert.Equal(changed, !openings.SequenceEqual(board.Openings(cell)));
    }

    [Theory]
    // Either mode's kinds register, as every source and target piece does when the board sets it up.
    [InlineData(new[] { "9 . 6", "8 7 ." }, 0, 2, 1, 1)]
    [InlineData(new[] { "6 . 7", "9 8 ." }, 1, 0, 1, 1)]
    [InlineData(new[] { "19 . .", ". . 28" }, 0, 0, 1, 2)]
    public void TheLastSourceAndTargetInReadingOrderRegister(string[] rows, int sourceRow, int sourceColumn, int targetRow, int targetColumn)
    {
        // In the first case 9 and 6 are both sources, and 6 at (0, 2) comes later in reading
        // order; of the targets 8 and 7, the later is 7 at (1, 1). In the third, 19 registers as a
        // source and 28 as a target, as 9 and 8 do.
        var board = Board(rows);
        Assert.Equal(new Cell(sourceRow, sourceColumn), board.Source);
        Assert.Equal(new Cell(targetRow, targetColumn), board.Target);
    }

    [Fact]
    public void AVisitGoesRoundALoopBeforeTheNextOpening()
    {
        // From the tee above the source, left round a ring of elbows and a second tee: the ring is
        // done before the tee's upper opening, whose neighbour it has reached by then.
        var board = Board(
            [". 5 3 5 .", ". 5 3 5 .", ". . 9 . ."],
            "0 1 Right, 0 2 Left, 0 3 Down, 1 3 Left");
        // The order proves a depth-first visit: a breadth-first one would reach (0, 2), straight
        // above the tee, before (0, 1). Each cell appears once although the ring closes on itself.
        var expected = new[] { new Cell(2, 2), new Cell(1, 2), new Cell(1, 1), new Cell(0, 1), new Cell(0, 2), new Cell(0, 3), new Cell(1, 3) };
        Assert.Equal(expected, WinRules.Farm(board).Visit);
    }

    [Fact]
    public void WaterReachingAnyTargetWinsAFarmLevelButAPoolLevelNeedsTheRegisteredOne()
    {
        // The water reaches the first target; the one registered, last in reading order, stands apart.
        var board = Board(["8 . .", "2 . .", "9 . 8"]);
        // Water rises from the source at (2, 0) through the upright straight to the target at (0,
        // 0). The target at (2, 2) replaced that one as the registered target and touches no pipe.
        Assert.Equal(new Cell(2, 2), board.Target);
        var farm = WinRules.Farm(board);
        Assert.True(farm.Won);
        Assert.True(farm.Reached(new Cell(0, 0)));
        Assert.False(farm.Reached(new Cell(2, 2)));
        Assert.False(WinRules.Pool(board).Won);
    }

    [Fact]
    public void AVeryLongNetworkIsVisitedWithoutADeepStack()
    {
        // A visit that recursed once per cell would overflow the stack at this length, and that
        // ends the whole test process instead of failing one test.
        const int length = 200_000;
        var cells = new int[1, length];
        var turns = new Direction[1, length];
        cells[0, 0] = (int)PipeType.PipeFarmStart;
        for (int c = 1; c < length - 1; c++)
        {
            cells[0, c] = (int)PipeType.PipeZhiTong;
            // Turned to lie along the row; left in its default rotation, a straight would not join
            // its neighbours and the water would stop at the source.
            turns[0, c] = Right;
        }
        cells[0, length - 1] = (int)PipeType.PipeFarmEnd;
        var result = WinRules.Farm(new LevelBoard(cells, turns));
        Assert.True(result.Won);
        // The network is a single line, so every cell is visited exactly once.
        Assert.Equal(length, result.Visit.Count);
    }
}
