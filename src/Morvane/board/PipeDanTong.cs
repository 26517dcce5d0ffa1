/*
 * Gives TurningPipe a kind and one frame list, which SetDirection moves round with the piece.
 */
using Morvane.Board.Model;
using Morvane.Engine.Rendering;

namespace Morvane.Board;

/// <summary>A dead end: one opening, the side it faces.</summary>
public sealed class PipeDanTong : TurningPipe
{
    private static readonly Direction[] ListSides = [Direction.Up];

    public List<Sprite>? waterAniSprite;

    protected override PipeType Kind => PipeType.PipeDanTong;

    protected override Direction[] FrameListSides => ListSides;

    /// <summary>
    /// The number is ignored because ListSides has one entry, so SetDirection asks only for list 1.
    /// </summary>
    protected override List<Sprite>? FrameList(int number) => waterAniSprite;
}
