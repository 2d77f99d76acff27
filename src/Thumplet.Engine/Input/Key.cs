namespace Thumplet.Engine.Input;

/// <summary>Keys the game can ask about. The backend translates its own key codes into these.</summary>
public enum Key
{
    None = 0,

    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,

    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,

    Up, Down, Left, Right,

    Space, Enter, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,

    /// <summary>The keyboard's Escape key. The desktop mapper also reports it as <see cref="Back"/>.</summary>
    Escape,
    /// <summary>The device's back key (Escape on a desktop).</summary>
    Back,

    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,

    Minus, Equal, Comma, Period, Slash, Backslash, Semicolon, Apostrophe, LeftBracket, RightBracket, Grave,

    KeypadPlus, KeypadMinus, KeypadEnter,

    /// <summary>A gamepad's left shoulder button; the room takes it as the previous weapon.</summary>
    GamepadLeftShoulder,
    /// <summary>A gamepad's right shoulder button; the room takes it as the next weapon.</summary>
    GamepadRightShoulder,
    /// <summary>A gamepad's Start button; the room takes it as pause.</summary>
    GamepadStart,
}

/// <summary>Helpers over <see cref="Key"/>.</summary>
public static class Keys
{
    /// <summary>One more than the largest key value: the size of per-key tables.</summary>
    public const int Count = (int)Key.GamepadStart + 1;

    /// <summary>Whether the value names a key (not <see cref="Key.None"/> and not out of range).</summary>
    public static bool IsValid(Key key) => key > Key.None && (int)key < Count;
}
