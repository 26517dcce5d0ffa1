/*
 * Supplies five marker sprites, each pairing an output path and pixel size with a callback that
 * paints the picture when invoked. Dots and badge are painted inline through UiPaint, while both
 * level tiles share DrawLevel and differ by its flag. Each size constant feeds both the asset and
 * its canvas, so the two agree. Shape coordinates are fixed pixels, so changing a size constant
 * does not rescale the art.
 */
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using SkiaSharp;

namespace Morvane.ArtTool.UI;

/// <summary>Small markers: page dots, the count badge and the level tiles of the level list.</summary>
public sealed class MarkerArt : ISpriteFamily
{
    public const int DotSize = 40;
    public const int BadgeSize = 56;
    public const int LevelSize = 200;

    public IEnumerable<SpriteAsset> Sprites()
    {
        yield return new SpriteAsset("Sprites/UI/Dot/On.png", DotSize, DotSize, () => UiPaint.Draw(DotSize, DotSize, canvas =>
        {
            using var dot = Painter.Circle(20, 18, 12.5f);
            // Radius 12.5 plus the 3.5 outline reaches 16 pixels, so the dot spans y 2 to 34 and
            // leaves room below for the shadow.
            UiPaint.Shape(canvas, dot, UiPalette.Star, 3.5f, 0.8f);
            UiPaint.Twinkle(canvas, 15, 13, 4f);
        }));
        yield return new SpriteAsset("Sprites/UI/Dot/Off.png", DotSize, DotSize, () => UiPaint.Draw(DotSize, DotSize, canvas =>
        {
            using var dot = Painter.Circle(20, 18, 9.5f);
            // The leading byte of each colour is alpha, so these fills stay translucent.
            var pale = new Material(new SKColor(0xD0FFFFFF), new SKColor(0xB8E8EEF4), new SKColor(0xB0C8D4E0), Shade.WithAlpha(UiPalette.Ink, 0.8f));
            UiPaint.Shape(canvas, dot, pale, 3f, 0.6f);
        }));
        yield return new SpriteAsset("Sprites/UI/Badge.png", BadgeSize, BadgeSize, () => UiPaint.Draw(BadgeSize, BadgeSize, canvas =>
        {
            using var ring = Painter.Circle(28, 26, 20);
            UiPaint.Shape(canvas, ring, UiPalette.Glyph, 3f, 0.8f);
            using var badge = Painter.Circle(28, 26, 16f);
            // Zero outline and shadow make Shape skip both, leaving a 4-pixel ring visible around
            // the badge (20 - 16).
            UiPaint.Shape(canvas, badge, UiPalette.Heart, 0f, 0f);
            UiPaint.Sheen(canvas, badge, new SKRect(19, 13, 37, 25), 0.5f);
        }));
        yield return new SpriteAsset("Sprites/UI/Level/Open.png", LevelSize, LevelSize, () => DrawLevel(locked: false));
        yield return new SpriteAsset("Sprites/UI/Level/Locked.png", LevelSize, LevelSize, () => DrawLevel(locked: true));
    }

    private static Picture DrawLevel(bool locked) => UiPaint.Draw(LevelSize, LevelSize, canvas =>
    {
        var face = new SKRect(14, 10, 186, 174);
        // The 10-pixel lip takes the body down to 184 and the 6-pixel outline to 190, inside the
        // 200-pixel canvas.
        UiPaint.Raised(canvas, face, 38f, 10f, locked ? UiPalette.Grey : UiPalette.Blue);
        // A sunken strip at the foot where the engine sets the three small stars.
        using var strip = UiPaint.Rounded(new SKRect(34, 128, 166, 164), 18f);
        using (var paint = new SKPaint { IsAntialias = true, Color = Shade.WithAlpha(locked ? UiPalette.Grey.Outline : UiPalette.Blue.Outline, 0.35f) })
        {
            canvas.DrawPath(strip, paint);
        }
        using (var lit = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = new SKColor(0x60FFFFFF) })
        {
            // Save and Restore confine the offset to this line, so the padlock is not shifted.
            canvas.Save();
            canvas.Translate(0, 1.5f);
            canvas.DrawLine(50, 164, 150, 164, lit);
            canvas.Restore();
        }
        // A closed level keeps its number in the middle, as an open one does; its lock sits where the stars would.
        if (locked)
        {
            IconArt.Padlock(canvas, 100, 145, 0.3f);
        }
    });
}
