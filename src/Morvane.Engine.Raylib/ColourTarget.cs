using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Morvane.Engine.Raylib;

/// <summary>Offscreen pictures the window paints into.</summary>
internal static unsafe class ColourTarget
{
    /// <summary>A render texture without the depth buffer Raylib's own would carry: flat 2D drawing never reads one. Sampled nearest, as it is only ever copied texel for pixel.</summary>
    public static RenderTexture2D Create(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        uint framebuffer = Rlgl.LoadFramebuffer();
        var colour = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, colour.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D { Id = framebuffer, Texture = colour };
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(colour.Id);
            // The driver wants a depth buffer after all: Raylib's own kind then.
            target = LoadRenderTexture(width, height);
        }
        SetTextureFilter(target.Texture, TextureFilter.Point);
        return target;
    }

    /// <summary>Whether <paramref name="target"/> exists at this size.</summary>
    public static bool Fits(in RenderTexture2D target, int width, int height) =>
        target.Id != 0 && target.Texture.Width == Math.Max(1, width) && target.Texture.Height == Math.Max(1, height);

    public static void Release(ref RenderTexture2D target)
    {
        if (target.Id != 0)
        {
            UnloadRenderTexture(target);
            target = default;
        }
    }

    /// <summary>Draws the window pixels x, y, width, height of <paramref name="target"/> at the same place.</summary>
    public static void DrawPart(in RenderTexture2D target, int x, int y, int width, int height) =>
        DrawPart(target, x, y, width, height, x, y);

    /// <summary>Draws the pixels x, y, width, height of <paramref name="target"/> (from its top-left) with their top-left at <paramref name="toX"/>, <paramref name="toY"/>; render textures keep their bottom row first, hence the flip.</summary>
    public static void DrawPart(in RenderTexture2D target, int x, int y, int width, int height, int toX, int toY)
    {
        var texture = target.Texture;
        DrawTextureRec(texture, new Rectangle(x, texture.Height - y - height, width, -height), new System.Numerics.Vector2(toX, toY), Raylib_cs.Color.White);
    }
}
