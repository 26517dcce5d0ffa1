/*
 * Computes new colours by moving each channel a fraction of the way to a target. Lighten, Darken
 * and Blend share Mix for this, and of the three only Blend moves alpha too.
 */
using SkiaSharp;

namespace Morvane.ArtTool.Style;

/// <summary>Colour arithmetic that keeps the hue.</summary>
public static class Shade
{
    public static SKColor Lighten(SKColor colour, float amount) => new(
        Mix(colour.Red, 255, amount), Mix(colour.Green, 255, amount), Mix(colour.Blue, 255, amount), colour.Alpha);

    public static SKColor Darken(SKColor colour, float amount) => new(
        Mix(colour.Red, 0, amount), Mix(colour.Green, 0, amount), Mix(colour.Blue, 0, amount), colour.Alpha);

    public static SKColor Blend(SKColor from, SKColor to, float amount) => new(
        Mix(from.Red, to.Red, amount), Mix(from.Green, to.Green, amount), Mix(from.Blue, to.Blue, amount), Mix(from.Alpha, to.Alpha, amount));

    public static SKColor WithAlpha(SKColor colour, float alpha) => colour.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255f), 0, 255));

    /// <summary>
    /// Rounds and then clamps, so an amount outside 0 to 1 cannot wrap the byte. 200 toward 255 by
    /// 0.16 is 208.8, stored as 209.
    /// </summary>
    private static byte Mix(byte from, byte to, float amount) =>
        (byte)Math.Clamp(MathF.Round(from + (to - from) * amount), 0, 255);
}
