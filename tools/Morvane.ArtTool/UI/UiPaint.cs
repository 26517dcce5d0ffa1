using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using SkiaSharp;

namespace Morvane.ArtTool.UI;

/// <summary>
/// The house style at interface sizes. Menus are bigger and bolder than board pieces, so the
/// outline and shadow grow with a scale while the light still comes from the top-left.
/// </summary>
public static class UiPaint
{
    public const float Outline = 6f;

    /// <summary>A stroked centre line as a filled outline, with overlaps merged so no seam shows inside.</summary>
    public static SKPath Stroked(SKPath centre, float width, SKStrokeCap cap = SKStrokeCap.Round, SKStrokeJoin join = SKStrokeJoin.Round)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = join };
        using var fill = new SKPath();
        paint.GetFillPath(centre, fill);
        return fill.Simplify() ?? new SKPath(fill);
    }

    public static SKPath Line(float x0, float y0, float x1, float y1, float width)
    {
        using var centre = new SKPath();
        centre.MoveTo(x0, y0);
        centre.LineTo(x1, y1);
        return Stroked(centre, width);
    }

    public static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath(parts[0]);
        foreach (var part in parts.Skip(1))
        {
            using var before = result;
            result = before.Op(part, SKPathOp.Union) ?? new SKPath(before);
        }
        foreach (var part in parts)
        {
            part.Dispose();
        }
        return result;
    }

    public static SKPath Minus(SKPath shape, SKPath hole)
    {
        var result = shape.Op(hole, SKPathOp.Difference) ?? new SKPath(shape);
        shape.Dispose();
        hole.Dispose();
        return result;
    }

    public static void Shadow(SKCanvas canvas, SKPath shape, float scale = 1f, float strength = 1f)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ArtStyle.ShadowBlur * scale);
        var colour = Shade.WithAlpha(ArtStyle.ShadowColour, Math.Min(1f, ArtStyle.ShadowColour.Alpha / 255f * 1.4f * strength));
        using var paint = new SKPaint { IsAntialias = true, Color = colour, MaskFilter = blur };
        canvas.Save();
        canvas.Translate(ArtStyle.ShadowOffset.X * scale * 0.6f, ArtStyle.ShadowOffset.Y * scale);
        canvas.DrawPath(shape, paint);
        canvas.Restore();
    }

    /// <summary>
    /// A glyph or badge: shadow, an outline that lies wholly outside the shape (so thin strokes stay
    /// full), the top-to-bottom gradient and the top-left gloss.
    /// </summary>
    public static void Shape(SKCanvas canvas, SKPath shape, Material material, float outline = Outline, float shadow = 1.4f)
    {
        if (shadow > 0f)
        {
            using var halo = OutlinePath(shape, outline);
            Shadow(canvas, halo, shadow);
        }
        if (outline > 0f)
        {
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline * 2f, StrokeJoin = SKStrokeJoin.Round, Color = material.Outline };
            canvas.DrawPath(shape, rim);
        }
        var painter = new Painter(canvas);
        painter.Gradient(shape, material);
        painter.Gloss(shape, 1.2f);
    }

    /// <summary>The shape grown by its outline, for shadows and hit shapes.</summary>
    public static SKPath OutlinePath(SKPath shape, float outline)
    {
        if (outline <= 0f)
        {
            return new SKPath(shape);
        }
        using var ring = Stroked(shape, outline * 2f);
        return ring.Op(shape, SKPathOp.Union) ?? new SKPath(shape);
    }

    /// <summary>A soft white sheen over the upper part of a shape, the candy look of buttons and tiles.</summary>
    public static void Sheen(SKCanvas canvas, SKPath shape, SKRect band, float alpha = 0.55f)
    {
        using var sheen = new SKPath();
        float r = Math.Min(band.Height, band.Width) / 2f;
        sheen.AddRoundRect(band, r, r);
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, band.Top), new SKPoint(0, band.Bottom),
            [Shade.WithAlpha(SKColors.White, alpha), Shade.WithAlpha(SKColors.White, alpha * 0.15f)], [0f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(sheen, paint);
        canvas.Restore();
    }

    /// <summary>A four-pointed twinkle, the sparkle on stars, coins and glass.</summary>
    public static void Twinkle(SKCanvas canvas, float x, float y, float size, float alpha = 1f)
    {
        using var path = new SKPath();
        float w = size * 0.22f;
        path.MoveTo(x, y - size);
        path.QuadTo(x + w * 0.3f, y - w * 0.3f, x + size, y);
        path.QuadTo(x + w * 0.3f, y + w * 0.3f, x, y + size);
        path.QuadTo(x - w * 0.3f, y + w * 0.3f, x - size, y);
        path.QuadTo(x - w * 0.3f, y - w * 0.3f, x, y - size);
        path.Close();
        using var paint = new SKPaint { IsAntialias = true, Color = Shade.WithAlpha(SKColors.White, alpha) };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A five-pointed star with softly rounded points, one point straight up.</summary>
    public static SKPath Star(float cx, float cy, float radius, float inner = 0.48f)
    {
        using var sharp = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? radius : radius * inner;
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0)
            {
                sharp.MoveTo(p);
            }
            else
            {
                sharp.LineTo(p);
            }
        }
        sharp.Close();
        // Round the points by stroking and filling together; the stroke makes up for the lost reach.
        float round = radius * 0.16f;
        using var scaled = new SKPath(sharp);
        float shrink = (radius - round * 0.8f) / radius;
        scaled.Transform(SKMatrix.CreateScale(shrink, shrink, cx, cy));
        using var ring = Stroked(scaled, round * 2f);
        return ring.Op(scaled, SKPathOp.Union) ?? new SKPath(scaled);
    }

    public static SKPath Heart(float cx, float cy, float size)
    {
        var path = new SKPath();
        float s = size;
        path.MoveTo(cx, cy + s * 0.92f);
        path.CubicTo(cx - s * 0.35f, cy + s * 0.62f, cx - s * 1.02f, cy + s * 0.2f, cx - s * 1.0f, cy - s * 0.3f);
        path.CubicTo(cx - s * 0.98f, cy - s * 0.78f, cx - s * 0.5f, cy - s * 1.0f, cx - s * 0.28f, cy - s * 0.92f);
        path.CubicTo(cx - s * 0.12f, cy - s * 0.86f, cx - s * 0.02f, cy - s * 0.72f, cx, cy - s * 0.56f);
        path.CubicTo(cx + s * 0.02f, cy - s * 0.72f, cx + s * 0.12f, cy - s * 0.86f, cx + s * 0.28f, cy - s * 0.92f);
        path.CubicTo(cx + s * 0.5f, cy - s * 1.0f, cx + s * 0.98f, cy - s * 0.78f, cx + s * 1.0f, cy - s * 0.3f);
        path.CubicTo(cx + s * 1.02f, cy + s * 0.2f, cx + s * 0.35f, cy + s * 0.62f, cx, cy + s * 0.92f);
        path.Close();
        return path;
    }

    /// <summary>
    /// A raised candy face: the body sits on a darker lip of its own colour, glossed on top, with one
    /// outline round both and a soft shadow below. Used by buttons, level tiles and cards.
    /// </summary>
    public static void Raised(SKCanvas canvas, SKRect face, float radius, float lip, Material material, bool round = false)
    {
        using var top = Rounded(face, radius, round);
        var lipRect = new SKRect(face.Left, face.Top + lip, face.Right, face.Bottom + lip);
        using var bottom = Rounded(lipRect, radius, round);
        using var whole = top.Op(bottom, SKPathOp.Union) ?? new SKPath(top);
        Shadow(canvas, whole, 1.6f);
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Outline * 2f, StrokeJoin = SKStrokeJoin.Round, Color = material.Outline })
        {
            canvas.DrawPath(whole, rim);
        }
        using (var paint = new SKPaint { IsAntialias = true, Color = Shade.Darken(material.Dark, 0.22f) })
        {
            canvas.DrawPath(bottom, paint);
        }
        var painter = new Painter(canvas);
        painter.Gradient(top, material);
        // A thin bright rim inside the face edge makes it read as a rounded, lit slab.
        using (var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = Shade.WithAlpha(material.Light, 0.9f) })
        {
            canvas.Save();
            canvas.ClipPath(top, SKClipOperation.Intersect, true);
            using var edge = Rounded(new SKRect(face.Left + 3, face.Top + 3, face.Right - 3, face.Bottom - 3), Math.Max(2f, radius - 3f), round);
            canvas.DrawPath(edge, inner);
            canvas.Restore();
        }
        float inset = round ? face.Width * 0.2f : Math.Min(radius * 0.7f, face.Width * 0.1f);
        Sheen(canvas, top, new SKRect(face.Left + inset, face.Top + face.Height * 0.07f, face.Right - inset, face.Top + face.Height * 0.5f));
        Twinkle(canvas, face.Left + (round ? face.Width * 0.27f : radius * 0.9f), face.Top + face.Height * (round ? 0.24f : 0.26f), Math.Min(face.Height, 120f) * 0.07f, 0.85f);
    }

    public static SKPath Rounded(SKRect rect, float radius, bool round = false)
    {
        var path = new SKPath();
        if (round)
        {
            path.AddOval(rect);
        }
        else
        {
            path.AddRoundRect(rect, radius, radius);
        }
        return path;
    }

    public static Picture Draw(int width, int height, Action<SKCanvas> draw)
    {
        var picture = new Picture(width, height);
        using var canvas = picture.OpenCanvas();
        draw(canvas);
        return picture;
    }
}
