/*
 * Renders a sample game's icon in memory and returns the encoded bytes, leaving files to the
 * caller. Square and Banner take the same path: create a surface, clear it, paint the tile, draw
 * the emblem around a shifted origin, write the name, then encode. The order matters because each
 * step paints over the one before. Apart from constants and the backdrop colour, the calls share
 * just the lazily loaded typeface.
 */
using SkiaSharp;

namespace Morvane.PromoServer.Icons;

/// <summary>Soft rounded icons: a gradient tile with a glow, the game's emblem and its name.</summary>
internal static class IconPainter
{
    /// <summary>
    /// Loaded on first use and then shared by every font made here, so the drawing methods dispose
    /// their fonts but must leave this typeface alone.
    /// </summary>
    private static readonly Lazy<SKTypeface> Face = new(LoadFace);

    // Behind the rounded corners of a banner, which a JPEG cannot leave transparent.
    private static readonly SKColor Backdrop = new(0xF7, 0xF3, 0xEA);

    private const int SquareSide = 256;
    private const int BannerWidth = 600;
    private const int BannerHeight = 300;

    /// <summary>The small icon: 256 x 256 PNG, transparent around its rounded corners.</summary>
    public static byte[] Square(SampleGame game)
    {
        using var surface = SKSurface.Create(new SKImageInfo(SquareSide, SquareSide, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // The 8 pixel margin leaves room for the blurred shadow, which sits 4 pixels lower, and
        // for the outer half of the rim stroke.
        Tile(canvas, new SKRect(8, 8, SquareSide - 8, SquareSide - 8), 46, game);
        canvas.Save();
        // Emblems.Draw is given no position, so the origin moves to where the emblem belongs.
        // Restore must follow before Name, which works in surface coordinates.
        canvas.Translate(SquareSide / 2f, 108);
        Emblems.Draw(canvas, game.Emblem, 118);
        canvas.Restore();
        Name(canvas, game.Name, new SKPoint(SquareSide / 2f, 216), 28, SquareSide - 40);
        return Encode(surface, SKEncodedImageFormat.Png, 100);
    }

    /// <summary>The big more-games picture: 600 x 300 JPEG, emblem on the left, name on the right.</summary>
    public static byte[] Banner(SampleGame game)
    {
        using var surface = SKSurface.Create(new SKImageInfo(BannerWidth, BannerHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(Backdrop);
        Tile(canvas, new SKRect(10, 10, BannerWidth - 10, BannerHeight - 10), 44, game);
        canvas.Save();
        canvas.Translate(160, BannerHeight / 2f);
        Emblems.Draw(canvas, game.Emblem, 200);
        canvas.Restore();
        // Centred on 420 and at most 300 wide, the name spans 270 to 570, which stays inside the
        // tile's right edge at 590.
        Name(canvas, game.Name, new SKPoint(420, 150), 46, 300);
        using var small = new SKFont(Face.Value, 22);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(0xD8) };
        canvas.DrawText("Play free today", 420, 196, SKTextAlign.Center, small, paint);
        return Encode(surface, SKEncodedImageFormat.Jpeg, 90);
    }

    private static void Tile(SKCanvas canvas, SKRect box, float radius, SampleGame game)
    {
        var tile = new SKRoundRect(box, radius);
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 0x40), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) })
        {
            canvas.Save();
            canvas.Translate(0, 4);
            canvas.DrawRoundRect(tile, shadow);
            canvas.Restore();
        }
        // The end point lies lower but only part of the way across, so the colours change mostly
        // downwards with a slant. For the square icon the line runs from (8, 8) to (99.2, 248).
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(box.Left, box.Top), new SKPoint(box.Right * 0.4f, box.Bottom), [game.Top, game.Bottom], SKShaderTileMode.Clamp))
        using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
        {
            canvas.DrawRoundRect(tile, fill);
        }
        // A soft light from the upper left, kept inside the tile.
        canvas.Save();
        // The glow is drawn as a plain rectangle; without this clip it would tint the corners
        // outside the rounded tile.
        canvas.ClipRoundRect(tile, antialias: true);
        var centre = new SKPoint(box.Left + box.Width * 0.3f, box.Top + box.Height * 0.2f);
        using (var glow = SKShader.CreateRadialGradient(centre, Math.Max(box.Width, box.Height) * 0.7f, [SKColors.White.WithAlpha(0x60), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp))
        using (var light = new SKPaint { IsAntialias = true, Shader = glow })
        {
            canvas.DrawRect(box, light);
        }
        // The clip has to end before the rim is drawn, since it would cut off the outer half of
        // the 3 pixel stroke.
        canvas.Restore();
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = SKColors.White.WithAlpha(0x70) };
        canvas.DrawRoundRect(tile, rim);
    }

    /// <summary>The name centred on <paramref name="centre"/>, shrunk until it fits <paramref name="width"/>.</summary>
    private static void Name(SKCanvas canvas, string name, SKPoint centre, float size, float width)
    {
        using var font = new SKFont(Face.Value, size) { Embolden = false };
        // Stops at size 10 even if the text is still too wide, so a very long name overruns the
        // width.
        while (font.MeasureText(name) > width && font.Size > 10)
        {
            font.Size -= 1;
        }
        // DrawText places text by its baseline, so the baseline goes below the centre by about
        // half a capital's height. It is worked out after shrinking, from the final size: at 28
        // the shift is 9.8 pixels.
        float baseline = centre.Y + font.Size * 0.35f;
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 0x70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2) };
        canvas.DrawText(name, centre.X, baseline + 2, SKTextAlign.Center, font, shadow);
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawText(name, centre.X, baseline, SKTextAlign.Center, font, fill);
    }

    private static byte[] Encode(SKSurface surface, SKEncodedImageFormat format, int quality)
    {
        using var image = surface.Snapshot();
        using var data = image.Encode(format, quality);
        // Copies the bytes into a managed array before the native data is disposed on return.
        return data.ToArray();
    }

    private static SKTypeface LoadFace()
    {
        const string dejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
        // Each source is tried only when the one before gave null, so a machine without the font
        // file still gets a typeface.
        return (File.Exists(dejaVu) ? SKTypeface.FromFile(dejaVu) : null)
            ?? SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold)
            ?? SKTypeface.Default;
    }
}
