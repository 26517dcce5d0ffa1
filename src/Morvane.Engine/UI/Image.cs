using Morvane.Engine.Rendering;
using Morvane.Engine.Tweens;

namespace Morvane.Engine.UI;

public enum FillMethod : byte
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>Where a fill starts: left or bottom (0), right or top (1); radial fills start at the top.</summary>
public enum FillOrigin : byte
{
    LeftOrBottom,
    RightOrTop,
}

/// <summary>A sprite (or a plain colour without one) stretched over its rectangle, optionally cropped by a fill.</summary>
public sealed class Image : Graphic, IFillable
{
    private float fill = 1f;

    public Sprite? sprite { get; set; }
    public FillMethod fillMethod { get; set; }
    public FillOrigin fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;

    /// <summary>Covers the rectangle keeping the picture's proportions, cropping what overflows (backdrops on any window shape).</summary>
    public bool cover { get; set; }

    /// <summary>Share shown, 0..1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (sprite != null)
        {
            rectTransform.sizeDelta = sprite.uiSize;
        }
    }
}
