namespace Morvane.Board.Model;

/// <summary>Sides of a cell; one turn clockwise is (d + 1) mod 4.</summary>
public enum Direction
{
    Up = 0,
    Right = 1,
    Down = 2,
    Left = 3,
}
