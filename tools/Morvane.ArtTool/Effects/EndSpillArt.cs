/*
 * Draws a one-shot spill in which each frame depends only on its time t, from 0.1 to 1. Draw
 * derives three overlapping progress values from t: reach for the stream, spread for the puddle
 * and soak for the drying. It paints the wet ground first, then puddle, sprouts, stream and
 * splash, so the water falls in front of the plants. Mouth and Landing fix the two ends of the
 * stream, and everything on the ground is placed around Landing.
 */
using Morvane.ArtTool.Board;
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using SkiaSharp;

namespace Morvane.ArtTool.Effects;

/// <summary>
/// Water pouring out of a Farm target's right end and soaking into the field beside it. Played
/// once: the stream lands, a puddle spreads, sinks into dark wet soil and sprouts come up.
/// The board places it 0.9 units right of and 0.25 below the target, so the target's right pipe
/// mouth lies 0.34 units left of and 0.25 above the picture's centre.
/// </summary>
public sealed class EndSpillArt : ISpriteFamily
{
    public const int Size = 256;
    public const int FrameCount = 10;

    /// <summary>
    /// Canvas y grows downward, so a mouth above the centre means subtracting. These factors must
    /// match where the board places the picture.
    /// </summary>
    public static readonly SKPoint Mouth = new(Size / 2f - 0.34f * Cell.PixelsPerUnit, Size / 2f - 0.25f * Cell.PixelsPerUnit);
    private static readonly SKPoint Landing = new(Size / 2f + 4f, Size / 2f + 30f);

    public IEnumerable<SpriteAsset> Sprites()
    {
        for (int frame = 0; frame < FrameCount; frame++)
        {
            int f = frame;
            // Adding 1 gives the first frame t = 0.1, with half the stream already out, and lets
            // the last reach exactly 1.
            yield return new SpriteAsset($"Sprites/Effect/WaterOutAniEnd/Soak_{f:00}.png", Size, Size, () => Draw((f + 1f) / FrameCount));
        }
    }

    private static Picture Draw(float t)
    {
        var picture = new Picture(Size, Size);
        using var canvas = picture.OpenCanvas();
        var painter = new Painter(canvas);

        // Spread runs from t = 0.15 to 0.6 and soak from 0.55 to 1, so drying starts just before
        // the puddle is full. At t = 0.3 the clamped value is 1/3, which Smooth turns into about
        // 0.26.
        float spread = Smooth(Math.Clamp((t - 0.15f) / 0.45f, 0f, 1f));
        float soak = Smooth(Math.Clamp((t - 0.55f) / 0.45f, 0f, 1f));
        if (spread > 0f)
        {
            using var wet = Painter.Oval(Landing.X, Landing.Y, 30 + 66 * spread, 16 + 34 * spread);
            painter.Flat(wet, Shade.WithAlpha(Palette.WetSoil.Base, 0.75f * spread));
            // Soaking shrinks the puddle to 40 percent, from 82 by 40 to about 33 by 16, while the
            // wet patch beneath keeps its size and shows as a widening dark border.
            using var puddle = Painter.Oval(Landing.X, Landing.Y, (26 + 56 * spread) * (1f - 0.6f * soak), (13 + 27 * spread) * (1f - 0.6f * soak));
            painter.Flat(puddle, Shade.WithAlpha(Palette.Water, 0.85f * (1f - 0.55f * soak)));
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = Shade.WithAlpha(Palette.WaterFoam, 0.7f * (1f - soak)) };
            canvas.DrawOval(Landing.X, Landing.Y, 18 + 40 * spread, 9 + 20 * spread, ring);
        }
        if (soak > 0f)
        {
            (float X, float Y)[] sprouts = [(-46, 8), (40, 14), (4, 30), (62, -10)];
            foreach (var (sx, sy) in sprouts)
            {
                Sprout(painter, Landing.X + sx, Landing.Y + sy, soak);
            }
        }

        // The stream arcs out of the mouth and falls to the landing point; at the end it thins to a trickle.
        float reach = Math.Clamp(t / 0.2f, 0f, 1f);
        float width = 18f * (1f - 0.5f * soak);
        using var stream = new SKPath();
        stream.MoveTo(Mouth.X - 6, Mouth.Y);
        stream.CubicTo(Mouth.X + 40, Mouth.Y - 6, Landing.X - 4, Landing.Y - 60, Landing.X, Landing.Y);
        using var measure = new SKPathMeasure(stream);
        using var part = new SKPath();
        // Cuts the curve by length, so the stream's tip advances along a fixed path: half of it at
        // t = 0.1, and the whole from t = 0.2.
        measure.GetSegment(0, measure.Length * reach, part, true);
        using (var body = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, Color = Palette.Water })
        {
            canvas.DrawPath(part, body);
        }
        using (var core = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 0.3f, StrokeCap = SKStrokeCap.Round, Color = Shade.WithAlpha(Palette.Glint, 0.85f) })
        {
            canvas.DrawPath(part, core);
        }
        // The splash needs a stream that has landed and soil still drinking, which holds for
        // frames 1 to 8.
        if (reach >= 1f && soak < 1f)
        {
            using var splash = new SKPaint { IsAntialias = true, Color = Shade.WithAlpha(Palette.WaterFoam, 0.9f) };
            canvas.DrawCircle(Landing.X - 9, Landing.Y - 4, 6, splash);
            canvas.DrawCircle(Landing.X + 8, Landing.Y - 6, 5, splash);
        }
        return picture;
    }

    /// <summary>
    /// Stem, leaf distance and leaf size all scale with grow, so the sprout rises from its foot at
    /// (x, y), which stays put.
    /// </summary>
    private static void Sprout(Painter painter, float x, float y, float grow)
    {
        var canvas = painter.Canvas;
        using (var stem = new SKPaint { IsAntialias = true, Color = Palette.Leaf.Outline, StrokeWidth = 3f, StrokeCap = SKStrokeCap.Round })
        {
            canvas.DrawLine(x, y, x, y - 12 * grow, stem);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            using var leaf = Painter.Oval(x + side * 7 * grow, y - 13 * grow, 7 * grow, 4.5f * grow);
            painter.Shape(leaf, Palette.Leaf, shadow: false);
        }
    }

    /// <summary>
    /// Eases in and out, with 0, 0.5 and 1 unchanged. Callers clamp first, because the cubic leaves
    /// the 0 to 1 range outside it: 2 would give -4.
    /// </summary>
    private static float Smooth(float v) => v * v * (3f - 2f * v);
}
