using Morvane.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Morvane.Engine.Raylib;

/// <summary>
/// A run of commands drawn over what moves (a board's tiles and pieces over drifting water, say),
/// kept composed in one transparent picture once it has stood still for a while, so a changed
/// region is painted as what lies under the run, one texel-for-pixel copy, and what lies over it,
/// not every layer again. Blending premultiplied colour is associative, so the copy gives the same
/// pixels as the layers, within the rounding of the kept picture's 8 bits. Costs a window-sized
/// texture while kept.
/// </summary>
internal sealed class StillTop : IDisposable
{
    // Half a second: what has stood still this long is likely to stay.
    private const int StillFrames = 30;
    // Fewer layers than this are cheaper to paint than to keep, or to compose again for.
    private const int MinCommands = 8;

    private int[] stillFor = [];
    private int[] stillBefore = [];
    private RenderTexture2D picture;
    private int sinceComposed = StillFrames;

    /// <summary>Where the kept run starts in the frame last prepared; equal to <see cref="End"/> when none is kept.</summary>
    public int Start { get; private set; }

    /// <summary>Where the kept run ends, exclusive.</summary>
    public int End { get; private set; }

    /// <summary>How many commands the kept picture holds; 0 when none is kept.</summary>
    public int Kept => End - Start;

    /// <summary>Whether a run is ever kept; off only to check that keeping one changes nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// Follows each command's stillness through <paramref name="matches"/> (the index of the same
    /// command in the frame before, or -1), lets the kept picture go when any of its commands
    /// changed or another came between them, and composes a new one when a longer run has stood
    /// still long enough. Call before anything is painted into the frame.
    /// </summary>
    public void Prepare(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<int> matches, int width, int height, ICommandPainter painter)
    {
        int count = commands.Length;
        (stillFor, stillBefore) = (stillBefore, stillFor);
        if (stillFor.Length < count)
        {
            Array.Resize(ref stillFor, Math.Max(count, stillFor.Length * 2));
        }
        for (int i = 0; i < count; i++)
        {
            int j = matches[i];
            stillFor[i] = j >= 0 && j < stillBefore.Length ? Math.Min(stillBefore[j] + 1, StillFrames) : 0;
        }
        var kept = Follow(matches);
        if (kept.Length == 0 || !ColourTarget.Fits(picture, width, height) || !Enabled)
        {
            ColourTarget.Release(ref picture);
            kept = default;
        }
        var longest = LongestStillRun(count);
        // A run of every command would keep the whole picture twice; composing costs about a whole
        // repaint, so it is done at most every so often, however often a kept command changes.
        sinceComposed = Math.Min(sinceComposed + 1, StillFrames);
        if (Enabled && longest.Length >= kept.Length + MinCommands && longest.Length < count && sinceComposed >= StillFrames)
        {
            Compose(commands[longest.Start..longest.End], width, height, painter);
            kept = longest;
            sinceComposed = 0;
        }
        (Start, End) = kept.Length > 0 ? (kept.Start, kept.End) : (count, count);
    }

    /// <summary>Copies the kept run's pixels over <paramref name="area"/>, as painting its commands there would.</summary>
    public void Paint(PixelRect area) => ColourTarget.DrawPart(picture, area.X, area.Y, area.Width, area.Height);

    public void Dispose() => ColourTarget.Release(ref picture);

    /// <summary>Where the run kept last frame lies in this one; empty when it no longer stands together unchanged.</summary>
    private Run Follow(ReadOnlySpan<int> matches)
    {
        int length = End - Start;
        if (length <= 0)
        {
            return default;
        }
        int first = matches.IndexOf(Start);
        bool together = first >= 0 && first + length <= matches.Length;
        for (int k = 0; together && k < length; k++)
        {
            together = matches[first + k] == Start + k;
        }
        return together ? new Run(first, first + length) : default;
    }

    private Run LongestStillRun(int count)
    {
        var best = default(Run);
        for (int i = 0; i < count;)
        {
            int end = i;
            while (end < count && stillFor[end] >= StillFrames)
            {
                end++;
            }
            if (end - i > best.Length)
            {
                best = new Run(i, end);
            }
            i = end + 1;
        }
        return best;
    }

    private void Compose(ReadOnlySpan<DrawCommand> commands, int width, int height, ICommandPainter painter)
    {
        if (!ColourTarget.Fits(picture, width, height))
        {
            ColourTarget.Release(ref picture);
            picture = ColourTarget.Create(width, height);
        }
        BeginTextureMode(picture);
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (ref readonly var command in commands)
        {
            painter.Paint(command);
        }
        EndBlendMode();
        EndTextureMode();
    }

    private readonly record struct Run(int Start, int End)
    {
        public int Length => End - Start;
    }
}
