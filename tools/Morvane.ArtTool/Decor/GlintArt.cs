/*
 * Draws a twinkle with a soft halo, one picture per entry in Sizes. That table sets both the frame
 * count and the flare's rhythm, so editing it is enough to retime the glint.
 */
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using Morvane.ArtTool.UI;
using SkiaSharp;

namespace Morvane.ArtTool.Decor;

/// <summary>A glint of sun on the water: it flares and fades; the last frame is empty, so a pause between rounds shows nothing.</summary>
public sealed class GlintArt : ISpriteFamily
{
    public const int Size = 64;
    /// <summary>
    /// Keep the closing zero: Draw paints nothing for it, which makes the last frame empty.
    /// </summary>
    private static readonly float[] Sizes = [7f, 15f, 24f, 19f, 11f, 0f];

    public static int FrameCount => Sizes.Length;

    public IEnumerable<SpriteAsset> Sprites()
    {
        for (int f = 0; f < Sizes.Length; f++)
        {
            float size = Sizes[f];
            yield return new SpriteAsset(DecorPath.Frame("Glint", f), Size, Size, () => UiPaint.Draw(Size, Size, canvas => Draw(canvas, size)));
        }
    }

    private static void Draw(SKCanvas canvas, float size)
    {
        if (size <= 0f)
        {
            return;
        }
        float c = Size / 2f;
        // The halo fades to clear exactly at its circle's edge, so no rim shows. At the largest
        // size, 24, its radius is 26.4, within the picture's half width of 32.
        using var shader = SKShader.CreateRadialGradient(new SKPoint(c, c), size * 1.1f,
            [Shade.WithAlpha(Palette.WaterFoam, 0.55f), Shade.WithAlpha(Palette.WaterFoam, 0f)], [0f, 1f], SKShaderTileMode.Clamp);
        using var halo = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(c, c, size * 1.1f, halo);
        UiPaint.Twinkle(canvas, c, c, size, 0.95f);
        UiPaint.Twinkle(canvas, c, c, size * 0.45f, 1f);
    }
}
