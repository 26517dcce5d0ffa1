/*
 * Answers turns and pool water with nothing, so a neighbour passing water through an opening can
 * call this piece like any other.
 */
using Morvane.Board.Model;
using Morvane.Engine.Rendering;
using Morvane.Engine.Sequences;

namespace Morvane.Board;

/// <summary>An empty cell: no openings, never takes water, never turns.</summary>
public sealed class PipeNull : PipeBase
{
    /// <summary>
    /// Leaves out base.Init, which needs a sprite renderer and throws without one.
    /// </summary>
    public override void Init(int x, int y)
    {
        X = x;
        Y = y;
        pipeDirection = Direction.Up;
        waterDirection = new List<Direction>();
        gameObject.name = $"{x}-{y}";
    }

    public override void Rotate(bool isAni, bool clockwise = true)
    {
    }

    public override void PoolWaterFlowAni(Direction waterFrom)
    {
    }

    public override IEnumerator<Wait> PoolWaterSequenceAni(List<Sprite>? sprite)
    {
        yield break;
    }
}
