/*
 * Paints the dialog panel, the taller side panel and a small black block. The two panels share
 * DrawFrame, which takes their size and works in layers: shadow and rim, header band, cream body
 * with its inner shade and dots, then the rivets. Margins, radii and header height are fixed in
 * pixels, so both sizes get the same borders and corners and only the middle grows.
 */
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using SkiaSharp;

namespace Morvane.ArtTool.UI;

/// <summary>The panel body every dialog shares, the tall one of the side menu, and the block the engine stretches to dim the screen behind it.</summary>
public sealed class PanelArt : ISpriteFamily
{
    public const int Width = 1200;
    public const int Height = 900;
    /// <summary>
    /// Sets both where the band's gradient ends and where the body starts. The sheen, the twinkle
    /// and the rivets have their own fixed heights and do not follow it.
    /// </summary>
    public const int HeaderHeight = 160;
    public const int SideWidth = 734;
    public const int SideHeight = 1440;

    public IEnumerable<SpriteAsset> Sprites()
    {
        yield return new SpriteAsset("Sprites/UI/Panel/Frame.png", Width, Height, () => DrawFrame(Width, Height));
        yield return new SpriteAsset("Sprites/UI/Panel/Side.png", SideWidth, SideHeight, () => DrawFrame(SideWidth, SideHeight));
        // One flat colour looks the same at any stretch, so 4 x 4 is enough. The block is fully
        // opaque; it carries no dimming level of its own.
        yield return new SpriteAsset("Sprites/UI/Panel/Dim.png", 4, 4, () => UiPaint.Draw(4, 4, canvas => canvas.Clear(SKColors.Black)));
    }

    private static Picture DrawFrame(int width, int height) => UiPaint.Draw(width, height, canvas =>
    {
        var outer = new SKRect(22, 14, width - 22, height - 34);
        using var rim = UiPaint.Rounded(outer, 60f);
        UiPaint.Shadow(canvas, rim, 4f, 1.2f);
        // Stroked at twice the outline width because the rim's fill, drawn next, covers the inner
        // half and leaves one outline width outside.
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = UiPaint.Outline * 2f, Color = UiPalette.PanelRim.Outline })
        {
            canvas.DrawPath(rim, edge);
        }
        new Painter(canvas).Gradient(rim, UiPalette.PanelRim);

        // The header band: darker than the rim below it, with a sheen, so a white title stands out.
        canvas.Save();
        // The band is a plain rectangle across the full width; this clip gives it the rim's
        // rounded upper corners.
        canvas.ClipPath(rim, SKClipOperation.Intersect, true);
        using (var band = new SKPaint { IsAntialias = true })
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, outer.Top), new SKPoint(0, HeaderHeight),
            [new SKColor(0xFF3A8CDA), new SKColor(0xFF2466B4)], [0f, 1f], SKShaderTileMode.Clamp))
        {
            band.Shader = shader;
            canvas.DrawRect(new SKRect(0, 0, width, HeaderHeight), band);
        }
        canvas.Restore();
        UiPaint.Sheen(canvas, rim, new SKRect(70, outer.Top + 10, width - 70, outer.Top + 70), 0.4f);
        UiPaint.Twinkle(canvas, 84, 46, 11, 0.9f);

        // The body: cream, lit from the top-left, sunk a little under the header.
        var inner = new SKRect(54, HeaderHeight, width - 54, height - 70);
        using var body = UiPaint.Rounded(inner, 38f);
        // The body's fill goes over the inner half of this 8 pixel stroke, so a lip of 4 remains
        // around it.
        using (var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8f, Color = Shade.Darken(UiPalette.PanelRim.Dark, 0.25f) })
        {
            canvas.DrawPath(body, lip);
        }
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(inner.Left, inner.Top), new SKPoint(inner.Right, inner.Bottom),
            [UiPalette.PanelBody.Light, UiPalette.PanelBody.Base, UiPalette.PanelBody.Dark], [0f, 0.5f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
        {
            canvas.DrawPath(body, paint);
        }
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        // Both stops share one brown and differ only in alpha, from 0x40 to 0, so the shade under
        // the header fades out over 28 pixels without changing hue.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Top + 28),
            [new SKColor(0x40603A10), new SKColor(0x00603A10)], [0f, 1f], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader })
        {
            canvas.DrawRect(inner, paint);
        }
        // A faint dotted weave keeps the large cream area from looking flat.
        using (var dot = new SKPaint { IsAntialias = true, Color = new SKColor(0x14A07840) })
        {
            for (float y = inner.Top + 30; y < inner.Bottom; y += 36)
            {
                // Odd rows shift by 18, half the spacing, to stagger the dots. The first row, 30
                // below the top, gives 30 / 36 = 0 and starts at 24; the next gives 66 / 36 = 1
                // and starts at 42. The clip set above trims dots at the body's edge.
                for (float x = inner.Left + ((int)((y - inner.Top) / 36) % 2 == 0 ? 24 : 42); x < inner.Right; x += 36)
                {
                    canvas.DrawCircle(x, y, 3f, dot);
                }
            }
        }
        canvas.Restore();

        // Rivets at the header's ends, a small crafted touch.
        foreach (var x in new[] { 56f, width - 56f })
        {
            using var rivet = Painter.Circle(x, 92, 10);
            UiPaint.Shape(canvas, rivet, UiPalette.Steel, 3f, 0.5f);
        }
    });
}
