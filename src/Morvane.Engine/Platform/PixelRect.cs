/*
 * Integer rectangle arithmetic on immutable values: Right and Bottom are exclusive edges, and a
 * width or height of zero or less makes a rectangle empty.
 */
namespace Morvane.Engine.Platform;

/// <summary>A rectangle of whole window pixels, origin top-left, y down.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;
    /// <summary>
    /// Widened before multiplying, so a large product does not overflow int.
    /// </summary>
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>The smallest whole-pixel rectangle holding the float box, grown by <paramref name="margin"/> on every side.</summary>
    public static PixelRect Enclosing(float left, float top, float right, float bottom, int margin)
    {
        // Rounds outward before adding the margin: left 1.2, right 3.5 and margin 1 give x0 = 0,
        // x1 = 5, width 5.
        int x0 = (int)MathF.Floor(left) - margin;
        int y0 = (int)MathF.Floor(top) - margin;
        int x1 = (int)MathF.Ceiling(right) + margin;
        int y1 = (int)MathF.Ceiling(bottom) + margin;
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not intersect.
    /// </summary>
    public bool Intersects(PixelRect other) =>
        !IsEmpty && !other.IsEmpty && X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    public PixelRect Union(PixelRect other)
    {
        // An empty side is skipped, otherwise a default rectangle would stretch the result to the
        // origin.
        if (IsEmpty)
        {
            return other;
        }
        if (other.IsEmpty)
        {
            return this;
        }
        int x0 = Math.Min(X, other.X), y0 = Math.Min(Y, other.Y);
        return new PixelRect(x0, y0, Math.Max(Right, other.Right) - x0, Math.Max(Bottom, other.Bottom) - y0);
    }

    public PixelRect ClippedTo(int width, int height)
    {
        int x0 = Math.Max(X, 0), y0 = Math.Max(Y, 0);
        int x1 = Math.Min(Right, width), y1 = Math.Min(Bottom, height);
        // Nothing left inside gives default, not a negative size.
        return x1 <= x0 || y1 <= y0 ? default : new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }
}
