namespace Morvane.Board.Model;

/// <summary>Piece kinds, also their map cell values and template names.</summary>
public enum PipeType
{
    PipeNull = 0,
    PipeDanTong = 1,
    PipeZhiTong = 2,
    PipeSanTong = 3,
    PipeSiTong = 4,
    PipeWanTou = 5,
    PipeFarmStart = 6,
    PipeFarmEnd = 7,
    PipePoolStart = 8,
    PipePoolEnd = 9,
}
