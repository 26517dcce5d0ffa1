namespace Morvane.Board.Model;

/// <summary>Steps on a grid kept row by row in one array.</summary>
internal static class FlatGrid
{
    /// <summary>The cell across a side (0 Up, 1 Right, 2 Down, 3 Left), or -1 off the grid.</summary>
    public static int Neighbour(int rows, int columns, int index, int side)
    {
        int row = index / columns;
        int column = index % columns;
        return side switch
        {
            0 => row > 0 ? index - columns : -1,
            1 => column < columns - 1 ? index + 1 : -1,
            2 => row < rows - 1 ? index + columns : -1,
            _ => column > 0 ? index - 1 : -1,
        };
    }
}
