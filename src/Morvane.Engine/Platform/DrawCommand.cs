using System.Numerics;
using Morvane.Engine.Rendering;

namespace Morvane.Engine.Platform;

public enum DrawKind : byte
{
    Sprite,
    Rectangle,
    Text,
}

public enum TextAlignment : byte
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// One thing to draw, already in window pixels (origin top-left, y down).
/// The rectangle is placed with its pivot at <see cref="Position"/> and turned
/// clockwise by <see cref="Rotation"/> degrees about it.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;
    /// <summary>Source rectangle in texture pixels (x, y from top-left, width, height).</summary>
    public Vector4 Source;
    public Vector2 Position;
    public Vector2 Size;
    /// <summary>Pivot as a fraction of the size, from the top-left.</summary>
    public Vector2 Pivot;
    public float Rotation;
    public Color Color;
    /// <summary>0..1 share shown by a radial fill; 1 draws the whole quad.</summary>
    public float RadialFill;
    public bool RadialClockwise;
    public string? Text;
    public float FontSize;
    public TextAlignment Alignment;
    public Color OutlineColor;
    public float OutlineWidth;

    /// <summary>A digest of everything that shows; equal commands have equal digests.</summary>
    public readonly int Digest()
    {
        var hash = new HashCode();
        hash.Add(Kind);
        hash.Add(Texture);
        hash.Add(Source);
        hash.Add(Position);
        hash.Add(Size);
        hash.Add(Pivot);
        hash.Add(Rotation);
        hash.Add(Color);
        hash.Add(RadialFill);
        hash.Add(RadialClockwise);
        hash.Add(OutlineColor);
        hash.Add(OutlineWidth);
        hash.Add(Text);
        hash.Add(FontSize);
        hash.Add(Alignment);
        return hash.ToHashCode();
    }

    /// <summary>True when both draw exactly the same pixels.</summary>
    public readonly bool SameAs(in DrawCommand other) =>
        Kind == other.Kind && ReferenceEquals(Texture, other.Texture) && Source == other.Source
        && Position == other.Position && Size == other.Size && Pivot == other.Pivot && Rotation == other.Rotation
        && Color == other.Color && RadialFill == other.RadialFill && RadialClockwise == other.RadialClockwise
        && OutlineColor == other.OutlineColor && OutlineWidth == other.OutlineWidth
        && string.Equals(Text, other.Text, StringComparison.Ordinal) && FontSize == other.FontSize && Alignment == other.Alignment;
}
