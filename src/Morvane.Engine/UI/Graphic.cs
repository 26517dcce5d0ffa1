using System.Numerics;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.Tweens;

namespace Morvane.Engine.UI;

/// <summary>Something drawn in a UI layer inside its rectangle; may take clicks.</summary>
public abstract class Graphic : Component, IFadeable
{
    public Color color { get; set; } = Color.White;

    /// <summary>Whether a click on this element stops here, even where it is transparent.</summary>
    public bool raycastTarget { get; set; } = true;

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    public RectTransform rectTransform => gameObject.rectTransform;

    /// <summary>Whether a point of the UI layer (units, origin centre) falls inside this element.</summary>
    public bool Contains(Vector2 layerPoint) => Contains(layerPoint, rectTransform.WorldMatrix);

    internal bool Contains(Vector2 layerPoint, in Matrix3x2 matrix)
    {
        if (!Matrix3x2.Invert(matrix, out var inverse))
        {
            return false;
        }
        var local = Vector2.Transform(layerPoint, inverse);
        var r = rectTransform.rect;
        return local.X >= r.X && local.X <= r.X + r.Z && local.Y >= r.Y && local.Y <= r.Y + r.W;
    }
}
