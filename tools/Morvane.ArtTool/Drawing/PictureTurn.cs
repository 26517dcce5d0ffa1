/*
 * Turns square pictures by copying each four-byte pixel to its new place in a second array, which
 * then fills a new picture, so the source stays unchanged.
 */
namespace Morvane.ArtTool.Drawing;

public static class PictureTurn
{
    /// <summary>A copy turned a number of quarter turns counter-clockwise; exact, since it only moves pixels.</summary>
    public static Picture TurnedCounterClockwise(this Picture source, int quarterTurns)
    {
        // C# keeps the sign of a remainder, so 4 is added before the second one: -1 becomes 3, and
        // 5 becomes 1.
        int turns = ((quarterTurns % 4) + 4) % 4;
        if (turns == 0)
        {
            return source.Copy();
        }
        if (source.Width != source.Height)
        {
            throw new ArgumentException("Only square pictures turn in place.", nameof(source));
        }
        int n = source.Width;
        var from = source.ReadPixels();
        var to = new byte[from.Length];
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // With n = 3, one turn sends the top-right pixel (2, 0) to (0, 0), the top left.
                var (tx, ty) = turns switch
                {
                    1 => (y, n - 1 - x),
                    2 => (n - 1 - x, n - 1 - y),
                    _ => (n - 1 - y, x),
                };
                Array.Copy(from, (y * n + x) * 4, to, (ty * n + tx) * 4, 4);
            }
        }
        var turned = new Picture(n, n);
        turned.WritePixels(to);
        return turned;
    }
}
