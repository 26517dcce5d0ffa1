namespace Morvane.Board.Model;

/// <summary>A board cell: row from the top, column from the left.</summary>
public readonly record struct Cell(int Row, int Column)
{
    public Cell Neighbour(Direction side)
    {
        var (row, column) = side.Step();
        return new Cell(Row + row, Column + column);
    }

    public override string ToString() => $"({Row}, {Column})";
}
