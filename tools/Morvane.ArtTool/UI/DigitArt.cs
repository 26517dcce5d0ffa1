/*
 * Builds number glyphs as filled paths and paints them as sprites. Centre gives the pen's path,
 * Outline widens it to the stroke weight, and Shape shrinks the result to fit its box before
 * Sprites has it painted. The colon skips the pen and is made of two filled dots.
 */
using Morvane.ArtTool.Drawing;
using SkiaSharp;

namespace Morvane.ArtTool.UI;

/// <summary>
/// Digit pictures for the number displays: round-capped strokes of one weight, a plain rounded
/// sans like the text face, white with the house outline and shading.
/// </summary>
public sealed class DigitArt : ISpriteFamily
{
    public const int Height = 96;
    public const int DigitWidth = 64;
    /// <summary>
    /// The pen covers 6.5 px on either side of the centre line, so a line at x 14 inks from 7.5.
    /// </summary>
    public const float Weight = 13f;
    public const float Rim = 5f;

    /// <summary>Every picture and its width; the height is the same for all.</summary>
    public static readonly (string Name, char Glyph, int Width)[] Glyphs =
    [
        .. Enumerable.Range(0, 10).Select(d => (d.ToString(), (char)('0' + d), DigitWidth)),
        ("Plus", '+', DigitWidth),
        ("Colon", ':', 32),
        ("Slash", '/', 48),
    ];

    public IEnumerable<SpriteAsset> Sprites() => Glyphs.Select(g =>
        new SpriteAsset($"Sprites/UI/Digit/{g.Name}.png", g.Width, Height, () => UiPaint.Draw(g.Width, Height, canvas =>
        {
            using var shape = Shape(g.Glyph);
            UiPaint.Shape(canvas, shape, UiPalette.Glyph, Rim, 0.7f);
        })));

    /// <summary>The filled outline of a glyph in its own box (digits 64 wide, 96 high).</summary>
    public static SKPath Shape(char glyph)
    {
        // The path is changed in place below and then handed over, so the caller has to dispose
        // it.
        var shape = Outline(glyph);
        // Drawn a touch smaller than the box so the outline and shadow never touch its edge.
        shape.Transform(SKMatrix.CreateScale(0.94f, 0.92f, glyph switch { ':' => 16f, '/' => 24f, _ => 32f }, 45f));
        // Scaling about (32, 45) moves a digit's ink from y 7.5 to 86.5 in to about 10.5 to 83.2
        // of the 96 px.
        return shape;
    }

    private static SKPath Outline(char glyph)
    {
        if (glyph == ':')
        {
            // Centred on x 16, the middle of the colon's 32 px box.
            var dots = new SKPath();
            dots.AddCircle(16, 36, 8.5f);
            dots.AddCircle(16, 70, 8.5f);
            return dots;
        }
        using var centre = Centre(glyph);
        return UiPaint.Stroked(centre, Weight);
    }

    private static SKPath Centre(char glyph)
    {
        var p = new SKPath();
        switch (glyph)
        {
            case '0':
                // The corner radius of 17 is half the width of 34, so top and bottom are full
                // curves joined by straight sides.
                p.AddRoundRect(new SKRect(15, 14, 49, 80), 17, 20);
                break;
            case '1':
                p.MoveTo(22, 25);
                p.LineTo(35, 14);
                p.LineTo(35, 80);
                break;
            case '2':
                p.MoveTo(16, 27);
                p.CubicTo(18, 18, 25, 14, 33, 14);
                p.CubicTo(43, 14, 49, 21, 49, 30);
                p.CubicTo(49, 42, 38, 52, 16, 80);
                p.LineTo(50, 80);
                break;
            case '3':
                p.MoveTo(16, 22);
                p.CubicTo(20, 16, 26, 14, 32, 14);
                p.CubicTo(42, 14, 48, 20, 48, 29);
                p.CubicTo(48, 39, 41, 45, 30, 45);
                p.CubicTo(43, 45, 50, 53, 50, 62);
                p.CubicTo(50, 73, 42, 80, 32, 80);
                p.CubicTo(25, 80, 19, 77, 14, 71);
                break;
            case '4':
                p.MoveTo(41, 80);
                p.LineTo(41, 14);
                p.LineTo(14, 60);
                p.LineTo(51, 60);
                break;
            case '5':
                p.MoveTo(47, 14);
                p.LineTo(21, 14);
                p.LineTo(18, 43);
                p.CubicTo(22, 40, 27, 38, 32, 38);
                p.CubicTo(43, 38, 50, 47, 50, 58);
                p.CubicTo(50, 72, 42, 80, 31, 80);
                p.CubicTo(24, 80, 18, 77, 14, 72);
                break;
            case '6':
                p.MoveTo(45, 18);
                p.CubicTo(41, 15, 37, 14, 33, 14);
                p.CubicTo(21, 14, 15, 28, 15, 56);
                // The hook above ends at (15, 56), on the left flank of this oval, so the two
                // strokes merge into one shape.
                p.AddOval(new SKRect(15, 44, 49, 80));
                break;
            case '7':
                p.MoveTo(14, 14);
                p.LineTo(50, 14);
                p.LineTo(27, 80);
                break;
            case '8':
                p.AddOval(new SKRect(18, 14, 46, 45));
                // The loops touch at y 45, and the upper one is 6 px narrower, which keeps the
                // figure from looking top-heavy.
                p.AddOval(new SKRect(15, 45, 49, 80));
                break;
            case '9':
                p.AddOval(new SKRect(15, 14, 49, 50));
                // The tail starts at the oval's rightmost point, (49, 32), and so leaves the bowl
                // without a corner.
                p.MoveTo(49, 32);
                p.CubicTo(49, 64, 42, 80, 30, 80);
                p.CubicTo(25, 80, 21, 79, 17, 76);
                break;
            case '+':
                p.MoveTo(15, 50);
                p.LineTo(49, 50);
                // Lifts the pen for the upright, which crosses the bar at (32, 50) with arms of 17
                // px each way.
                p.MoveTo(32, 33);
                p.LineTo(32, 67);
                break;
            case '/':
                p.MoveTo(34, 16);
                p.LineTo(15, 78);
                break;
            default:
                // A character added to Glyphs without a case here fails when its picture is drawn,
                // not when the sprites are listed.
                throw new ArgumentOutOfRangeException(nameof(glyph), glyph, null);
        }
        return p;
    }
}
