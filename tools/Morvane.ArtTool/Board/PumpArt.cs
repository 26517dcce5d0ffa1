/*
 * Draws a pump from hard-coded shapes. The overridden properties describe the piece to
 * FixedPieceArt, and DrawOver paints the pump over it for one moment of filling. Painting runs
 * from back to front, so a shape moved earlier in DrawOver can vanish under a later one. Only the
 * needle, sight glass and lamp depend on fill; the casing looks the same in each frame. Ticks and
 * needle share Angle, which keeps the scale and the hand in step.
 */
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using SkiaSharp;

namespace Morvane.ArtTool.Board;

/// <summary>The Pool source: a bright pump whose pipe rises to the top side. Running, its lamp lights, the gauge swings and the sight glass fills.</summary>
public sealed class PumpArt : FixedPieceArt
{
    public override World World => World.Pool;
    public override string Kind => "PipePoolEnd";
    /// <summary>
    /// Start is measured from the cell's centre toward the arm's side, so -12 begins the pipe 12
    /// pixels below the centre.
    /// </summary>
    public override PipeLayout Pipe => new([new PipeArm(Side.Up, Start: -12f)]);
    public override Side? PipeEntry => null;
    public override Side WaterFrom => Side.Down;
    public override (int Prop, int Pipe) Frames => (4, 6);
    public override bool PropFirst => true;
    protected override float HiddenPipe => 34f;

    protected override void DrawOver(Painter painter, float fill)
    {
        var canvas = painter.Canvas;
        using (var plate = Painter.RoundRect(24, 178, 200, 212, 12))
        {
            painter.Shape(plate, Palette.Chrome);
        }
        using (var body = Painter.RoundRect(40, 100, 184, 192, 26))
        {
            painter.Shape(body, Palette.PumpBody);
        }
        using (var flange = Painter.RoundRect(66, 90, 158, 110, 7))
        {
            painter.Shape(flange, Palette.Chrome, shadow: false);
        }
        foreach (var x in new[] { 80f, 144f })
        {
            Bolt(painter, x, 100);
        }
        foreach (var x in new[] { 40f, 184f })
        {
            Bolt(painter, x, 195);
        }

        // Gauge: the needle swings from rest to the top of the dial as the pump builds pressure.
        using (var dial = Painter.Circle(84, 148, 24))
        {
            painter.Shape(dial, Palette.Gauge, shadow: false);
        }
        using (var tick = new SKPaint { IsAntialias = true, Color = Palette.Gauge.Outline, StrokeWidth = 2.5f, StrokeCap = SKStrokeCap.Round })
        {
            for (int i = 0; i <= 4; i++)
            {
                float a = Angle(i / 4f);
                canvas.DrawLine(84 + 15 * MathF.Cos(a), 148 + 15 * MathF.Sin(a), 84 + 19 * MathF.Cos(a), 148 + 19 * MathF.Sin(a), tick);
            }
        }
        // The hand is 16 long and the ticks start at 15, so its tip just touches the scale.
        float needle = Angle(fill);
        using (var hand = new SKPaint { IsAntialias = true, Color = Palette.Needle.Base, StrokeWidth = 4f, StrokeCap = SKStrokeCap.Round })
        {
            canvas.DrawLine(84, 148, 84 + 16 * MathF.Cos(needle), 148 + 16 * MathF.Sin(needle), hand);
        }
        using (var hub = Painter.Circle(84, 148, 4.5f))
        {
            painter.Flat(hub, Palette.Needle.Outline);
        }

        // Sight glass: water rises in it.
        using (var glass = Painter.Circle(142, 148, 21))
        {
            painter.Gradient(glass, Palette.Glass);
            if (fill > 0f)
            {
                canvas.Save();
                // The water rectangle is 48 wide against a glass of 42, so the clip gives it the
                // round edge.
                canvas.ClipPath(glass, SKClipOperation.Intersect, true);
                // Full travel is the glass's diameter of 42: fill 0.5 puts the surface at 148, the
                // middle, and fill 1 at 127, the top.
                float level = 148 + 21 - 42 * fill;
                using var water = new SKPath();
                water.AddRect(new SKRect(118, level, 166, 172));
                painter.Gradient(water, Palette.PoolWater);
                using var surface = new SKPaint { IsAntialias = true, Color = Shade.WithAlpha(Palette.WaterFoam, 0.9f), StrokeWidth = 3f, Style = SKPaintStyle.Stroke };
                canvas.DrawLine(118, level + 1.5f, 166, level + 1.5f, surface);
                // The clip must end before the outline, which would otherwise lose the half of its
                // stroke outside the glass.
                canvas.Restore();
            }
            painter.Gloss(glass, 1.4f);
            painter.Outline(glass, Palette.Chrome);
        }

        using var lamp = Painter.Circle(113, 122, 6.5f);
        painter.Shape(lamp, fill > 0f ? Palette.Lamp : Palette.LampOff, shadow: false);
        // Lamp and glow switch fully on at the first fill above zero; they don't brighten with it.
        if (fill > 0f)
        {
            using var halo = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
            using var glow = new SKPaint { IsAntialias = true, Color = Shade.WithAlpha(Palette.Lamp.Light, 0.45f), MaskFilter = halo };
            canvas.DrawCircle(113, 122, 9f, glow);
        }
    }

    /// <summary>
    /// Radians, clockwise on screen because y grows downward. At t = 0 this is 135 degrees, lower
    /// left; at t = 1 it is about 313, upper right, having passed left and top.
    /// </summary>
    private static float Angle(float t) => MathF.PI * (0.75f + 1.5f * t * 0.66f);

    private static void Bolt(Painter painter, float x, float y)
    {
        using var bolt = Painter.Circle(x, y, 4.5f);
        painter.Shape(bolt, Palette.Chrome, shadow: false);
    }
}
