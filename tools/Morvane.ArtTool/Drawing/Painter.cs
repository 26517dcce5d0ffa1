/*
 * Paints paths in layers on a canvas the caller supplies. Shape runs the full sequence of shadow,
 * gradient, gloss and outline, while each step is also public, so art such as the beach ball can
 * use one alone. A painter holds nothing but the canvas, which it does not dispose. The static
 * path helpers return a new SKPath that the caller must dispose.
 */
using Morvane.ArtTool.Style;
using SkiaSharp;

namespace Morvane.ArtTool.Drawing;

/// <summary>Draws shapes in the house style on one canvas.</summary>
public sealed class Painter
{
    public Painter(SKCanvas canvas) => Canvas = canvas;

    public SKCanvas Canvas { get; }

    /// <summary>
    /// A soft shadow falling down-right, for art that never turns. Art that the board turns gets
    /// <see cref="ContactShadow"/> instead, because an offset shadow would swing with the piece.
    /// </summary>
    public void DropShadow(SKPath shape)
    {
        using var paint = ShadowPaint();
        // Save and Restore keep the shift from moving whatever is drawn next.
        Canvas.Save();
        Canvas.Translate(ArtStyle.ShadowOffset);
        Canvas.DrawPath(shape, paint);
        Canvas.Restore();
    }

    public void ContactShadow(SKPath shape)
    {
        using var paint = ShadowPaint();
        Canvas.DrawPath(shape, paint);
    }

    /// <summary>A filled shape: top-to-bottom gradient, a top-left gloss, a bottom-right shade and the outline.</summary>
    public void Shape(SKPath shape, Material material, bool shadow = true)
    {
        if (shadow)
        {
            DropShadow(shape);
        }
        // The fill must follow the shadow to cover it, and the outline comes last because the
        // gloss reaches the path's edge and would tint the inner half of the stroke.
        Gradient(shape, material);
        Gloss(shape);
        Outline(shape, material);
    }

    public void Gradient(SKPath shape, Material material)
    {
        var bounds = shape.Bounds;
        // The gradient spans the shape's own bounds, so Light sits at its top and Dark at its foot
        // wherever it lies on the canvas; only the vertical distance counts.
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom),
            [material.Light, material.Base, material.Dark], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        Canvas.DrawPath(shape, paint);
    }

    public void Flat(SKPath shape, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        Canvas.DrawPath(shape, paint);
    }

    public void Outline(SKPath shape, Material material, float width = ArtStyle.OutlineWidth)
    {
        // The stroke is centred on the path: a width of 4 reaches 2 pixels beyond the shape, and
        // the picture needs room for that.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            Color = material.Outline,
        };
        Canvas.DrawPath(shape, paint);
    }

    /// <summary>A crescent of light inside the top-left rim and of shade inside the bottom-right rim.</summary>
    public void Gloss(SKPath shape, float strength = 1f)
    {
        // Strength scales the colour's own alpha: 51 of 255 is 0.2, and a strength of 2 makes it
        // 0.4. The shade moves the opposite way by 60 percent of the distance, so an offset of (5,
        // 5) becomes (-3, -3) and its crescent is thinner.
        Crescent(shape, ArtStyle.GlossOffset, Shade.WithAlpha(ArtStyle.GlossColour, ArtStyle.GlossColour.Alpha / 255f * strength));
        Crescent(shape, new SKPoint(-ArtStyle.GlossOffset.X * 0.6f, -ArtStyle.GlossOffset.Y * 0.6f),
            Shade.WithAlpha(ArtStyle.ShadeColour, ArtStyle.ShadeColour.Alpha / 255f * strength));
    }

    public static SKPath RoundRect(float left, float top, float right, float bottom, float radius = ArtStyle.CornerRadius)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(left, top, right, bottom), radius, radius);
        return path;
    }

    public static SKPath Circle(float x, float y, float radius)
    {
        var path = new SKPath();
        path.AddCircle(x, y, radius);
        return path;
    }

    public static SKPath Oval(float x, float y, float radiusX, float radiusY)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(x - radiusX, y - radiusY, x + radiusX, y + radiusY));
        return path;
    }

    /// <summary>
    /// Subtracts a shifted copy from the shape, which leaves a sliver on the side the copy moved
    /// away from: a shift down and right leaves the top-left rim.
    /// </summary>
    private void Crescent(SKPath shape, SKPoint offset, SKColor colour)
    {
        using var moved = new SKPath(shape);
        moved.Offset(offset);
        using var crescent = shape.Op(moved, SKPathOp.Difference);
        // Skia returns null when it can't work out the difference; the shape then goes without
        // this crescent and the other layers are still drawn.
        if (crescent == null)
        {
            return;
        }
        using var paint = new SKPaint { IsAntialias = true, Color = colour, MaskFilter = GlossBlur };
        Canvas.Save();
        // Without the clip the blur would spread past the rim onto the background.
        Canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        Canvas.DrawPath(crescent, paint);
        Canvas.Restore();
    }

    // Skia's filters never change once made, so every thread can share one.
    private static readonly SKMaskFilter ShadowBlur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ArtStyle.ShadowBlur);
    private static readonly SKMaskFilter GlossBlur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f);

    /// <summary>
    /// Makes a new paint for each call, which the caller disposes; the shared blur filter outlives
    /// it.
    /// </summary>
    private static SKPaint ShadowPaint() => new() { IsAntialias = true, Color = ArtStyle.ShadowColour, MaskFilter = ShadowBlur };
}
