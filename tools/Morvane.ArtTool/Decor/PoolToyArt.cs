/*
 * Describes four pool decorations as separate sprites: two lane-rope floats that share one method
 * and differ only in material, a swim ring and a beach ball. Sprites only pairs a path and a size
 * with a delegate, so nothing is painted until an asset's Draw runs. Each delegate gives
 * UiPaint.Draw the same size as its asset declares, and the two must stay equal. The drawing
 * methods paint back to front, so the order of their calls decides what covers what.
 */
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using Morvane.ArtTool.UI;
using SkiaSharp;

namespace Morvane.ArtTool.Decor;

/// <summary>What floats in the pools, seen from above like the rest of the backdrop: lane-rope floats, a swim ring, a beach ball.</summary>
public sealed class PoolToyArt : ISpriteFamily
{
    public const int FloatWidth = 52;
    public const int FloatHeight = 60;

    private static readonly Material RingPink = Material.From(0xFF7BAC);
    private static readonly Material FloatWhite = new(SKColors.White, new SKColor(0xFFF1F5F8), new SKColor(0xFFD6E0E8), new SKColor(0xFF6C8296));

    public IEnumerable<SpriteAsset> Sprites()
    {
        yield return new SpriteAsset(DecorPath.Of("Toy/FloatBlue"), FloatWidth, FloatHeight, () => UiPaint.Draw(FloatWidth, FloatHeight, c => LaneFloat(c, UiPalette.Blue)));
        yield return new SpriteAsset(DecorPath.Of("Toy/FloatWhite"), FloatWidth, FloatHeight, () => UiPaint.Draw(FloatWidth, FloatHeight, c => LaneFloat(c, FloatWhite)));
        yield return new SpriteAsset(DecorPath.Of("Toy/Ring"), 152, 152, () => UiPaint.Draw(152, 152, c => Scenery.Ring(c, 76, 68, 52, RingPink, UiPalette.Star.Base)));
        yield return new SpriteAsset(DecorPath.Of("Toy/Ball"), 112, 112, () => UiPaint.Draw(112, 112, BeachBall));
    }

    /// <summary>One float of a lane rope lying along the pool; neighbours touch end to end.</summary>
    private static void LaneFloat(SKCanvas canvas, Material material)
    {
        using var rope = new SKPaint { IsAntialias = true, StrokeWidth = 5f, Color = UiPalette.Steel.Outline };
        // The rope runs the full height while the body covers only y 5 to 55, so in a column of
        // floats the rope bridges the gap between bodies.
        canvas.DrawLine(FloatWidth / 2f, 0, FloatWidth / 2f, FloatHeight, rope);
        using var body = UiPaint.Rounded(new SKRect(9, 5, FloatWidth - 9, FloatHeight - 5), 15f);
        UiPaint.Shape(canvas, body, material, 3f, 0.8f);
        using var ridge = new SKPaint { IsAntialias = true, StrokeWidth = 3f, Color = Shade.WithAlpha(material.Outline, 0.45f) };
        canvas.DrawLine(12, FloatHeight * 0.38f, FloatWidth - 12, FloatHeight * 0.38f, ridge);
        canvas.DrawLine(12, FloatHeight * 0.62f, FloatWidth - 12, FloatHeight * 0.62f, ridge);
        UiPaint.Sheen(canvas, body, new SKRect(14, 8, FloatWidth - 22, 24), 0.5f);
    }

    private static void BeachBall(SKCanvas canvas)
    {
        const float c = 54f, r = 46f;
        using var ball = Painter.Circle(c, c, r);
        UiPaint.Shadow(canvas, ball, 1.6f);
        canvas.Save();
        // The shadow comes before this clip, which would cut it off, and the rim comes after
        // Restore, because half of its 4 pixel stroke lies outside the circle.
        canvas.ClipPath(ball, SKClipOperation.Intersect, true);
        SKColor[] panels = [UiPalette.Heart.Base, SKColors.White, UiPalette.Blue.Base, UiPalette.Star.Base, SKColors.White, UiPalette.Green.Base];
        using var paint = new SKPaint { IsAntialias = true };
        for (int i = 0; i < panels.Length; i++)
        {
            paint.Color = panels[i];
            // Skia measures angles clockwise from the right, so -90 starts panel 0 at the top and
            // panel 1 spans -30 to 30. Six panels of 60 degrees close the circle; another panel
            // count needs another angle here and in the seams.
            canvas.DrawArc(new SKRect(c - r, c - r, c + r, c + r), i * 60 - 90, 60, true, paint);
        }
        canvas.Restore();
        new Painter(canvas).Gloss(ball, 2f);
        using var seams = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = new SKColor(0x40000000) };
        for (int i = 0; i < panels.Length; i++)
        {
            float a = (i * 60 - 90) * MathF.PI / 180f;
            canvas.DrawLine(c, c, c + r * MathF.Cos(a), c + r * MathF.Sin(a), seams);
        }
        UiPaint.Sheen(canvas, ball, new SKRect(c - r * 0.7f, c - r * 0.9f, c + r * 0.3f, c - r * 0.3f), 0.55f);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, Color = UiPalette.Ink };
        canvas.DrawCircle(c, c, r, rim);
        // Drawn last to hide the point where all the seams meet.
        using var cap = Painter.Circle(c, c, 9);
        UiPaint.Shape(canvas, cap, UiPalette.Glyph, 2.5f, 0f);
    }
}
