using Raylib_cs;

namespace Morvane.Engine.Raylib;

/// <summary>
/// Lets a one-channel coverage picture (a glyph sheet) sample as premultiplied white, (c, c, c, c),
/// so it takes half the memory of gray and alpha. Raylib maps such a picture's colour to (c, c, c)
/// but its alpha to 1 and passes no swizzle on, so the alpha is set through GL's own call; where
/// that call cannot be found, sheets are uploaded in two channels as before.
/// </summary>
internal static unsafe class CoverageSwizzle
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleAlpha = 0x8E45;
    private const int Red = 0x1903;

    private static readonly delegate* unmanaged<int, int, int, void> SetParameter =
        (delegate* unmanaged<int, int, int, void>)GlLibrary.Export("glTexParameteri");

    /// <summary>Whether one-channel sheets can be drawn; false also makes them upload in two channels, for comparing both.</summary>
    public static bool Available { get; internal set; } = SetParameter != null;

    /// <summary>Makes the uploaded one-channel texture's alpha its coverage.</summary>
    public static void AlphaFromCoverage(uint texture)
    {
        Rlgl.EnableTexture(texture);
        SetParameter(Texture2D, SwizzleAlpha, Red);
        Rlgl.DisableTexture();
    }
}
