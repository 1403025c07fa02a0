/*
 * Numbers the keys; the input classes use these values directly as indices into their key arrays.
 * Members without a value count on from the one before, so Z is 26 and Digit9 is 39.
 */
namespace Engine;

/// <summary>Keyboard keys. Values are this engine's own and stable.</summary>
public enum Key
{
    None = 0,
    A = 1, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0 = 30, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1 = 40, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Escape = 60, Enter, Space, Backspace, Tab, Delete, Insert, Home, End, PageUp, PageDown,
    LeftArrow = 75, RightArrow, UpArrow, DownArrow,
    LeftShift = 80, RightShift, LeftControl, RightControl, LeftAlt, RightAlt, LeftSuper, RightSuper, CapsLock,
    Minus = 90, Equals, LeftBracket, RightBracket, Backslash, Semicolon, Apostrophe, Comma, Period, Slash, Backquote,
    Keypad0 = 110, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadPeriod = 120, KeypadDivide, KeypadMultiply, KeypadMinus, KeypadPlus, KeypadEnter, KeypadEquals,
    /// <summary>
    /// Menu is 133 and sets InputState.KeyCount to 134, so it must remain the highest value.
    /// </summary>
    Print = 130, ScrollLock, Pause, Menu,
}
