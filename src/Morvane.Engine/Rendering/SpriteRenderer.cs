using Morvane.Engine.Objects;
using Morvane.Engine.Tweens;

namespace Morvane.Engine.Rendering;

/// <summary>Draws a sprite at its object's place in the world, sorted by layer, then order, then distance.</summary>
public sealed class SpriteRenderer : Component, IFadeable
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.White;
    public string sortingLayerName { get; set; } = "Default";
    public int sortingOrder { get; set; }
    public bool flipX { get; set; }

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }
}
