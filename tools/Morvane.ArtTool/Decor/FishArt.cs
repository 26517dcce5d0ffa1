/*
 * Draws three fish from one outline, varying only the body and fin materials and the stripes. Draw
 * moves the origin near the picture's middle, so its coordinates are offsets from there, with
 * negative x toward the head. The order matters: the fins go under the body, while stripes, sheen,
 * side fin and face are laid on top.
 */
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using Morvane.ArtTool.UI;
using SkiaSharp;

namespace Morvane.ArtTool.Decor;

/// <summary>Three pool fish seen from the side, facing left: the screens mirror them to swim right.</summary>
public sealed class FishArt : ISpriteFamily
{
    public const int Width = 168;
    public const int Height = 112;

    private static readonly Material Teal = Material.From(0x2FC7C0);

    public IEnumerable<SpriteAsset> Sprites()
    {
        yield return new SpriteAsset(DecorPath.Of("Fish/Orange"), Width, Height, () => Draw(UiPalette.Orange, UiPalette.Orange, stripes: true));
        yield return new SpriteAsset(DecorPath.Of("Fish/Yellow"), Width, Height, () => Draw(UiPalette.Star, UiPalette.Orange, stripes: false));
        yield return new SpriteAsset(DecorPath.Of("Fish/Blue"), Width, Height, () => Draw(UiPalette.Blue, Teal, stripes: false));
    }

    private static Picture Draw(Material body, Material fins, bool stripes) => UiPaint.Draw(Width, Height, canvas =>
    {
        // Puts the origin at (88, 58), so the body spans from x = 24 at the nose to 134, and the
        // tail ends at 158.
        canvas.Translate(Width / 2f + 4f, Height / 2f + 2f);
        using var tail = new SKPath();
        tail.MoveTo(36, 0);
        tail.LineTo(70, -30);
        tail.QuadTo(60, 0, 70, 30);
        tail.Close();
        using var dorsal = new SKPath();
        dorsal.MoveTo(-26, -26);
        dorsal.QuadTo(-6, -66, 32, -18);
        dorsal.Close();
        using var belly = new SKPath();
        belly.MoveTo(-8, 24);
        belly.QuadTo(6, 48, 22, 18);
        belly.Close();
        // Joined so the fins are painted as one shape. Union receives copies, which leaves each
        // original path to its own using declaration.
        using var finShape = UiPaint.Union(new SKPath(tail), new SKPath(dorsal), new SKPath(belly));
        UiPaint.Shape(canvas, finShape, fins, 3.5f, 1f);

        // The body ends at x = 46 and the tail starts at 36, so the body covers the tail's root.
        using var shape = new SKPath();
        shape.MoveTo(-64, 2);
        shape.CubicTo(-58, -32, 12, -40, 46, -5);
        shape.LineTo(46, 5);
        shape.CubicTo(12, 38, -58, 32, -64, 2);
        shape.Close();
        UiPaint.Shape(canvas, shape, body, 3.5f, 1f);
        if (stripes)
        {
            canvas.Save();
            // The stripes reach 40 above and below the middle, beyond the body, so the clip cuts
            // off their rounded ends and fits them to its curve.
            canvas.ClipPath(shape, SKClipOperation.Intersect, true);
            using var band = new SKPaint { IsAntialias = true, Color = SKColors.White };
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = body.Outline };
            foreach (float x in new[] { -30f, 10f })
            {
                using var stripe = new SKPath();
                stripe.AddRoundRect(new SKRect(x - 8, -40, x + 8, 40), 6, 6);
                canvas.DrawPath(stripe, band);
                canvas.DrawPath(stripe, edge);
            }
            canvas.Restore();
        }
        UiPaint.Sheen(canvas, shape, new SKRect(-50, -26, 24, -6), 0.5f);

        // Comes after the stripes because it overlaps the front one.
        using var pectoral = Painter.Oval(-18, 8, 12, 6);
        pectoral.Transform(SKMatrix.CreateRotationDegrees(-25, -18, 8));
        UiPaint.Shape(canvas, pectoral, fins, 2.5f, 0f);

        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var ink = new SKPaint { IsAntialias = true, Color = UiPalette.Ink };
        // The eye also overlaps the front stripe. Its pupil sits 2 pixels toward the nose, so the
        // fish looks ahead, and the highlight stays inside the pupil.
        canvas.DrawCircle(-42, -6, 9, white);
        using var eyeRim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = body.Outline };
        canvas.DrawCircle(-42, -6, 9, eyeRim);
        canvas.DrawCircle(-44, -6, 5, ink);
        canvas.DrawCircle(-46, -8, 1.8f, white);
        using var mouth = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, StrokeCap = SKStrokeCap.Round, Color = body.Outline };
        // Angles run clockwise from the right, so 100 to 190 degrees traces the lower left quarter
        // of the circle.
        canvas.DrawArc(new SKRect(-62, 2, -52, 12), 100, 90, false, mouth);
    });
}
