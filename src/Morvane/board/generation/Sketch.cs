using Morvane.Board.Model;

namespace Morvane.Board.Generation;

/// <summary>What a cell of a board being generated holds.</summary>
internal enum SketchRole : byte
{
    Empty,
    Path,
    Decoy,
    Fixed,
}

/// <summary>
/// A board being generated, row by row in flat arrays: each cell's role and the sides it opens
/// in the solution. The outermost ring stays empty (the source may stand in it), as in every
/// shipped map, so the pieces inside meet walls rather than the board's edge.
/// </summary>
internal sealed class Sketch
{
    private readonly int[] fixedValues;

    public Sketch(int rows, int columns)
    {
        Rows = rows;
        Columns = columns;
        Open = new int[rows * columns];
        Roles = new SketchRole[rows * columns];
        fixedValues = new int[rows * columns];
    }

    public int Rows { get; }

    public int Columns { get; }

    public int[] Open { get; }

    public SketchRole[] Roles { get; }

    public int Count => Open.Length;

    public int Index(int row, int column) => row * Columns + column;

    /// <summary>The cell across a side, or -1 off the board.</summary>
    public int Neighbour(int index, int side) => FlatGrid.Neighbour(Rows, Columns, index, side);

    /// <summary>The side of <paramref name="from"/> that faces its neighbour <paramref name="to"/>.</summary>
    public int SideTowards(int from, int to) =>
        to == from - Columns ? 0 : to == from + 1 ? 1 : to == from + Columns ? 2 : 3;

    /// <summary>Inside the empty ring and not a fixed piece: a cell a piece may take.</summary>
    public bool IsInner(int index)
    {
        int row = index / Columns;
        int column = index % Columns;
        return row >= 1 && row <= Rows - 2 && column >= 1 && column <= Columns - 2 && Roles[index] != SketchRole.Fixed;
    }

    public int FixedValue(int index) => fixedValues[index];

    public void Fix(int index, PipeType kind, int sides)
    {
        Roles[index] = SketchRole.Fixed;
        fixedValues[index] = (int)kind;
        Open[index] = sides;
    }

    /// <summary>Opens a side and the facing side of the neighbour; empty cells on either side become path.</summary>
    public void Join(int index, int side)
    {
        int next = Neighbour(index, side);
        Open[index] |= PieceShapes.Bit(side);
        Open[next] |= PieceShapes.Bit(PieceShapes.Opposite(side));
        foreach (int cell in (ReadOnlySpan<int>)[index, next])
        {
            if (Roles[cell] == SketchRole.Empty)
            {
                Roles[cell] = SketchRole.Path;
            }
        }
    }

    /// <summary>The rotation that gives each piece its designed openings.</summary>
    public Direction[,] Rotations()
    {
        var rotations = new Direction[Rows, Columns];
        for (int i = 0; i < Count; i++)
        {
            var kind = PieceShapes.KindOf(Open[i]);
            int open = Open[i];
            rotations[i / Columns, i % Columns] = Roles[i] == SketchRole.Fixed
                ? Direction.Up
                : Sides.All.FirstOrDefault(rotation => PieceOpenings.Mask(kind, rotation) == open);
        }
        return rotations;
    }

    /// <summary>The board in the map encoding: path pieces by kind, decoys with <paramref name="decoyMark"/> added.</summary>
    public int[,] Cells(int decoyMark)
    {
        var cells = new int[Rows, Columns];
        for (int i = 0; i < Count; i++)
        {
            cells[i / Columns, i % Columns] = Roles[i] switch
            {
                SketchRole.Path => (int)PieceShapes.KindOf(Open[i]),
                SketchRole.Decoy => decoyMark + (int)PieceShapes.KindOf(Open[i]),
                SketchRole.Fixed => fixedValues[i],
                _ => 0,
            };
        }
        return cells;
    }
}
