/*
 * Draws the crop field around its irrigation pipe for a given fill from 0 to 1. DrawUnder paints
 * the ground, fence and two soil beds, and DrawOver paints the cabbages and the flying drops. Both
 * take their look from fill alone, so the same value gives the same picture: soil darkens, leaves
 * change colour and heads grow together. Coordinates are pixels in a 224-pixel cell.
 */
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using SkiaSharp;

namespace Morvane.ArtTool.Board;

/// <summary>
/// The Farm target: a field of cabbages that an irrigation pipe crosses from left to right. The
/// pipe fills, sprinkles the beds, and the pale seedlings grow into lush heads.
/// </summary>
public sealed class CropFieldArt : FixedPieceArt
{
    private static readonly float[] Columns = [48f, 112f, 176f];
    /// <summary>
    /// The rows sit in the upper and lower bed. The beds end at 70 and start again at 154, which
    /// leaves room for a 76-pixel pipe centred on 112, spanning 74 to 150.
    /// </summary>
    private static readonly float[] Rows = [42f, 178f];

    public override World World => World.Farm;
    public override string Kind => "PipeFarmEnd";
    public override int BoardTurns => 1;
    public override PipeLayout Pipe => PipeLayout.Straight(Side.Left, Side.Right);
    public override Side? PipeEntry => Side.Left;
    public override Side WaterFrom => Side.Left;
    public override (int Prop, int Pipe) Frames => (6, 6);
    public override bool PropFirst => false;

    protected override void DrawUnder(Painter painter, float fill)
    {
        var canvas = painter.Canvas;
        using (var meadow = Painter.RoundRect(6, 6, 218, 218, ArtStyle.CornerRadius + 6))
        {
            painter.Shape(meadow, Palette.Grass);
            // A wooden fence marks the field off from the ground around it.
            using var rail = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7f, Color = Palette.Wood.Outline };
            using var railTop = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f, Color = Palette.Wood.Light };
            canvas.DrawRoundRect(new SKRect(11, 11, 213, 213), ArtStyle.CornerRadius, ArtStyle.CornerRadius, rail);
            // The same rectangle is stroked again at half the width, so 1.75 pixels of the darker
            // rail show on either side.
            canvas.DrawRoundRect(new SKRect(11, 11, 213, 213), ArtStyle.CornerRadius, ArtStyle.CornerRadius, railTop);
            foreach (var (px, py) in new[] { (12f, 12f), (212f, 12f), (12f, 212f), (212f, 212f), (112f, 12f), (112f, 212f) })
            {
                using var post = Painter.RoundRect(px - 6, py - 7, px + 6, py + 7, 3);
                painter.Shape(post, Palette.Wood, shadow: false);
            }
        }
        foreach (var (top, bottom) in new[] { (22f, 70f), (154f, 202f) })
        {
            using var bed = Painter.RoundRect(24, top, 200, bottom, 12);
            painter.Gradient(bed, fill > 0f ? Blend(Palette.Bed, Palette.WetSoil, fill) : Palette.Bed);
            canvas.Save();
            // The clip keeps furrow ends inside the rounded corners. It must be restored before
            // the outline, or the outer half of that stroke would be cut away.
            canvas.ClipPath(bed, SKClipOperation.Intersect, true);
            using var furrow = new SKPaint { IsAntialias = true, Color = Palette.Furrow, StrokeWidth = 3f };
            // The upper bed, 22 to 70, gets furrows at 32, 44, 56 and 68.
            for (float y = top + 10; y < bottom; y += 12)
            {
                canvas.DrawLine(24, y, 200, y, furrow);
            }
            canvas.Restore();
            painter.Outline(bed, Palette.Bed, 3f);
        }
    }

    protected override void DrawOver(Painter painter, float fill)
    {
        var canvas = painter.Canvas;
        foreach (var y in Rows)
        {
            foreach (var x in Columns)
            {
                Cabbage(painter, x, y, fill);
            }
        }
        // Drops show only while filling, so the empty and full pictures have none.
        if (fill > 0f && fill < 1f)
        {
            // Sprinkles fly from the pipe toward both beds.
            using var drop = new SKPaint { IsAntialias = true, Color = Shade.WithAlpha(Palette.WaterLight, 0.95f) };
            using var rim = new SKPaint { IsAntialias = true, Color = Palette.WaterDeep, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f };
            // The drops fly out twice over one fill: rise climbs from 10 towards 50, drops back to
            // 10 at fill 0.5 and climbs again. At fill 0.25 it is 30.
            float rise = 10f + 40f * Fraction(fill * 2f);
            foreach (var x in new[] { 62f, 112f, 162f })
            {
                foreach (var sign in new[] { -1f, 1f })
                {
                    for (int i = 0; i < 3; i++)
                    {
                        // The three drops fan out as they travel: at rise 10 the outer two are 8.4
                        // pixels from the middle one, at rise 30 they are 13.2.
                        float px = x + (i - 1) * 12f * (0.5f + rise / 50f);
                        // The sign sends one group up and one down. At rise 30 the middle drops
                        // are at 54 and 170, with the outer ones 6 pixels nearer the pipe, which
                        // makes an arc.
                        float py = Cell.Half + sign * (28f + rise - Math.Abs(i - 1) * 6f);
                        canvas.DrawCircle(px, py, 4f, drop);
                        canvas.DrawCircle(px, py, 4f, rim);
                    }
                }
            }
        }
    }

    private static void Cabbage(Painter painter, float x, float y, float fill)
    {
        // Scale runs from 1.05 for a seedling to 1.5 for a full head.
        float grow = 1.5f * (0.7f + 0.3f * fill);
        var leaf = Blend(Palette.DryLeaf, Palette.Leaf, fill);
        var canvas = painter.Canvas;
        canvas.Save();
        // Moving before scaling puts the origin at the plant's centre, so it grows in place and
        // the shapes below use local coordinates.
        canvas.Translate(x, y);
        canvas.Scale(grow);
        for (int i = 0; i < 5; i++)
        {
            // Angles fan out around straight up, since y points down: from about -176 to -4
            // degrees in steps of 0.75 radians. Only the middle leaf asks for a shadow, so the
            // plant does not stack five of them.
            float a = -MathF.PI / 2f + (i - 2) * 0.75f;
            using var outer = Painter.Oval(13f * MathF.Cos(a), 6f + 11f * MathF.Sin(a), 12f, 10f);
            painter.Shape(outer, leaf, shadow: i == 2);
        }
        using (var head = Painter.Circle(0, 4, 12.5f))
        {
            // The head takes its tone from the blended leaf, so it changes colour along with the
            // outer leaves.
            painter.Shape(head, Material.From(Shade.Lighten(leaf.Base, 0.25f)), shadow: false);
        }
        using (var vein = new SKPaint { IsAntialias = true, Color = Shade.WithAlpha(leaf.Outline, 0.6f), StrokeWidth = 2f, Style = SKPaintStyle.Stroke })
        {
            // Starting at 200 degrees and sweeping 140 clockwise draws the arc over the top of the
            // head.
            canvas.DrawArc(new SKRect(-7, -3, 7, 11), 200, 140, false, vein);
        }
        if (fill >= 1f)
        {
            using var sparkle = new SKPaint { IsAntialias = true, Color = Palette.Glint };
            canvas.DrawCircle(-6, -6, 2.6f, sparkle);
        }
        canvas.Restore();
    }

    /// <summary>
    /// Blends the four tones separately, so light, dark and outline keep pace with the base colour.
    /// </summary>
    private static Material Blend(Material from, Material to, float t) =>
        new(Shade.Blend(from.Light, to.Light, t), Shade.Blend(from.Base, to.Base, t), Shade.Blend(from.Dark, to.Dark, t), Shade.Blend(from.Outline, to.Outline, t));

    /// <summary>
    /// Keeps the part after the whole number, so 1.5 gives 0.5 and 1 gives 0; this restarts the
    /// drops' flight.
    /// </summary>
    private static float Fraction(float v) => v - MathF.Floor(v);
}
