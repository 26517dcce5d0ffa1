namespace Morvane.Board.Model;

/// <summary>
/// The openings of every piece kind in every rotation, in the order the pieces list them (the
/// order in which a flow check visits their neighbours).
/// </summary>
public static class PieceOpenings
{
    private const Direction U = Direction.Up;
    private const Direction R = Direction.Right;
    private const Direction D = Direction.Down;
    private const Direction L = Direction.Left;

    // [kind][rotation]; the fixed kinds are the same in every rotation, for they never turn.
    private static readonly Direction[][][] table =
    [
        [[], [], [], []],
        [[U], [R], [D], [L]],
        [[U, D], [L, R], [U, D], [L, R]],
        [[L, U, D], [U, L, R], [R, U, D], [D, L, R]],
        [[U, R, D, L], [U, R, D, L], [U, R, D, L], [U, R, D, L]],
        [[U, R], [R, D], [D, L], [L, U]],
        [[R], [R], [R], [R]],
        [[L, R], [L, R], [L, R], [L, R]],
        [[D], [D], [D], [D]],
        [[U], [U], [U], [U]],
    ];

    private static readonly int[][] masks = table.Select(kind => kind.Select(MaskOf).ToArray()).ToArray();

    private static readonly bool[][] changes = table
        .Select(kind => kind.Select((sides, rotation) => !sides.SequenceEqual(kind[(rotation + 1) % 4])).ToArray())
        .ToArray();

    public static IReadOnlyList<Direction> Of(PipeType kind, Direction rotation) => table[(int)kind][(int)rotation];

    /// <summary>The same openings without a list around them, for the flow checks' inner loop.</summary>
    internal static ReadOnlySpan<Direction> Span(PipeType kind, Direction rotation) => table[(int)kind][(int)rotation];

    /// <summary>Whether a quarter turn from this rotation gives other openings, or the same in the same order.</summary>
    public static bool TurnChanges(PipeType kind, Direction rotation) => changes[(int)kind][(int)rotation];

    /// <summary>The openings as bits: bit d is set when side d is open.</summary>
    public static int Mask(PipeType kind, Direction rotation) => masks[(int)kind][(int)rotation];

    public static bool Turns(PipeType kind) => kind is >= PipeType.PipeDanTong and <= PipeType.PipeWanTou;

    private static int MaskOf(Direction[] sides) => sides.Aggregate(0, (mask, side) => mask | 1 << (int)side);
}
