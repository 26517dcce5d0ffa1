/*
 * Describes the three timer sprites and paints them: a frame, the coloured fill and a star mark.
 * Sprites hands each SpriteAsset its size and a drawing delegate, so listing them paints nothing.
 * The frame and the fill are separate pictures that must fit together, which is why the frame
 * works out its trough from the fill's size.
 */
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using SkiaSharp;

namespace Morvane.ArtTool.UI;

/// <summary>The level timer bar: a frame with a dark trough, the fill the engine crops, and the star marks that sit on it.</summary>
public sealed class TimerArt : ISpriteFamily
{
    /// <summary>
    /// Frame less fill leaves 40 across and 32 down, which DrawFrame writes out as margins of 20
    /// and 16. Changing a size means changing those margins too, or the fill is no longer centred.
    /// </summary>
    public const int FrameWidth = 1000;
    public const int FrameHeight = 80;
    public const int FillWidth = 960;
    public const int FillHeight = 48;
    public const int StarSize = 56;

    public IEnumerable<SpriteAsset> Sprites()
    {
        yield return new SpriteAsset("Sprites/UI/Timer/Frame.png", FrameWidth, FrameHeight, DrawFrame);
        yield return new SpriteAsset("Sprites/UI/Timer/Fill.png", FillWidth, FillHeight, DrawFill);
        yield return new SpriteAsset("Sprites/UI/Timer/Star.png", StarSize, StarSize, () => UiPaint.Draw(StarSize, StarSize, canvas =>
        {
            // The rounded tips reach about 20 from the centre and the outline adds 3.5, so some 4
            // of the 28 units to the edge remain for the shadow.
            using var star = UiPaint.Star(28, 28, 19.5f);
            UiPaint.Shape(canvas, star, UiPalette.Star, 3.5f, 0.8f);
            UiPaint.Twinkle(canvas, 35, 20, 5f);
        }));
    }

    private static Picture DrawFrame() => UiPaint.Draw(FrameWidth, FrameHeight, canvas =>
    {
        // The trough is exactly where the fill goes: centred, so the fill's centre is the frame's.
        using var rim = UiPaint.Rounded(new SKRect(8, 7, FrameWidth - 8, FrameHeight - 7), 33f);
        UiPaint.Shape(canvas, rim, UiPalette.Glyph, 3.5f, 0.4f);
        var trough = new SKRect(20, 16, 20 + FillWidth, 16 + FillHeight);
        // The hollow is 2 larger than the fill on every side. Its radius of 26 is half its height
        // of 52, as the fill's 24 is half of 48, so both have fully round ends and an even gap
        // between them.
        using var hollow = UiPaint.Rounded(new SKRect(trough.Left - 2, trough.Top - 2, trough.Right + 2, trough.Bottom + 2), 26f);
        new Painter(canvas).Gradient(hollow, UiPalette.Trough);
        canvas.Save();
        canvas.ClipPath(hollow, SKClipOperation.Intersect, true);
        // A dark band fades out from y 14 to y 30, so the trough looks sunk below the rim;
        // clamping leaves everything lower clear.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, trough.Top - 2), new SKPoint(0, trough.Top + 14),
            [new SKColor(0x90000000), new SKColor(0x00000000)], [0f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader })
        {
            canvas.DrawRect(trough, paint);
        }
        canvas.Restore();
        // Drawn after the restore so the clip does not cut away the outer half of the line.
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = UiPalette.Ink };
        canvas.DrawPath(hollow, edge);
    });

    private static Picture DrawFill() => UiPaint.Draw(FillWidth, FillHeight, canvas =>
    {
        using var bar = UiPaint.Rounded(new SKRect(0, 0, FillWidth, FillHeight), 24f);
        // The colour depends on the position along the full 960, with the middle tone at 528, so a
        // cropped fill keeps its colours in place rather than squeezing them.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(FillWidth, 0),
            [UiPalette.TimerGreen.Base, new SKColor(0xFF9EE03A), UiPalette.TimerYellow.Base], [0f, 0.55f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
        {
            canvas.DrawPath(bar, paint);
        }
        canvas.Save();
        canvas.ClipPath(bar, SKClipOperation.Intersect, true);
        // Faint candy stripes, then light on top and shade below across the whole length.
        using (var stripe = new SKPaint { IsAntialias = true, Color = new SKColor(0x1EFFFFFF) })
        {
            // Bands are 24 wide and 56 apart, leaving gaps of 32, and lean right by 24 over the
            // height. The run starts and ends outside the bar, where the clip drops the excess.
            for (float x = -40; x < FillWidth + 40; x += 56)
            {
                using var band = new SKPath();
                band.MoveTo(x, FillHeight);
                band.LineTo(x + 24, FillHeight);
                band.LineTo(x + 48, 0);
                band.LineTo(x + 24, 0);
                band.Close();
                canvas.DrawPath(band, stripe);
            }
        }
        // The white fades to almost nothing by 42% of the height, about y 20, and the shade only
        // begins below 60%, about y 29, leaving a band of plain colour between.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, FillHeight),
            [new SKColor(0x70FFFFFF), new SKColor(0x10FFFFFF), new SKColor(0x00000000), new SKColor(0x38205010)], [0f, 0.42f, 0.6f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader })
        {
            canvas.DrawRect(0, 0, FillWidth, FillHeight, paint);
        }
        using (var glint = new SKPaint { IsAntialias = true, Color = new SKColor(0x90FFFFFF), StrokeWidth = 5f, StrokeCap = SKStrokeCap.Round })
        {
            canvas.DrawLine(22, 11, FillWidth - 22, 11, glint);
        }
        canvas.Restore();
    });
}
