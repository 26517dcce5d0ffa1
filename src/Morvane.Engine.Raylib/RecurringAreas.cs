using System.Runtime.InteropServices;
using Morvane.Engine.Platform;
using Raylib_cs;

namespace Morvane.Engine.Raylib;

/// <summary>
/// Areas a frame repaints just as an earlier frame did (a card that breathes goes through the
/// same few sizes again and again) are copied from a kept copy rather than painted. An area painted
/// from a cover or a cleared background depends only on the commands that reach it, so the same
/// rectangle reached by the same commands gets the same pixels. A copy is made the second time an
/// area is seen, within a budget of bytes; copies not used for a few seconds are let go, so a
/// screen's copies go with it.
/// </summary>
internal sealed partial class RecurringAreas : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColourBufferBit = 0x4000;
    // Smaller areas are painted about as fast as they are copied, and each copy costs the driver a texture of its own.
    private const long MinArea = 128 * 128;
    private const long BudgetBytes = 12L << 20;
    // Areas seen once and not again are forgotten first; so many are plenty for a breathing cycle.
    private const int MaxEntries = 512;
    // A few seconds of painted frames.
    private const int ForgetFrames = 120;

    private readonly List<Entry> entries = new();
    private readonly List<DrawCommand> reaching = new();
    private Entry? capturing;
    private long frame;
    private long keptBytes;

    /// <summary>Whether copies are ever used; off only to check that using them changes nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>How many areas of the frames painted so far were copied rather than painted.</summary>
    public int Copied { get; private set; }

    /// <summary>Starts a painted frame: lets go of copies no recent frame used, and of all when the frame is <paramref name="another"/> picture (a new screen or size).</summary>
    public void NextFrame(bool another)
    {
        frame++;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (another || frame - entries[i].LastSeen > ForgetFrames || !Enabled)
            {
                Forget(i);
            }
        }
    }

    /// <summary>
    /// When the area was painted this way before, copies its kept pixels into the bound target and
    /// returns true; otherwise returns false, and the caller paints it and then calls
    /// <see cref="AfterPaint"/>. Call with the scissor set to the area.
    /// </summary>
    /// <param name="damage">The frame's damage, for the bounds and digests of its commands.</param>
    public bool TryCopy(PixelRect area, int first, ReadOnlySpan<DrawCommand> commands, FrameDamage damage, Color background)
    {
        capturing = null;
        if (!Enabled || area.Area < MinArea)
        {
            return false;
        }
        reaching.Clear();
        // The background shows only where nothing hides it.
        uint clear = first < 0 ? Packed(background) : 0;
        var hash = new HashCode();
        hash.Add(area);
        hash.Add(clear);
        var bounds = damage.Bounds;
        var digests = damage.Digests;
        for (int i = Math.Max(0, first); i < commands.Length; i++)
        {
            if (bounds[i].Intersects(area))
            {
                reaching.Add(commands[i]);
                hash.Add(digests[i]);
            }
        }
        int key = hash.ToHashCode();
        var entry = Find(area, key, clear);
        if (entry == null)
        {
            if (entries.Count >= MaxEntries)
            {
                ForgetOldest();
            }
            entries.Add(new Entry(area, key, clear, [.. reaching]) { LastSeen = frame });
            return false;
        }
        entry.LastSeen = frame;
        if (entry.Pixels.Id == 0)
        {
            capturing = keptBytes + area.Area * 4 <= BudgetBytes ? entry : null;
            return false;
        }
        // Drawn rather than blitted: a software renderer finishes all it was given before a blit, and
        // copying texel for pixel with blending off gives the same pixels.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        ColourTarget.DrawPart(entry.Pixels, 0, 0, area.Width, area.Height, area.X, area.Y);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Copied++;
        return true;
    }

    /// <summary>Keeps what was just painted over the area, when <see cref="TryCopy"/> asked for it.</summary>
    public void AfterPaint(PixelRect area, int targetHeight)
    {
        if (capturing is not { } entry)
        {
            return;
        }
        capturing = null;
        entry.Pixels = ColourTarget.Create(area.Width, area.Height);
        keptBytes += area.Area * 4;
        // What is queued is drawn under the area's scissor first; the scissor would then clip the
        // copy's corner at the origin. GL counts rows from the bottom.
        uint bound = Rlgl.GetActiveFramebuffer();
        int bottom = targetHeight - area.Bottom;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, bound);
        Rlgl.BindFramebuffer(DrawFramebuffer, entry.Pixels.Id);
        BlitFramebuffer(area.X, bottom, area.Right, bottom + area.Height, 0, 0, area.Width, area.Height, ColourBufferBit);
        Rlgl.BindFramebuffer(DrawFramebuffer, bound);
        Rlgl.EnableScissorTest();
    }

    public void Dispose()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            Forget(i);
        }
    }

    private static uint Packed(Color colour) => (uint)(colour.R | colour.G << 8 | colour.B << 16 | colour.A << 24);

    // The binding of this one takes no arguments, though Raylib's function hands the two rectangles' corners and the buffers to GL.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int fromLeft, int fromBottom, int fromRight, int fromTop, int toLeft, int toBottom, int toRight, int toTop, int buffers);

    private Entry? Find(PixelRect area, int key, uint clear)
    {
        foreach (var entry in entries)
        {
            if (entry.Key == key && entry.Area == area && entry.Clear == clear && Same(entry.Commands))
            {
                return entry;
            }
        }
        return null;
    }

    private bool Same(DrawCommand[] kept)
    {
        if (kept.Length != reaching.Count)
        {
            return false;
        }
        for (int i = 0; i < kept.Length; i++)
        {
            if (!kept[i].SameAs(reaching[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Forgets the area seen longest ago, one without a copy if there is any.</summary>
    private void ForgetOldest()
    {
        int oldest = -1;
        foreach (bool copied in (ReadOnlySpan<bool>)[false, true])
        {
            for (int i = 0; i < entries.Count; i++)
            {
                if ((entries[i].Pixels.Id != 0) == copied && (oldest < 0 || entries[i].LastSeen < entries[oldest].LastSeen))
                {
                    oldest = i;
                }
            }
            if (oldest >= 0)
            {
                break;
            }
        }
        Forget(oldest);
    }

    private void Forget(int index)
    {
        var entry = entries[index];
        if (entry.Pixels.Id != 0)
        {
            keptBytes -= entry.Area.Area * 4;
            ColourTarget.Release(ref entry.Pixels);
        }
        entries.RemoveAt(index);
    }

    private sealed class Entry(PixelRect area, int key, uint clear, DrawCommand[] commands)
    {
        public PixelRect Area { get; } = area;
        public int Key { get; } = key;
        public uint Clear { get; } = clear;
        public DrawCommand[] Commands { get; } = commands;
        public RenderTexture2D Pixels;
        public long LastSeen;
    }
}
