using Morvane.Engine.Platform;
using Color = Morvane.Engine.Rendering.Color;

namespace Morvane.Engine.Raylib;

/// <summary>How a frame's draw list reaches the window: painted into the back buffer, then shown.</summary>
internal interface IPresenter : IDisposable
{
    /// <summary>Brings the back buffer up to date with the frame (call between BeginDrawing and <see cref="Show"/>).</summary>
    void Paint(ReadOnlySpan<DrawCommand> commands, Color background, int width, int height, ICommandPainter painter);

    /// <summary>Makes what <see cref="Paint"/> painted visible in the window.</summary>
    void Show();

    /// <summary>A whole repaint is due, so the next frame must be shown even if nothing in it changed.</summary>
    bool WholeDue { get; }

    /// <summary>The window lost some of its picture (uncovered, shown again): the next frame paints and shows all of it.</summary>
    void Invalidate();
}
