using Morvane.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Morvane.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Morvane.Engine.Raylib;

/// <summary>Draws one command into whatever target is bound.</summary>
internal interface ICommandPainter
{
    void Paint(in DrawCommand command);
}

/// <summary>
/// The presenter for software renderers, which keeps the picture between frames: a frame repaints
/// only the regions that changed, clipped to them, since most frames move a few small things over
/// a large still scene and a software renderer pays for every pixel it blends. Where the window can be shown part by part
/// (<see cref="SubBufferCopy"/>) the back buffer itself keeps the picture and only the changed
/// parts are shown; elsewhere a texture the size of the window keeps it, and it is copied whole
/// into the back buffer and swapped, as a swap leaves the back buffer undefined. Whatever a cause
/// of change it misses, the whole window is repainted every <see cref="WholeInterval"/>.
/// </summary>
internal sealed unsafe class RetainedPresenter : IPresenter
{
    /// <summary>The longest a wrong pixel can stay: every frame this long after the last whole one is painted whole.</summary>
    public static readonly TimeSpan WholeInterval = TimeSpan.FromSeconds(2);

    // About half a second of frames.
    private const int SettleFrames = 30;
    // Below this a region is painted in one piece: each piece costs a pass over the commands.
    private const long MinSplitArea = 64 * 64;

    private readonly FrameDamage damage = new();
    private readonly StillTop still = new();
    private readonly RecurringAreas recurring = new();
    private readonly DimmedUnder dimmed = new();
    private readonly CommandBounds bounds;
    private readonly SubBufferCopy? partial;
    private readonly List<PixelRect> changed = new();
    private RenderTexture2D target;
    private int width = -1;
    private int height = -1;
    // Counts frames since the window changed size. The driver replaces its buffers only when it
    // notices, which may be some frames later; until then every frame is painted whole and
    // swapped, since copying part of a buffer of the old size to a window of the new one fails.
    private int framesSinceResize;
    private bool swap;
    private readonly TimeProvider clock;
    private long lastWhole;
    private long lastShownWhole;
    // Until a part is painted, the back buffer holds exactly the last whole picture, which no missed change can have spoilt.
    private bool partsSinceWhole;

    public RetainedPresenter(ITextMeasure font, SubBufferCopy? partial, TextureCache textures, TimeProvider clock)
    {
        bounds = new CommandBounds(font, textures);
        this.partial = partial;
        this.clock = clock;
        lastWhole = clock.GetTimestamp();
    }

    public void Paint(ReadOnlySpan<DrawCommand> commands, Color background, int width, int height, ICommandPainter painter)
    {
        if (width != this.width || height != this.height)
        {
            (this.width, this.height) = (width, height);
            framesSinceResize = 0;
            damage.Invalidate();
        }
        bool intoTexture = partial == null;
        if (intoTexture)
        {
            EnsureTarget(width, height);
        }
        else
        {
            ReleaseTarget();
        }
        damage.Update(commands, background, width, height, bounds);
        still.Prepare(commands, damage.Matches, width, height, painter);
        swap = intoTexture || framesSinceResize < SettleFrames;
        // What the caches keep depends only on the commands, so they stay: only a change missed is painted over.
        bool due = WholeDue;
        if (due)
        {
            dimmed.Invalidate();
        }
        // The frame that ends the settling is painted whole too, as the last swap left the back buffer undefined.
        bool paintWhole = damage.Full || (!intoTexture && framesSinceResize <= SettleFrames) || due;
        // The picture under a veil is painted into while the back buffer is bound, which a texture target is not.
        int veil = paintWhole && !intoTexture && KeepDimmedUnder ? DimmedUnder.Veil(commands, width, height) : -1;
        changed.Clear();
        // A frame in which nothing at all changed is shown again whole: the window asked for it back.
        // One whose changes are all hidden or beyond the window's edge (bubbles behind a card, a
        // fish swimming off the side) shows nothing, unless the window was last shown whole long ago.
        bool reshow = damage.Unchanged || (damage.Regions.IsEmpty && clock.GetElapsedTime(lastShownWhole) >= WholeInterval);
        if (paintWhole || reshow)
        {
            changed.Add(new PixelRect(0, 0, width, height));
            lastShownWhole = clock.GetTimestamp();
        }
        else
        {
            foreach (var region in damage.Regions)
            {
                changed.Add(region);
            }
        }
        if (intoTexture)
        {
            BeginTextureMode(target);
        }
        // Whether every pixel was painted from the commands this frame, rather than some kept from before.
        bool fresh = paintWhole;
        if (veil >= 0)
        {
            fresh = PaintThroughVeil(commands, veil, background, painter);
        }
        else
        {
            dimmed.Skip();
            if (paintWhole || !damage.Regions.IsEmpty)
            {
                PaintChanged(commands, background, painter, damage, paintWhole, forget: damage.Full);
            }
        }
        if (fresh)
        {
            lastWhole = clock.GetTimestamp();
            partsSinceWhole = false;
        }
        else
        {
            partsSinceWhole |= veil >= 0 || !damage.Regions.IsEmpty;
        }
        if (intoTexture)
        {
            EndTextureMode();
            CopyTargetToBackBuffer();
        }
        framesSinceResize++;
    }

    /// <summary>Whether commands hidden under an opaque sprite are left unpainted; off only to check that leaving them changes nothing.</summary>
    internal bool SkipHidden { get; set; } = true;

    /// <inheritdoc cref="StillTop.Enabled"/>
    internal bool KeepStillTop { set => still.Enabled = value; }

    /// <inheritdoc cref="StillTop.Kept"/>
    internal int StillCommandsKept => still.Kept;

    /// <inheritdoc cref="RecurringAreas.Enabled"/>
    internal bool CopyRecurringAreas { set => recurring.Enabled = value; }

    /// <summary>
    /// Whether the screen under a fading veil is kept in a picture of its own. Off for now: on the
    /// main screen the picture came out black wherever nothing moved under the panel, which the
    /// window tests' scenes do not show yet; they turn it on.
    /// </summary>
    internal bool KeepDimmedUnder { get; set; }

    /// <summary>How many frames so far were painted through the picture under a veil.</summary>
    internal int FramesPaintedUnderVeil { get; private set; }

    /// <inheritdoc cref="RecurringAreas.Copied"/>
    internal int RecurringAreasCopied => recurring.Copied;

    public bool WholeDue => partsSinceWhole && clock.GetElapsedTime(lastWhole) >= WholeInterval;

    public void Show()
    {
        if (swap || partial == null)
        {
            SwapScreenBuffer();
            return;
        }
        foreach (var region in changed)
        {
            partial.Show(region, height);
        }
    }

    public void Invalidate()
    {
        damage.Invalidate();
        dimmed.Invalidate();
    }

    public void Dispose()
    {
        ReleaseTarget();
        still.Dispose();
        recurring.Dispose();
        dimmed.Dispose();
    }

    /// <summary>Paints what changed under the veil into its picture, the darkened picture over the window, and what lies over the veil; true when the picture was painted whole.</summary>
    private bool PaintThroughVeil(ReadOnlySpan<DrawCommand> commands, int veil, Color background, ICommandPainter painter)
    {
        FramesPaintedUnderVeil++;
        var under = commands[..veil];
        bool all = dimmed.Begin(under, background, width, height, bounds);
        if (all || !dimmed.Damage.Regions.IsEmpty)
        {
            PaintChanged(under, background, painter, dimmed.Damage, all, forget: dimmed.Damage.Full);
        }
        dimmed.End(commands[veil]);
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(BlendMode.AlphaPremultiply);
        PaintRange(new PixelRect(0, 0, width, height), veil + 1, commands.Length, commands, painter, damage);
        EndBlendMode();
        return all;
    }

    /// <param name="forget">The frame is another picture (a new screen or size): the areas kept for copying go.</param>
    private void PaintChanged(ReadOnlySpan<DrawCommand> commands, Color background, ICommandPainter painter, FrameDamage damage, bool whole, bool forget)
    {
        var clear = Quads.Premultiplied(background with { a = 1f });
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(BlendMode.AlphaPremultiply);
        recurring.NextFrame(forget);
        if (whole)
        {
            var window = new PixelRect(0, 0, width, height);
            PaintArea(window, TopCover(window, damage), commands, clear, painter, damage, clipped: false);
        }
        else
        {
            foreach (var region in damage.Regions)
            {
                PaintSplit(region, commands, clear, painter, damage);
            }
        }
        EndBlendMode();
    }

    /// <summary>
    /// A region mostly under one opaque sprite, a card that breathes say, is painted as the part
    /// the sprite hides, from the sprite up, and the strips around it, so what lies under the
    /// sprite is not painted again in every frame it moves.
    /// </summary>
    private void PaintSplit(PixelRect region, ReadOnlySpan<DrawCommand> commands, RlColor clear, ICommandPainter painter, FrameDamage damage)
    {
        int first = TopCover(region, damage);
        var inner = region.Area >= MinSplitArea ? LargestCover(region, above: first, damage) : default;
        if (inner.Area * 2 < region.Area)
        {
            PaintArea(region, first, commands, clear, painter, damage, clipped: true);
            return;
        }
        PaintArea(inner, TopCover(inner, damage), commands, clear, painter, damage, clipped: true);
        Span<PixelRect> around = stackalloc PixelRect[4];
        foreach (var strip in around[..region.Around(inner, around)])
        {
            PaintArea(strip, TopCover(strip, damage), commands, clear, painter, damage, clipped: true);
        }
    }

    /// <summary>Paints the commands that reach <paramref name="area"/>, from <paramref name="first"/>, the last one that hides all of it, or from a cleared background when none does (-1).</summary>
    private void PaintArea(PixelRect area, int first, ReadOnlySpan<DrawCommand> commands, RlColor clear, ICommandPainter painter, FrameDamage damage, bool clipped)
    {
        if (clipped)
        {
            BeginScissorMode(area.X, area.Y, area.Width, area.Height);
            if (recurring.TryCopy(area, first, commands, damage, clear))
            {
                EndScissorMode();
                return;
            }
        }
        if (first < 0)
        {
            ClearBackground(clear);
        }
        int from = Math.Max(0, first);
        // Commands painted under a veil may end inside the kept run, which then cannot serve.
        if (from < still.End && still.End <= commands.Length)
        {
            // A cover inside the kept run hides, in the kept picture too, whatever lies under it.
            PaintRange(area, from, still.Start, commands, painter, damage);
            if (still.Start < still.End)
            {
                still.Paint(area);
            }
            from = still.End;
        }
        PaintRange(area, from, commands.Length, commands, painter, damage);
        if (clipped)
        {
            recurring.AfterPaint(area, height);
            EndScissorMode();
        }
    }

    private static void PaintRange(PixelRect area, int from, int to, ReadOnlySpan<DrawCommand> commands, ICommandPainter painter, FrameDamage damage)
    {
        var bounds = damage.Bounds;
        for (int i = from; i < to; i++)
        {
            if (bounds[i].Intersects(area))
            {
                painter.Paint(commands[i]);
            }
        }
    }

    /// <summary>The last command that hides all of <paramref name="area"/>, or -1.</summary>
    private int TopCover(PixelRect area, FrameDamage damage)
    {
        if (!SkipHidden)
        {
            return -1;
        }
        var covers = damage.Covers;
        for (int i = covers.Length - 1; i >= 0; i--)
        {
            if (covers[i].Contains(area))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The most of <paramref name="area"/> that one command after <paramref name="above"/> hides.</summary>
    private PixelRect LargestCover(PixelRect area, int above, FrameDamage damage)
    {
        var largest = default(PixelRect);
        if (!SkipHidden)
        {
            return largest;
        }
        var covers = damage.Covers;
        for (int i = above + 1; i < covers.Length; i++)
        {
            var part = covers[i].Intersection(area);
            if (part.Area > largest.Area)
            {
                largest = part;
            }
        }
        return largest;
    }

    private void CopyTargetToBackBuffer()
    {
        // The picture is opaque, so a plain copy gives the same pixels as blending, for less work.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        ColourTarget.DrawPart(target, 0, 0, target.Texture.Width, target.Texture.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void EnsureTarget(int width, int height)
    {
        if (ColourTarget.Fits(target, width, height))
        {
            return;
        }
        ReleaseTarget();
        target = ColourTarget.Create(width, height);
        damage.Invalidate();
    }

    private void ReleaseTarget() => ColourTarget.Release(ref target);
}
