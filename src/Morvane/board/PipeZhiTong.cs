/*
 * Supplies the straight's kind and two frame lists to TurningPipe.
 */
using Morvane.Board.Model;
using Morvane.Engine.Rendering;

namespace Morvane.Board;

/// <summary>A straight: two opposite openings.</summary>
public sealed class PipeZhiTong : TurningPipe
{
    /// <summary>
    /// List 1 starts at Up and list 2 at Down; a half turn swaps them, a clockwise quarter gives
    /// Right and Left.
    /// </summary>
    private static readonly Direction[] ListSides = [Direction.Up, Direction.Down];

    public List<Sprite>? water1AniSprite;
    public List<Sprite>? water2AniSprite;

    protected override PipeType Kind => PipeType.PipeZhiTong;

    protected override Direction[] FrameListSides => ListSides;

    protected override List<Sprite>? FrameList(int number) => number == 1 ? water1AniSprite : water2AniSprite;
}
