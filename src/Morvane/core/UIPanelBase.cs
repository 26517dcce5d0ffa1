using System.Numerics;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.Tweens;
using Morvane.Engine.UI;

namespace Morvane.Core;

/// <summary>
/// A pop-up window: a full-screen mask that dims and shields what lies below, and a "PanelSlot"
/// child holding the content, which springs in on entry and shrinks away on close.
/// </summary>
public abstract class UIPanelBase : Component
{
    public const float AnimationSeconds = 0.5f;
    public const float MaskAlpha = 0.75f;
    public const string SlotName = "PanelSlot";

    public Image panelMask = null!;
    public RectTransform panelSlot = null!;

    /// <summary>Which panel this is; set when the panel is made.</summary>
    public PanelType panelType;

    private Tween? maskTween;
    private Tween? slotTween;

    public virtual void Init()
    {
        transform.localScale = Vector3.One;
        transform.localPosition = Vector3.Zero;
        panelMask = GetComponent<Image>() ?? throw new InvalidOperationException($"Panel '{name}' has no mask image.");
        panelSlot = transform.Find(SlotName)?.gameObject.rectTransform
            ?? throw new InvalidOperationException($"Panel '{name}' has no \"{SlotName}\".");
    }

    public virtual void Enter()
    {
        gameObject.SetActive(true);
        OnEnter();
        transform.SetAsLastSibling();
        panelMask.color = new Color(0, 0, 0, 0);
        FadeMask(MaskAlpha);
        panelSlot.localScale = Vector3.Zero;
        MoveSlot(panelSlot.TweenScale(1f, AnimationSeconds).SetEase(Ease.OutBack));
    }

    public virtual void Close()
    {
        FadeMask(0f);
        MoveSlot(panelSlot.TweenScale(0f, AnimationSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            OnClose();
            gameObject.SetActive(false);
        }));
    }

    /// <summary>Another panel comes in front: this one stays visible, without its own dimming.</summary>
    public virtual void Pause() => FadeMask(0f);

    public virtual void Resume() => FadeMask(MaskAlpha);

    public virtual void OnEnter()
    {
    }

    public virtual void OnClose()
    {
    }

    /// <summary>What the Back key does while this panel is on top: close it, unless the panel says otherwise.</summary>
    public virtual void OnBack() => ManagerUIPanel.Instance.ExitPanel();

    /// <summary>What a panel's close buttons do.</summary>
    public void ExitButton()
    {
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        ManagerUIPanel.Instance.ExitPanel();
    }

    protected void FadeMask(float alpha)
    {
        maskTween?.Kill();
        maskTween = panelMask.TweenFade(alpha, AnimationSeconds);
    }

    /// <summary>Replaces the slot's movement; a close still running must not hide a panel that came back.</summary>
    protected void MoveSlot(Tween tween)
    {
        slotTween?.Kill();
        slotTween = tween;
    }
}
