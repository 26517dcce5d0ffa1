using System.Numerics;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Tweens;

namespace Morvane.Effects;

/// <summary>
/// A gently pulsing element: its scale swings to a target and back, for ever, unless the player asks
/// for less motion. It grows in steps of about half a percent, a pixel or so at a card's edge, so a
/// large card is repainted only when its outline actually moves.
/// </summary>
public sealed class ButtonAni : Component
{
    private const float StepShare = 0.005f;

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
            float swing = MathF.Max(MathF.Abs(targetScale.X - rest.X), MathF.Abs(targetScale.Y - rest.Y));
            int steps = Math.Max(1, (int)MathF.Ceiling(swing / StepShare));
            pulse = transform.TweenScale(targetScale, time).SetEase(ease).SetSteps(steps).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
