using System.Numerics;
using Morvane.Engine.Platform;

namespace Morvane.Engine.Input;

/// <summary>
/// What the pointer and keys did this frame. Transitions arrive as queued events; a frame takes
/// at most one press and one release of each mouse button, so a click shorter than a frame is
/// never lost. A pad button arrives as the key a keyboard player would press for it.
/// </summary>
public sealed class InputState
{
    private readonly Queue<InputEvent> pending = new();
    private readonly bool[] keysDown = new bool[Enum.GetValues<Key>().Length];
    private readonly System.Text.StringBuilder typed = new();

    // Indexed by mouse button: 0 left (the pointer), 1 right (secondary), 2 middle.
    private const int MouseButtons = 3;
    private readonly bool[] buttonWentDown = new bool[MouseButtons];
    private readonly bool[] buttonWentUp = new bool[MouseButtons];
    private readonly bool[] buttonHeld = new bool[MouseButtons];

    public Vector2 mousePosition { get; private set; } = new(-1, -1);
    public bool pointerHeld => buttonHeld[0];
    public bool pointerWentDown => buttonWentDown[0];
    public bool pointerWentUp => buttonWentUp[0];
    public bool pointerMoved { get; private set; }
    public float wheelDelta { get; private set; }
    public bool focusLost { get; private set; }

    /// <summary>Whether the window has the focus now (from the last focus event; a window starts with it).</summary>
    public bool hasFocus { get; private set; } = true;
    public bool altHeld { get; private set; }

    /// <summary>Shift was held with this frame's keys (Shift+Tab goes back, Shift+Space turns the other way).</summary>
    public bool shiftHeld { get; private set; }
    public bool secondaryWentDown => buttonWentDown[1];
    public bool secondaryWentUp => buttonWentUp[1];
    public bool secondaryHeld => buttonHeld[1];
    public bool middleWentDown => buttonWentDown[2];
    public bool middleWentUp => buttonWentUp[2];
    public bool middleHeld => buttonHeld[2];

    /// <summary>Ctrl was held with this frame's keys (Ctrl+Z undoes).</summary>
    public bool ctrlHeld { get; private set; }

    /// <summary>While set (a scene switch behind the mask), taps and keys are dropped.</summary>
    public bool suspended { get; set; }

    public bool GetKeyDown(Key key) => keysDown[(int)key];

    /// <summary>The characters typed this frame, in order (empty on most frames).</summary>
    public string typedText => typed.Length == 0 ? "" : typed.ToString();

    /// <summary>Button 0 is the left (primary) button, 1 the right, 2 the middle.</summary>
    public bool GetMouseButtonDown(int button) => IsMouseButton(button) && buttonWentDown[button];
    public bool GetMouseButtonUp(int button) => IsMouseButton(button) && buttonWentUp[button];
    public bool GetMouseButton(int button) => IsMouseButton(button) && buttonHeld[button];

    private static bool IsMouseButton(int button) => button is >= 0 and < MouseButtons;

    /// <summary>The mouse button an event presses or releases, or -1 for other events.</summary>
    private static (int Button, bool Down) MouseButtonOf(InputEventKind kind) => kind switch
    {
        InputEventKind.PointerDown => (0, true),
        InputEventKind.PointerUp => (0, false),
        InputEventKind.SecondaryDown => (1, true),
        InputEventKind.SecondaryUp => (1, false),
        InputEventKind.MiddleDown => (2, true),
        InputEventKind.MiddleUp => (2, false),
        _ => (-1, false),
    };

    /// <summary>Takes a key so that nothing later in the frame sees it (the focused button pressed it).</summary>
    public void Consume(Key key) => keysDown[(int)key] = false;

    /// <summary>The key and shift a pad button stands for; Y and Back stand for Ctrl+Z and Ctrl+Y.</summary>
    public static (Key Key, bool Shift) KeyOf(PadButton button) => button switch
    {
        PadButton.Up => (Key.Up, false),
        PadButton.Down => (Key.Down, false),
        PadButton.Left => (Key.Left, false),
        PadButton.Right => (Key.Right, false),
        PadButton.A => (Key.Enter, false),
        PadButton.B => (Key.Escape, false),
        PadButton.X => (Key.Space, true),
        PadButton.Start => (Key.Menu, false),
        PadButton.LeftBumper => (Key.PageUp, false),
        PadButton.RightBumper => (Key.PageDown, false),
        PadButton.Y => (Key.Z, false),
        PadButton.Back => (Key.Y, false),
        PadButton.LeftStick => (Key.L, false),
        _ => (Key.None, false),
    };

    private static bool CtrlOf(PadButton button) => button is PadButton.Y or PadButton.Back;

    /// <summary>Queues an event for the next frames, in order.</summary>
    public void Enqueue(InputEvent e) => pending.Enqueue(e);

    internal void BeginFrame()
    {
        ClearMouseTransitions();
        pointerMoved = false;
        shiftHeld = false;
        ctrlHeld = false;
        wheelDelta = 0f;
        focusLost = false;
        Array.Clear(keysDown);
        typed.Clear();

        while (pending.Count > 0)
        {
            var e = pending.Peek();
            // Moves too wait once the pointer went down or up: they would shift where that happened.
            bool isPointer = e.Kind == InputEventKind.PointerMove || MouseButtonOf(e.Kind).Button >= 0;
            if (isPointer && (buttonWentDown.Contains(true) || buttonWentUp.Contains(true)))
            {
                break; // the next frame sees it
            }
            pending.Dequeue();
            Apply(e);
        }
        if (suspended)
        {
            ClearMouseTransitions();
            Array.Clear(keysDown);
            typed.Clear();
        }
    }

    private void ClearMouseTransitions()
    {
        Array.Clear(buttonWentDown);
        Array.Clear(buttonWentUp);
    }

    private void Apply(InputEvent e)
    {
        var (button, down) = MouseButtonOf(e.Kind);
        // Presses reach only a window that has the focus, whether or not its gain was reported.
        if (down || e.Kind is InputEventKind.KeyDown or InputEventKind.PadButtonDown)
        {
            hasFocus = true;
        }
        if (button >= 0)
        {
            mousePosition = e.Position;
            (down ? buttonWentDown : buttonWentUp)[button] = true;
            buttonHeld[button] = down;
            return;
        }
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                pointerMoved |= e.Position != mousePosition;
                mousePosition = e.Position;
                break;
            case InputEventKind.Wheel:
                wheelDelta += e.Wheel;
                break;
            case InputEventKind.KeyDown:
                keysDown[(int)e.Key] = true;
                altHeld = e.Alt;
                shiftHeld |= e.Shift;
                ctrlHeld |= e.Ctrl;
                break;
            case InputEventKind.PadButtonDown:
                var (key, shift) = KeyOf(e.Pad);
                if (key != Key.None)
                {
                    keysDown[(int)key] = true;
                    shiftHeld |= shift;
                    ctrlHeld |= CtrlOf(e.Pad);
                }
                break;
            case InputEventKind.FocusLost:
                focusLost = true;
                hasFocus = false;
                break;
            case InputEventKind.FocusGained:
                hasFocus = true;
                break;
            case InputEventKind.Text:
                typed.Append(e.Character);
                break;
        }
    }
}
