using Morvane.ArtTool.Board;
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using SkiaSharp;

namespace Morvane.ArtTool.Effects;

/// <summary>
/// Water splashing out of an open pipe end, as a loop. Drawn for the up side: the board places it
/// 1.1 units above the piece and turns it for the other sides, so the pipe mouth lies just below
/// the middle of its bottom edge. It stays small and see-through so the piece under it stays readable.
/// </summary>
public sealed class SpillArt : ISpriteFamily
{
    public const int Size = 256;
    public const int FrameCount = 8;

    /// <summary>Where the pipe mouth lies in the picture: 0.55 units below the centre.</summary>
    public static readonly SKPoint Mouth = new(Size / 2f, Size / 2f + 0.55f * Cell.PixelsPerUnit);

    public IEnumerable<SpriteAsset> Sprites()
    {
        for (int frame = 0; frame < FrameCount; frame++)
        {
            int f = frame;
            yield return new SpriteAsset($"Sprites/Effect/WaterOutAni/Spill_{f:00}.png", Size, Size, () => Draw(f / (float)FrameCount));
        }
    }

    private static Picture Draw(float phase)
    {
        var picture = new Picture(Size, Size);
        using var canvas = picture.OpenCanvas();
        var painter = new Painter(canvas);
        float x = Mouth.X;
        float y = Mouth.Y;
        float pulse = MathF.Sin(phase * MathF.PI * 2f);

        using (var puddle = Painter.Oval(x, y - 46, 62 + 3 * pulse, 40 + 2 * pulse))
        {
            painter.Flat(puddle, Shade.WithAlpha(Palette.WaterLight, 0.45f));
            using var ripple = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = Shade.WithAlpha(Palette.WaterFoam, 0.6f) };
            float wave = 0.55f + 0.4f * Fraction(phase * 2f);
            painter.Canvas.DrawOval(x, y - 46, 62 * wave, 40 * wave, ripple);
        }

        // The jet leaves the mouth, swells and bursts into a crown.
        using (var jet = new SKPath())
        {
            float top = y - 52 - 4 * pulse;
            jet.MoveTo(x - 19, y + 14);
            jet.CubicTo(x - 20, y - 10, x - 30, top + 12, x - 22, top);
            jet.QuadTo(x, top - 16, x + 22, top);
            jet.CubicTo(x + 30, top + 12, x + 20, y - 10, x + 19, y + 14);
            jet.Close();
            using var shader = SKShader.CreateLinearGradient(new SKPoint(x - 24, 0), new SKPoint(x + 24, 0),
                [Palette.WaterDeep, Palette.WaterLight, Palette.Water, Palette.WaterDeep], [0f, 0.4f, 0.6f, 1f], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader, Color = SKColors.White.WithAlpha(235) };
            canvas.DrawPath(jet, paint);
            using var foam = new SKPaint { IsAntialias = true, Color = Shade.WithAlpha(Palette.WaterFoam, 0.9f) };
            canvas.DrawCircle(x - 10, top + 4, 9 + 2 * pulse, foam);
            canvas.DrawCircle(x + 9, top + 2, 11 - 2 * pulse, foam);
            canvas.DrawCircle(x, top - 5, 8, foam);
            using var streak = new SKPaint { IsAntialias = true, Color = Palette.Glint, StrokeWidth = 4f, StrokeCap = SKStrokeCap.Round };
            canvas.DrawLine(x - 6, y - 4, x - 8, top + 18, streak);
        }

        // Droplets fly out in a fan; each starts at its own point of the loop so the loop never jumps.
        for (int i = 0; i < 9; i++)
        {
            float t = Fraction(phase + i * 0.37f);
            float angle = -MathF.PI / 2f + (i - 4) * 0.3f;
            float distance = 40f + 62f * t;
            float dx = x + distance * MathF.Cos(angle);
            float dy = y - 44 + distance * MathF.Sin(angle) * 0.75f + 30f * t * t;
            float r = 6.5f * (1f - 0.55f * t);
            using var drop = Painter.Circle(dx, dy, r);
            painter.Flat(drop, Shade.WithAlpha(Palette.Water, 1f - t * 0.7f));
            using var shine = Painter.Circle(dx - r * 0.35f, dy - r * 0.35f, r * 0.4f);
            painter.Flat(shine, Shade.WithAlpha(Palette.Glint, 1f - t));
        }
        return picture;
    }

    private static float Fraction(float v) => v - MathF.Floor(v);
}
