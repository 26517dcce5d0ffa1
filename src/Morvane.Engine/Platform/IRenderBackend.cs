using Morvane.Engine.Rendering;

namespace Morvane.Engine.Platform;

/// <summary>Draws frames into a window (or nowhere, headless).</summary>
public interface IRenderBackend
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Measures a single line of text at a size in pixels.</summary>
    float MeasureText(string text, float fontSize);

    void Render(DrawList list, Color background);
}
