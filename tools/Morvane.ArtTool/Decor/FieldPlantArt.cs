/*
 * Draws a sunflower and a bush, each a single still picture on a canvas of fixed size. Sprites
 * ties each name and size to its drawing method, and the size is given twice, once for the asset
 * and once for the canvas, so both must change together.
 */
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using Morvane.ArtTool.UI;
using SkiaSharp;

namespace Morvane.ArtTool.Decor;

/// <summary>Still dressing for the farm: a sunflower and a flowering bush, both standing on the picture's foot.</summary>
public sealed class FieldPlantArt : ISpriteFamily
{
    public IEnumerable<SpriteAsset> Sprites()
    {
        yield return new SpriteAsset(DecorPath.Of("Sunflower"), 88, 152, () => UiPaint.Draw(88, 152, Sunflower));
        yield return new SpriteAsset(DecorPath.Of("Bush"), 168, 112, () => UiPaint.Draw(168, 112, Bush));
    }

    private static void Sunflower(SKCanvas canvas)
    {
        const float x = 44f, head = 40f;
        using var stem = UiPaint.Line(x, 142, x, head + 10, 7f);
        UiPaint.Shape(canvas, stem, Palette.Leaf, 2.5f, 0.6f);
        // Each leaf turns about its own centre, in opposite directions, so both outer tips droop
        // and the inner ends meet the stem.
        foreach (var (dx, y, degrees) in new[] { (-15f, 104f, -30f), (15f, 88f, 30f) })
        {
            using var leaf = Painter.Oval(x + dx, y, 15, 7);
            leaf.Transform(SKMatrix.CreateRotationDegrees(degrees, x + dx, y));
            UiPaint.Shape(canvas, leaf, Palette.Leaf, 2.5f, 0f);
        }
        // Twelve petals, 30 degrees apart, are merged into one path so that the outline runs round
        // the whole flower and not across overlapping petals.
        var petals = new SKPath();
        for (int i = 0; i < 12; i++)
        {
            using var petal = Painter.Oval(x, head - 22, 7, 14);
            petal.Transform(SKMatrix.CreateRotationDegrees(i * 30, x, head));
            // Disposes the previous path at the end of each pass, once petals holds its
            // replacement.
            using var before = petals;
            // Op gives null on failure; the copy then carries the flower on without this petal,
            // since before is about to be disposed.
            petals = before.Op(petal, SKPathOp.Union) ?? new SKPath(before);
        }
        UiPaint.Shape(canvas, petals, UiPalette.Star, 3f, 1f);
        petals.Dispose();
        using var heart = Painter.Circle(x, head, 13);
        UiPaint.Shape(canvas, heart, Scenery.Bark, 2.5f, 0f);
        using var seed = new SKPaint { IsAntialias = true, Color = new SKColor(0x90402810) };
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.PI * 2f / 7f;
            canvas.DrawCircle(x + 6 * MathF.Cos(a), head + 6 * MathF.Sin(a), 1.8f, seed);
        }
    }

    private static void Bush(SKCanvas canvas)
    {
        using var bush = UiPaint.Union(
            Painter.Circle(46, 62, 32),
            Painter.Circle(86, 46, 40),
            Painter.Circle(126, 62, 32),
            Painter.Oval(86, 78, 72, 20));
        UiPaint.Shape(canvas, bush, Scenery.Canopy, 3f, 1.4f);
        UiPaint.Sheen(canvas, bush, new SKRect(40, 14, 120, 46), 0.35f);
        canvas.Save();
        // Trims any blossom that would stick out past the leaves.
        canvas.ClipPath(bush, SKClipOperation.Intersect, true);
        Scenery.Flowers(canvas, new SKRect(30, 34, 140, 84), 7, 5u, 4.5f);
        canvas.Restore();
    }
}
