using System.Numerics;
using Morvane.Engine.Objects;

namespace Morvane.Content.Kit;

/// <summary>Where a rectangle lies in its parent: anchors, the offset from them, and the size beyond them.</summary>
public readonly record struct RectPlace(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Position, Vector2 Size)
{
    /// <summary>At one point of the parent, at a fixed size.</summary>
    public static RectPlace At(Vector2 anchor, Vector2 position, Vector2 size) => new(anchor, anchor, position, size);

    /// <summary>Along the parent's top edge, <paramref name="left"/> and <paramref name="right"/> units in from its sides.</summary>
    public static RectPlace AlongTop(float left, float right, float centreY, float height) =>
        new(new Vector2(0, 1), new Vector2(1, 1), new Vector2((left - right) / 2f, centreY), new Vector2(-(left + right), height));

    public static RectPlace Of(RectTransform rect) => new(rect.anchorMin, rect.anchorMax, rect.anchoredPosition, rect.sizeDelta);

    public void ApplyTo(RectTransform rect)
    {
        rect.anchorMin = AnchorMin;
        rect.anchorMax = AnchorMax;
        rect.anchoredPosition = Position;
        rect.sizeDelta = Size;
    }
}
