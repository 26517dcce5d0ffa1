using Morvane.Engine.Input;
using Morvane.Engine.Rendering;

namespace Morvane.Engine.Platform;

/// <summary>A window as a frame loop drives it: input in, pictures out, and what tells it when showing is worth it.</summary>
public interface IWindow : IRenderBackend
{
    /// <summary>Polls the system and queues what changed since the last look.</summary>
    void PollInput(InputState target);

    /// <summary>Input transitions handed to the game so far; a change means the player did something.</summary>
    long InputEventsDelivered { get; }

    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }

    bool IsFocused { get; }

    /// <summary>Minimised or hidden, so nothing drawn would be seen.</summary>
    bool IsHidden { get; }

    /// <summary>True once each time part of the picture was lost (uncovered, re-mapped) and must be shown again.</summary>
    bool TakeExposed();

    /// <summary>The presenter owes a whole picture (its periodic repaint), so the next frame is shown though nothing moved.</summary>
    bool WholeRepaintDue { get; }

    /// <summary>True once each time the player pressed the fullscreen shortcut.</summary>
    bool TakeFullscreenShortcut();

    void ToggleFullscreen();

    /// <summary>Draws a frame and saves exactly that picture as a PNG; false when it could not be saved.</summary>
    bool RenderAndCapture(DrawList list, Color background, string pngPath);

    /// <summary>Pictures the GPU holds now.</summary>
    int TextureCount { get; }

    /// <summary>Bytes of picture data the GPU holds.</summary>
    long TextureBytes { get; }

    /// <summary>Gives back the pictures no frame drew for <paramref name="unseenFor"/>, except those in <paramref name="current"/>; how many went.</summary>
    int ReleasePicturesUnseenFor(DrawList current, TimeSpan unseenFor);
}
