/*
 * Compares a stored map with its mode's layout and returns one sentence for each departure, so an
 * empty list means the map fits. Problems settles the size first, then walks the cells, asking
 * FixedPiece what a cell must hold and, failing that, MayHoldPiece whether the position allows the
 * value. Rules that no single cell can decide, the farm target count and the pool's top-row dead
 * end, follow the walk. Nothing is thrown for a bad layout and the grid is left unchanged.
 */
using Morvane.Board.Model;

namespace Morvane.Board.Authoring;

/// <summary>
/// The layout every shipped map keeps, checked on the map as stored (6 x 12, before the
/// transposition of the high levels): empty border columns, the fixed pieces in their cells and
/// off-path pieces written the mode's way.
/// </summary>
public static class LevelShape
{
    /// <summary>Pool levels with a dead end in the top row.</summary>
    public static readonly IReadOnlySet<int> TopRowDeadEndLevels = new HashSet<int> { 14, 16 };

    /// <summary>Farm levels with two targets.</summary>
    public static readonly IReadOnlySet<int> TwoTargetLevels = new HashSet<int> { 11, 14, 94 };

    /// <summary>
    /// These sets are consulted last, for cells with no fixed piece whose position already allows
    /// the value; 0 belongs to both so that an empty cell passes.
    /// </summary>
    private static readonly IReadOnlySet<int> PoolPieces = new HashSet<int> { 0, 1, 2, 3, 4, 5, 11, 12, 13, 14, 15 };
    private static readonly IReadOnlySet<int> FarmPieces = new HashSet<int> { 0, 2, 3, 4, 5, 22, 23, 25 };

    public static IReadOnlyList<string> Problems(GameMode mode, int level, int[,] stored)
    {
        var problems = new List<string>();
        // The loops below index by the table's constants, so a grid of another size has to leave
        // here, with this as its one problem.
        if (stored.GetLength(0) != LevelTableSet.Rows || stored.GetLength(1) != LevelTableSet.Columns)
        {
            problems.Add($"the map is {stored.GetLength(0)} x {stored.GetLength(1)}, not {LevelTableSet.Rows} x {LevelTableSet.Columns}");
            return problems;
        }
        var pieces = mode == GameMode.Pool ? PoolPieces : FarmPieces;
        int targets = 0;
        for (int r = 0; r < LevelTableSet.Rows; r++)
        {
            for (int c = 0; c < LevelTableSet.Columns; c++)
            {
                var cell = new Cell(r, c);
                int value = stored[r, c];
                int? fixedPiece = FixedPiece(mode, cell);
                // The order of these branches matters: the pool end at (5, 10) lies in the bottom
                // border row, which MayHoldPiece would want empty.
                if (fixedPiece is int expected)
                {
                    if (value != expected)
                    {
                        problems.Add($"{cell} holds {value}, not {expected}");
                    }
                }
                else if (mode == GameMode.Farm && c == LevelTableSet.Columns - 2 && value == (int)PipeType.PipeFarmEnd && r is >= 1 and <= 4)
                {
                    targets++;
                }
                else if (!MayHoldPiece(mode, level, cell, value))
                {
                    problems.Add($"{cell} holds {value}, which does not belong there");
                }
                else if (!pieces.Contains(value))
                {
                    problems.Add($"{cell} holds {value}, which is no {mode} piece");
                }
            }
        }
        // Farm level 11 with a single target is therefore reported, as is an unlisted farm level
        // with none or two.
        int expectedTargets = mode == GameMode.Farm && TwoTargetLevels.Contains(level) ? 2 : 1;
        if (mode == GameMode.Farm && targets != expectedTargets)
        {
            problems.Add($"column 10 holds {targets} targets, not {expectedTargets}");
        }
        // MayHoldPiece merely permits the dead end on these levels; this test demands at least
        // one.
        if (mode == GameMode.Pool && TopRowDeadEndLevels.Contains(level) && !Row(stored, 0).Contains((int)PipeType.PipeDanTong))
        {
            problems.Add("the top row has no dead end");
        }
        return problems;
    }

    private static int? FixedPiece(GameMode mode, Cell cell) => (mode, cell) switch
    {
        (GameMode.Pool, (1, 1)) => (int)PipeType.PipePoolStart,
        (GameMode.Pool, (5, 10)) => (int)PipeType.PipePoolEnd,
        (GameMode.Farm, (1, 1)) => (int)PipeType.PipeFarmStart,
        _ => null,
    };

    private static bool MayHoldPiece(GameMode mode, int level, Cell cell, int value)
    {
        bool border = cell.Column == 0 || cell.Column == LevelTableSet.Columns - 1
            || cell.Row == LevelTableSet.Rows - 1 || (mode == GameMode.Farm && cell.Row == 0);
        if (border)
        {
            return value == 0;
        }
        // Only pool maps get this far with row 0, since for farm maps it counts as border; level
        // 14, listed for both modes, thus gains no top-row piece in farm mode.
        if (cell.Row == 0)
        {
            return value == 0 || (TopRowDeadEndLevels.Contains(level) && value == (int)PipeType.PipeDanTong);
        }
        return true;
    }

    private static IEnumerable<int> Row(int[,] grid, int row) =>
        Enumerable.Range(0, grid.GetLength(1)).Select(c => grid[row, c]);
}
