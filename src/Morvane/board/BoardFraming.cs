using System.Numerics;

namespace Morvane.Board;

/// <summary>A rectangle in window pixels, y growing downward.</summary>
public readonly record struct ScreenBox(float Left, float Top, float Right, float Bottom)
{
    public float Width => Right - Left;
    public float Height => Bottom - Top;

    public bool Overlaps(ScreenBox other) =>
        Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

    public bool Inside(ScreenBox other) =>
        Left >= other.Left - Slack && Right <= other.Right + Slack && Top >= other.Top - Slack && Bottom <= other.Bottom + Slack;

    // Rounding in the pixel arithmetic must not fail a cell that touches the edge exactly.
    private const float Slack = 0.01f;
}

/// <summary>What the play screen leaves to the board, in window pixels.</summary>
/// <param name="Window">The whole window.</param>
/// <param name="HeaderBottom">The header's band runs from the top of the window down to here.</param>
/// <param name="Obstacles">Buttons that lie over the board's part of the window (the tools).</param>
/// <param name="Margin">How far pieces keep from the window's sides and foot, so none touches an edge.</param>
public sealed record BoardArea(ScreenBox Window, float HeaderBottom, IReadOnlyList<ScreenBox> Obstacles, float Margin = 0f)
{
    /// <summary>Where pieces may lie: below the header and inside the margin.</summary>
    public ScreenBox Free => new(Window.Left + Margin, HeaderBottom, Window.Right - Margin, Window.Bottom - Margin);
}

/// <summary>The main camera's framing: half the visible height, and where it looks.</summary>
public readonly record struct CameraFraming(float OrthographicSize, Vector2 Position);

/// <summary>
/// Frames the board so that every cell that holds a piece lies fully in the window, below the
/// header and clear of the tool buttons, as large as that allows. The framing the mode prefers is
/// kept whenever it already does this; the empty ring around a board may be cut.
/// </summary>
public static class BoardFraming
{
    /// <param name="area">The free part of the window.</param>
    /// <param name="pieceCells">World-space centres of the cells that hold pieces.</param>
    /// <param name="cellSize">A cell's width and height in world units.</param>
    /// <param name="preferred">The mode's usual framing, kept when it already fits.</param>
    public static CameraFraming Frame(BoardArea area, IReadOnlyList<Vector2> pieceCells, Vector2 cellSize, CameraFraming preferred)
    {
        if (pieceCells.Count == 0 || Fits(preferred, area, pieceCells, cellSize))
        {
            return preferred;
        }
        var bounds = Bounds(pieceCells, cellSize);
        CameraFraming? best = null;
        float bestScale = 0f;
        foreach (var space in Spaces(area))
        {
            if (space.Width <= 0 || space.Height <= 0)
            {
                continue;
            }
            var framing = FitInto(space, bounds, area.Window);
            float scale = area.Window.Height / (2f * framing.OrthographicSize);
            if (scale > bestScale && Fits(framing, area, pieceCells, cellSize))
            {
                best = framing;
                bestScale = scale;
            }
        }
        // The gap between the tools is free of them by construction; it serves when nothing else does.
        return best ?? FitInto(BetweenObstacles(area), bounds, area.Window);
    }

    /// <summary>Where a world point appears in the window under a framing.</summary>
    public static Vector2 ToScreen(CameraFraming framing, ScreenBox window, Vector2 point)
    {
        float ppu = window.Height / (2f * framing.OrthographicSize);
        return new Vector2(
            window.Width / 2f + (point.X - framing.Position.X) * ppu,
            window.Height / 2f - (point.Y - framing.Position.Y) * ppu);
    }

    /// <summary>True when every piece cell lies in the window, below the header and clear of every obstacle.</summary>
    public static bool Fits(CameraFraming framing, BoardArea area, IReadOnlyList<Vector2> pieceCells, Vector2 cellSize)
    {
        var free = area.Free;
        foreach (var centre in pieceCells)
        {
            var cell = CellBox(framing, area.Window, centre, cellSize);
            if (!cell.Inside(free))
            {
                return false;
            }
            foreach (var obstacle in area.Obstacles)
            {
                if (cell.Overlaps(obstacle))
                {
                    return false;
                }
            }
        }
        return true;
    }

    public static ScreenBox CellBox(CameraFraming framing, ScreenBox window, Vector2 centre, Vector2 cellSize)
    {
        var topLeft = ToScreen(framing, window, centre + new Vector2(-cellSize.X, cellSize.Y) / 2f);
        var bottomRight = ToScreen(framing, window, centre + new Vector2(cellSize.X, -cellSize.Y) / 2f);
        return new ScreenBox(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y);
    }

    /// <summary>
    /// The largest part of the free space that no button lies over: a zoomed board must be able
    /// to bring every cell there, its edge rows and columns too.
    /// </summary>
    public static ScreenBox Reachable(BoardArea area) =>
        Spaces(area).Skip(1).MaxBy(space => Math.Max(0f, space.Width) * Math.Max(0f, space.Height));

    /// <summary>The rectangles a board may be fitted into: the whole space below the header, between the tools, above them.</summary>
    private static IEnumerable<ScreenBox> Spaces(BoardArea area)
    {
        var below = area.Free;
        yield return below;
        yield return BetweenObstacles(area);
        float top = below.Bottom;
        foreach (var obstacle in area.Obstacles)
        {
            top = Math.Min(top, obstacle.Top);
        }
        yield return below with { Bottom = top };
    }

    private static ScreenBox BetweenObstacles(BoardArea area)
    {
        var below = area.Free;
        float middle = (below.Left + below.Right) / 2f;
        float left = below.Left;
        float right = below.Right;
        foreach (var obstacle in area.Obstacles)
        {
            if ((obstacle.Left + obstacle.Right) / 2f < middle)
            {
                left = Math.Max(left, obstacle.Right);
            }
            else
            {
                right = Math.Min(right, obstacle.Left);
            }
        }
        return below with { Left = left, Right = right };
    }

    /// <summary>The framing that fits a world rectangle into a window rectangle, centred in it, as large as it goes.</summary>
    private static CameraFraming FitInto(ScreenBox space, (Vector2 Min, Vector2 Max) bounds, ScreenBox window)
    {
        var size = bounds.Max - bounds.Min;
        float ppu = Math.Min(space.Width / size.X, space.Height / size.Y);
        var centre = (bounds.Min + bounds.Max) / 2f;
        float spaceX = (space.Left + space.Right) / 2f;
        float spaceY = (space.Top + space.Bottom) / 2f;
        var position = new Vector2(
            centre.X - (spaceX - window.Width / 2f) / ppu,
            centre.Y + (spaceY - window.Height / 2f) / ppu);
        return new CameraFraming(window.Height / (2f * ppu), position);
    }

    private static (Vector2 Min, Vector2 Max) Bounds(IReadOnlyList<Vector2> centres, Vector2 cellSize)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var centre in centres)
        {
            min = Vector2.Min(min, centre);
            max = Vector2.Max(max, centre);
        }
        return (min - cellSize / 2f, max + cellSize / 2f);
    }
}
