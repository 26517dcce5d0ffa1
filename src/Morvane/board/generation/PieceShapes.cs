using System.Numerics;
using Morvane.Board.Model;

namespace Morvane.Board.Generation;

/// <summary>The piece that opens exactly the sides of a mask (bit d for side d), in some rotation.</summary>
public static class PieceShapes
{
    public const int Up = 1 << (int)Direction.Up;
    public const int Right = 1 << (int)Direction.Right;
    public const int Down = 1 << (int)Direction.Down;
    public const int Left = 1 << (int)Direction.Left;

    public static PipeType KindOf(int sideMask) => BitOperations.PopCount((uint)sideMask) switch
    {
        1 => PipeType.PipeDanTong,
        2 => sideMask is Up + Down or Left + Right ? PipeType.PipeZhiTong : PipeType.PipeWanTou,
        3 => PipeType.PipeSanTong,
        4 => PipeType.PipeSiTong,
        _ => PipeType.PipeNull,
    };

    public static int Bit(int side) => 1 << side;

    public static int Opposite(int side) => (side + 2) & 3;
}
