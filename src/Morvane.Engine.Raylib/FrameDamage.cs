using System.Runtime.InteropServices;
using Morvane.Engine.Platform;
using Morvane.Engine.Rendering;

namespace Morvane.Engine.Raylib;

/// <summary>Where a draw command can put pixels, in whole window pixels; larger is safe, smaller is not.</summary>
public interface IDrawBounds
{
    PixelRect Bounds(in DrawCommand command);

    /// <summary>Where the command surely paints fully opaque, hiding what was drawn before it; smaller is safe, larger is not.</summary>
    PixelRect Cover(in DrawCommand command) => default;
}

/// <summary>
/// Which parts of the window a frame changes against the frame before it, so a window that keeps
/// its last picture repaints only those. A pixel is unchanged when every command that may cover
/// it is unchanged and they keep their order; a command that appears, goes or changes damages
/// both where it was and where it is, except where a later command hides it in that frame (a
/// later command that changed damages its own place). A command whose bounds or cover differ from
/// the frame before counts as changed, though its fields are alike. A frame where very many
/// commands change, as a large board panned, costs a bounded step: past a few hundred changes each
/// damages its whole place, and once most of the window is damaged the rest is not looked at.
/// Buffers are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class FrameDamage
{
    /// <summary>Most separate regions handed back; more are merged, since each costs a pass over the commands.</summary>
    public const int MaxRegions = 64;

    // Beyond this share of the window a single full repaint is cheaper than clipped ones.
    private const double FullShare = 0.6;
    // Two regions whose bounding box wastes less than this many pixels are repainted as one.
    private const long MergeSlack = 1024;
    // A change seen through more gaps than this is taken in the pieces found so far; a strip of
    // light across a whole board shows through some forty, the pool draining under its tiles and
    // the pipes that cross their gaps some hundreds, and what is left unsplit is painted whole.
    private const int MaxVisiblePieces = 1024;
    // Finding what hides a change costs a pass over the commands after it, too much when a whole
    // board of thousands of pieces moves; past this many changes, each damages its whole place.
    private const int MaxSplitChanges = 256;

    private readonly Dictionary<int, int> firstByDigest = new();
    private readonly List<PixelRect> regions = new();
    private readonly List<PixelRect> pieces = new();
    private Frame previous = new();
    private Frame current = new();
    private int[] nextSameDigest = [];
    private bool[] matched = [];
    private long damaged;
    private long wholeEnough;
    private int changes;

    /// <summary>The whole window must be repainted (the first frame, a new size or background, a change of order, or most of it moved).</summary>
    public bool Full { get; private set; } = true;

    /// <summary>When not <see cref="Full"/>: the rectangles to repaint, which may overlap; empty when nothing changed.</summary>
    public ReadOnlySpan<PixelRect> Regions => CollectionsMarshal.AsSpan(regions);

    /// <summary>The bounds of each command of the frame last given to <see cref="Update"/>, in its order.</summary>
    public ReadOnlySpan<PixelRect> Bounds => current.Bounds.AsSpan(0, current.Count);

    /// <summary>Where each command of the frame last given to <see cref="Update"/> hides what lies under it, in its order.</summary>
    public ReadOnlySpan<PixelRect> Covers => current.Covers.AsSpan(0, current.Count);

    /// <summary>The digest of each command of the frame last given to <see cref="Update"/>, in its order.</summary>
    public ReadOnlySpan<int> Digests => current.Digests.AsSpan(0, current.Count);

    /// <summary>For each command of the frame last given to <see cref="Update"/>, the index of the same command in the frame before, or -1 when it is new or changed (every one, when the two cannot be compared: the first frame, a new size or background, a change of order).</summary>
    public ReadOnlySpan<int> Matches => current.Matches.AsSpan(0, current.Count);

    /// <summary>Every command is as it was in the frame before, in the same order: not even one the window does not show changed.</summary>
    public bool Unchanged { get; private set; }

    /// <summary>Share of the window to repaint, 0..1.</summary>
    public double Share { get; private set; } = 1;

    /// <summary>Forgets the last picture, so the next frame is repainted whole.</summary>
    public void Invalidate() => current.Count = -1;

    /// <summary>Compares the new frame with the one given last time and keeps it for the next comparison.</summary>
    public void Update(ReadOnlySpan<DrawCommand> commands, Color background, int width, int height, IDrawBounds measure)
    {
        (previous, current) = (current, previous);
        current.Fill(commands, background, width, height, measure);
        regions.Clear();
        damaged = 0;
        changes = 0;
        long screen = Math.Max(1L, (long)width * height);
        wholeEnough = (long)(FullShare * screen);
        Unchanged = true;
        bool comparable = previous.Count >= 0 && previous.Width == width && previous.Height == height && previous.Background == background
            && CollectChanges(commands);
        Full = !comparable;
        Unchanged &= comparable && previous.Count == commands.Length;
        if (!comparable)
        {
            current.Matches.AsSpan(0, current.Count).Fill(-1);
        }
        if (!Full && damaged > wholeEnough)
        {
            Full = true;
        }
        if (Full)
        {
            regions.Clear();
        }
        Share = Full ? 1 : (double)damaged / screen;
    }

    /// <summary>Adds the damage of every changed command; false when unchanged commands swapped order.</summary>
    private bool CollectChanges(ReadOnlySpan<DrawCommand> commands)
    {
        int old = previous.Count;
        if (nextSameDigest.Length < old)
        {
            nextSameDigest = new int[previous.Commands.Length];
            matched = new bool[previous.Commands.Length];
        }
        firstByDigest.Clear();
        for (int j = old - 1; j >= 0; j--)
        {
            int digest = previous.Digests[j];
            nextSameDigest[j] = firstByDigest.TryGetValue(digest, out int first) ? first : -1;
            firstByDigest[digest] = j;
            matched[j] = false;
        }
        int lastMatched = -1;
        for (int i = 0; i < commands.Length; i++)
        {
            int j = firstByDigest.TryGetValue(current.Digests[i], out int first) ? first : -1;
            // The same command may land elsewhere than before (a picture found blank or opaque only
            // once loaded, a face that came later): then it changed as much as if it had moved.
            while (j >= 0 && (matched[j] || !previous.Commands[j].SameAs(commands[i])
                || previous.Bounds[j] != current.Bounds[i] || previous.Covers[j] != current.Covers[i]))
            {
                j = nextSameDigest[j];
            }
            current.Matches[i] = j;
            if (j < 0)
            {
                Unchanged = false;
                AddChange(current, i);
                continue;
            }
            if (j < lastMatched)
            {
                return false;
            }
            matched[j] = true;
            lastMatched = j;
        }
        for (int j = 0; j < old; j++)
        {
            if (!matched[j])
            {
                AddChange(previous, j);
            }
        }
        return true;
    }

    private void AddChange(Frame frame, int index)
    {
        // Once the frame is repainted whole anyway, more damage changes nothing.
        if (damaged > wholeEnough)
        {
            return;
        }
        if (++changes > MaxSplitChanges)
        {
            Add(frame.Bounds[index]);
            return;
        }
        AddVisible(frame, index);
    }

    /// <summary>Damages the part of a command's place that no later command of its frame hides.</summary>
    private void AddVisible(Frame frame, int index)
    {
        Span<PixelRect> around = stackalloc PixelRect[4];
        pieces.Clear();
        pieces.Add(frame.Bounds[index].ClippedTo(current.Width, current.Height));
        for (int k = index + 1; k < frame.Count && pieces.Count > 0 && pieces.Count <= MaxVisiblePieces; k++)
        {
            var cover = frame.Covers[k];
            if (cover.IsEmpty)
            {
                continue;
            }
            for (int p = pieces.Count - 1; p >= 0; p--)
            {
                var piece = pieces[p];
                var hidden = piece.Intersection(cover);
                if (hidden.IsEmpty)
                {
                    continue;
                }
                pieces.RemoveAt(p);
                foreach (var part in around[..piece.Around(hidden, around)])
                {
                    pieces.Add(part);
                }
            }
        }
        foreach (var piece in pieces)
        {
            Add(piece);
        }
    }

    private void Add(PixelRect bounds)
    {
        var rect = bounds.ClippedTo(current.Width, current.Height);
        if (rect.IsEmpty)
        {
            return;
        }
        regions.Add(rect);
        damaged += rect.Area;
        // Whatever the new region now overlaps or nearly touches joins it, until nothing more does.
        int at = regions.Count - 1;
        for (int k = 0; k < regions.Count; k++)
        {
            if (k != at && WorthMerging(regions[k], regions[at]))
            {
                Merge(at, k);
                at = regions.Count - 1;
                k = -1;
            }
        }
        if (regions.Count > MaxRegions)
        {
            MergeCheapestPair();
        }
    }

    // Overlapping regions are fine (the overlap is painted twice, alike), so only the waste decides:
    // a thin strip across the window must not swallow the small gaps it touches.
    private static bool WorthMerging(PixelRect a, PixelRect b) => Waste(a, b) <= MergeSlack;

    private static long Waste(PixelRect a, PixelRect b) => a.Union(b).Area - a.Area - b.Area + a.Intersection(b).Area;

    private void MergeCheapestPair()
    {
        int bestA = 0, bestB = 1;
        long bestWaste = long.MaxValue;
        for (int a = 0; a < regions.Count; a++)
        {
            for (int b = a + 1; b < regions.Count; b++)
            {
                long waste = Waste(regions[a], regions[b]);
                if (waste < bestWaste)
                {
                    (bestA, bestB, bestWaste) = (a, b, waste);
                }
            }
        }
        Merge(bestA, bestB);
    }

    private void Merge(int into, int from)
    {
        var union = regions[into].Union(regions[from]);
        damaged += union.Area - regions[into].Area - regions[from].Area;
        regions[into] = union;
        regions.RemoveAt(from);
    }

    /// <summary>One frame's commands as they were given, with their digests and bounds.</summary>
    private sealed class Frame
    {
        public DrawCommand[] Commands = [];
        public int[] Digests = [];
        public PixelRect[] Bounds = [];
        public PixelRect[] Covers = [];
        public int[] Matches = [];
        public int Count = -1;
        public int Width;
        public int Height;
        public Color Background;

        public void Fill(ReadOnlySpan<DrawCommand> commands, Color background, int width, int height, IDrawBounds measure)
        {
            if (Commands.Length < commands.Length)
            {
                int size = Math.Max(commands.Length, Commands.Length * 2);
                Commands = new DrawCommand[size];
                Digests = new int[size];
                Bounds = new PixelRect[size];
                Covers = new PixelRect[size];
                Matches = new int[size];
            }
            commands.CopyTo(Commands);
            for (int i = 0; i < commands.Length; i++)
            {
                Digests[i] = commands[i].Digest();
                Bounds[i] = measure.Bounds(commands[i]);
                Covers[i] = measure.Cover(commands[i]);
            }
            // Stale references beyond the end would keep old textures and strings alive.
            Array.Clear(Commands, commands.Length, Math.Max(0, Count - commands.Length));
            Count = commands.Length;
            Width = width;
            Height = height;
            Background = background;
        }
    }
}
