using Morvane.Board;
using Morvane.Board.Model;

namespace Morvane.LevelTool.Generation;

/// <summary>A fixed piece: its cell, its table value and the sides it opens.</summary>
internal sealed record FixedPiece(Cell Cell, int Value, IReadOnlyList<Direction> Sides);

/// <summary>The board a level is designed on: its size, its fixed pieces and the cells pieces may take.</summary>
internal sealed class Layout
{
    // The farm tables mark the source and the targets the way the pool ones do.
    private const int FarmTableSource = 8;
    private const int FarmTableTarget = 9;

    private Layout(int rows, int columns, FixedPiece source, IReadOnlyList<FixedPiece> targets)
    {
        Rows = rows;
        Columns = columns;
        Source = source;
        Targets = targets;
    }

    public int Rows { get; }

    public int Columns { get; }

    public FixedPiece Source { get; }

    public IReadOnlyList<FixedPiece> Targets { get; }

    /// <summary>Pool: the target in row 1, column 1; the source below column 10.</summary>
    public static Layout Pool() => new(6, 12,
        new FixedPiece(new Cell(5, 10), (int)PipeType.PipePoolEnd, [Direction.Up]),
        [new FixedPiece(new Cell(1, 1), (int)PipeType.PipePoolStart, [Direction.Down])]);

    /// <summary>Farm: the source in row 1, column 1; targets in column 10 of the given rows.</summary>
    public static Layout Farm(IReadOnlyList<int> targetRows) => new(6, 12,
        FarmSource(),
        targetRows.Select(row => FarmTarget(new Cell(row, 10))).ToArray());

    /// <summary>The board of a high farm level, 12 rows by 6 columns: the target in row 10 of the given column.</summary>
    public static Layout FarmTall(int targetColumn) => new(12, 6, FarmSource(), [FarmTarget(new Cell(10, targetColumn))]);

    public bool IsFixed(Cell cell) => cell == Source.Cell || Targets.Any(target => target.Cell == cell);

    /// <summary>Cells inside the empty border that no fixed piece takes.</summary>
    public bool IsOpenArea(Cell cell) =>
        cell.Row >= 1 && cell.Row <= Rows - 2 && cell.Column >= 1 && cell.Column <= Columns - 2 && !IsFixed(cell);

    /// <summary>The cell in front of a fixed piece's opening, and the side of it that faces the piece.</summary>
    public IEnumerable<(Cell Cell, Direction Side)> Fronts(FixedPiece piece) =>
        piece.Sides
            .Select(side => (Cell: piece.Cell.Neighbour(side), Side: side.Opposite()))
            .Where(front => IsOpenArea(front.Cell));

    private static FixedPiece FarmSource() => new(new Cell(1, 1), FarmTableSource, [Direction.Right]);

    private static FixedPiece FarmTarget(Cell cell) => new(cell, FarmTableTarget, [Direction.Left, Direction.Right]);
}
