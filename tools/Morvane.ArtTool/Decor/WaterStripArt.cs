using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using Morvane.ArtTool.UI;
using SkiaSharp;

namespace Morvane.ArtTool.Decor;

/// <summary>
/// Long soft bands of light on moving water, as wide as the layout. They fade out at both ends, so
/// a band that slides off one side and comes back on the other never shows its edge.
/// </summary>
public sealed class WaterStripArt : ISpriteFamily
{
    public const int Width = 2560;
    public const int Height = 96;

    public IEnumerable<SpriteAsset> Sprites() =>
        SpriteAsset.WithHalf(DecorPath.Of("WaterStrip1"), Width, Height, () => Draw(170f, 0.6f, 3u))
            .Concat(SpriteAsset.WithHalf(DecorPath.Of("WaterStrip2"), Width, Height, () => Draw(120f, 2.1f, 8u)));

    private static Picture Draw(float wavelength, float phase, uint seed) => UiPaint.Draw(Width, Height, canvas =>
    {
        canvas.SaveLayer(null);
        // A faint body of lighter water under the crests.
        var band = new SKRect(0, 14, Width, Height - 14);
        Scenery.VerticalGradient(canvas, band, [Shade.WithAlpha(Palette.WaterFoam, 0f), Shade.WithAlpha(Palette.WaterFoam, 0.1f), Shade.WithAlpha(Palette.WaterFoam, 0f)], [0f, 0.5f, 1f]);

        var speckle = new Speckle(seed);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.2f);
        using var crest = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, MaskFilter = blur };
        foreach (var (offset, width, alpha) in new[] { (-12f, 6f, 0.42f), (10f, 4f, 0.26f), (26f, 3f, 0.16f) })
        {
            using var wave = new SKPath();
            for (float x = 0; x <= Width; x += 8)
            {
                float y = Height / 2f + offset + 9f * MathF.Sin(x / wavelength + phase + offset * 0.05f) + 4f * MathF.Sin(x / (wavelength * 0.37f) + phase * 2f);
                if (x == 0)
                {
                    wave.MoveTo(x, y);
                }
                else
                {
                    wave.LineTo(x, y);
                }
            }
            crest.StrokeWidth = width;
            crest.Color = Shade.WithAlpha(SKColors.White, alpha);
            // Light on water breaks up into long dashes.
            using var dash = SKPathEffect.CreateDash([speckle.Range(160, 320), speckle.Range(40, 110)], speckle.Range(0, 200));
            crest.PathEffect = dash;
            canvas.DrawPath(wave, crest);
        }

        using var fade = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(Width, 0),
            [SKColors.Transparent, SKColors.Black, SKColors.Black, SKColors.Transparent], [0.02f, 0.3f, 0.7f, 0.98f], SKShaderTileMode.Clamp);
        using var mask = new SKPaint { Shader = fade, BlendMode = SKBlendMode.DstIn };
        canvas.DrawRect(0, 0, Width, Height, mask);
        canvas.Restore();
    });
}
