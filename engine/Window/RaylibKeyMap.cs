/*
 * Builds, once at type initialisation, the table that RaylibInput.Read walks to poll the keyboard.
 * Runs of consecutive codes are filled by loops or by Add, and the scattered ones are paired
 * singly.
 */
using Raylib_cs;

namespace Engine.Window;

/// <summary>Our keys and the matching Raylib key codes.</summary>
internal static class RaylibKeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        // Needs the letters to be consecutive members of Key; i = 2 pairs Key.A + 2 with 67, the
        // code of C.
        for (int i = 0; i < 26; i++) pairs.Add((Key.A + i, (KeyboardKey)(65 + i)));
        for (int i = 0; i < 10; i++) pairs.Add((Key.Digit0 + i, (KeyboardKey)(48 + i)));
        for (int i = 0; i < 12; i++) pairs.Add((Key.F1 + i, (KeyboardKey)(290 + i)));
        for (int i = 0; i < 10; i++) pairs.Add((Key.Keypad0 + i, (KeyboardKey)(320 + i)));
        // The argument order is the mapping: Escape gets 256, Delete, the sixth, 261 and End, the
        // last, 269. Inserting or moving a key shifts the code of those after it.
        Add(pairs, 256, Key.Escape, Key.Enter, Key.Tab, Key.Backspace, Key.Insert, Key.Delete,
            Key.RightArrow, Key.LeftArrow, Key.DownArrow, Key.UpArrow, Key.PageUp, Key.PageDown, Key.Home, Key.End);
        Add(pairs, 340, Key.LeftShift, Key.LeftControl, Key.LeftAlt, Key.LeftSuper,
            Key.RightShift, Key.RightControl, Key.RightAlt, Key.RightSuper, Key.Menu);
        Add(pairs, 330, Key.KeypadPeriod, Key.KeypadDivide, Key.KeypadMultiply, Key.KeypadMinus, Key.KeypadPlus,
            Key.KeypadEnter, Key.KeypadEquals);
        pairs.Add((Key.Space, (KeyboardKey)32));
        pairs.Add((Key.Apostrophe, (KeyboardKey)39));
        pairs.Add((Key.Comma, (KeyboardKey)44));
        pairs.Add((Key.Minus, (KeyboardKey)45));
        pairs.Add((Key.Period, (KeyboardKey)46));
        pairs.Add((Key.Slash, (KeyboardKey)47));
        pairs.Add((Key.Semicolon, (KeyboardKey)59));
        pairs.Add((Key.Equals, (KeyboardKey)61));
        pairs.Add((Key.LeftBracket, (KeyboardKey)91));
        pairs.Add((Key.Backslash, (KeyboardKey)92));
        pairs.Add((Key.RightBracket, (KeyboardKey)93));
        pairs.Add((Key.Backquote, (KeyboardKey)96));
        pairs.Add((Key.CapsLock, (KeyboardKey)280));
        pairs.Add((Key.ScrollLock, (KeyboardKey)281));
        // Code 282 has no pair, so this run cannot be one Add call.
        pairs.Add((Key.Print, (KeyboardKey)283));
        pairs.Add((Key.Pause, (KeyboardKey)284));
        return pairs.ToArray();
    }

    /// <summary>
    /// Gives keys[i] the code firstCode + i, so a list may only cover codes without a gap.
    /// </summary>
    private static void Add(List<(Key, KeyboardKey)> pairs, int firstCode, params Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++) pairs.Add((keys[i], (KeyboardKey)(firstCode + i)));
    }
}
