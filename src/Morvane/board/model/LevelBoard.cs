namespace Morvane.Board.Model;

/// <summary>
/// A level's pieces, each in a rotation: the one picture of the board that every flow check,
/// the game's and the tools', reads. Only the pieces that turn take a turn.
/// </summary>
/// <remarks>
/// Cells are kept row by row in flat arrays, with each piece's openings as bits beside its
/// rotation, so that a flow check over a large board costs a few steps per cell.
/// </remarks>
public sealed class LevelBoard
{
    private readonly PipeType[] kinds;
    private readonly Direction[] rotations;
    private readonly int[] masks;
    private readonly bool[] locked;
    private BoardVisit? visit;

    /// <summary>Every piece in rotation Up, as the board lays them before the shuffle.</summary>
    public LevelBoard(int[,] cells)
        : this(cells, new Direction[cells.GetLength(0), cells.GetLength(1)])
    {
    }

    /// <summary>The pieces in the given rotations; the board keeps its own copy of them.</summary>
    public LevelBoard(int[,] cells, Direction[,] rotations)
    {
        if (cells.GetLength(0) != rotations.GetLength(0) || cells.GetLength(1) != rotations.GetLength(1))
        {
            throw new ArgumentException("Every cell needs one rotation.", nameof(rotations));
        }
        Rows = cells.GetLength(0);
        Columns = cells.GetLength(1);
        kinds = new PipeType[Rows * Columns];
        this.rotations = new Direction[Rows * Columns];
        masks = new int[Rows * Columns];
        locked = new bool[Rows * Columns];
        for (int r = 0, i = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++, i++)
            {
                int value = cells[r, c];
                if (value < 0)
                {
                    throw new ArgumentException($"Cell value {value} is negative.", nameof(cells));
                }
                var kind = kinds[i] = KindOf(value);
                this.rotations[i] = rotations[r, c];
                masks[i] = PieceOpenings.Mask(kind, rotations[r, c]);
                // Each source and target registers as it is set up, in reading order: the last one stays.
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

    public int Rows { get; }

    public int Columns { get; }

    /// <summary>The source piece the board registers, if there is one.</summary>
    public Cell? Source { get; }

    /// <summary>The target piece the board registers, if there is one.</summary>
    public Cell? Target { get; }

    /// <summary>Counts the turns that gave a piece other openings: while it stands, every flow check finds the same.</summary>
    public int Changes { get; private set; }

    public bool OnBoard(Cell cell) => (uint)cell.Row < (uint)Rows && (uint)cell.Column < (uint)Columns;

    public PipeType Kind(Cell cell) => kinds[IndexOf(cell)];

    public Direction Rotation(Cell cell) => rotations[IndexOf(cell)];

    public IReadOnlyList<Direction> Openings(Cell cell) => PieceOpenings.Of(Kind(cell), Rotation(cell));

    public bool Opens(Cell cell, Direction side) => (masks[IndexOf(cell)] & Bit(side)) != 0;

    /// <summary>The neighbour across the side is on the board and opens back towards this cell.</summary>
    public bool Joined(Cell cell, Direction side)
    {
        var next = cell.Neighbour(side);
        return OnBoard(next) && Opens(next, side.Opposite());
    }

    /// <summary>Every opening that faces a cell of the board is joined; an empty cell never is sealed.</summary>
    public bool Sealed(Cell cell) => Sealed(cell.Row, cell.Column);

    /// <summary>A quarter turn of a piece that turns, clockwise unless told; the rotation it then lies in.</summary>
    public Direction Turn(Cell cell, bool clockwise = true)
    {
        int i = IndexOf(cell);
        var kind = kinds[i];
        if (PieceOpenings.Turns(kind))
        {
            var before = PieceOpenings.Span(kind, rotations[i]);
            rotations[i] = clockwise ? rotations[i].Clockwise() : rotations[i].Anticlockwise();
            masks[i] = PieceOpenings.Mask(kind, rotations[i]);
            if (!before.SequenceEqual(PieceOpenings.Span(kind, rotations[i])))
            {
                Changes++;
            }
        }
        return rotations[i];
    }

    /// <summary>The player has locked this piece: no turn of theirs moves it.</summary>
    public bool Locked(Cell cell) => locked[IndexOf(cell)];

    /// <summary>Whether a player's turn may move this piece: it turns and is not locked.</summary>
    public bool PlayerMayTurn(Cell cell) => PieceOpenings.Turns(Kind(cell)) && !Locked(cell);

    /// <summary>Locks a piece that turns, or unlocks it; false when the piece never turns and so takes no lock.</summary>
    public bool ToggleLock(Cell cell)
    {
        if (!PieceOpenings.Turns(Kind(cell)))
        {
            return false;
        }
        locked[IndexOf(cell)] = !locked[IndexOf(cell)];
        return true;
    }

    public void UnlockAll() => Array.Clear(locked);

    public static PipeType KindOf(int value) => (PipeType)(value % 10);

    /// <summary>Water reaching a piece of this kind wins the level, in either mode.</summary>
    public static bool IsTarget(PipeType kind) => kind is PipeType.PipeFarmEnd or PipeType.PipePoolStart;

    /// <summary>Cells written 1 to 9: the level's solution path, which the path hint lifts.</summary>
    public static bool OnPath(int value) => value is >= 1 and <= 9;

    /// <summary>The board's one visit; a board is checked by one caller at a time.</summary>
    internal BoardVisit Visit => visit ??= new BoardVisit(this);

    internal static int Bit(Direction side) => 1 << (int)side;

    internal int IndexOf(Cell cell) => cell.Row * Columns + cell.Column;

    internal int MaskAt(int index) => masks[index];

    internal ReadOnlySpan<Direction> OpeningsAt(int index) => PieceOpenings.Span(kinds[index], rotations[index]);

    internal bool Sealed(int row, int column)
    {
        int i = row * Columns + column;
        if (kinds[i] == PipeType.PipeNull)
        {
            return false;
        }
        int open = masks[i];
        const int up = 1 << (int)Direction.Up, right = 1 << (int)Direction.Right, down = 1 << (int)Direction.Down, left = 1 << (int)Direction.Left;
        return !((open & up) != 0 && row > 0 && (masks[i - Columns] & down) == 0)
            && !((open & right) != 0 && column < Columns - 1 && (masks[i + 1] & left) == 0)
            && !((open & down) != 0 && row < Rows - 1 && (masks[i + Columns] & up) == 0)
            && !((open & left) != 0 && column > 0 && (masks[i - 1] & right) == 0);
    }
}
