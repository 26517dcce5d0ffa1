using System.Numerics;

namespace Morvane.Engine.Rendering;

/// <summary>
/// A rectangle of a texture with a pivot (0..1 from the lower-left) and a density: world size is
/// pixels / <see cref="pixelsPerUnit"/>; in UI, 100 / <see cref="pixelsPerUnit"/> units per pixel.
/// </summary>
public sealed class Sprite
{
    public const float UIReferencePixelsPerUnit = 100f;

    public Sprite(Texture texture, Vector4 rect, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.name = name ?? texture.name;
    }

    /// <summary>The whole texture with its pivot at the given point.</summary>
    public static Sprite Create(Texture texture, Vector2 pivot, float pixelsPerUnit = 100f) =>
        new(texture, new Vector4(0, 0, texture.width, texture.height), pivot, pixelsPerUnit);

    public static Sprite White { get; } = Create(Texture.White, new Vector2(0.5f, 0.5f), 1f);

    public string name { get; }
    /// <summary>The picture; a stand-in may take its place (see <see cref="Resources.ResourceStore.SetStandIn"/>).</summary>
    public Texture texture { get; internal set; }

    /// <summary>x, y from the texture's top-left, width, height, in pixels.</summary>
    public Vector4 rect { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }

    public Vector2 worldSize => new Vector2(rect.Z, rect.W) / pixelsPerUnit;

    public Vector2 uiSize => new Vector2(rect.Z, rect.W) * (UIReferencePixelsPerUnit / pixelsPerUnit);
}
