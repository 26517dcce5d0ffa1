/*
 * Supplies the elbow's kind and two frame lists to TurningPipe.
 */
using Morvane.Board.Model;
using Morvane.Engine.Rendering;

namespace Morvane.Board;

/// <summary>An elbow: two openings at a right angle.</summary>
public sealed class PipeWanTou : TurningPipe
{
    /// <summary>
    /// List 1 starts at Up and list 2 at Right; one clockwise step moves them to Right and Down.
    /// </summary>
    private static readonly Direction[] ListSides = [Direction.Up, Direction.Right];

    public List<Sprite>? water1AniSprite;
    public List<Sprite>? water2AniSprite;

    protected override PipeType Kind => PipeType.PipeWanTou;

    protected override Direction[] FrameListSides => ListSides;

    protected override List<Sprite>? FrameList(int number) => number == 1 ? water1AniSprite : water2AniSprite;
}
