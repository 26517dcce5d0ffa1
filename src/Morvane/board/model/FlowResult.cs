namespace Morvane.Board.Model;

/// <summary>What a flow check finds: whether the level is won, and the pieces it reached in visiting order.</summary>
public sealed class FlowResult
{
    private readonly int rows;
    private readonly int columns;
    private bool[]? reached;

    internal FlowResult(bool won, IReadOnlyList<Cell> visit, LevelBoard board)
    {
        Won = won;
        Visit = visit;
        rows = board.Rows;
        columns = board.Columns;
    }

    public bool Won { get; }

    public IReadOnlyList<Cell> Visit { get; }

    /// <summary>Whether the visit reached a cell, at once whatever the board's size.</summary>
    public bool Reached(Cell cell)
    {
        if ((uint)cell.Row >= (uint)rows || (uint)cell.Column >= (uint)columns)
        {
            return false;
        }
        if (reached == null)
        {
            reached = new bool[rows * columns];
            foreach (var at in Visit)
            {
                reached[at.Row * columns + at.Column] = true;
            }
        }
        return reached[cell.Row * columns + cell.Column];
    }
}
