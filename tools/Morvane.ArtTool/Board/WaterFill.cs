using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using SkiaSharp;

namespace Morvane.ArtTool.Board;

/// <summary>
/// How far water has to travel inside a cell to reach each pixel, and the frames that reveal the
/// full water up to a moving front with a light foamy edge.
/// </summary>
public static class WaterFill
{
    // The middle of the stream runs a little ahead of its walls, so the front reads as moving water.
    private const float Bulge = 9f;
    private const float Band = 32f;
    private const float FoamDepth = 10f;
    private const float FrontSoftness = 2f;

    /// <summary>
    /// Travel distance per pixel for water entering through <paramref name="entry"/>, or, when it is
    /// null, for water that starts where the arms start (fixed pieces feed their pipe from inside).
    /// </summary>
    public static float[] Distances(PipeLayout layout, Side? entry)
    {
        int size = Cell.Pixels;
        var distances = new float[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new SKPoint(x + 0.5f, y + 0.5f);
                distances[y * size + x] = layout.Bend is { } bend
                    ? BendDistance(bend.From == entry || entry == null ? bend : (bend.To, bend.From), p)
                    : ArmDistance(layout, entry, p);
            }
        }
        return distances;
    }

    /// <summary>The distance at which every pixel of <paramref name="water"/> is wet.</summary>
    public static float Reach(float[] distances, Picture water)
    {
        var pixels = water.ReadPixels();
        float reach = 0f;
        for (int i = 0; i < distances.Length; i++)
        {
            if (pixels[i * 4 + 3] > 0 && !float.IsInfinity(distances[i]))
            {
                reach = Math.Max(reach, distances[i]);
            }
        }
        return reach;
    }

    /// <summary>The front of frame <paramref name="frame"/> of <paramref name="count"/>; the last frame is full.</summary>
    public static float Front(float reach, int frame, int count) =>
        frame >= count - 1 ? float.PositiveInfinity : reach * (frame + 1) / count;

    /// <summary><paramref name="dry"/> with <paramref name="water"/> laid over every pixel the front has passed.</summary>
    public static Picture Compose(Picture dry, Picture water, float[] distances, float front)
    {
        var under = dry.ReadPixels();
        var over = water.ReadPixels();
        var foam = Palette.WaterFoam;
        for (int i = 0; i < distances.Length; i++)
        {
            int o = i * 4;
            float a = over[o + 3] / 255f;
            if (a <= 0f)
            {
                continue;
            }
            float behind = front - distances[i];
            float cover = Math.Clamp(behind / FrontSoftness, 0f, 1f);
            if (cover <= 0f)
            {
                continue;
            }
            float froth = float.IsInfinity(front) ? 0f : 0.6f * Math.Clamp(1f - behind / FoamDepth, 0f, 1f);
            float r = Lerp(over[o], foam.Red * a, froth) * cover;
            float g = Lerp(over[o + 1], foam.Green * a, froth) * cover;
            float b = Lerp(over[o + 2], foam.Blue * a, froth) * cover;
            float alpha = over[o + 3] * cover;
            float keep = 1f - alpha / 255f;
            under[o] = ToByte(r + under[o] * keep);
            under[o + 1] = ToByte(g + under[o + 1] * keep);
            under[o + 2] = ToByte(b + under[o + 2] * keep);
            under[o + 3] = ToByte(alpha + under[o + 3] * keep);
        }
        var result = new Picture(dry.Width, dry.Height);
        result.WritePixels(under);
        return result;
    }

    private static float ArmDistance(PipeLayout layout, Side? entry, SKPoint p)
    {
        float dx = p.X - Cell.Half;
        float dy = p.Y - Cell.Half;
        // Past the centre, water spreads out of the hub in every direction at once.
        float best = entry == null ? float.PositiveInfinity : Cell.Half + MathF.Sqrt(dx * dx + dy * dy);
        foreach (var arm in layout.Arms)
        {
            var step = arm.Side.Step();
            float along = dx * step.X + dy * step.Y;
            float lateral = MathF.Abs(dx * step.Y - dy * step.X);
            if (lateral > Band || along < arm.Start - Band)
            {
                continue;
            }
            float bulge = Bulge * Square(Math.Min(lateral, Cell.ChannelWidth / 2f) / (Cell.ChannelWidth / 2f));
            if (arm.Side == entry)
            {
                // Only the entry channel itself: wider, it would flood the crossing arms' channels at once.
                if (lateral > Cell.ChannelWidth / 2f + 1f)
                {
                    continue;
                }
                best = Math.Min(best, Cell.Half - along + bulge);
            }
            else if (entry == null)
            {
                best = Math.Min(best, Math.Max(0f, along - arm.Start) + (along > arm.Start ? bulge : 0f));
            }
        }
        return best;
    }

    private static float BendDistance((Side From, Side To) bend, SKPoint p)
    {
        var corner = PipeLayout.BendCorner(bend.From, bend.To);
        var mouth = PipeLayout.Mouth(bend.From) - corner;
        var v = new SKPoint(p.X - corner.X, p.Y - corner.Y);
        float radius = MathF.Sqrt(v.X * v.X + v.Y * v.Y);
        float angle = MathF.Abs(MathF.Atan2(mouth.X * v.Y - mouth.Y * v.X, mouth.X * v.X + mouth.Y * v.Y));
        float lateral = MathF.Abs(radius - Cell.BendRadius);
        float bulge = Bulge * Square(Math.Min(lateral, Cell.ChannelWidth / 2f) / (Cell.ChannelWidth / 2f));
        return Cell.BendRadius * angle + bulge;
    }

    private static float Square(float v) => v * v;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);
}
