using System.Numerics;

namespace Morvane.Board.Model;

/// <summary>Turning and facing on the board's grid.</summary>
public static class Sides
{
    public static readonly Direction[] All = [Direction.Up, Direction.Right, Direction.Down, Direction.Left];

    /// <summary>One quarter turn clockwise.</summary>
    public static Direction Clockwise(this Direction d) => (Direction)(((int)d + 1) % 4);

    public static Direction Anticlockwise(this Direction d) => (Direction)(((int)d + 3) % 4);

    public static Direction Opposite(this Direction d) => (Direction)(((int)d + 2) % 4);

    /// <summary>Row and column steps to the neighbour across a side (rows grow downward).</summary>
    public static (int Row, int Column) Step(this Direction d) => d switch
    {
        Direction.Up => (-1, 0),
        Direction.Right => (0, 1),
        Direction.Down => (1, 0),
        _ => (0, -1),
    };

    /// <summary>A world-space offset pointing out of a side (y grows upward).</summary>
    public static Vector2 Outward(this Direction d, float distance) => d switch
    {
        Direction.Up => new Vector2(0, distance),
        Direction.Right => new Vector2(distance, 0),
        Direction.Down => new Vector2(0, -distance),
        _ => new Vector2(-distance, 0),
    };
}
