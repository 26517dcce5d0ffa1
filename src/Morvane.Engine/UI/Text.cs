using Morvane.Engine.Platform;
using Morvane.Engine.Rendering;

namespace Morvane.Engine.UI;

/// <summary>A line of text laid out in its rectangle.</summary>
public sealed class Text : Graphic
{
    public Text() => raycastTarget = false;

    public string text { get; set; } = "";

    /// <summary>Height of the font in UI units.</summary>
    public float fontSize { get; set; } = 28f;

    public TextAlignment alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>A thin outline keeps text readable over pictures; width 0 draws none.</summary>
    public Color outlineColor { get; set; } = new(0, 0, 0, 0.6f);
    public float outlineWidth { get; set; }
}
