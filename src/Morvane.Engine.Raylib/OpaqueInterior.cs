using Morvane.Engine.Platform;

namespace Morvane.Engine.Raylib;

/// <summary>
/// A large rectangle of a picture where every pixel is fully opaque, found around its centre:
/// backdrops, cards and tiles are opaque there, and whatever lies under that part of them need
/// not be painted. A frame whose centre is cut out (the pool's deck round its basin) is searched
/// from the middle of its bottom edge instead, and then of its top.
/// </summary>
internal static class OpaqueInterior
{
    // Smaller pictures hide too little to be worth the search.
    private const int MinSide = 32;

    /// <summary>Whether no pixel of the picture shows at all: such pictures stand for nothing in a cell, and are not drawn.</summary>
    public static bool Blank(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The rectangle in the picture's pixels; empty when neither its centre nor the middle of its bottom or top edge is opaque. Straight or premultiplied alike.</summary>
    public static PixelRect Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width < MinSide || height < MinSide || rgba.Length < width * height * 4)
        {
            return default;
        }
        int centreX = width / 2, centreY = height / 2;
        // Each row's opaque run through the centre column, as [left, right).
        var left = new int[height];
        var right = new int[height];
        for (int y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            int l = centreX, r = centreX;
            while (r < width && row[r * 4 + 3] == 255)
            {
                r++;
            }
            if (r == centreX)
            {
                (left[y], right[y]) = (0, 0);
                continue;
            }
            while (l > 0 && row[(l - 1) * 4 + 3] == 255)
            {
                l--;
            }
            (left[y], right[y]) = (l, r);
        }
        foreach (int seed in (ReadOnlySpan<int>)[centreY, height - 1, 0])
        {
            if (right[seed] > left[seed])
            {
                return Around(seed, left, right);
            }
        }
        return default;
    }

    // Grows a band of rows from the seed row, taking next whichever neighbour narrows it least,
    // and keeps the largest rectangle seen on the way.
    private static PixelRect Around(int seed, int[] left, int[] right)
    {
        int height = left.Length;
        int top = seed, bottom = seed + 1;
        int bandLeft = left[seed], bandRight = right[seed];
        var best = new PixelRect(bandLeft, top, bandRight - bandLeft, 1);
        while (true)
        {
            int upWidth = top > 0 ? Math.Min(bandRight, right[top - 1]) - Math.Max(bandLeft, left[top - 1]) : 0;
            int downWidth = bottom < height ? Math.Min(bandRight, right[bottom]) - Math.Max(bandLeft, left[bottom]) : 0;
            if (upWidth <= 0 && downWidth <= 0)
            {
                return best;
            }
            int taken = upWidth >= downWidth ? --top : bottom++;
            bandLeft = Math.Max(bandLeft, left[taken]);
            bandRight = Math.Min(bandRight, right[taken]);
            var band = new PixelRect(bandLeft, top, bandRight - bandLeft, bottom - top);
            if (band.Area > best.Area)
            {
                best = band;
            }
        }
    }
}
