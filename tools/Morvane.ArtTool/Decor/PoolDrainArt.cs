using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using Morvane.ArtTool.UI;
using SkiaSharp;

namespace Morvane.ArtTool.Decor;

/// <summary>
/// The Pool backdrop's basin in three layers, so its water can drain on a win: the tiled floor of
/// the empty pool, the water over it (which slides down as the level falls), and the deck with its
/// coping alone, drawn last so the moving water and whatever swims in it never leave the basin.
/// Floor and water are the basin's size; the deck is the whole backdrop with the basin cut out.
/// </summary>
public sealed class PoolDrainArt : ISpriteFamily
{
    public static readonly int BasinWidth = (int)BackgroundArt.PoolBasin.Width;
    public static readonly int BasinHeight = (int)BackgroundArt.PoolBasin.Height;

    /// <summary>Lane lines on the floor, across the basin's width; the lane ropes float between them.</summary>
    public static readonly float[] LaneLines = [1f / 6f, 0.5f, 5f / 6f];

    private static readonly Material Floor = new(new SKColor(0xFFF2FAFC), new SKColor(0xFFE0F0F5), new SKColor(0xFFC9E2EA), new SKColor(0xFF8FB4C2));
    private static readonly SKColor LaneColour = new(0xFF5E9CC8);

    public IEnumerable<SpriteAsset> Sprites()
    {
        foreach (var asset in SpriteAsset.WithHalf(DecorPath.Of("Pool/Floor"), BasinWidth, BasinHeight, () => UiPaint.Draw(BasinWidth, BasinHeight, DrawFloor)))
        {
            yield return asset;
        }
        foreach (var asset in SpriteAsset.WithHalf(DecorPath.Of("Pool/Water"), BasinWidth, BasinHeight, () => UiPaint.Draw(BasinWidth, BasinHeight, DrawWater)))
        {
            yield return asset;
        }
        yield return SpriteAsset.Halved(DecorPath.Of("Pool/Deck"), BackgroundArt.Width, BackgroundArt.Height, () => UiPaint.Draw(BackgroundArt.Width, BackgroundArt.Height, DrawDeck));
    }

    private static void DrawFloor(SKCanvas canvas)
    {
        var all = new SKRect(0, 0, BasinWidth, BasinHeight);
        using (var floor = Painter.RoundRect(all.Left, all.Top, all.Right, all.Bottom, 0f))
        {
            new Painter(canvas).Gradient(floor, Floor);
        }
        using var grout = new SKPaint { IsAntialias = true, StrokeWidth = 3f, Color = new SKColor(0xFFBCD8E2) };
        using var lit = new SKPaint { IsAntialias = true, StrokeWidth = 2f, Color = new SKColor(0xB0FFFFFF) };
        const float tile = 56f;
        for (float x = tile; x < BasinWidth; x += tile)
        {
            canvas.DrawLine(x, 0, x, BasinHeight, grout);
            canvas.DrawLine(x + 3, 0, x + 3, BasinHeight, lit);
        }
        for (float y = tile; y < BasinHeight; y += tile)
        {
            canvas.DrawLine(0, y, BasinWidth, y, grout);
            canvas.DrawLine(0, y + 3, BasinWidth, y + 3, lit);
        }
        using var lane = new SKPaint { IsAntialias = true, Color = Shade.WithAlpha(LaneColour, 0.5f) };
        foreach (float share in LaneLines)
        {
            float x = BasinWidth * share;
            canvas.DrawRoundRect(new SKRect(x - 14, 150, x + 14, BasinHeight - 150), 6, 6, lane);
            canvas.DrawRoundRect(new SKRect(x - 60, 150, x + 60, 178), 6, 6, lane);
            canvas.DrawRoundRect(new SKRect(x - 60, BasinHeight - 178, x + 60, BasinHeight - 150), 6, 6, lane);
        }
        // The last of the water lies in shallow puddles.
        var speckle = new Speckle(61u);
        using var puddle = new SKPaint { IsAntialias = true, Color = Shade.WithAlpha(Palette.WaterLight, 0.22f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f) };
        for (int i = 0; i < 9; i++)
        {
            float x = speckle.Range(120, BasinWidth - 120), y = speckle.Range(120, BasinHeight - 120);
            canvas.DrawOval(new SKRect(x - speckle.Range(50, 120), y - speckle.Range(14, 30), x + speckle.Range(50, 120), y + speckle.Range(14, 30)), puddle);
        }
        // The walls fall away into shade at the edges, so the floor reads as lying deeper than the deck.
        using var depth = SKShader.CreateRadialGradient(new SKPoint(BasinWidth / 2f, BasinHeight / 2f), BasinWidth * 0.62f,
            [new SKColor(0x00103040), new SKColor(0x00103040), new SKColor(0x38103040)], [0f, 0.7f, 1f], SKShaderTileMode.Clamp);
        using var shade = new SKPaint { Shader = depth };
        canvas.DrawRect(all, shade);
    }

    private static void DrawWater(SKCanvas canvas)
    {
        var all = new SKRect(0, 0, BasinWidth, BasinHeight);
        using var surface = new SKPath();
        surface.MoveTo(0, BasinHeight);
        for (float x = 0; x <= BasinWidth; x += 10)
        {
            surface.LineTo(x, SurfaceY(x));
        }
        surface.LineTo(BasinWidth, BasinHeight);
        surface.Close();

        // Seen through, the tiled floor shows faintly under the water.
        using (var layer = new SKPaint { Color = Shade.WithAlpha(SKColors.White, 0.86f) })
        {
            canvas.SaveLayer(layer);
            canvas.ClipPath(surface, SKClipOperation.Intersect, true);
            Scenery.Water(canvas, all, 5u, 0.9f);
            canvas.Restore();
        }
        canvas.Save();
        canvas.ClipPath(surface, SKClipOperation.Intersect, true);
        Scenery.VerticalGradient(canvas, new SKRect(0, 0, BasinWidth, 70), [Shade.WithAlpha(Palette.WaterLight, 0.5f), Shade.WithAlpha(Palette.WaterLight, 0f)]);
        canvas.Restore();

        using var line = new SKPath();
        for (float x = 0; x <= BasinWidth; x += 10)
        {
            if (x == 0)
            {
                line.MoveTo(x, SurfaceY(x));
            }
            else
            {
                line.LineTo(x, SurfaceY(x));
            }
        }
        using var foam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12f, StrokeCap = SKStrokeCap.Round, Color = Shade.WithAlpha(Palette.WaterFoam, 0.7f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f) };
        canvas.DrawPath(line, foam);
        foam.StrokeWidth = 4f;
        foam.MaskFilter = null;
        foam.Color = Shade.WithAlpha(SKColors.White, 0.95f);
        canvas.DrawPath(line, foam);
    }

    /// <summary>The water's edge: a gentle swell just below the top, under the coping while the pool is full.</summary>
    private static float SurfaceY(float x) => 24f + 5f * MathF.Sin(x / 60f) + 3f * MathF.Sin(x / 23f + 1f);

    private static void DrawDeck(SKCanvas canvas)
    {
        BackgroundArt.Pool(canvas);
        // Cut just inside the coping's rim, so the rim's dark inner line stays.
        const float inset = BackgroundArt.PoolCoping / 2f + 2f;
        var basin = BackgroundArt.PoolBasin;
        using var hole = UiPaint.Rounded(new SKRect(basin.Left + inset, basin.Top + inset, basin.Right - inset, basin.Bottom - inset), BackgroundArt.PoolCorner - inset);
        canvas.Save();
        canvas.ClipPath(hole, SKClipOperation.Intersect, true);
        canvas.Clear(SKColors.Transparent);
        canvas.Restore();
        // The coping's shade falls on whatever lies in the basin now: water, or the bare floor.
        using var edge = UiPaint.Rounded(basin, BackgroundArt.PoolCorner);
        Scenery.CopingShade(canvas, edge, hole, BackgroundArt.PoolCoping);
    }
}
