/*
 * Ends the farm flow: the piece registers as the board's end pipe, and its water sequence fills it
 * and places one spill without passing water to a neighbour. A completed fill runs OnAniEnd, where
 * FarmPass reports the win and, if it gets the claim, starts the delayed pass panel.
 */
using System.Numerics;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Rendering;
using Morvane.Engine.Sequences;

namespace Morvane.Board;

/// <summary>A crop field: takes water from the left or right, soaks it up, and wins the level when it first fills.</summary>
public sealed class PipeFarmEnd : FixedPipe
{
    public static readonly Vector2 EndSpillOffset = new(0.9f, -0.25f);
    public const float PassPanelDelay = 1f;

    protected override PipeType Kind => PipeType.PipeFarmEnd;

    public override void Init(int x, int y)
    {
        base.Init(x, y);
        Board.endPipe = this;
        transform.localRotation = -90f;
        // Must follow base.Init, because PipeBase.Init clears OnAniEnd.
        OnAniEnd.Add(FarmPass);
    }

    public override IEnumerator<Wait> FarmWaterSequenceAni(Direction waterFrom, List<Sprite>? sprite)
    {
        foreach (var wait in FillIfDry(sprite))
        {
            yield return wait;
        }
        if (waterOutRight == null)
        {
            // Kept in the right-hand slot so that RecycleWater finds it and returns it under the
            // kind SpillKind names.
            waterOutRight = PlaceEffect(EffectType.WaterOutAniEnd, EndSpillOffset, 0f);
        }
    }

    protected override EffectType SpillKind(Direction side) =>
        side == Direction.Right ? EffectType.WaterOutAniEnd : EffectType.WaterOutAni;

    /// <summary>Whichever field fills first wins; another filling later changes nothing.</summary>
    private void FarmPass()
    {
        var state = PlayState.Current;
        state?.Win();
        if (state?.ClaimPass() == true)
        {
            StartSequence(FarmPassAni());
        }
    }

    private IEnumerator<Wait> FarmPassAni()
    {
        var board = Board;
        board.RaisePassGame();
        board.ReturnToolMask();
        // The wait shrinks with the water's pace: at speed 2 it lasts 0.5 seconds.
        yield return Wait.ForSeconds(PassPanelDelay / WaterRunSpeed);
        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelPass);
        board.ReturnWaterFlowSound();
    }
}
