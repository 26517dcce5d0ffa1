/*
 * Checks the win rules directly on small boards, without running a game. A board is a grid of cell
 * values plus an equally large array of directions, in which a cell left unset keeps the enum's
 * default. The pool rule is tested for its visiting order and for leaks, while the farm rule
 * accepts open ends as long as the water reaches a target.
 */
using Morvane.Board.Model;
using Xunit;
using static Morvane.Board.Model.Direction;

namespace Morvane.Tests.Board;

public sealed class WinRuleTests
{
    // Every piece of pool level 1 turned to join the source to the target.
    private static Direction[,] PoolLevel1Joined()
    {
        var turns = new Direction[6, 12];
        turns[3, 10] = Down;
        for (int c = 2; c <= 9; c++)
        {
            turns[3, c] = Right;
        }
        turns[2, 5] = Down;
        return turns;
    }

    private static List<Cell> Cells(params (int Row, int Column)[] cells) => cells.Select(cell => new Cell(cell.Row, cell.Column)).ToList();

    [Fact]
    public void APoolVisitFollowsTheOpeningsInTheirOrderAndWinsWhenAllIsSealed()
    {
        var result = WinRules.Pool(new LevelBoard(BoardFixture.PoolLevel1, PoolLevel1Joined()));
        Assert.True(result.Won);
        // The order is compared, not just the set of cells. At the cross (3, 5) the dead ends (2,
        // 5) and (4, 5) are visited before the walk goes on at (3, 4).
        Assert.Equal(
            Cells((5, 10), (4, 10), (3, 10), (3, 9), (3, 8), (3, 7), (3, 6), (3, 5), (2, 5), (4, 5), (3, 4), (3, 3), (3, 2), (3, 1), (2, 1), (1, 1)),
            result.Visit);
    }

    [Fact]
    public void AnUncappedCrossLeaksAndTheTargetIsNeverReached()
    {
        var turns = PoolLevel1Joined();
        // The piece below the cross now faces sideways and no longer closes its lower opening, so
        // the visit stops with the cross (3, 5) as its last cell.
        turns[4, 5] = Left;
        var result = WinRules.Pool(new LevelBoard(BoardFixture.PoolLevel1, turns));
        Assert.False(result.Won);
        Assert.Equal(new Cell(3, 5), result.Visit[^1]);
    }

    [Theory]
    // A cross at (1, 0) visits the target first, then an elbow that leaks upwards: the leak comes last.
    [InlineData(new[] { "8 .", "4 5", "2 .", "9 ." }, "1 1 Left", true)]
    // A tee visits the same kind of leak before the target: it is tested, and the level is not won.
    [InlineData(new[] { ". 8 .", ". 3 5", ". 2 .", ". 9 ." }, "1 1 Down, 1 2 Left", false)]
    public void OnlyTheLastVisitedPieceGoesUntested(string[] rows, string turned, bool won)
    {
        var cells = BoardFixture.Grid(rows);
        var turns = new Direction[cells.GetLength(0), cells.GetLength(1)];
        // Each entry is row, column and direction: "1 1 Down, 1 2 Left" sets turns[1, 1] to Down
        // and turns[1, 2] to Left.
        foreach (var turn in turned.Split(", "))
        {
            var parts = turn.Split(' ');
            turns[int.Parse(parts[0]), int.Parse(parts[1])] = Enum.Parse<Direction>(parts[2]);
        }
        Assert.Equal(won, WinRules.Pool(new LevelBoard(cells, turns)).Won);
    }

    [Fact]
    public void AFarmLevelIsWonThroughOpenEndsWhenWaterReachesATarget()
    {
        var farmLevel1 = BoardFixture.Grid(
            ". . . . . . . . . . . .",
            ". 6 5 . . . . . . . . .",
            ". . 2 . . . . . . . . .",
            ". . 5 2 2 4 2 2 4 5 . .",
            ". . . . . . . . . 5 7 .",
            ". . . . . . . . . . . .");
        var turns = new Direction[6, 12];
        turns[1, 2] = Down;
        for (int c = 3; c <= 7; c++)
        {
            turns[3, c] = Right;
        }
        turns[3, 9] = Down;
        Assert.True(WinRules.Farm(new LevelBoard(farmLevel1, turns)).Won);

        // The straight at (3, 6) now stands across the row and cuts the only way to the target.
        // The same array is changed, so a new board is built from it.
        turns[3, 6] = Up;
        Assert.False(WinRules.Farm(new LevelBoard(farmLevel1, turns)).Won);
    }
}
