using System.Numerics;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Tweens;

namespace Morvane.Effects;

/// <summary>A gently pulsing element: its scale swings to a target and back, for ever, unless the player asks for less motion.</summary>
public sealed class ButtonAni : Component
{
    public Vector3 targetScale = new(1.08f, 1.08f, 1f);
    public float time = 0.8f;
    public Ease ease = Ease.InOutSine;

    private Vector3 rest;
    private Tween? pulse;

    protected override void Start()
    {
        rest = transform.localScale;
        PlayerOptions.OnChange.Add(Follow, this);
        Follow();
    }

    private void Follow()
    {
        if (Stillness.Asked)
        {
            pulse?.Kill();
            pulse = null;
            transform.localScale = rest;
        }
        else if (pulse == null)
        {
            pulse = transform.TweenScale(targetScale, time).SetEase(ease).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
