using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;
using SkiaSharp;

namespace Morvane.ArtTool.UI;

/// <summary>
/// What frames the promoted apps' icons (a rim round them, and the new mark) and the menu's
/// on/off switches.
/// </summary>
public sealed class PromotionArt : ISpriteFamily
{
    public const int FrameSize = 256;
    public const int NewSize = 88;
    public const int SwitchWidth = 176;
    public const int SwitchHeight = 96;

    public IEnumerable<SpriteAsset> Sprites()
    {
        yield return new SpriteAsset("Sprites/UI/Promo/Frame.png", FrameSize, FrameSize, DrawFrame);
        yield return new SpriteAsset("Sprites/UI/Promo/New.png", NewSize, NewSize, DrawNew);
        yield return new SpriteAsset("Sprites/UI/Switch/On.png", SwitchWidth, SwitchHeight, () => DrawSwitch(on: true));
        yield return new SpriteAsset("Sprites/UI/Switch/Off.png", SwitchWidth, SwitchHeight, () => DrawSwitch(on: false));
    }

    /// <summary>
    /// A white rounded rim, lit from the top-left, laid over an icon of any picture: its clear
    /// middle (24 pixels in from each side) is exactly the icon, so the rim covers only its square
    /// corners.
    /// </summary>
    private static Picture DrawFrame() => UiPaint.Draw(FrameSize, FrameSize, canvas =>
    {
        var outer = new SKRect(13, 12, FrameSize - 13, FrameSize - 14);
        var inner = new SKRect(24, 24, FrameSize - 24, FrameSize - 24);
        using var rim = UiPaint.Minus(UiPaint.Rounded(outer, 30f), UiPaint.Rounded(inner, 20f));
        UiPaint.Shape(canvas, rim, UiPalette.Glyph, 3f, 0.6f);
        UiPaint.Twinkle(canvas, 34, 32, 7f, 0.9f);
    });

    /// <summary>A red burst with a white star: something here has not been opened yet.</summary>
    private static Picture DrawNew() => UiPaint.Draw(NewSize, NewSize, canvas =>
    {
        using var burst = UiPaint.Star(44, 45, 31, 0.74f);
        UiPaint.Shape(canvas, burst, UiPalette.Heart, 3.5f, 0.8f);
        using var star = UiPaint.Star(44, 45, 14, 0.45f);
        UiPaint.Shape(canvas, star, UiPalette.Glyph, 0f, 0f);
        UiPaint.Sheen(canvas, burst, new SKRect(26, 18, 62, 40), 0.35f);
    });

    /// <summary>A pill switch: on is green with the knob at the right, off is grey with it at the left.</summary>
    private static Picture DrawSwitch(bool on) => UiPaint.Draw(SwitchWidth, SwitchHeight, canvas =>
    {
        var track = new SKRect(10, 12, SwitchWidth - 10, SwitchHeight - 16);
        UiPaint.Raised(canvas, track, track.Height / 2, 4f, on ? UiPalette.Green : UiPalette.Grey);
        float radius = track.Height / 2 - 6;
        float x = on ? track.Right - radius - 6 : track.Left + radius + 6;
        using var knob = Painter.Circle(x, track.MidY, radius);
        UiPaint.Shape(canvas, knob, UiPalette.Glyph, 3.5f, 1f);
        UiPaint.Sheen(canvas, knob, new SKRect(x - radius * 0.6f, track.MidY - radius * 0.8f, x + radius * 0.6f, track.MidY), 0.5f);
    });
}
