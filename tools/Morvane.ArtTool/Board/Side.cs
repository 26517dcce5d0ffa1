using SkiaSharp;

namespace Morvane.ArtTool.Board;

/// <summary>Sides of a cell, numbered as the game numbers them; one turn clockwise is (side + 1) mod 4.</summary>
public enum Side
{
    Up = 0,
    Right = 1,
    Down = 2,
    Left = 3,
}

public static class Sides
{
    public static IReadOnlyList<Side> All { get; } = [Side.Up, Side.Right, Side.Down, Side.Left];

    /// <summary>Unit step toward the side in picture coordinates (y grows downward).</summary>
    public static SKPoint Step(this Side side) => side switch
    {
        Side.Up => new SKPoint(0, -1),
        Side.Right => new SKPoint(1, 0),
        Side.Down => new SKPoint(0, 1),
        _ => new SKPoint(-1, 0),
    };

    public static Side Turned(this Side side, int clockwiseQuarterTurns) => (Side)((((int)side + clockwiseQuarterTurns) % 4 + 4) % 4);

    public static Side Opposite(this Side side) => side.Turned(2);
}
