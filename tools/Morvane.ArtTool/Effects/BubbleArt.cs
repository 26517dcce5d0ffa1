/*
 * Draws each frame of a bubble's short life from its frame number alone, so frames can be drawn in
 * any order. The radius table decides the phases: frames 0 to 4 show a whole bubble, 5 and 6 the
 * flying droplets, and 7 stays transparent. Lengthening the table or changing FrameCount moves
 * those borders.
 */
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using SkiaSharp;

namespace Morvane.ArtTool.Effects;

/// <summary>A joint bubble: it swells at a new joint, pops into droplets and is gone, so the last frame is empty.</summary>
public sealed class BubbleArt : ISpriteFamily
{
    public const int Size = 96;
    public const int FrameCount = 8;

    public IEnumerable<SpriteAsset> Sprites()
    {
        for (int frame = 0; frame < FrameCount; frame++)
        {
            // The delegate runs later and would otherwise see the loop variable's value at that
            // time, not this frame's.
            int f = frame;
            yield return new SpriteAsset($"Sprites/Effect/PipeBubble/Pop_{f:00}.png", Size, Size, () => Draw(f));
        }
    }

    private static Picture Draw(int frame)
    {
        var picture = new Picture(Size, Size);
        using var canvas = picture.OpenCanvas();
        float c = Size / 2f;
        float[] radius = [7f, 12f, 16f, 19f, 21f];
        if (frame < radius.Length)
        {
            float r = radius[frame];
            // Even frames are wide and odd ones tall, which makes the bubble wobble; multiplying
            // one axis and dividing the other keeps its area the same.
            float squash = frame % 2 == 0 ? 1.04f : 0.96f;
            using var skin = new SKPaint { IsAntialias = true, Color = Shade.WithAlpha(Palette.WaterLight, 0.35f) };
            using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = Shade.WithAlpha(Palette.Water, 0.9f) };
            using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = Shade.WithAlpha(Palette.Glint, 0.8f) };
            var oval = new SKRect(c - r * squash, c - r / squash, c + r * squash, c + r / squash);
            canvas.DrawOval(oval, skin);
            canvas.DrawOval(oval, rim);
            // The arc runs clockwise from 190 to 260 degrees, along the upper left. The inset of 4
            // still leaves a valid oval at the smallest radius, 7.
            canvas.DrawArc(SKRect.Inflate(oval, -4, -4), 190, 70, false, inner);
            using var shine = new SKPaint { IsAntialias = true, Color = Palette.Glint };
            canvas.DrawCircle(c - r * 0.4f, c - r * 0.42f, Math.Max(2f, r * 0.22f), shine);
            return picture;
        }
        if (frame < FrameCount - 1)
        {
            // The pop: droplets leave the burst ring, shrinking and fading.
            float t = (frame - radius.Length + 1f) / (FrameCount - radius.Length);
            // Here t is 1/3 in frame 5 and 2/3 in frame 6, so the droplets sit about 27 and then
            // 33 pixels from the centre, inside the 48 available.
            float spread = 22f + 16f * t;
            using var drop = new SKPaint { IsAntialias = true, Color = Shade.WithAlpha(Palette.Water, 1f - 0.6f * t) };
            using var glint = new SKPaint { IsAntialias = true, Color = Shade.WithAlpha(Palette.Glint, 1f - 0.6f * t) };
            for (int i = 0; i < 8; i++)
            {
                // Half a step of 22.5 degrees keeps the droplets off the horizontal and vertical
                // axes.
                float a = i * MathF.PI / 4f + MathF.PI / 8f;
                float size = (i % 2 == 0 ? 4.5f : 3.2f) * (1f - 0.45f * t);
                canvas.DrawCircle(c + spread * MathF.Cos(a), c + spread * MathF.Sin(a), size, drop);
                canvas.DrawCircle(c + spread * MathF.Cos(a) - size * 0.3f, c + spread * MathF.Sin(a) - size * 0.3f, size * 0.4f, glint);
            }
            // True only in frame 5, the first of the pop.
            if (t < 0.5f)
            {
                using var burst = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = Shade.WithAlpha(Palette.Glint, 0.7f) };
                canvas.DrawCircle(c, c, 20f, burst);
            }
        }
        return picture;
    }
}
