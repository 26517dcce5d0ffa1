using Morvane.Board;
using Morvane.Board.Generation;
using Morvane.Board.Model;

namespace Morvane.LevelTool.Generation;

/// <summary>What a cell holds while a level is designed.</summary>
internal enum Role
{
    Empty,
    Path,
    Decoy,
    Fixed,
}

/// <summary>
/// A level being designed: for each cell its role and the sides its piece opens in the designed
/// solution. A path piece's kind follows from its sides; a decoy's kind is chosen for it.
/// </summary>
internal sealed class Design
{
    private readonly Role[,] roles;
    private readonly int[,] sides;
    private readonly int[,] decoyKinds;

    public Design(Layout layout)
    {
        Layout = layout;
        roles = new Role[layout.Rows, layout.Columns];
        sides = new int[layout.Rows, layout.Columns];
        decoyKinds = new int[layout.Rows, layout.Columns];
        foreach (var piece in layout.Targets.Prepend(layout.Source))
        {
            roles[piece.Cell.Row, piece.Cell.Column] = Role.Fixed;
            foreach (var side in piece.Sides)
            {
                sides[piece.Cell.Row, piece.Cell.Column] |= 1 << (int)side;
            }
        }
    }

    public Layout Layout { get; }

    public Role RoleOf(Cell cell) => roles[cell.Row, cell.Column];

    public bool IsFree(Cell cell) => Layout.IsOpenArea(cell) && RoleOf(cell) == Role.Empty;

    public bool IsPath(Cell cell) => Layout.IsOpenArea(cell) && RoleOf(cell) == Role.Path;

    public bool Opens(Cell cell, Direction side) => (sides[cell.Row, cell.Column] & 1 << (int)side) != 0;

    public PipeType PathKind(Cell cell) => KindOf(sides[cell.Row, cell.Column]);

    public int Degree(Cell cell) => System.Numerics.BitOperations.PopCount((uint)sides[cell.Row, cell.Column]);

    public IEnumerable<Cell> Cells()
    {
        for (int r = 0; r < Layout.Rows; r++)
        {
            for (int c = 0; c < Layout.Columns; c++)
            {
                yield return new Cell(r, c);
            }
        }
    }

    public IEnumerable<Cell> PathCells() => Cells().Where(IsPath);

    /// <summary>Opens one side of a piece, joined to a neighbour or not.</summary>
    public void Open(Cell cell, Direction side)
    {
        if (RoleOf(cell) == Role.Empty)
        {
            roles[cell.Row, cell.Column] = Role.Path;
        }
        sides[cell.Row, cell.Column] |= 1 << (int)side;
    }

    /// <summary>Opens a side and the facing side of the neighbour, making both path pieces.</summary>
    public void Join(Cell cell, Direction side)
    {
        Open(cell, side);
        Open(cell.Neighbour(side), side.Opposite());
    }

    public void PlaceDecoy(Cell cell, PipeType kind)
    {
        roles[cell.Row, cell.Column] = Role.Decoy;
        decoyKinds[cell.Row, cell.Column] = (int)kind;
    }

    /// <summary>The level as a table: path pieces by kind, decoys written with <paramref name="decoyMark"/> added.</summary>
    public int[,] Table(int decoyMark)
    {
        var table = new int[Layout.Rows, Layout.Columns];
        foreach (var cell in Cells())
        {
            table[cell.Row, cell.Column] = RoleOf(cell) switch
            {
                Role.Path => (int)KindOf(sides[cell.Row, cell.Column]),
                Role.Decoy => decoyMark + decoyKinds[cell.Row, cell.Column],
                Role.Fixed => FixedValue(cell),
                _ => 0,
            };
        }
        return table;
    }

    public static PipeType KindOf(int sideMask) => PieceShapes.KindOf(sideMask);

    private int FixedValue(Cell cell) => Layout.Targets.Prepend(Layout.Source).First(piece => piece.Cell == cell).Value;
}
