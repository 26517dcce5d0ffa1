using Morvane.Engine.Platform;
using Morvane.Engine.Raylib;
using Xunit;

namespace Morvane.Tests.Desktop;

/// <summary>An opaque rectangle is only safe when every pixel of it is opaque, and only pays when it is large.</summary>
public sealed class OpaqueInteriorTests
{
    private const int Side = 64;

    /// <summary>A picture opaque inside <paramref name="opaque"/> and clear outside it, but for <paramref name="hole"/>.</summary>
    private static byte[] Picture(PixelRect opaque, PixelRect hole = default)
    {
        var rgba = new byte[Side * Side * 4];
        for (int y = 0; y < Side; y++)
        {
            for (int x = 0; x < Side; x++)
            {
                var pixel = new PixelRect(x, y, 1, 1);
                rgba[(y * Side + x) * 4 + 3] = opaque.Contains(pixel) && !hole.Contains(pixel) ? (byte)255 : (byte)100;
            }
        }
        return rgba;
    }

    public static TheoryData<string, PixelRect, PixelRect, PixelRect> Pictures => new()
    {
        // A card: opaque inside a clear rim.
        { "card", new PixelRect(4, 4, 56, 56), default, new PixelRect(4, 4, 56, 56) },
        // The pool's deck: a frame round a basin, its bottom band the widest part.
        { "frame", new PixelRect(0, 0, Side, Side), new PixelRect(8, 8, 48, 40), new PixelRect(0, 48, Side, 16) },
        // Only a strip along the top is opaque.
        { "top strip", new PixelRect(0, 0, Side, 10), default, new PixelRect(0, 0, Side, 10) },
        // Opaque only off the middle column: nothing is found.
        { "side strip", new PixelRect(0, 0, 10, Side), default, default },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void TheRectangleFoundIsOpaqueThroughout(string picture, PixelRect opaque, PixelRect hole, PixelRect expected)
    {
        var found = OpaqueInterior.Of(Picture(opaque, hole), Side, Side);
        Assert.True(found == expected, $"{picture}: found {found}, not {expected}.");
    }
}
