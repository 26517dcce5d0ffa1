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
    SecondaryDown,
    SecondaryUp,
    PadButtonDown,
    MiddleDown,
    MiddleUp,

    /// <summary>A character typed, as the keyboard's layout gives it.</summary>
    Text,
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
    Tab,
    PageUp,
    PageDown,
    /// <summary>A pad's Start: opens the menu.</summary>
    Menu,
    Home,
    End,
    Z,
    Y,
    L,

    /// <summary>+ or = (the same key), or the keypad's +.</summary>
    Plus,

    /// <summary>- or the keypad's -.</summary>
    Minus,

    Backspace,
}

/// <summary>The buttons of a game pad that the game answers to.</summary>
public enum PadButton : byte
{
    None,
    Up,
    Down,
    Left,
    Right,
    A,
    B,
    X,
    Start,
    LeftBumper,
    RightBumper,
    Y,
    /// <summary>The small button left of the pad's centre (Back, Select or View).</summary>
    Back,
    /// <summary>A press on the left stick.</summary>
    LeftStick,
}

/// <summary>One input transition, in window pixels from the top-left. Secondary is the right mouse button, Middle the wheel's press.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key = Key.None, float Wheel = 0f, bool Alt = false, bool Shift = false, PadButton Pad = PadButton.None, bool Ctrl = false, char Character = '\0');
