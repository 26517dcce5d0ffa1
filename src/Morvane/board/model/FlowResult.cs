namespace Morvane.Board.Model;

/// <summary>What a flow check finds: whether the level is won, and the pieces it reached in visiting order.</summary>
public sealed class FlowResult
{
    private readonly bool[,] reached;

    internal FlowResult(bool won, IReadOnlyList<Cell> visit, bool[,] reached)
    {
        Won = won;
        Visit = visit;
        this.reached = reached;
    }

    public bool Won { get; }

    public IReadOnlyList<Cell> Visit { get; }

    /// <summary>Whether the visit reached a cell, at once whatever the board's size.</summary>
    public bool Reached(Cell cell) =>
        cell.Row >= 0 && cell.Row < reached.GetLength(0) && cell.Column >= 0 && cell.Column < reached.GetLength(1)
        && reached[cell.Row, cell.Column];
}
