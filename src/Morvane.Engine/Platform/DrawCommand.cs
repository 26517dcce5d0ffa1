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
}
