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
    // Raylib numbers pads from 0; four covers any desk.
    private const int PadSlots = 4;
    // The stick counts as pushed past this, and as back only below the lower mark, so a
    // stick resting near the edge does not stutter.
    private const float StickPushed = 0.6f;
    private const float StickBack = 0.3f;

    private static readonly (GamepadButton Raylib, PadButton Pad)[] PadButtons =
    [
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftTrigger1, PadButton.LeftBumper),
        (GamepadButton.RightTrigger1, PadButton.RightBumper),
    ];

    private readonly List<InputEvent> pending = new();
    private readonly bool[,] padDown = new bool[PadSlots, PadButtons.Length];
    private readonly PadButton[] stick = new PadButton[PadSlots];
    private Vector2 pointer = new(-1, -1);
    private bool pointerDown;
    private bool secondaryDown;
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
        bool right = IsMouseButtonDown(MouseButton.Right);
        if (right != secondaryDown)
        {
            secondaryDown = right;
            pending.Add(new InputEvent(right ? InputEventKind.SecondaryDown : InputEventKind.SecondaryUp, position));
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
            bool shift = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift);
            if (key == Key.F11 || (key == Key.Enter && alt))
            {
                FullscreenShortcut = true;
            }
            pending.Add(new InputEvent(InputEventKind.KeyDown, position, key, Alt: alt, Shift: shift));
        }
        int character;
        while ((character = GetCharPressed()) != 0)
        {
            // Characters beyond the basic plane have no single char; nothing the game asks for is typed with them.
            if (character is > 0 and <= char.MaxValue && !char.IsControl((char)character))
            {
                pending.Add(new InputEvent(InputEventKind.Text, position, Character: (char)character));
            }
        }
        CollectPads(position);
        bool nowFocused = IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            pending.Add(new InputEvent(nowFocused ? InputEventKind.FocusGained : InputEventKind.FocusLost, position));
        }
    }

    /// <summary>
    /// Every pad slot is asked at each poll, so a pad plugged in mid-game answers at once and one
    /// pulled out simply stops; its buttons count as released so nothing sticks.
    /// </summary>
    private void CollectPads(Vector2 position)
    {
        for (int pad = 0; pad < PadSlots; pad++)
        {
            bool available = IsGamepadAvailable(pad);
            for (int i = 0; i < PadButtons.Length; i++)
            {
                bool down = available && IsGamepadButtonDown(pad, PadButtons[i].Raylib);
                if (down && !padDown[pad, i])
                {
                    pending.Add(new InputEvent(InputEventKind.PadButtonDown, position, Pad: PadButtons[i].Pad));
                }
                padDown[pad, i] = down;
            }
            var direction = available ? StickDirection(pad, stick[pad]) : PadButton.None;
            if (direction != stick[pad] && direction != PadButton.None)
            {
                pending.Add(new InputEvent(InputEventKind.PadButtonDown, position, Pad: direction));
            }
            stick[pad] = direction;
        }
    }

    /// <summary>The way the left stick points, kept until it comes back near the middle.</summary>
    private static PadButton StickDirection(int pad, PadButton was)
    {
        float x = GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
        float y = GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        float reach = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (reach < StickBack || (was == PadButton.None && reach < StickPushed))
        {
            return PadButton.None;
        }
        if (was != PadButton.None && reach < StickPushed)
        {
            return was;
        }
        return MathF.Abs(x) > MathF.Abs(y)
            ? (x > 0 ? PadButton.Right : PadButton.Left)
            : (y > 0 ? PadButton.Down : PadButton.Up);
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
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.PageUp => Key.PageUp,
        KeyboardKey.PageDown => Key.PageDown,
        KeyboardKey.Equal or KeyboardKey.KpAdd => Key.Plus,
        KeyboardKey.Minus or KeyboardKey.KpSubtract => Key.Minus,
        KeyboardKey.Backspace => Key.Backspace,
        _ => Key.None,
    };
}
