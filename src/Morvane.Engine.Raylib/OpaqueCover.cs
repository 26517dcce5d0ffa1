using System.Numerics;
using Morvane.Engine.Platform;

namespace Morvane.Engine.Raylib;

/// <summary>The window pixels a sprite paints fully opaque, hiding everything drawn before it there; smaller is safe, larger is not.</summary>
internal static class OpaqueCover
{
    // Filtering near an inner edge of the opaque part mixes in the texels beyond it: up to three
    // pixels' worth on a smaller mip level, plus rounding; a magnified picture adds two texels.
    private const float InnerEdgeMargin = 5f;

    /// <param name="opaque">The opaque rectangle of the sprite's picture, in its pixels.</param>
    public static PixelRect Of(in DrawCommand c, PixelRect opaque, int textureWidth, int textureHeight)
    {
        if (c.Kind != DrawKind.Sprite || opaque.IsEmpty || c.Color.a < 1f || c.RadialFill < 1f
            || c.Rotation % 360f != 0f || !(c.Size.X > 0f && c.Size.Y > 0f))
        {
            return default;
        }
        var source = SourceRect.Of(c, textureWidth, textureHeight);
        // Flipped sources are rare; they are left uncovered rather than mirrored.
        if (!(source.Z > 0f && source.W > 0f))
        {
            return default;
        }
        float x0 = Math.Max(opaque.X, source.X), x1 = Math.Min(opaque.Right, source.X + source.Z);
        float y0 = Math.Max(opaque.Y, source.Y), y1 = Math.Min(opaque.Bottom, source.Y + source.W);
        if (x1 <= x0 || y1 <= y0)
        {
            return default;
        }
        var scale = new Vector2(c.Size.X / source.Z, c.Size.Y / source.W);
        var topLeft = c.Position - c.Pivot * c.Size;
        var margin = new Vector2(InnerEdgeMargin) + 2f * scale;
        // Sampling beyond the picture's own edge clamps to that edge, so an opaque edge there needs no margin.
        float left = topLeft.X + (x0 - source.X) * scale.X + (x0 > 0 ? margin.X : 0);
        float right = topLeft.X + (x1 - source.X) * scale.X - (x1 < textureWidth ? margin.X : 0);
        float top = topLeft.Y + (y0 - source.Y) * scale.Y + (y0 > 0 ? margin.Y : 0);
        float bottom = topLeft.Y + (y1 - source.Y) * scale.Y - (y1 < textureHeight ? margin.Y : 0);
        if (!float.IsFinite(left + right + top + bottom))
        {
            return default;
        }
        int l = (int)MathF.Ceiling(Math.Max(left, -1e6f)), t = (int)MathF.Ceiling(Math.Max(top, -1e6f));
        int r = (int)MathF.Floor(Math.Min(right, 1e6f)), b = (int)MathF.Floor(Math.Min(bottom, 1e6f));
        return r > l && b > t ? new PixelRect(l, t, r - l, b - t) : default;
    }
}
