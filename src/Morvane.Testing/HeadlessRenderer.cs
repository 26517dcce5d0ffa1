using Morvane.Engine.Platform;
using Morvane.Engine.Rendering;

namespace Morvane.Testing;

/// <summary>A window that is never shown: it has a size and measures text roughly like a sans face.</summary>
public sealed class HeadlessRenderer : IRenderBackend
{
    public HeadlessRenderer(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    public int FramesRendered { get; private set; }

    public float MeasureText(string text, float fontSize) => text.Length * fontSize * 0.55f;

    public void Render(DrawList list, Color background) => FramesRendered++;
}
