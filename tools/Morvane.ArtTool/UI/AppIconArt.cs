using Morvane.ArtTool.Drawing;
using SkiaSharp;

namespace Morvane.ArtTool.UI;

/// <summary>
/// The game's icon, for the window and the desktop: a blue tile holding a little board of two
/// bends that lead the pump's water round into the pool, full. Drawn once large and scaled, so
/// every size is the same picture.
/// </summary>
public sealed class AppIconArt : ISpriteFamily
{
    /// <summary>The sizes desktops ask for; the window takes the 256 one.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private const float Master = 512f;

    public IEnumerable<SpriteAsset> Sprites() => Sizes.Select(size =>
        new SpriteAsset($"Sprites/UI/App/Icon{size}.png", size, size, () => UiPaint.Draw(size, size, canvas =>
        {
            canvas.Scale(size / Master);
            Draw(canvas);
        })));

    private static void Draw(SKCanvas canvas)
    {
        var face = new SKRect(20, 16, 492, 480);
        UiPaint.Raised(canvas, face, 104f, 16f, UiPalette.Blue);
        var inner = new SKRect(52, 48, 460, 444);
        using var window = UiPaint.Rounded(inner, 76f);
        canvas.Save();
        canvas.ClipPath(window, SKClipOperation.Intersect, true);
        Scenery.Water(canvas, inner, 7u, 2f);
        // Two by two cells: pump, up, across, down into the pool.
        const float cell = 196f;
        float left = 256f - cell / 2f, top = 246f - cell / 2f;
        ModeArt.Piece(canvas, "Pool/PipeWanTou/Water1_", left, top, 1, cell);
        ModeArt.Piece(canvas, "Pool/PipeWanTou/Water1_", left + cell, top, 2, cell);
        ModeArt.Piece(canvas, "Pool/PipePoolEnd/Water_", left, top + cell, 0, cell);
        ModeArt.Piece(canvas, "Pool/PipePoolStart/Water_", left + cell, top + cell, 2, cell);
        canvas.Restore();
        using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10f, Color = new SKColor(0xB324405E) };
        canvas.DrawPath(window, frame);
    }
}
