/*
 * Composes the two mode cards out of scenery and finished board pieces. Sprites pairs each path
 * with a call to Card, which paints the raised card, runs the given scene inside a rounded clip
 * and puts frame, sheen and plaque on top. The scenes paint from back to front and fetch their
 * pipes through Piece, which looks a sprite up in ArtCatalog by path and draws it anew. The
 * pictures therefore depend on the paths and the frame order of the other art families.
 */
using Morvane.ArtTool.Board;
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using SkiaSharp;

namespace Morvane.ArtTool.UI;

/// <summary>
/// The two big mode buttons of the main screen: a card showing each world with its own board
/// pieces, full of water, and a plaque at the foot for the label the engine writes.
/// </summary>
public sealed class ModeArt : ISpriteFamily
{
    public const int Width = 560;
    public const int Height = 400;
    private const float CellSize = 128f;

    private static readonly SKRect Face = new(14, 10, Width - 14, Height - 30);
    /// <summary>
    /// Spans x 34 to 526 and y 30 to 344, which is 20 pixels inside Face on three sides and 26 at
    /// the foot. Scenes place their items in whole-card coordinates, not relative to this
    /// rectangle.
    /// </summary>
    private static readonly SKRect Scene = new(34, 30, Width - 34, Height - 56);

    public IEnumerable<SpriteAsset> Sprites()
    {
        yield return new SpriteAsset("Sprites/UI/Mode/Pool.png", Width, Height, () => Card(UiPalette.Blue, PoolScene));
        yield return new SpriteAsset("Sprites/UI/Mode/Farm.png", Width, Height, () => Card(UiPalette.Green, FarmScene));
    }

    private static Picture Card(Material plaque, Action<SKCanvas> scene) => UiPaint.Draw(Width, Height, canvas =>
    {
        UiPaint.Raised(canvas, Face, 44f, 12f, new Material(SKColors.White, new SKColor(0xFFF7FAFD), new SKColor(0xFFDCE6EF), UiPalette.Ink));
        using var window = UiPaint.Rounded(Scene, 30f);
        canvas.Save();
        // Scenes may paint beyond the window, since this clip trims them. It has to be undone
        // before the frame is drawn, or the outer half of the frame's stroke would be cut off.
        canvas.ClipPath(window, SKClipOperation.Intersect, true);
        scene(canvas);
        canvas.Restore();
        using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f, Color = Shade.WithAlpha(UiPalette.Ink, 0.7f) };
        canvas.DrawPath(window, frame);
        UiPaint.Sheen(canvas, window, new SKRect(Scene.Left + 20, Scene.Top + 6, Scene.Right - 20, Scene.Top + 60), 0.3f);
        // The plaque covers y 288 to 356. It overlaps the window, which ends at 344, so it must be
        // drawn after the scene and its frame.
        using var label = UiPaint.Rounded(new SKRect(130, Height - 112, Width - 130, Height - 44), 30f);
        UiPaint.Shape(canvas, label, plaque, UiPaint.Outline, 1.2f);
        UiPaint.Sheen(canvas, label, new SKRect(150, Height - 106, Width - 150, Height - 80), 0.45f);
    });

    private static void PoolScene(SKCanvas canvas)
    {
        using (var deck = UiPaint.Rounded(Scene, 0f))
        {
            Scenery.Tiles(canvas, deck, 44f);
        }
        // The basin runs past the window's right and bottom edges (526 and 344) on purpose of the
        // layout: Card's clip cuts it, and only its upper left part shows.
        var basin = new SKRect(296, 188, 600, 420);
        using (var pool = UiPaint.Rounded(basin, 36f))
        {
            canvas.Save();
            canvas.ClipPath(pool, SKClipOperation.Intersect, true);
            Scenery.Water(canvas, basin, 3u, 2f);
            canvas.Restore();
            // Drawn after Restore, so the clip that holds the water inside the pool does not trim
            // the coping.
            Scenery.Coping(canvas, pool, 14f);
        }
        Scenery.Lifebuoy(canvas, 478, 236, 22);
        Scenery.Bubble(canvas, 330, 250, 7);
        Scenery.Bubble(canvas, 346, 236, 4);

        // Pump, up and over, pouring into the pool.
        Piece(canvas, "Pool/PipeWanTou/Water1_", 120, 92, 1);
        Piece(canvas, "Pool/PipeZhiTong/Water1_", 120 + CellSize, 92, 1);
        Piece(canvas, "Pool/PipeWanTou/Water1_", 120 + 2 * CellSize, 92, 2);
        Piece(canvas, "Pool/PipePoolEnd/Water_", 120, 92 + CellSize, 0);
        // Starts at y = 156, the lower edge of the right-hand cell, and ends at 218, below the
        // basin's top edge at 188. Coming last, it lies over both pipe and water.
        Stream(canvas, 120 + 2 * CellSize, 92 + CellSize / 2f, 218);
    }

    private static void FarmScene(SKCanvas canvas)
    {
        Scenery.VerticalGradient(canvas, Scene, [Scenery.SkyTop, Scenery.SkyLow]);
        Scenery.Cloud(canvas, 140, 70, 46);
        Scenery.Cloud(canvas, 420, 56, 36, 0.9f);
        Scenery.Hills(canvas, Scene.Left, Scene.Right, 112, 26, Scene.Bottom, 90, 0.5f, Scenery.FarHill);
        Scenery.Hills(canvas, Scene.Left, Scene.Right, 140, 18, Scene.Bottom, 140, 2f, Scenery.NearHill);
        Scenery.VerticalGradient(canvas, new SKRect(Scene.Left, 150, Scene.Right, Scene.Bottom), [Scenery.GrassTop, Scenery.GrassLow]);
        Scenery.Tree(canvas, 490, 112, 64);
        Scenery.Flowers(canvas, new SKRect(60, 290, 500, 330), 7, 4u, 4f);

        // Well, pipe and field in a row, as on the board.
        float y = 196, size = 140f;
        Piece(canvas, "Farm/PipeFarmStart/Water_", 126, y, 1, size);
        Piece(canvas, "Farm/PipeZhiTong/Water1_", 126 + size, y, 1, size);
        Piece(canvas, "Farm/PipeFarmEnd/Water_", 126 + 2 * size, y, 1, size);
    }

    /// <summary>The last (full) frame of a board piece, turned clockwise as the board turns it.</summary>
    internal static void Piece(SKCanvas canvas, string list, float x, float y, int quarterTurns, float size = CellSize)
    {
        string prefix = "Sprites/Pipe/" + list;
        // Last picks the full frame only as long as a family lists its frames in filling order,
        // and it throws when no path matches. ModeArt's own paths start with Sprites/UI/Mode, so
        // leaving it out loses no match. The trailing underscore in the list name keeps Water_
        // from matching Water1_.
        var asset = ArtCatalog.Families.Where(f => f is not ModeArt and not AppIconArt).SelectMany(f => f.Sprites()).Last(a => a.Path.StartsWith(prefix, StringComparison.Ordinal));
        using var picture = asset.Draw();
        using var image = SKImage.FromBitmap(picture.Bitmap);
        canvas.Save();
        // Moving to the centre first and then rotating makes the piece turn about its own middle.
        // The image is scaled to the requested size whatever its pixel size.
        canvas.Translate(x, y);
        canvas.RotateDegrees(90 * quarterTurns);
        float h = size / 2f;
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(image, new SKRect(-h, -h, h, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
        canvas.Restore();
    }

    private static void Stream(SKCanvas canvas, float x, float top, float bottom)
    {
        // The colours vary only across the 24 pixel width, so the y values do not matter. The
        // lightest stop, at 0.45, falls just left of the middle.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(x - 12, 0), new SKPoint(x + 12, 0),
            [Palette.WaterDeep, Palette.WaterLight, Palette.Water], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRoundRect(new SKRect(x - 12, top - 4, x + 12, bottom), 10, 10, paint);
        using var foam = new SKPaint { IsAntialias = true, Color = Palette.WaterFoam };
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Shade.WithAlpha(Palette.WaterFoam, 0.8f) };
        canvas.DrawOval(new SKRect(x - 34, bottom - 8, x + 34, bottom + 12), ring);
        foreach (var (dx, dy, r) in new[] { (-22f, -10f, 6f), (20f, -14f, 5f), (-8f, -20f, 4f), (28f, -2f, 4f) })
        {
            canvas.DrawCircle(x + dx, bottom + dy, r, foam);
        }
    }
}
