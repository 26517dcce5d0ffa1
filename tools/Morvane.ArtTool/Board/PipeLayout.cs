using SkiaSharp;

namespace Morvane.ArtTool.Board;

/// <summary>A straight run of pipe from <see cref="Start"/> pixels off the cell centre out to the edge of <see cref="Side"/>.</summary>
public readonly record struct PipeArm(Side Side, float Start = 0f);

public enum Junction
{
    None,
    Hub,
    Cap,
}

/// <summary>The pipe work of one cell as drawn at rotation Up: straight arms, or a bend between two sides.</summary>
public sealed record PipeLayout(IReadOnlyList<PipeArm> Arms, Junction Junction = Junction.None, (Side From, Side To)? Bend = null)
{
    public static PipeLayout Straight(params Side[] sides) => new(sides.Select(s => new PipeArm(s)).ToArray());

    public static PipeLayout Bent(Side from, Side to) => new([], Junction.None, (from, to));

    public IEnumerable<Side> Openings => Bend is { } bend ? [bend.From, bend.To] : Arms.Select(a => a.Side);

    /// <summary>The middle of a side, where every pipe through that side meets its neighbour.</summary>
    public static SKPoint Mouth(Side side) => new(Cell.Half + side.Step().X * Cell.Half, Cell.Half + side.Step().Y * Cell.Half);

    /// <summary>The corner a bend curls around, in picture coordinates.</summary>
    public static SKPoint BendCorner(Side from, Side to)
    {
        var a = from.Step();
        var b = to.Step();
        return new SKPoint(Cell.Half + (a.X + b.X) * Cell.Half, Cell.Half + (a.Y + b.Y) * Cell.Half);
    }

    /// <summary>A rectangle of the given width along an arm, from <paramref name="from"/> to <paramref name="to"/> pixels off the centre.</summary>
    public static SKRect ArmRect(Side side, float width, float from, float to)
    {
        var step = side.Step();
        float c = Cell.Half;
        float h = width / 2f;
        float a = c + (step.X + step.Y) * from;
        float b = c + (step.X + step.Y) * to;
        return step.X != 0
            ? new SKRect(Math.Min(a, b), c - h, Math.Max(a, b), c + h)
            : new SKRect(c - h, Math.Min(a, b), c + h, Math.Max(a, b));
    }
}
