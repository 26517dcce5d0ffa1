namespace Morvane.Board.Model;

/// <summary>
/// A level's pieces, each in a rotation: the one picture of the board that every flow check,
/// the game's and the tools', reads. Only the pieces that turn take a turn.
/// </summary>
public sealed class LevelBoard
{
    private readonly int[,] cells;
    private readonly Direction[,] rotations;

    /// <summary>Every piece in rotation Up, as the board lays them before the shuffle.</summary>
    public LevelBoard(int[,] cells)
        : this(cells, new Direction[cells.GetLength(0), cells.GetLength(1)])
    {
    }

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
        // Each source and target registers as it is set up, in reading order: the last one stays.
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                var kind = KindOf(cells[r, c]);
                if (kind is PipeType.PipePoolEnd or PipeType.PipeFarmStart)
                {
                    Source = new Cell(r, c);
                }
                else if (IsTarget(kind))
                {
                    Target = new Cell(r, c);
                }
            }
        }
    }

    public int Rows => cells.GetLength(0);

    public int Columns => cells.GetLength(1);

    /// <summary>The source piece the board registers, if there is one.</summary>
    public Cell? Source { get; }

    /// <summary>The target piece the board registers, if there is one.</summary>
    public Cell? Target { get; }

    public bool OnBoard(Cell cell) => cell.Row >= 0 && cell.Row < Rows && cell.Column >= 0 && cell.Column < Columns;

    public PipeType Kind(Cell cell) => KindOf(cells[cell.Row, cell.Column]);

    public Direction Rotation(Cell cell) => rotations[cell.Row, cell.Column];

    public IReadOnlyList<Direction> Openings(Cell cell) => PieceOpenings.Of(Kind(cell), Rotation(cell));

    public bool Opens(Cell cell, Direction side) => (PieceOpenings.Mask(Kind(cell), Rotation(cell)) & 1 << (int)side) != 0;

    /// <summary>The neighbour across the side is on the board and opens back towards this cell.</summary>
    public bool Joined(Cell cell, Direction side)
    {
        var next = cell.Neighbour(side);
        return OnBoard(next) && Opens(next, side.Opposite());
    }

    /// <summary>Every opening that faces a cell of the board is joined; an empty cell never is sealed.</summary>
    public bool Sealed(Cell cell)
    {
        if (Kind(cell) == PipeType.PipeNull)
        {
            return false;
        }
        foreach (var side in Openings(cell))
        {
            if (OnBoard(cell.Neighbour(side)) && !Joined(cell, side))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A quarter turn of a piece that turns, clockwise unless told; the rotation it then lies in.</summary>
    public Direction Turn(Cell cell, bool clockwise = true)
    {
        if (PieceOpenings.Turns(Kind(cell)))
        {
            var now = Rotation(cell);
            rotations[cell.Row, cell.Column] = clockwise ? now.Clockwise() : now.Anticlockwise();
        }
        return Rotation(cell);
    }

    public static PipeType KindOf(int value) => (PipeType)(value % 10);

    /// <summary>Water reaching a piece of this kind wins the level, in either mode.</summary>
    public static bool IsTarget(PipeType kind) => kind is PipeType.PipeFarmEnd or PipeType.PipePoolStart;

    /// <summary>Cells written 1 to 9: the level's solution path, which the path hint lifts.</summary>
    public static bool OnPath(int value) => value is >= 1 and <= 9;
}
