using SkiaSharp;

namespace Morvane.ArtTool.Style;

/// <summary>
/// The house style in numbers, at the drawn size (twice the 1280 x 720 layout). Every picture takes
/// its outline, corners, shading and shadow from here, so one change restyles the whole game.
/// </summary>
public static class ArtStyle
{
    public const float OutlineWidth = 4f;
    public const float CornerRadius = 16f;
    public const float SmallCornerRadius = 6f;

    // Shades of a material: the top of a gradient is lifted toward white, the bottom pressed down,
    // and the outline is the same hue much darker, so nothing is ever outlined in black.
    public const float GradientLift = 0.16f;
    public const float GradientDrop = 0.12f;
    public const float OutlineDarkening = 0.42f;

    // One light from the top-left: highlights hug the top-left rim, shadows fall down and right.
    public static readonly SKPoint ShadowOffset = new(3f, 5f);
    public const float ShadowBlur = 4f;
    public static readonly SKColor ShadowColour = new(40, 30, 20, 70);
    public static readonly SKPoint GlossOffset = new(5f, 6f);
    public static readonly SKColor GlossColour = new(255, 255, 255, 120);
    public static readonly SKColor ShadeColour = new(0, 0, 0, 28);
}
