/*
 * Pairs three numbered frame lists with the sides they start at, for TurningPipe.SetDirection to
 * assign.
 */
using Morvane.Board.Model;
using Morvane.Engine.Rendering;

namespace Morvane.Board;

/// <summary>A tee: three openings.</summary>
public sealed class PipeSanTong : TurningPipe
{
    /// <summary>
    /// Entry i belongs to list i + 1. After one clockwise step, lists 1, 2 and 3 serve Right, Left
    /// and Up.
    /// </summary>
    private static readonly Direction[] ListSides = [Direction.Up, Direction.Down, Direction.Left];

    public List<Sprite>? water1AniSprite;
    public List<Sprite>? water2AniSprite;
    public List<Sprite>? water3AniSprite;

    protected override PipeType Kind => PipeType.PipeSanTong;

    protected override Direction[] FrameListSides => ListSides;

    protected override List<Sprite>? FrameList(int number) => number switch
    {
        1 => water1AniSprite,
        2 => water2AniSprite,
        _ => water3AniSprite,
    };
}
