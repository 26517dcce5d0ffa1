using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Morvane.Engine.Raylib;

/// <summary>Textured quads and pies straight into the batch, so every kind of draw shares one placement.</summary>
internal static class Quads
{
    /// <summary>The whole box.</summary>
    public static void Draw(uint texture, in QuadFrame frame, in SourceRect uv, RlColor color) =>
        Draw(texture, frame.At(0, 0), frame.At(0, 1), frame.At(1, 1), frame.At(1, 0),
            uv.At(0, 0), uv.At(0, 1), uv.At(1, 1), uv.At(1, 0), color);

    /// <summary>Four corners in the order top-left, bottom-left, bottom-right, top-right.</summary>
    public static void Draw(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, RlColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(p0, t0);
        Vertex(p1, t1);
        Vertex(p2, t2);
        Vertex(p3, t3);
        Rlgl.End();
    }

    /// <summary>The share of the box a radial fill shows, as a fan of triangles about its centre.</summary>
    public static void Pie(uint texture, in QuadFrame frame, in SourceRect uv, RlColor color, float fill, bool clockwise)
    {
        Span<Vector2> rim = stackalloc Vector2[RadialFill.MaxPoints];
        int n = RadialFill.Outline(fill, clockwise, rim);
        if (n < 2)
        {
            return;
        }
        var centre = frame.At(0.5f, 0.5f);
        var centreUv = uv.At(0.5f, 0.5f);
        // Each triangle goes in as a quad with its last corner doubled: Raylib binds textures per
        // run of one primitive kind, and everything else is quads.
        Rlgl.CheckRenderBatchLimit(4 * (n - 1));
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < n; i++)
        {
            var rimUv = uv.At(rim[i + 1].X, rim[i + 1].Y);
            var rimPoint = frame.At(rim[i + 1].X, rim[i + 1].Y);
            Vertex(centre, centreUv);
            Vertex(frame.At(rim[i].X, rim[i].Y), uv.At(rim[i].X, rim[i].Y));
            Vertex(rimPoint, rimUv);
            Vertex(rimPoint, rimUv);
        }
        Rlgl.End();
    }

    /// <summary>Straight-alpha colour as the premultiplied bytes the blend mode expects.</summary>
    public static RlColor Premultiplied(Morvane.Engine.Rendering.Color c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new RlColor(ToByte(c.r * a), ToByte(c.g * a), ToByte(c.b * a), ToByte(a));
    }

    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);

    private static void Vertex(Vector2 position, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(position.X, position.Y);
    }
}
