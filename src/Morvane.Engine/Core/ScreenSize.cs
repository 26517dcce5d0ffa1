namespace Morvane.Engine.Core;

/// <summary>The window's size in pixels.</summary>
public sealed class ScreenSize
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    /// <summary>True when the size changed since the last frame.</summary>
    internal bool Set(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return false;
        }
        Width = width;
        Height = height;
        return true;
    }
}
