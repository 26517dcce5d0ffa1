/*
 * Draws a roofed stone well from hard-coded shapes. The overridden properties describe the piece
 * to FixedPieceArt, and DrawOver paints the well for one moment of filling. It works from back to
 * front: pipe flange, posts and axle, drum, rim and hole, water, bucket, then roof, and several
 * joins are hidden only by that order. Fill changes nothing but the water in the hole and the
 * glints on it.
 */
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using SkiaSharp;

namespace Morvane.ArtTool.Board;

/// <summary>The Farm source: a stone well under a little roof, its pipe leaving to the right. The well brims over, then the pipe fills.</summary>
public sealed class WellArt : FixedPieceArt
{
    /// <summary>
    /// Height of the well's mouth. Drum, post feet, rim, hole and water are placed from it, but the
    /// bucket, rope and roof have fixed heights and won't follow a change.
    /// </summary>
    private const float RimY = 84f;

    public override World World => World.Farm;
    public override string Kind => "PipeFarmStart";
    public override int BoardTurns => 1;
    /// <summary>
    /// The pipe begins 20 pixels right of the cell's centre.
    /// </summary>
    public override PipeLayout Pipe => new([new PipeArm(Side.Right, Start: 20f)]);
    public override Side? PipeEntry => null;
    public override Side WaterFrom => Side.Left;
    public override (int Prop, int Pipe) Frames => (4, 6);
    public override bool PropFirst => true;
    protected override float HiddenPipe => 30f;

    protected override void DrawOver(Painter painter, float fill)
    {
        var canvas = painter.Canvas;
        // The drum, painted later, reaches x = 152 and covers all but the flange's right 10
        // pixels.
        using (var flange = Painter.RoundRect(140, 64, 162, 160, 6))
        {
            painter.Shape(flange, World.Collar, shadow: false);
        }

        // The posts run 4 pixels below the rim line, so the drum hides their feet.
        foreach (var x in new[] { 26f, 130f })
        {
            using var post = Painter.RoundRect(x, 26, x + 14, RimY + 4, 4);
            painter.Shape(post, Palette.Wood);
        }
        using (var axle = Painter.RoundRect(30, 42, 152, 50, 4))
        {
            painter.Shape(axle, Palette.Wood, shadow: false);
        }
        using (var crank = new SKPaint { IsAntialias = true, Color = Palette.Chrome.Outline, StrokeWidth = 5f, StrokeCap = SKStrokeCap.Round })
        {
            canvas.DrawLine(152, 46, 160, 46, crank);
            canvas.DrawLine(160, 46, 160, 60, crank);
        }

        using (var drum = new SKPath())
        {
            drum.MoveTo(16, RimY);
            drum.LineTo(16, 190);
            drum.QuadTo(16, 208, 40, 208);
            drum.LineTo(128, 208);
            drum.QuadTo(152, 208, 152, 190);
            drum.LineTo(152, RimY);
            drum.Close();
            painter.Shape(drum, Palette.Stone);
            canvas.Save();
            // Keeps the joints inside the drum's rounded lower corners, which the lowest line
            // would cross.
            canvas.ClipPath(drum, SKClipOperation.Intersect, true);
            using var joint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = Shade.WithAlpha(Palette.Stone.Outline, 0.55f) };
            for (int row = 0; row < 4; row++)
            {
                float y = RimY + 16 + row * 28;
                canvas.DrawLine(16, y + 14, 152, y + 14, joint);
                // Odd rows shift by half a stone: even rows have uprights at 50, 84 and 118, odd
                // ones at 33, 67, 101 and 135.
                for (float x = 16 + (row % 2 == 0 ? 34 : 17); x < 152; x += 34)
                {
                    canvas.DrawLine(x, y - 14, x, y + 14, joint);
                }
            }
            canvas.Restore();
        }

        using (var rim = Painter.Oval(84, RimY, 70, 20))
        {
            painter.Shape(rim, Palette.Stone, shadow: false);
        }
        using (var hole = Painter.Oval(84, RimY + 2, 54, 13))
        {
            painter.Flat(hole, Palette.WellDark);
            if (fill > 0f)
            {
                // The water rises to the brim and catches the light.
                using var water = Painter.Oval(84, RimY + 2 + 8 * (1 - fill), 54 * (0.7f + 0.3f * fill), 13 * (0.7f + 0.3f * fill));
                canvas.Save();
                canvas.ClipPath(hole, SKClipOperation.Intersect, true);
                painter.Gradient(water, Palette.PoolWater);
                using var glint = new SKPaint { IsAntialias = true, Color = Shade.WithAlpha(Palette.Glint, 0.9f * fill), StrokeWidth = 3.5f, StrokeCap = SKStrokeCap.Round };
                canvas.DrawLine(60, RimY + 1, 78, RimY - 2, glint);
                canvas.DrawLine(96, RimY + 6, 104, RimY + 5, glint);
                canvas.Restore();
            }
            // Outlined after the water so that the edge stays crisp on top of it.
            painter.Outline(hole, Palette.Stone, 3f);
        }

        using (var rope = new SKPaint { IsAntialias = true, Color = Palette.Wood.Dark, StrokeWidth = 2.5f })
        {
            canvas.DrawLine(84, 50, 84, 62, rope);
        }
        // Hides the rope's last 2 pixels and hangs in front of the hole, so it has to follow both.
        using (var bucket = new SKPath())
        {
            bucket.MoveTo(72, 60);
            bucket.LineTo(96, 60);
            bucket.LineTo(93, 80);
            bucket.LineTo(75, 80);
            bucket.Close();
            painter.Shape(bucket, Palette.Wood, shadow: false);
        }

        // The last three points run back under the ridge, making a bent band that leaves the space
        // below it open.
        using var roof = new SKPath();
        roof.MoveTo(4, 38);
        roof.LineTo(84, 4);
        roof.LineTo(164, 38);
        roof.LineTo(152, 46);
        roof.LineTo(84, 18);
        roof.LineTo(16, 46);
        roof.Close();
        painter.Shape(roof, Palette.Roof);
    }
}
