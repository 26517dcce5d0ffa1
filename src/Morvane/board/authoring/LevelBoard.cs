namespace Morvane.Board.Authoring;

/// <summary>A level's pieces, each in a given rotation, as the flow checks see them.</summary>
public sealed class LevelBoard
{
    private readonly int[,] cells;
    private readonly Direction[,] rotations;

    public LevelBoard(int[,] cells, Direction[,] rotations)
    {
        if (cells.GetLength(0) != rotations.GetLength(0) || cells.GetLength(1) != rotations.GetLength(1))
        {
            throw new ArgumentException("Every cell needs one rotation.", nameof(rotations));
        }
        foreach (int value in cells)
        {
            if (value < 0)
            {
                throw new ArgumentException($"Cell value {value} is negative.", nameof(cells));
            }
        }
        this.cells = cells;
        this.rotations = rotations;
    }

    public int Rows => cells.GetLength(0);

    public int Columns => cells.GetLength(1);

    public bool OnBoard(Cell cell) => cell.Row >= 0 && cell.Row < Rows && cell.Column >= 0 && cell.Column < Columns;

    public PipeType Kind(Cell cell) => KindOf(cells[cell.Row, cell.Column]);

    public IReadOnlyList<Direction> Openings(Cell cell) => PieceOpenings.Of(Kind(cell), rotations[cell.Row, cell.Column]);

    public bool Opens(Cell cell, Direction side) =>
        (PieceOpenings.Mask(Kind(cell), rotations[cell.Row, cell.Column]) & 1 << (int)side) != 0;

    /// <summary>The piece of a kind that registers with the board: the last one in reading order.</summary>
    public Cell? Registered(PipeType kind)
    {
        Cell? found = null;
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                if (KindOf(cells[r, c]) == kind)
                {
                    found = new Cell(r, c);
                }
            }
        }
        return found;
    }

    public static PipeType KindOf(int value) => (PipeType)(value % 10);

    /// <summary>Cells written 1 to 9: the level's solution path, which the path hint lifts.</summary>
    public static bool OnPath(int value) => value is >= 1 and <= 9;
}
