using System.Numerics;
using Morvane.Engine.Objects;
using Morvane.Engine.Tweens;

namespace Morvane.Effects;

/// <summary>
/// A short side-to-side shake that says "not this one". The element always comes back exactly to
/// its place, even when shaken again before it stopped; with less motion it does not move at all.
/// </summary>
public sealed class Shake : Component
{
    public const float Seconds = 0.35f;

    /// <summary>How far the first swing goes, in UI units; each later one goes less far.</summary>
    public const float Reach = 7f;

    private const int Swings = 3;

    private Tween? running;
    private Vector2 rest;

    public void Play()
    {
        if (Stillness.Asked || transform is not RectTransform rect)
        {
            return;
        }
        if (running is not { isActive: true })
        {
            rest = rect.anchoredPosition;
        }
        running?.Kill();
        running = this.TweenFloat(0f, 1f, Seconds, t =>
            rect.anchoredPosition = rest + new Vector2(Reach * (1f - t) * MathF.Sin(t * Swings * 2f * MathF.PI), 0f))
            .SetEase(Ease.Linear)
            .OnComplete(() => rect.anchoredPosition = rest);
    }

    protected override void OnDisable()
    {
        if (running is { isActive: true } && transform is RectTransform rect)
        {
            running.Kill();
            rect.anchoredPosition = rest;
        }
    }
}
