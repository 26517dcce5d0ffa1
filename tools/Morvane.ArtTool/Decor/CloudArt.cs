using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.UI;

namespace Morvane.ArtTool.Decor;

/// <summary>Drifting clouds in the style of the backdrops' own; none wider than 320 layout units, so one just off either side of the layout is out of sight.</summary>
public sealed class CloudArt : ISpriteFamily
{
    private static readonly (int Width, int Height, float Size)[] Clouds = [(440, 240, 190f), (360, 200, 150f), (300, 168, 120f)];

    public IEnumerable<SpriteAsset> Sprites()
    {
        for (int i = 0; i < Clouds.Length; i++)
        {
            var (width, height, size) = Clouds[i];
            yield return new SpriteAsset(DecorPath.Of($"Cloud{i + 1}"), width, height,
                () => UiPaint.Draw(width, height, canvas => Scenery.Cloud(canvas, width / 2f, height * 0.6f, size)));
        }
    }
}
