using System.Numerics;
using Morvane.Engine.Input;
using Morvane.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Morvane.Engine.Raylib;

/// <summary>
/// Turns Raylib's polled state into input transitions. Raylib only keeps the state at each poll,
/// so a press and release between two polls would vanish: polled every millisecond, even a very
/// short click spans a poll. Each poll is read at once and compared with what was last reported.
/// </summary>
internal sealed class InputPoller
{
    private readonly List<InputEvent> pending = new();
    private Vector2 pointer = new(-1, -1);
    private bool pointerDown;
    private bool focused;

    public InputPoller()
    {
        focused = IsWindowFocused();
    }

    /// <summary>The player asked to close the window (latched: Raylib reports it for one poll only).</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Whether the window had the keyboard focus at the last poll.</summary>
    public bool Focused => focused;

    /// <summary>How many transitions were handed to the game so far.</summary>
    public long EventsDelivered { get; private set; }

    /// <summary>F11 or Alt+Enter was pressed since this was last taken.</summary>
    public bool FullscreenShortcut { get; set; }

    public void Poll()
    {
        PollInputEvents();
        Collect();
    }

    /// <summary>Reads what changed since the last look.</summary>
    private void Collect()
    {
        if (WindowShouldClose())
        {
            CloseRequested = true;
        }
        var position = GetMousePosition();
        if (position != pointer)
        {
            pointer = position;
            pending.Add(new InputEvent(InputEventKind.PointerMove, position));
        }
        bool down = IsMouseButtonDown(MouseButton.Left);
        if (down != pointerDown)
        {
            pointerDown = down;
            pending.Add(new InputEvent(down ? InputEventKind.PointerDown : InputEventKind.PointerUp, position));
        }
        float wheel = GetMouseWheelMove();
        if (wheel != 0f)
        {
            pending.Add(new InputEvent(InputEventKind.Wheel, position, Wheel: wheel));
        }
        // Raylib queues every key press of the poll, so keys survive even when released at once.
        int code;
        while ((code = GetKeyPressed()) != 0)
        {
            var key = MapKey((KeyboardKey)code);
            if (key == Key.None)
            {
                continue;
            }
            bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
            if (key == Key.F11 || (key == Key.Enter && alt))
            {
                FullscreenShortcut = true;
            }
            pending.Add(new InputEvent(InputEventKind.KeyDown, position, key, Alt: alt));
        }
        bool nowFocused = IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            pending.Add(new InputEvent(nowFocused ? InputEventKind.FocusGained : InputEventKind.FocusLost, position));
        }
    }

    /// <summary>Hands the transitions seen so far to the game, in order.</summary>
    public void Flush(InputState input)
    {
        foreach (var e in pending)
        {
            input.Enqueue(e);
        }
        EventsDelivered += pending.Count;
        pending.Clear();
    }

    internal static Key MapKey(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.D => Key.D,
        KeyboardKey.F11 => Key.F11,
        _ => Key.None,
    };
}
