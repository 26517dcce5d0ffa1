using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Style;

namespace Morvane.ArtTool.Board;

/// <summary>
/// A source or target piece: pipe work to its fixed openings plus a prop (pump, pool, well, field)
/// that takes part in the fill. Drawn upright as the player sees it, then stored turned back by the
/// quarter turns the board gives the piece, so that it stands upright on the board.
/// </summary>
public abstract class FixedPieceArt : ISpriteFamily
{
    public abstract World World { get; }
    public abstract string Kind { get; }

    /// <summary>Quarter turns clockwise that the board gives this piece when it sets it up.</summary>
    public virtual int BoardTurns => 0;

    /// <summary>The pipe work as the player sees it.</summary>
    public abstract PipeLayout Pipe { get; }

    /// <summary>The side water enters the pipe from, or null when the prop feeds the pipe from inside.</summary>
    public abstract Side? PipeEntry { get; }

    /// <summary>Frames that fill the prop and frames that fill the pipe; they play in that order when <see cref="PropFirst"/>.</summary>
    public abstract (int Prop, int Pipe) Frames { get; }

    public abstract bool PropFirst { get; }

    /// <summary>The side, as the player sees it, that the board lets water in by.</summary>
    public abstract Side WaterFrom { get; }

    public int FrameCount => Frames.Prop + Frames.Pipe;

    /// <summary>How much of the pipe, from where the water starts, lies under the prop: no frame is spent filling it.</summary>
    protected virtual float HiddenPipe => 0f;

    /// <summary>Drawn before the pipe work: ground the pipe lies on.</summary>
    protected virtual void DrawUnder(Painter painter, float fill)
    {
    }

    /// <summary>Drawn over the pipe work; <paramref name="fill"/> runs from 0 (dry) to 1 (full).</summary>
    protected abstract void DrawOver(Painter painter, float fill);

    public IEnumerable<SpriteAsset> Sprites()
    {
        string folder = $"Sprites/Pipe/{World.Name}/{Kind}";
        var layers = new Lazy<(PieceLayers Layers, float[] Distances, float Reach)>(() =>
        {
            var pieceLayers = PieceLayers.Draw(World, Pipe);
            var distances = WaterFill.Distances(Pipe, PipeEntry);
            return (pieceLayers, distances, WaterFill.Reach(distances, pieceLayers.Water));
        });
        yield return new SpriteAsset($"{folder}/Dry.png", Cell.Pixels, Cell.Pixels, () => Draw(layers.Value.Layers, layers.Value.Distances, 0f, 0f));
        var list = new FrameList("Water", WaterFrom, FrameCount);
        for (int frame = 0; frame < FrameCount; frame++)
        {
            int f = frame;
            yield return new SpriteAsset(list.FramePath(folder, f), Cell.Pixels, Cell.Pixels, () =>
            {
                var (prop, pipe) = Progress(f);
                float front = pipe >= 1f ? float.PositiveInfinity
                    : pipe <= 0f ? 0f
                    : HiddenPipe + (layers.Value.Reach - HiddenPipe) * pipe;
                return Draw(layers.Value.Layers, layers.Value.Distances, prop, front);
            });
        }
    }

    /// <summary>How full the prop and the pipe are in a frame, each from 0 to 1.</summary>
    public (float Prop, float Pipe) Progress(int frame)
    {
        var (propFrames, pipeFrames) = Frames;
        int firstCount = PropFirst ? propFrames : pipeFrames;
        float first = Math.Min(1f, (frame + 1f) / firstCount);
        float second = frame < firstCount ? 0f : (frame - firstCount + 1f) / (PropFirst ? pipeFrames : propFrames);
        return PropFirst ? (first, second) : (second, first);
    }

    private Picture Draw(PieceLayers layers, float[] distances, float prop, float front)
    {
        using var upright = new Picture(Cell.Pixels, Cell.Pixels);
        using (var canvas = upright.OpenCanvas())
        {
            DrawUnder(new Painter(canvas), prop);
        }
        using var pipe = front > 0f ? WaterFill.Compose(layers.Dry, layers.Water, distances, front) : layers.Dry.Copy();
        using (var canvas = upright.OpenCanvas())
        {
            canvas.DrawBitmap(pipe.Bitmap, 0, 0);
            DrawOver(new Painter(canvas), prop);
        }
        return upright.TurnedCounterClockwise(BoardTurns);
    }
}
