/*
 * Moves panelSlot between two heights given by the subclass while the mask fades; with reduced
 * motion the body is placed at shownY and only fades.
 */
using System.Numerics;
using Morvane.Core;
using Morvane.Engine.Tweens;

namespace Morvane.Play;

/// <summary>A panel whose body drops in from above the screen and goes back up, instead of scaling.</summary>
public abstract class UIPanelSliding : UIPanelBase
{
    private readonly float hiddenY;
    private readonly float shownY;

    protected UIPanelSliding(float hiddenY, float shownY)
    {
        this.hiddenY = hiddenY;
        this.shownY = shownY;
    }

    public override void Enter()
    {
        OnEnter();
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        panelMask.color = new Engine.Rendering.Color(0, 0, 0, 0);
        FadeMask(MaskAlpha);
        if (PlayerOptions.ReducedMotion)
        {
            panelSlot.localPosition = new Vector3(0, shownY, 0);
            FadeSlotIn();
            return;
        }
        // The body goes to hiddenY before the tween starts, so a reopened panel drops in again
        // instead of starting where it last stood.
        panelSlot.localPosition = new Vector3(0, hiddenY, 0);
        MoveSlot(panelSlot.TweenLocalMoveY(shownY, AnimationSeconds).SetEase(Ease.OutBack));
    }

    public override void Close()
    {
        FadeMask(0f);
        var away = PlayerOptions.ReducedMotion ? FadeSlotOut() : panelSlot.TweenLocalMoveY(hiddenY, AnimationSeconds).SetEase(Ease.InBack);
        // Hide waits for the tween to complete; called at once, it would cut the exit short.
        MoveSlot(away.OnComplete(Hide));
    }
}
