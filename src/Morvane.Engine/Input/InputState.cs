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

    public Vector2 mousePosition { get; private set; } = new(-1, -1);
    public bool pointerHeld { get; private set; }
    public bool pointerWentDown { get; private set; }
    public bool pointerWentUp { get; private set; }
    public bool pointerMoved { get; private set; }
    public float wheelDelta { get; private set; }
    public bool focusLost { get; private set; }

    /// <summary>Whether the window has the focus now (from the last focus event; a window starts with it).</summary>
    public bool hasFocus { get; private set; } = true;
    public bool altHeld { get; private set; }

    /// <summary>Shift was held with this frame's keys (Shift+Tab goes back, Shift+Space turns the other way).</summary>
    public bool shiftHeld { get; private set; }
    public bool secondaryWentDown { get; private set; }
    public bool secondaryWentUp { get; private set; }
    public bool secondaryHeld { get; private set; }

    /// <summary>While set (a scene switch behind the mask), taps and keys are dropped.</summary>
    public bool suspended { get; set; }

    public bool GetKeyDown(Key key) => keysDown[(int)key];

    /// <summary>The characters typed this frame, in order (empty on most frames).</summary>
    public string typedText => typed.Length == 0 ? "" : typed.ToString();

    /// <summary>Button 0 is the left (primary) button, 1 the right.</summary>
    public bool GetMouseButtonDown(int button) => button == 0 ? pointerWentDown : button == 1 && secondaryWentDown;
    public bool GetMouseButtonUp(int button) => button == 0 ? pointerWentUp : button == 1 && secondaryWentUp;
    public bool GetMouseButton(int button) => button == 0 ? pointerHeld : button == 1 && secondaryHeld;

    /// <summary>Takes a key so that nothing later in the frame sees it (the focused button pressed it).</summary>
    public void Consume(Key key) => keysDown[(int)key] = false;

    /// <summary>The key and shift a pad button stands for.</summary>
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
        _ => (Key.None, false),
    };

    /// <summary>Queues an event for the next frames, in order.</summary>
    public void Enqueue(InputEvent e) => pending.Enqueue(e);

    internal void BeginFrame()
    {
        pointerWentDown = false;
        pointerWentUp = false;
        pointerMoved = false;
        secondaryWentDown = false;
        secondaryWentUp = false;
        shiftHeld = false;
        wheelDelta = 0f;
        focusLost = false;
        Array.Clear(keysDown);
        typed.Clear();

        while (pending.Count > 0)
        {
            var e = pending.Peek();
            // Moves too wait once the pointer went down or up: they would shift where that happened.
            bool isPointer = e.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp or InputEventKind.PointerMove
                or InputEventKind.SecondaryDown or InputEventKind.SecondaryUp;
            if (isPointer && (pointerWentDown || pointerWentUp || secondaryWentDown || secondaryWentUp))
            {
                break; // the next frame sees it
            }
            pending.Dequeue();
            Apply(e);
        }
        if (suspended)
        {
            pointerWentDown = false;
            pointerWentUp = false;
            secondaryWentDown = false;
            secondaryWentUp = false;
            Array.Clear(keysDown);
            typed.Clear();
        }
    }

    private void Apply(InputEvent e)
    {
        // Presses reach only a window that has the focus, whether or not its gain was reported.
        if (e.Kind is InputEventKind.PointerDown or InputEventKind.SecondaryDown or InputEventKind.KeyDown or InputEventKind.PadButtonDown)
        {
            hasFocus = true;
        }
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                mousePosition = e.Position;
                pointerWentDown = true;
                pointerHeld = true;
                break;
            case InputEventKind.PointerUp:
                mousePosition = e.Position;
                pointerWentUp = true;
                pointerHeld = false;
                break;
            case InputEventKind.PointerMove:
                pointerMoved |= e.Position != mousePosition;
                mousePosition = e.Position;
                break;
            case InputEventKind.Wheel:
                wheelDelta += e.Wheel;
                break;
            case InputEventKind.SecondaryDown:
                mousePosition = e.Position;
                secondaryWentDown = true;
                secondaryHeld = true;
                break;
            case InputEventKind.SecondaryUp:
                mousePosition = e.Position;
                secondaryWentUp = true;
                secondaryHeld = false;
                break;
            case InputEventKind.KeyDown:
                keysDown[(int)e.Key] = true;
                altHeld = e.Alt;
                shiftHeld |= e.Shift;
                break;
            case InputEventKind.PadButtonDown:
                var (key, shift) = KeyOf(e.Pad);
                if (key != Key.None)
                {
                    keysDown[(int)key] = true;
                    shiftHeld |= shift;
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
