namespace Morvane.Engine.Raylib;

/// <summary>
/// Where the window sits when not fullscreen, and whether it is fullscreen. A missing position
/// means centred on the main monitor.
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, int? X = null, int? Y = null, bool Fullscreen = false)
{
    public static WindowPlacement Default => new(RaylibWindow.DefaultWidth, RaylibWindow.DefaultHeight);
}

/// <summary>A monitor's area on the desktop, in screen pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);

internal static class PlacementRules
{
    // Enough of the title strip to grab with the mouse and drag back.
    private const int GripWidth = 100;
    private const int GripHeight = 24;
    private const int MinimumSide = 200;

    /// <summary>
    /// The placement to open with on these monitors: the position dropped (so the window is
    /// centred) when the window's top strip would not be on any monitor, as after unplugging the
    /// monitor it was on; a window larger than its monitor shrunk and moved onto it.
    /// </summary>
    public static WindowPlacement Fit(WindowPlacement wanted, ReadOnlySpan<MonitorArea> monitors)
    {
        int width = Math.Max(MinimumSide, wanted.Width);
        int height = Math.Max(MinimumSide, wanted.Height);
        int? x = wanted.X;
        int? y = wanted.Y;
        MonitorArea? home = monitors.Length > 0 ? monitors[0] : null;
        if (x is int left && y is int top)
        {
            int found = MonitorHolding(left, top, width, monitors);
            if (found < 0)
            {
                x = null;
                y = null;
            }
            else
            {
                home = monitors[found];
            }
        }
        if (home is MonitorArea area && area.Width > 0 && area.Height > 0 && (width > area.Width || height > area.Height))
        {
            width = Math.Min(width, area.Width);
            height = Math.Min(height, area.Height);
            // Shrunk to the monitor, so it should also lie on it.
            x = x is int keptX ? Math.Clamp(keptX, area.X, area.X + area.Width - width) : null;
            y = y is int keptY ? Math.Clamp(keptY, area.Y, area.Y + area.Height - height) : null;
        }
        return new WindowPlacement(width, height, x, y, wanted.Fullscreen);
    }

    /// <summary>Index of the monitor showing most of the window's top strip, if one shows enough of it; else -1.</summary>
    private static int MonitorHolding(int x, int y, int width, ReadOnlySpan<MonitorArea> monitors)
    {
        int best = -1;
        long bestArea = 0;
        for (int i = 0; i < monitors.Length; i++)
        {
            var m = monitors[i];
            int overlapX = Math.Min(x + width, m.X + m.Width) - Math.Max(x, m.X);
            int overlapY = Math.Min(y + GripHeight, m.Y + m.Height) - Math.Max(y, m.Y);
            long area = (long)overlapX * overlapY;
            if (overlapX >= Math.Min(GripWidth, width) && overlapY >= GripHeight && area > bestArea)
            {
                best = i;
                bestArea = area;
            }
        }
        return best;
    }

    /// <summary>Top-left that centres a window of this size on a monitor.</summary>
    public static (int X, int Y) Centre(int width, int height, MonitorArea monitor) =>
        (monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2);
}
