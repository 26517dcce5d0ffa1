using System.Numerics;
using Morvane.Engine.Platform;

namespace Morvane.Engine.Input;

/// <summary>
/// What the pointer and keys did this frame. Transitions arrive as queued events; a frame takes
/// at most one press and one release of the pointer, so a click shorter than a frame is never lost.
/// </summary>
public sealed class InputState
{
    private readonly Queue<InputEvent> pending = new();
    private readonly bool[] keysDown = new bool[Enum.GetValues<Key>().Length];

    public Vector2 mousePosition { get; private set; } = new(-1, -1);
    public bool pointerHeld { get; private set; }
    public bool pointerWentDown { get; private set; }
    public bool pointerWentUp { get; private set; }
    public bool pointerMoved { get; private set; }
    public float wheelDelta { get; private set; }
    public bool focusLost { get; private set; }
    public bool altHeld { get; private set; }

    /// <summary>While set (a scene switch behind the mask), taps and keys are dropped.</summary>
    public bool suspended { get; set; }

    public bool GetKeyDown(Key key) => keysDown[(int)key];

    public bool GetMouseButtonDown(int button) => button == 0 && pointerWentDown;
    public bool GetMouseButtonUp(int button) => button == 0 && pointerWentUp;
    public bool GetMouseButton(int button) => button == 0 && pointerHeld;

    /// <summary>Queues an event for the next frames, in order.</summary>
    public void Enqueue(InputEvent e) => pending.Enqueue(e);

    internal void BeginFrame()
    {
        pointerWentDown = false;
        pointerWentUp = false;
        pointerMoved = false;
        wheelDelta = 0f;
        focusLost = false;
        Array.Clear(keysDown);

        while (pending.Count > 0)
        {
            var e = pending.Peek();
            // Moves too wait once the pointer went down or up: they would shift where that happened.
            bool isPointer = e.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp or InputEventKind.PointerMove;
            if (isPointer && (pointerWentDown || pointerWentUp))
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
            Array.Clear(keysDown);
        }
    }

    private void Apply(InputEvent e)
    {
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
            case InputEventKind.KeyDown:
                keysDown[(int)e.Key] = true;
                altHeld = e.Alt;
                break;
            case InputEventKind.FocusLost:
                focusLost = true;
                break;
        }
    }
}
