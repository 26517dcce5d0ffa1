using System.Numerics;
using Morvane.Engine.Device;
using Morvane.Engine.Input;
using Morvane.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Morvane.Engine.Raylib;

/// <summary>
/// Turns what Raylib saw into input transitions. Keys come from Raylib's queue of presses and
/// mouse buttons from <see cref="MouseButtonLog"/>, so neither loses a press released within the
/// same poll. Where that log cannot be had, each button's state at each poll is compared with
/// what was last reported (polled every millisecond, that misses only clicks whose press and
/// release arrive together).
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
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftThumb, PadButton.LeftStick),
    ];

    // In GLFW's and Raylib's order, so a button's number is its place here.
    private static readonly (MouseButton Raylib, InputEventKind Down, InputEventKind Up)[] MouseButtons =
    [
        (MouseButton.Left, InputEventKind.PointerDown, InputEventKind.PointerUp),
        (MouseButton.Right, InputEventKind.SecondaryDown, InputEventKind.SecondaryUp),
        (MouseButton.Middle, InputEventKind.MiddleDown, InputEventKind.MiddleUp),
    ];

    internal const string PolledButtonsNotice = "Mouse buttons are read once a poll: a click pressed and released at the same moment may be missed.";

    private readonly List<InputEvent> pending = new();
    private readonly List<(int Button, bool Pressed, Vector2 Position)> buttonLog = new();
    private readonly bool[] buttonDown = new bool[MouseButtons.Length];
    private readonly bool logged;
    private readonly bool[,] padDown = new bool[PadSlots, PadButtons.Length];
    private readonly PadButton[] stick = new PadButton[PadSlots];
    private Vector2 pointer = new(-1, -1);
    private bool focused;

    public InputPoller()
    {
        focused = IsWindowFocused();
        logged = MouseButtonLog.Install();
        if (!logged)
        {
            Log.Info(PolledButtonsNotice);
        }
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
        if (logged)
        {
            MouseButtonLog.Take(buttonLog);
        }
        else
        {
            for (int i = 0; i < MouseButtons.Length; i++)
            {
                bool down = IsMouseButtonDown(MouseButtons[i].Raylib);
                if (down != buttonDown[i])
                {
                    buttonLog.Add((i, down, position));
                }
            }
        }
        foreach (var (button, pressed, at) in buttonLog)
        {
            AddButton(button, pressed, at);
        }
        buttonLog.Clear();
        MoveTo(position);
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
            bool ctrl = IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl);
            if (key == Key.F11 || (key == Key.Enter && alt))
            {
                FullscreenShortcut = true;
            }
            pending.Add(new InputEvent(InputEventKind.KeyDown, position, key, Alt: alt, Shift: shift, Ctrl: ctrl));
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

    /// <summary>A press or release where it happened, after a move there if the pointer had not been seen there yet.</summary>
    private void AddButton(int button, bool pressed, Vector2 at)
    {
        // Other buttons (side, extra) do nothing in the game.
        if (button < 0 || button >= MouseButtons.Length || buttonDown[button] == pressed)
        {
            return;
        }
        buttonDown[button] = pressed;
        MoveTo(at);
        pending.Add(new InputEvent(pressed ? MouseButtons[button].Down : MouseButtons[button].Up, at));
    }

    private void MoveTo(Vector2 position)
    {
        if (position != pointer)
        {
            pointer = position;
            pending.Add(new InputEvent(InputEventKind.PointerMove, position));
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
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        KeyboardKey.Z => Key.Z,
        KeyboardKey.Y => Key.Y,
        KeyboardKey.L => Key.L,
        KeyboardKey.Equal or KeyboardKey.KpAdd => Key.Plus,
        KeyboardKey.Minus or KeyboardKey.KpSubtract => Key.Minus,
        KeyboardKey.Backspace => Key.Backspace,
        _ => Key.None,
    };
}
