using Morvane.Board.Model;
using Morvane.Core;

namespace Morvane.Board;

/// <summary>The pool target, an inlet open downward; once full it asks for the pass panel.</summary>
public sealed class PipePoolStart : FixedPipe
{
    protected override PipeType Kind => PipeType.PipePoolStart;

    public override void Init(int x, int y)
    {
        base.Init(x, y);
        var board = Board;
        board.endPipe = this;
        OnAniEnd.Add(() =>
        {
            if (PlayState.Current?.ClaimPass() == true)
            {
                ManagerUIPanel.Instance.EnterPanel(PanelType.PanelPass);
                board.ReturnWaterFlowSound();
            }
        });
    }
}
