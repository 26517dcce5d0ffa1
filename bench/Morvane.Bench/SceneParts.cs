/*
 * Keeps a benchmark scene busy with motion and change that never ends. Drifter moves its object in
 * each update, while TimedChanger waits in a sequence and hands a growing step count to Change,
 * which derives the new look from it. TimedChanger looks up its renderers once, in Start, so they
 * must be on the object by then.
 */
using System.Numerics;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.Sequences;
using Morvane.Engine.UI;

namespace Morvane.Bench;

/// <summary>Slides its object at a constant speed and wraps around, like a drifting cloud.</summary>
public sealed class Drifter : Component, IUpdatable
{
    public Vector2 velocity;
    public float halfWidth = 9f;

    void IUpdatable.Update()
    {
        var p = transform.localPosition;
        p.X += velocity.X * world.Clock.deltaTime;
        p.Y += velocity.Y * world.Clock.deltaTime;
        // Shifting by the full width keeps the overshoot: with halfWidth 9, an X of 9.2 becomes
        // -8.8. Y has no such wrap.
        if (p.X > halfWidth)
        {
            p.X -= 2 * halfWidth;
        }
        else if (p.X < -halfWidth)
        {
            p.X += 2 * halfWidth;
        }
        transform.localPosition = p;
    }
}

public enum ChangeKind
{
    Tint,
    Flip,
    SwapSprite,
    SortingOrder,
    Fill,
}

/// <summary>Changes one thing about its object on a fixed beat, for ever, as blinking lights and ticking gauges do.</summary>
public sealed class TimedChanger : Component
{
    public ChangeKind kind;
    // Seconds as a float, the way game code writes its waits.
    public float interval = 0.25f;
    public Sprite? otherSprite;

    private SpriteRenderer? sprite;
    private Image? image;

    protected override void Start()
    {
        sprite = GetComponent<SpriteRenderer>();
        image = GetComponent<Image>();
        StartSequence(Run());
    }

    private IEnumerator<Wait> Run()
    {
        int step = 0;
        while (true)
        {
            yield return Wait.ForSeconds(interval);
            step++;
            Change(step);
        }
    }

    /// <summary>
    /// A kind whose component is missing changes nothing; for Tint, a sprite wins over an image.
    /// </summary>
    private void Change(int step)
    {
        bool odd = (step & 1) == 1;
        switch (kind)
        {
            case ChangeKind.Tint when sprite != null:
                sprite.color = odd ? new Color(0.7f, 0.9f, 1f, sprite.color.a) : new Color(1f, 1f, 1f, sprite.color.a);
                break;
            case ChangeKind.Tint when image != null:
                image.color = odd ? new Color(1f, 0.85f, 0.4f, image.color.a) : new Color(1f, 1f, 1f, image.color.a);
                break;
            case ChangeKind.Flip when sprite != null:
                sprite.flipX = odd;
                break;
            // otherSprite holds whichever picture is not shown, so each step trades the two.
            case ChangeKind.SwapSprite when sprite != null && otherSprite != null:
                (sprite.sprite, otherSprite) = (otherSprite, sprite.sprite);
                break;
            case ChangeKind.SortingOrder when sprite != null:
                // Steps start at 1, so the order goes up first, then back down, and never drifts.
                sprite.sortingOrder = odd ? sprite.sortingOrder + 1 : sprite.sortingOrder - 1;
                break;
            case ChangeKind.Fill when image != null:
                // Steps 1 to 9 fill from 1/9 to 1, and step 10 empties it again.
                image.fillAmount = (step % 10) / 9f;
                break;
        }
    }
}
