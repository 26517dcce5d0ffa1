using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using Morvane.ArtTool.UI;
using SkiaSharp;

namespace Morvane.ArtTool.Decor;

/// <summary>
/// A fruit tree growing from a sprout, frame by frame, on a little mound that stays put; every frame
/// is the same size, standing on the picture's foot, and the last one is the full tree with fruit.
/// </summary>
public sealed class TreeGrowthArt : ISpriteFamily
{
    public const int Width = 136;
    public const int Height = 152;
    public const int FrameCount = 10;

    private const float FullSize = 92f;
    /// <summary>The middle of the mound; its rim and shadow stay inside the picture.</summary>
    public const float Ground = Height - 18f;

    public IEnumerable<SpriteAsset> Sprites()
    {
        for (int f = 0; f < FrameCount; f++)
        {
            int frame = f;
            yield return new SpriteAsset(DecorPath.Frame("Tree", frame), Width, Height, () => UiPaint.Draw(Width, Height, canvas => Draw(canvas, frame)));
        }
    }

    private static void Draw(SKCanvas canvas, int frame)
    {
        const float x = Width / 2f;
        using var mound = Painter.Oval(x, Ground, 34, 9);
        UiPaint.Shape(canvas, mound, Scenery.Soil, 2.5f, 0.6f);
        if (frame < 3)
        {
            // Sprout, then a sapling with a stem of its own.
            float stem = frame * 20f;
            if (stem > 0)
            {
                using var line = UiPaint.Line(x, Ground - 2, x, Ground - stem, 3f + frame * 1.5f);
                UiPaint.Shape(canvas, line, Scenery.Bark, 2f, 0f);
            }
            Scenery.Sprout(canvas, x, Ground - stem - 2, 12f + frame * 6f);
            if (frame == 2)
            {
                Scenery.Sprout(canvas, x, Ground - stem * 0.45f, 12f);
            }
            return;
        }
        // From here the tree keeps its shape and grows about its foot; fruit comes last.
        float growth = 0.42f + (frame - 3) * (1f - 0.42f) / (FrameCount - 4);
        float size = FullSize * growth;
        Scenery.Tree(canvas, x, Ground - 2 - size * 0.55f, size, fruit: frame == FrameCount - 1);
    }
}
