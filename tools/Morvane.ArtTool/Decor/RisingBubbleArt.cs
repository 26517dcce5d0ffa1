using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.UI;

namespace Morvane.ArtTool.Decor;

/// <summary>The bubble that rises through the pools; the screens scale it to a few sizes.</summary>
public sealed class RisingBubbleArt : ISpriteFamily
{
    public const int Size = 96;

    public IEnumerable<SpriteAsset> Sprites()
    {
        yield return new SpriteAsset(DecorPath.Of("Bubble"), Size, Size, () => UiPaint.Draw(Size, Size, canvas => Scenery.Bubble(canvas, Size / 2f, Size / 2f, 40f)));
    }
}
