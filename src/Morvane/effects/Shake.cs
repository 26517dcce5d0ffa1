using System.Numerics;
using Morvane.Engine.Objects;
using Morvane.Engine.Tweens;

namespace Morvane.Effects;

/// <summary>
/// A short side-to-side shake that says "not this one", of a UI element or of a piece on the
/// board. The element always comes back exactly to its place, even when shaken again before it
/// stopped; with less motion it does not move at all.
/// </summary>
public sealed class Shake : Component
{
    public const float Seconds = 0.35f;

    /// <summary>How far the first swing of a UI element goes, in UI units; each later one goes less far.</summary>
    public const float Reach = 7f;

    private const int Swings = 3;

    /// <summary>The first swing in the element's own units: UI units on a panel, world units on the board.</summary>
    public float reach = Reach;

    private Tween? running;
    private Vector2 rest;

    public void Play()
    {
        if (Stillness.Asked)
        {
            return;
        }
        if (running is not { isActive: true })
        {
            rest = Place;
        }
        running?.Kill();
        running = this.TweenFloat(0f, 1f, Seconds, t =>
            Place = rest + new Vector2(reach * (1f - t) * MathF.Sin(t * Swings * 2f * MathF.PI), 0f))
            .SetEase(Ease.Linear)
            .OnComplete(() => Place = rest);
    }

    protected override void OnDisable()
    {
        if (running is { isActive: true })
        {
            running.Kill();
            Place = rest;
        }
    }

    /// <summary>A UI element moves on its anchored place, anything else on its local x and y; its depth stays.</summary>
    private Vector2 Place
    {
        get => transform is RectTransform rect ? rect.anchoredPosition : new Vector2(transform.localPosition.X, transform.localPosition.Y);
        set
        {
            if (transform is RectTransform rect)
            {
                rect.anchoredPosition = value;
            }
            else
            {
                transform.localPosition = new Vector3(value, transform.localPosition.Z);
            }
        }
    }
}
