using System.Numerics;
using Morvane.Content.Kit;
using Morvane.Engine.UI;

namespace Morvane.Content;

/// <summary>
/// The play screen's two arrangements of its controls. On a lying window (4:3 and wider) the
/// header is one row 1280 units across, scaled down with the width as the wide layout does, and
/// the tools stand at the board's sides. On an upright window that row would shrink its text
/// below reading size, so the header takes two rows at the layer's own scale (the way back and the
/// buttons on top; gold, lives and the timer below) and the tools stand in a row at the foot.
/// </summary>
public static class PlayLayout
{
    // The narrowest the two rows fit in, in the header's units.
    private const float UprightWidth = 660f;
    // Window pixels per unit at which the header's smallest text, 20 units, is 18 pixels tall.
    private const float ReadablePixelsPerUnit = 0.9f;

    // Lying: the header's row of buttons, 80 units tall and centred 44 below the top, with a little air below.
    private const float LyingHeaderHeight = 88f;
    // Upright: the second row's boxes are 52 tall; the same air below them.
    private const float UprightHeaderHeight = 162f;

    /// <summary>Upright: the centre of the header's second row (gold, lives, timer), from the top.</summary>
    public const float SecondRowY = -128f;

    /// <summary>Taller than 4:3.</summary>
    public static bool Upright(int width, int height) => (long)width * 3 < (long)height * 4;

    /// <summary>
    /// The header's and tools' units in the layer's: lying, the wide layout's; upright, the layer's
    /// own, grown on a small window to keep the text readable as far as the width allows.
    /// </summary>
    public static float ScaleOn(int width, int height)
    {
        if (!Upright(width, height))
        {
            return WideLayout.ScaleOn(width, height);
        }
        float readable = ReadablePixelsPerUnit / Canvas.ScaleFor(width, height);
        float room = Canvas.LayerSize(width, height).X / UprightWidth;
        return Math.Clamp(readable, 1f, Math.Max(1f, room));
    }

    /// <summary>Window pixels per unit of the header and tools.</summary>
    public static float PixelsPerUnit(int width, int height) => Canvas.ScaleFor(width, height) * ScaleOn(width, height);

    /// <summary>How far down from the window's top the header reaches, in its units.</summary>
    public static float HeaderHeight(int width, int height) => Upright(width, height) ? UprightHeaderHeight : LyingHeaderHeight;

    /// <summary>Where a place anchored at one point of the window lies, in window pixels.</summary>
    public static Vector2 OnScreen(RectPlace place, int width, int height)
    {
        float unit = PixelsPerUnit(width, height);
        return new Vector2(place.AnchorMin.X * width + place.Position.X * unit, (1f - place.AnchorMin.Y) * height - place.Position.Y * unit);
    }
}
