using SkiaSharp;

namespace Morvane.ArtTool.Style;

/// <summary>A surface colour with the shades the style derives from it.</summary>
public readonly record struct Material(SKColor Light, SKColor Base, SKColor Dark, SKColor Outline)
{
    public static Material From(SKColor colour) => new(
        Shade.Lighten(colour, ArtStyle.GradientLift),
        colour,
        Shade.Darken(colour, ArtStyle.GradientDrop),
        Shade.Darken(colour, ArtStyle.OutlineDarkening));

    public static Material From(uint rgb) => From(new SKColor(rgb | 0xFF000000));
}
