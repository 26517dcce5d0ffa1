/*
 * Feeds hand-drawn boards to LevelProof.Problems, which returns a list of complaints for a grid
 * and a mode; an empty list means the level is proven. The boards differ in small ways, so that
 * each refusal can be traced to one cause: an unsealed side, a route through a decoy, a stray path
 * piece, a target off the network or a missing source. The mode matters, since open ends rule out
 * a pool level but not a farm level.
 */
using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Xunit;

namespace Morvane.Tests.Board;

public sealed class LevelProofTests
{
    /// <summary>
    /// Twelve empty cells; several farm boards use it for their lower blank rows as well.
    /// </summary>
    private const string Top = ". . . . . . . . . . . .";

    /// <summary>
    /// A dot is an empty cell. Pool boards run from 8 to 9, farm boards from 6 to 7, and 12, 13, 22
    /// and 25 are decoys. In the first board the route goes from the 8 at (1, 1) down to row 3,
    /// right through the cross at (3, 5) and down to the 9 at (5, 10). The 1s at (2, 5) and (4, 5)
    /// close the cross's spare sides; the second board lacks the lower one and is refused.
    /// </summary>
    public static TheoryData<string, GameMode, string[], bool> Levels => new()
    {
        {
            "pool: a capped cross beside a decoy line", GameMode.Pool,
            [Top, ". 8 . . . . . . . . . .", ". 2 . . . 1 . . . . . .", ". 5 2 2 2 4 2 2 2 2 5 .", ". . 12 12 . 1 13 . . . 2 .", ". . . . . . . . . . 9 ."],
            true
        },
        {
            "pool: a cross with one side open can never be sealed", GameMode.Pool,
            [Top, ". 8 . . . . . . . . . .", ". 2 . . . 1 . . . . . .", ". 5 2 2 2 4 2 2 2 2 5 .", ". . . . . . . . . . 2 .", ". . . . . . . . . . 9 ."],
            false
        },
        {
            "pool: the route needs a piece written as a decoy", GameMode.Pool,
            [Top, ". 8 . . . . . . . . . .", ". 2 . . . 1 . . . . . .", ". 5 2 12 2 4 2 2 2 2 5 .", ". . . . . 1 . . . . 2 .", ". . . . . . . . . . 9 ."],
            false
        },
        {
            "pool: a path piece apart from the network", GameMode.Pool,
            [Top, ". 8 . . . . . . . 2 . .", ". 2 . . . 1 . . . . . .", ". 5 2 2 2 4 2 2 2 2 5 .", ". . . . . 1 . . . . 2 .", ". . . . . . . . . . 9 ."],
            false
        },
        {
            "pool: a loop of two tees", GameMode.Pool,
            [Top, ". 8 . . . . 5 2 5 . . .", ". 2 5 2 5 . 2 . 2 . . .", ". 5 5 . 5 2 3 2 3 2 5 .", ". . . . . . . . . . 2 .", ". . . . . . . . . . 9 ."],
            true
        },
        {
            "farm: open ends spill and still win", GameMode.Farm,
            [Top, ". 6 5 . . . . . . . . .", ". . 2 . . . . . . . . .", ". . 5 2 2 4 2 2 4 5 . .", ". . . . . . . . . 5 7 .", Top],
            true
        },
        {
            "farm: the route needs a decoy", GameMode.Farm,
            [Top, ". 6 5 . . . . . . . . .", ". . 2 . . . . . . . . .", ". . 5 2 22 4 2 2 4 5 . .", ". . . . . . . . . 5 7 .", Top],
            false
        },
        {
            "farm: a path tee whose spare side leads nowhere", GameMode.Farm,
            [Top, ". 6 2 3 25 22 . . . . . .", ". . . 2 . . . . . . . .", ". . . 2 . . . . . . . .", ". . . 5 2 2 2 2 2 2 7 .", Top],
            true
        },
        {
            "farm: a second target off the network", GameMode.Farm,
            [Top, ". 6 2 2 2 2 2 2 2 5 7 .", ". . . . . . . . . 5 7 .", Top, Top, Top],
            false
        },
        {
            "farm: no source", GameMode.Farm,
            [Top, ". . 2 2 2 2 2 2 2 2 7 .", Top, Top, Top, Top],
            false
        },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void ALevelIsProvenOnlyWhenItsPathCellsAloneWin(string level, GameMode mode, string[] rows, bool proven)
    {
        var problems = LevelProof.Problems(BoardFixture.Grid(rows), mode);
        // The case holds when the expectation and the empty list agree, in either direction. When
        // a level expected to pass is refused, the message lists the problems found.
        Assert.True(proven == (problems.Count == 0), $"{level}: {string.Join("; ", problems)}");
    }

    [Fact]
    public void APoolNetworkThatLeaksOnlyAtItsLastPieceWinsInPlayButIsNoDesignedSolution()
    {
        // The elbow at (1, 1) is visited last and leaks upwards: the rule lets it pass, the proof does not.
        var cells = BoardFixture.Grid("8 .", "4 5", "2 .", "9 .");
        // Any complaint will do, so the wording and number of problems can change without touching
        // this test.
        Assert.NotEmpty(LevelProof.Problems(cells, GameMode.Pool));
    }
}
