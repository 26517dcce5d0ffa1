using System.Numerics;
using Morvane.Engine.Platform;

namespace Morvane.Engine.Raylib;

/// <summary>
/// A box placed on screen: its pivot at a window point, turned clockwise about it. Maps points
/// of the box (as fractions of its size, or as pixels from its top-left) to window pixels.
/// </summary>
internal readonly struct QuadFrame
{
    private readonly Vector2 topLeft;
    private readonly Vector2 right;
    private readonly Vector2 down;
    private readonly Vector2 size;

    public QuadFrame(Vector2 position, Vector2 size, Vector2 pivot, float rotationDegrees)
    {
        var (sin, cos) = MathF.SinCos(rotationDegrees * (MathF.PI / 180f));
        // With y pointing down the ordinary rotation matrix turns clockwise on screen.
        right = new Vector2(cos, sin);
        down = new Vector2(-sin, cos);
        this.size = size;
        topLeft = position - right * (pivot.X * size.X) - down * (pivot.Y * size.Y);
    }

    public Vector2 Size => size;

    /// <summary>A point given as fractions of the box, (0, 0) top-left, (1, 1) bottom-right.</summary>
    public Vector2 At(float u, float v) => topLeft + right * (u * size.X) + down * (v * size.Y);

    /// <summary>A point given in pixels from the box's top-left, along the box's own axes.</summary>
    public Vector2 AtPixels(float x, float y) => topLeft + right * x + down * y;
}

/// <summary>The texture coordinates of a source rectangle; a negative width or height mirrors it.</summary>
internal readonly struct SourceRect
{
    /// <summary>The part of its picture a command draws, in the picture's pixels: the whole picture when it gives none.</summary>
    public static Vector4 Of(in DrawCommand command, int textureWidth, int textureHeight) =>
        command.Source.Z == 0f && command.Source.W == 0f ? new Vector4(0, 0, textureWidth, textureHeight) : command.Source;

    private readonly float u0, v0, u1, v1;

    public SourceRect(Vector4 source, int textureWidth, int textureHeight)
    {
        float x = source.X, y = source.Y, w = source.Z, h = source.W;
        if (w == 0f && h == 0f)
        {
            // No rectangle given: the whole picture.
            w = textureWidth;
            h = textureHeight;
        }
        float left = x / textureWidth;
        float top = y / textureHeight;
        float across = MathF.Abs(w) / textureWidth;
        float along = MathF.Abs(h) / textureHeight;
        (u0, u1) = w < 0 ? (left + across, left) : (left, left + across);
        (v0, v1) = h < 0 ? (top + along, top) : (top, top + along);
    }

    /// <summary>The texture coordinate at a point of the quad given as fractions (0..1, y down).</summary>
    public Vector2 At(float u, float v) => new(u0 + (u1 - u0) * u, v0 + (v1 - v0) * v);
}

internal static class RadialFill
{
    /// <summary>Most points an outline can have: start, four corners, end.</summary>
    public const int MaxPoints = 6;

    /// <summary>
    /// The rim of the shown part of a radial fill, as fractions of the box: it starts at the top
    /// centre and goes round by <paramref name="fill"/> of a full turn, measured as an angle about
    /// the centre, passing the corners it sweeps over. A fan from (0.5, 0.5) over the points
    /// covers the shown part. Returns how many points were written.
    /// </summary>
    public static int Outline(float fill, bool clockwise, Span<Vector2> points)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        float end = fill * 360f;
        int n = 0;
        points[n++] = new Vector2(0.5f, 0f);
        // Corners in clockwise order from the top, with their angle from straight up.
        ReadOnlySpan<float> cornerAngles = [45f, 135f, 225f, 315f];
        ReadOnlySpan<Vector2> corners = [new(1, 0), new(1, 1), new(0, 1), new(0, 0)];
        for (int i = 0; i < corners.Length; i++)
        {
            if (cornerAngles[i] < end)
            {
                points[n++] = corners[i];
            }
        }
        points[n++] = OnRim(end);
        if (!clockwise)
        {
            for (int i = 0; i < n; i++)
            {
                points[i].X = 1f - points[i].X;
            }
        }
        return n;
    }

    /// <summary>Where a ray from the centre, <paramref name="degrees"/> clockwise from up, leaves the box.</summary>
    private static Vector2 OnRim(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var direction = new Vector2(sin, -cos);
        float reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        var point = new Vector2(0.5f, 0.5f) + direction * reach;
        // Snap the rounding noise at the edges so straight edges stay straight.
        return new Vector2(Snap(point.X), Snap(point.Y));
    }

    private static float Snap(float value) =>
        MathF.Abs(value) < 1e-5f ? 0f : MathF.Abs(value - 1f) < 1e-5f ? 1f : value;
}
