/*
 * Draws a tiled pool over the end of a pipe that comes in from below. The base class calls
 * DrawOver once the pipe work is in place, with fill 0 for the dry picture. As PropFirst is false,
 * frames 0 to 4 fill the pipe beside a dry pool, and frames 5 to 11 raise fill from 1/7 to 1.
 * Coping, floor, water, ladder and spout are painted in that order, each hiding what it overlaps.
 */
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using SkiaSharp;

namespace Morvane.ArtTool.Board;

/// <summary>The Pool target: a little tiled pool fed by a pipe from the bottom side. Water climbs the pipe, then spreads across the pool.</summary>
public sealed class PoolInletArt : FixedPieceArt
{
    /// <summary>
    /// Inner lies 16 pixels inside Basin on every side, which leaves the coping's width. Inlet is
    /// the middle of Inner's bottom edge, so moving either rectangle means moving Inlet too.
    /// </summary>
    private static readonly SKRect Basin = new(12, 10, 212, 138);
    private static readonly SKRect Inner = new(28, 26, 196, 122);
    private static readonly SKPoint Inlet = new(112, 122);

    public override World World => World.Pool;
    public override string Kind => "PipePoolStart";
    /// <summary>
    /// The arm has no junction to close its inner end; the basin and spout are painted over
    /// whatever part of it they cover.
    /// </summary>
    public override PipeLayout Pipe => new([new PipeArm(Side.Down, Start: 8f)]);
    public override Side? PipeEntry => Side.Down;
    public override Side WaterFrom => Side.Down;
    public override (int Prop, int Pipe) Frames => (7, 5);
    public override bool PropFirst => false;

    protected override void DrawOver(Painter painter, float fill)
    {
        var canvas = painter.Canvas;
        using (var coping = Painter.RoundRect(Basin.Left, Basin.Top, Basin.Right, Basin.Bottom, 30))
        {
            painter.Shape(coping, Palette.PoolCoping);
            // The clip keeps the joints inside the coping's rounded corners.
            canvas.Save();
            canvas.ClipPath(coping, SKClipOperation.Intersect, true);
            using var joint = new SKPaint { IsAntialias = true, Color = Shade.WithAlpha(Palette.PoolFloorLine, 0.7f), StrokeWidth = 2f };
            // Joints stand at x = 34, 56 and so on up to 210, in the top and bottom bands only.
            for (float x = Basin.Left + 22; x < Basin.Right; x += 22)
            {
                canvas.DrawLine(x, Basin.Top, x, Inner.Top, joint);
                canvas.DrawLine(x, Inner.Bottom, x, Basin.Bottom, joint);
            }
            canvas.Restore();
        }

        using var pool = Painter.RoundRect(Inner.Left, Inner.Top, Inner.Right, Inner.Bottom, 18);
        painter.Gradient(pool, Palette.PoolFloor);
        canvas.Save();
        canvas.ClipPath(pool, SKClipOperation.Intersect, true);
        using (var line = new SKPaint { IsAntialias = true, Color = Palette.PoolFloorLine, StrokeWidth = 2f })
        {
            // Steps of 21 and 24 divide the 168 by 96 floor into 8 by 4 equal tiles; the strict
            // comparison leaves out a line on the far edge.
            for (float x = Inner.Left + 21; x < Inner.Right; x += 21)
            {
                canvas.DrawLine(x, Inner.Top, x, Inner.Bottom, line);
            }
            for (float y = Inner.Top + 24; y < Inner.Bottom; y += 24)
            {
                canvas.DrawLine(Inner.Left, y, Inner.Right, y, line);
            }
        }
        if (fill > 0f)
        {
            // The water spreads out from the inlet until it fills the pool.
            float reach = 200f * fill;
            // The farthest corner of Inner is about 128 pixels from the inlet, so a radius of 200
            // covers the pool at fill 1. The first pool frame has a radius of 200 / 7, about 29.
            // The clip set above trims the circle to the pool.
            using var water = new SKPath();
            water.AddCircle(Inlet.X, Inlet.Y, reach);
            // The gradient is tied to the pool, not to the circle, so a spot keeps its colour
            // while the water spreads.
            using var colour = SKShader.CreateLinearGradient(new SKPoint(0, Inner.Top), new SKPoint(0, Inner.Bottom),
                [Shade.WithAlpha(Palette.PoolWater.Light, 0.92f), Shade.WithAlpha(Palette.PoolWater.Dark, 0.95f)], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = colour };
            canvas.DrawPath(water, paint);
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = Shade.WithAlpha(Palette.WaterFoam, 0.75f) };
            // Ripples belong to moving water; the last frame, where fill is exactly 1, shows still
            // glints instead.
            if (fill < 1f)
            {
                canvas.DrawCircle(Inlet.X, Inlet.Y, reach - 2f, ring);
                canvas.DrawCircle(Inlet.X, Inlet.Y, reach * 0.55f, ring);
            }
            else
            {
                Glints(canvas);
            }
        }
        // The clip has to end here: the outline straddles the pool's edge, and ladder and spout
        // reach beyond it.
        canvas.Restore();
        painter.Outline(pool, Palette.PoolFloor, ArtStyle.OutlineWidth * 0.75f);

        Ladder(painter);
        // The spout covers the inlet point, so the water seems to come out from under it.
        using var spout = Painter.RoundRect(80, 112, 144, 134, 8);
        painter.Shape(spout, Palette.Chrome, shadow: false);
        if (fill > 0f && fill < 1f)
        {
            using var splash = new SKPaint { IsAntialias = true, Color = Shade.WithAlpha(Palette.WaterFoam, 0.9f) };
            canvas.DrawCircle(102, 104, 4f, splash);
            canvas.DrawCircle(122, 102, 3f, splash);
            canvas.DrawCircle(112, 98, 5f, splash);
        }
    }

    /// <summary>
    /// Each bar is a dark stroke 7 wide with a light one 3 wide on top, leaving 2 pixels of rim on
    /// both sides. Rungs follow the rails so that they cross over them.
    /// </summary>
    private static void Ladder(Painter painter)
    {
        var chrome = Palette.Chrome;
        using var rail = new SKPaint { IsAntialias = true, Color = chrome.Outline, StrokeWidth = 7f, StrokeCap = SKStrokeCap.Round };
        using var shine = new SKPaint { IsAntialias = true, Color = chrome.Light, StrokeWidth = 3f, StrokeCap = SKStrokeCap.Round };
        foreach (var x in new[] { 166f, 186f })
        {
            painter.Canvas.DrawLine(x, 18, x, 62, rail);
            painter.Canvas.DrawLine(x, 18, x, 62, shine);
        }
        foreach (var y in new[] { 36f, 52f })
        {
            painter.Canvas.DrawLine(166, y, 186, y, rail);
            painter.Canvas.DrawLine(166, y, 186, y, shine);
        }
    }

    /// <summary>
    /// The positions are fixed picture coordinates inside Inner and must move with it.
    /// </summary>
    private static void Glints(SKCanvas canvas)
    {
        using var glint = new SKPaint { IsAntialias = true, Color = Palette.Glint, StrokeWidth = 4f, StrokeCap = SKStrokeCap.Round };
        canvas.DrawLine(48, 44, 70, 44, glint);
        canvas.DrawLine(58, 54, 66, 54, glint);
        canvas.DrawLine(126, 92, 146, 92, glint);
        canvas.DrawLine(100, 60, 110, 60, glint);
    }
}
