using Morvane.Board.Model;
using Morvane.Engine.Rendering;

namespace Morvane.Board;

/// <summary>A source or target: fixed openings, one frame list for water from any side, deaf to taps.</summary>
public abstract class FixedPipe : PipeBase
{
    public List<Sprite>? waterAniSprite;

    protected abstract PipeType Kind { get; }

    public override void Init(int x, int y)
    {
        base.Init(x, y);
        waterDirection.Clear();
        waterDirection.AddRange(PieceOpenings.Of(Kind, Direction.Up));
    }

    public override void SetDirection()
    {
        foreach (var side in Sides.All)
        {
            SetSideFrames(side, waterAniSprite);
        }
    }

    public override void Rotate(bool isAni, bool clockwise = true)
    {
    }
}
