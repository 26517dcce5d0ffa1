using Morvane.Core;

namespace Morvane.Board.Authoring;

/// <summary>What a flow check finds: whether the level is won, and the pieces it visited in order.</summary>
public sealed record FlowResult(bool Won, IReadOnlyList<Cell> Visit);

/// <summary>
/// The win rule of each mode, step for step as the board applies it after a turn, so that a
/// level proven here is won the same way in play.
/// </summary>
public static class WinRules
{
    public static FlowResult Check(LevelBoard board, GameMode mode) => mode == GameMode.Pool ? Pool(board) : Farm(board);

    /// <summary>
    /// Water from the source must reach the target, and every visited piece from the second to
    /// the one before last must be sealed; the first and the last are not tested.
    /// </summary>
    public static FlowResult Pool(LevelBoard board)
    {
        var visit = new List<Cell>();
        if (board.Registered(PipeType.PipePoolEnd) is not Cell start || board.Registered(PipeType.PipePoolStart) is not Cell end)
        {
            return new FlowResult(false, visit);
        }
        var visited = new bool[board.Rows, board.Columns];
        PoolLink(board, start, visit, visited);
        bool won = visited[end.Row, end.Column];
        for (int i = 1; won && i < visit.Count - 1; i++)
        {
            won = Sealed(board, visit[i]);
        }
        return new FlowResult(won, visit);
    }

    /// <summary>Water from the source runs through every joint; the level is won when it reaches a target.</summary>
    public static FlowResult Farm(LevelBoard board)
    {
        var visit = new List<Cell>();
        if (board.Registered(PipeType.PipeFarmStart) is not Cell start)
        {
            return new FlowResult(false, visit);
        }
        FarmLink(board, start, visit, new bool[board.Rows, board.Columns]);
        return new FlowResult(visit.Any(cell => board.Kind(cell) == PipeType.PipeFarmEnd), visit);
    }

    /// <summary>Every opening that faces a cell of the board is met by an opening of that cell; an empty cell never is.</summary>
    public static bool Sealed(LevelBoard board, Cell cell)
    {
        if (board.Kind(cell) == PipeType.PipeNull)
        {
            return false;
        }
        foreach (var side in board.Openings(cell))
        {
            var neighbour = cell.Neighbour(side);
            if (board.OnBoard(neighbour) && !board.Opens(neighbour, side.Opposite()))
            {
                return false;
            }
        }
        return true;
    }

    private static void PoolLink(LevelBoard board, Cell cell, List<Cell> visit, bool[,] visited)
    {
        visit.Add(cell);
        visited[cell.Row, cell.Column] = true;
        if (!Sealed(board, cell))
        {
            return; // it leaks: nothing beyond it is reached
        }
        foreach (var side in board.Openings(cell))
        {
            var next = cell.Neighbour(side);
            if (board.OnBoard(next) && !visited[next.Row, next.Column])
            {
                PoolLink(board, next, visit, visited);
            }
        }
    }

    private static void FarmLink(LevelBoard board, Cell cell, List<Cell> visit, bool[,] visited)
    {
        visit.Add(cell);
        visited[cell.Row, cell.Column] = true;
        foreach (var side in board.Openings(cell))
        {
            var next = cell.Neighbour(side);
            if (board.OnBoard(next) && !visited[next.Row, next.Column] && board.Opens(next, side.Opposite()))
            {
                FarmLink(board, next, visit, visited);
            }
        }
    }
}
