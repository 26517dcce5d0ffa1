namespace Morvane.Board.Authoring;

/// <summary>A board cell: row from the top, column from the left.</summary>
public readonly record struct Cell(int Row, int Column)
{
    public Cell Neighbour(Direction side) => side switch
    {
        Direction.Up => new Cell(Row - 1, Column),
        Direction.Right => new Cell(Row, Column + 1),
        Direction.Down => new Cell(Row + 1, Column),
        _ => new Cell(Row, Column - 1),
    };

    public override string ToString() => $"({Row}, {Column})";
}
