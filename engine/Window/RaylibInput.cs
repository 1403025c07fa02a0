/*
 * Copies one poll of Raylib's devices into the given InputState: keys, buttons, pointer and wheel
 * are overwritten, while typed characters and touches are appended after whatever the lists
 * already hold.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Window;

/// <summary>Reads Raylib's keyboard, text, mouse and touch state into the engine's input snapshot.</summary>
public sealed class RaylibInput : IInputSource
{
    public void Read(InputState state)
    {
        foreach (var (key, raylibKey) in RaylibKeyMap.Pairs) state.Keys[(int)key] = Raylib.IsKeyDown(raylibKey);
        // GetCharPressed takes one code point off Raylib's queue per call and gives 0 once it is
        // empty, so this drains it.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= 0xFFFF) state.Typed.Add((char)c);
            else
            {
                // Outside the basic plane: a surrogate pair.
                int v = c - 0x10000;
                // U+1F600 gives v = 0xF600, hence 0xD83D and 0xDE00.
                state.Typed.Add((char)(0xD800 + (v >> 10)));
                state.Typed.Add((char)(0xDC00 + (v & 0x3FF)));
            }
        }
        int height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        // Raylib's y runs down: at height 600, 100 becomes 500.
        state.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        state.MousePresent = Raylib.IsCursorOnScreen();
        for (int b = 0; b < InputState.MouseButtonCount; b++) state.MouseButtons[b] = Raylib.IsMouseButtonDown((MouseButton)b);
        state.Wheel = Raylib.GetMouseWheelMoveV();
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            state.Touches.Add((Raylib.GetTouchPointId(i), new Vector2(p.X, height - p.Y)));
        }
    }
}
