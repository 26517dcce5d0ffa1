using Morvane.Board.Model;

namespace Morvane.Board;

/// <summary>The farm source, a well: water enters from its left and leaves to the right.</summary>
public sealed class PipeFarmStart : FixedPipe
{
    protected override PipeType Kind => PipeType.PipeFarmStart;

    public override void Init(int x, int y)
    {
        base.Init(x, y);
        Board.startPipe = this;
        // Drawn a quarter turn clockwise from its template, which opens upward.
        transform.localRotation = -90f;
    }
}
