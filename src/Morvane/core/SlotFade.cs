using Morvane.Engine.Objects;
using Morvane.Engine.Tweens;
using Morvane.Engine.UI;

namespace Morvane.Core;

/// <summary>
/// Fades a panel's content as a whole instead of moving it, for players who asked for less
/// motion. Each picture keeps its own opacity as the fade's full value; a picture whose opacity
/// the panel changes during the fade is left to the panel from then on.
/// </summary>
internal sealed class SlotFade
{
    private readonly List<Graphic> found = new();
    private readonly Dictionary<Graphic, (float Full, float Written)> fading = new();

    public Tween In(Component owner, Transform slot, float seconds)
    {
        Capture(slot);
        Apply(0f);
        return owner.TweenFloat(0f, 1f, seconds, Apply).OnComplete(Release);
    }

    public Tween Out(Component owner, Transform slot, float seconds)
    {
        Capture(slot);
        return owner.TweenFloat(1f, 0f, seconds, Apply);
    }

    /// <summary>Gives every picture its own opacity back, once the panel is hidden or fully shown.</summary>
    public void Release()
    {
        foreach (var (graphic, alpha) in fading)
        {
            if (graphic.alpha == alpha.Written)
            {
                graphic.alpha = alpha.Full;
            }
        }
        fading.Clear();
    }

    // A fade cut short by another keeps the opacities the first one found.
    private void Capture(Transform slot)
    {
        slot.gameObject.GetComponentsInChildren(found, includeInactive: true);
        foreach (var graphic in found)
        {
            if (!fading.ContainsKey(graphic))
            {
                fading[graphic] = (graphic.alpha, graphic.alpha);
            }
        }
    }

    private void Apply(float share)
    {
        foreach (var graphic in found)
        {
            if (fading.TryGetValue(graphic, out var alpha) && graphic.alpha == alpha.Written)
            {
                float value = alpha.Full * share;
                graphic.alpha = value;
                fading[graphic] = (alpha.Full, graphic.alpha);
            }
        }
    }
}
