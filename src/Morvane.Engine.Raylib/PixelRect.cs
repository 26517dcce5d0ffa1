using System.Numerics;

namespace Morvane.Engine.Raylib;

/// <summary>A rectangle of whole window pixels, origin top-left, y down.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>The smallest whole-pixel rectangle holding the float box, grown by <paramref name="margin"/> on every side.</summary>
    public static PixelRect Enclosing(float left, float top, float right, float bottom, int margin)
    {
        int x0 = (int)MathF.Floor(left) - margin;
        int y0 = (int)MathF.Floor(top) - margin;
        int x1 = (int)MathF.Ceiling(right) + margin;
        int y1 = (int)MathF.Ceiling(bottom) + margin;
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// The window pixels under the part from <paramref name="low"/> to <paramref name="high"/> (pixels
    /// along the box's own axes from its top-left) of a box placed as a draw command places it:
    /// its pivot at <paramref name="position"/>, turned clockwise by <paramref name="rotation"/> degrees.
    /// </summary>
    public static PixelRect UnderBox(Vector2 position, Vector2 size, Vector2 pivot, float rotation, Vector2 low, Vector2 high, int margin)
    {
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        var right = new Vector2(cos, sin);
        var down = new Vector2(-sin, cos);
        var topLeft = position - right * (pivot.X * size.X) - down * (pivot.Y * size.Y);
        Vector2 At(float x, float y) => topLeft + right * x + down * y;
        var a = At(low.X, low.Y);
        var b = At(high.X, low.Y);
        var c = At(low.X, high.Y);
        var d = At(high.X, high.Y);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
        {
            // A broken placement: it may be anywhere.
            return new PixelRect(int.MinValue / 4, int.MinValue / 4, int.MaxValue / 2, int.MaxValue / 2);
        }
        const float Far = 1e6f;
        return Enclosing(Math.Max(min.X, -Far), Math.Max(min.Y, -Far), Math.Min(max.X, Far), Math.Min(max.Y, Far), margin);
    }

    public bool Intersects(PixelRect other) =>
        !IsEmpty && !other.IsEmpty && X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    /// <summary>Whether every pixel of <paramref name="other"/> is in this one; an empty one is in none.</summary>
    public bool Contains(PixelRect other) =>
        !IsEmpty && !other.IsEmpty && X <= other.X && Y <= other.Y && other.Right <= Right && other.Bottom <= Bottom;

    public PixelRect Intersection(PixelRect other)
    {
        int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
        int x1 = Math.Min(Right, other.Right), y1 = Math.Min(Bottom, other.Bottom);
        return IsEmpty || other.IsEmpty || x1 <= x0 || y1 <= y0 ? default : new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// The up to four rectangles of this one outside <paramref name="hole"/> (a part of it): the
    /// full-width bands above and below, then the two sides between them. Empty ones are left out.
    /// </summary>
    public int Around(PixelRect hole, Span<PixelRect> pieces)
    {
        int count = 0;
        Keep(new PixelRect(X, Y, Width, hole.Y - Y), pieces, ref count);
        Keep(new PixelRect(X, hole.Bottom, Width, Bottom - hole.Bottom), pieces, ref count);
        Keep(new PixelRect(X, hole.Y, hole.X - X, hole.Height), pieces, ref count);
        Keep(new PixelRect(hole.Right, hole.Y, Right - hole.Right, hole.Height), pieces, ref count);
        return count;
    }

    private static void Keep(PixelRect piece, Span<PixelRect> pieces, ref int count)
    {
        if (!piece.IsEmpty)
        {
            pieces[count++] = piece;
        }
    }

    public PixelRect Union(PixelRect other)
    {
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
        return x1 <= x0 || y1 <= y0 ? default : new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }
}
