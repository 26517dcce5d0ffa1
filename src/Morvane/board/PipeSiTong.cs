/*
 * Pairs four numbered frame lists with the four sides, so each turn reassigns every side's frames
 * although the openings stay the same.
 */
using Morvane.Board.Model;
using Morvane.Engine.Rendering;

namespace Morvane.Board;

/// <summary>A cross: open on every side, whatever its rotation.</summary>
public sealed class PipeSiTong : TurningPipe
{
    /// <summary>
    /// The order matches FrameList's numbers: one clockwise step moves lists 1 to 4 to Right, Down,
    /// Left and Up.
    /// </summary>
    private static readonly Direction[] ListSides = [Direction.Up, Direction.Right, Direction.Down, Direction.Left];

    public List<Sprite>? water1AniSprite;
    public List<Sprite>? water2AniSprite;
    public List<Sprite>? water3AniSprite;
    public List<Sprite>? water4AniSprite;

    protected override PipeType Kind => PipeType.PipeSiTong;

    protected override Direction[] FrameListSides => ListSides;

    protected override List<Sprite>? FrameList(int number) => number switch
    {
        1 => water1AniSprite,
        2 => water2AniSprite,
        3 => water3AniSprite,
        _ => water4AniSprite,
    };
}
