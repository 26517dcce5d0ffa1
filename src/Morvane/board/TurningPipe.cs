using Morvane.Board.Model;
using Morvane.Engine.Rendering;

namespace Morvane.Board;

/// <summary>
/// A piece the player can turn. Its kind gives the openings for each rotation (in an order that
/// is behaviour); it says which numbered frame list starts at which side of the piece as drawn.
/// </summary>
public abstract class TurningPipe : PipeBase
{
    /// <summary>The kind, which gives the openings of each rotation.</summary>
    protected abstract PipeType Kind { get; }

    /// <summary>The side where each numbered frame list (1, 2, ...) starts with the piece as drawn.</summary>
    protected abstract Direction[] FrameListSides { get; }

    /// <summary>Frame list number 1, 2, ...</summary>
    protected abstract List<Sprite>? FrameList(int number);

    public override void Init(int x, int y)
    {
        base.Init(x, y);
        waterDirection.Clear();
        waterDirection.AddRange(PieceOpenings.Of(Kind, Direction.Up));
    }

    public override void SetDirection()
    {
        waterDirection.Clear();
        waterDirection.AddRange(PieceOpenings.Of(Kind, pipeDirection));
        var sides = FrameListSides;
        for (int i = 0; i < sides.Length; i++)
        {
            // A frame list turns with the piece.
            var side = sides[i];
            for (int turn = 0; turn < (int)pipeDirection; turn++)
            {
                side = side.Clockwise();
            }
            SetSideFrames(side, FrameList(i + 1));
        }
    }

    public override void Rotate(bool isAni, bool clockwise = true)
    {
        base.Rotate(isAni, clockwise);
        StartSequence(OnRotateEnd());
    }
}
