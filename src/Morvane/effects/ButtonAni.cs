using System.Numerics;
using Morvane.Engine.Objects;
using Morvane.Engine.Tweens;

namespace Morvane.Effects;

/// <summary>A gently pulsing element: its scale swings to a target and back, for ever.</summary>
public sealed class ButtonAni : Component
{
    public Vector3 targetScale = new(1.08f, 1.08f, 1f);
    public float time = 0.8f;
    public Ease ease = Ease.InOutSine;

    protected override void Start()
    {
        if (!Stillness.Asked)
        {
            transform.TweenScale(targetScale, time).SetEase(ease).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
