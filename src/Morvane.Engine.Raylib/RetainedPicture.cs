using System.Numerics;
using Morvane.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Morvane.Engine.Rendering.Color;

namespace Morvane.Engine.Raylib;

/// <summary>Draws one command into whatever target is bound.</summary>
internal interface ICommandPainter
{
    void Paint(in DrawCommand command);
}

/// <summary>
/// The picture kept between frames in a texture the size of the window. A frame repaints only
/// the regions that changed, clipped to them, and then copies the whole picture to the window:
/// most frames move a few small things over a large still scene, and a software renderer pays
/// for every pixel it blends.
/// </summary>
internal sealed unsafe class RetainedPicture : IDisposable
{
    private readonly FrameDamage damage = new();
    private readonly CommandBounds bounds;
    // About half a second of frames.
    private const int SettleFrames = 30;

    private readonly List<PixelRect> changed = new();
    private int framesSinceResize;
    private RenderTexture2D target;

    public RetainedPicture(ITextMeasure font) => bounds = new CommandBounds(font);

    /// <summary>Share of the window the last frame repainted, 0..1.</summary>
    public double LastShare => damage.Share;

    /// <summary>Brings the kept picture up to date with <paramref name="commands"/>.</summary>
    public void Update(ReadOnlySpan<DrawCommand> commands, Color background, int width, int height, ICommandPainter painter)
    {
        EnsureTarget(width, height);
        damage.Update(commands, background, width, height, bounds);
        if (!damage.Full && damage.Regions.IsEmpty)
        {
            return;
        }
        var clear = Quads.Premultiplied(background with { a = 1f });
        BeginTextureMode(target);
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(BlendMode.AlphaPremultiply);
        if (damage.Full)
        {
            ClearBackground(clear);
            foreach (ref readonly var command in commands)
            {
                painter.Paint(command);
            }
        }
        else
        {
            var covered = damage.Bounds;
            foreach (var region in damage.Regions)
            {
                BeginScissorMode(region.X, region.Y, region.Width, region.Height);
                ClearBackground(clear);
                for (int i = 0; i < commands.Length; i++)
                {
                    if (covered[i].Intersects(region))
                    {
                        painter.Paint(commands[i]);
                    }
                }
                EndScissorMode();
            }
        }
        EndBlendMode();
        EndTextureMode();
    }

    /// <summary>Forgets the kept picture, so the next update repaints it whole.</summary>
    public void Invalidate() => damage.Invalidate();

    /// <summary>
    /// True for a while after the window changed size. The driver replaces its buffers only when
    /// it notices, which may be some frames later; until then the picture must be swapped whole,
    /// since copying part of a buffer of the old size to a window of the new one fails.
    /// </summary>
    public bool Settling => framesSinceResize < SettleFrames;

    /// <summary>
    /// Copies the kept picture into the back buffer, between BeginDrawing and showing it, and
    /// notes what of it is new to the window: all of it when <paramref name="whole"/>, else what
    /// the last update repainted (all when nothing was, as a refresh). Only that much is copied,
    /// since the back buffer keeps the rest, except while <see cref="Settling"/> and just after.
    /// </summary>
    public void CopyToBackBuffer(bool whole)
    {
        changed.Clear();
        var texture = target.Texture;
        var all = new PixelRect(0, 0, texture.Width, texture.Height);
        if (whole || framesSinceResize <= SettleFrames || damage.Full || damage.Regions.IsEmpty)
        {
            changed.Add(all);
        }
        else
        {
            foreach (var region in damage.Regions)
            {
                changed.Add(region);
            }
        }
        framesSinceResize++;
        // The picture is opaque, so a plain copy gives the same pixels as blending, for less work.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        foreach (var r in changed)
        {
            // Render textures keep their bottom row first, hence the flipped source.
            DrawTextureRec(texture, new Rectangle(r.X, texture.Height - r.Bottom, r.Width, -r.Height), new Vector2(r.X, r.Y), Raylib_cs.Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Shows what <see cref="CopyToBackBuffer"/> found new, without a swap.</summary>
    public void ShowChanged(SubBufferCopy copier)
    {
        foreach (var region in changed)
        {
            copier.Show(region, target.Texture.Height);
        }
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            UnloadRenderTexture(target);
            target = default;
        }
    }

    private void EnsureTarget(int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
        {
            return;
        }
        Dispose();
        target = ColourOnlyTarget(Math.Max(1, width), Math.Max(1, height));
        framesSinceResize = 0;
        SetTextureFilter(target.Texture, TextureFilter.Point);
        damage.Invalidate();
    }

    /// <summary>A render texture without the depth buffer Raylib's own would carry: flat 2D drawing never reads one.</summary>
    private static RenderTexture2D ColourOnlyTarget(int width, int height)
    {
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
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(colour.Id);
            // The driver wants a depth buffer after all: Raylib's own kind then.
            return LoadRenderTexture(width, height);
        }
        return new RenderTexture2D { Id = framebuffer, Texture = colour };
    }
}
