using System.Numerics;

namespace Morvane.Engine.Platform;

public enum InputEventKind : byte
{
    PointerDown,
    PointerUp,
    PointerMove,
    Wheel,
    KeyDown,
    FocusLost,
    FocusGained,
}

public enum Key : byte
{
    None,
    Escape,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,
    D,
    F11,
}

/// <summary>One input transition, in window pixels from the top-left.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key = Key.None, float Wheel = 0f, bool Alt = false);
