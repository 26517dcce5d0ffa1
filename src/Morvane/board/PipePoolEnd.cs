using Morvane.Board.Model;

namespace Morvane.Board;

/// <summary>The pool source, a pump: water enters it from below and leaves upward.</summary>
public sealed class PipePoolEnd : FixedPipe
{
    protected override PipeType Kind => PipeType.PipePoolEnd;

    public override void Init(int x, int y)
    {
        base.Init(x, y);
        Board.startPipe = this;
    }
}
