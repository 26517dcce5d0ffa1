using Morvane.Core;

namespace Morvane.Board.Model;

/// <summary>
/// The win rule of each mode, step for step as the board applies it after a turn: the game's
/// flow checks, the solver's proofs and the tools' previews all ask here.
/// </summary>
/// <remarks>
/// The visits go depth first in the order of each piece's openings, each branch completed before
/// the next opening, as a recursive walk would, but on a stack of their own: a big board cannot
/// run them out of stack, and each cell is reached once, so a check costs a step per cell.
/// </remarks>
public static class WinRules
{
    public static FlowResult Check(LevelBoard board, GameMode mode) => mode == GameMode.Pool ? Pool(board) : Farm(board);

    /// <summary>
    /// Water from the source must reach the target, and every visited piece from the second to
    /// the one before last must be sealed; the first and the last are not tested. A piece that
    /// leaks is visited but passes nothing on.
    /// </summary>
    public static FlowResult Pool(LevelBoard board)
    {
        if (board.Source is not Cell start || board.Target is not Cell end)
        {
            return new FlowResult(false, [], new bool[board.Rows, board.Columns]);
        }
        var (visit, reached) = Visit(board, start, onlyFromSealed: true);
        bool won = reached[end.Row, end.Column];
        for (int i = 1; won && i < visit.Count - 1; i++)
        {
            won = board.Sealed(visit[i]);
        }
        return new FlowResult(won, visit, reached);
    }

    /// <summary>Water from the source runs through every joint, open ends or not; the level is won when it reaches a target.</summary>
    public static FlowResult Farm(LevelBoard board)
    {
        if (board.Source is not Cell start)
        {
            return new FlowResult(false, [], new bool[board.Rows, board.Columns]);
        }
        var (visit, reached) = Visit(board, start, onlyFromSealed: false);
        bool won = false;
        foreach (var cell in visit)
        {
            won |= LevelBoard.IsTarget(board.Kind(cell));
        }
        return new FlowResult(won, visit, reached);
    }

    // A sealed piece's openings onto the board are all joined, so the pool visit follows the same
    // joints as the farm one; it only stops at every piece that leaks.
    private static (List<Cell> Visit, bool[,] Reached) Visit(LevelBoard board, Cell start, bool onlyFromSealed)
    {
        var visit = new List<Cell>();
        var reached = new bool[board.Rows, board.Columns];
        var branches = new Stack<(Cell Cell, int NextOpening)>();
        void Reach(Cell cell)
        {
            visit.Add(cell);
            reached[cell.Row, cell.Column] = true;
            if (!onlyFromSealed || board.Sealed(cell))
            {
                branches.Push((cell, 0));
            }
        }
        Reach(start);
        while (branches.TryPop(out var branch))
        {
            var openings = board.Openings(branch.Cell);
            if (branch.NextOpening == openings.Count)
            {
                continue;
            }
            branches.Push((branch.Cell, branch.NextOpening + 1));
            var side = openings[branch.NextOpening];
            var next = branch.Cell.Neighbour(side);
            if (board.Joined(branch.Cell, side) && !reached[next.Row, next.Column])
            {
                Reach(next);
            }
        }
        return (visit, reached);
    }
}
