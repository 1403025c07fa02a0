/*
 * Gathers input set through method calls and hands it over when Read fills an InputState. Held
 * keys, held buttons, touches and the pointer last until changed, while typed text, wheel, taps
 * and clicks are used up by one Read. Read appends text and touches, so the state's lists must be
 * emptied first, as InputSnapshot.BeginFrame does.
 */
using System.Numerics;

namespace Engine;

/// <summary>Input source driven by test code: what is set before a frame is what that frame sees.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] keys = new bool[InputState.KeyCount];
    private readonly bool[] buttons = new bool[InputState.MouseButtonCount];
    private readonly List<Key> tapped = new();
    private readonly List<int> clicked = new();
    private readonly List<char> typed = new();
    private readonly List<(int, Vector2)> touches = new();
    private Vector2 wheel;

    public Vector2 MousePosition { get; set; }

    public bool MousePresent { get; set; } = true;

    public void Hold(Key key) => keys[(int)key] = true;

    public void Release(Key key) => keys[(int)key] = false;

    /// <summary>Held during the next frame only, released in the one after.</summary>
    public void Tap(Key key)
    {
        // Tapping a key that is already held also releases it after the next Read.
        keys[(int)key] = true;
        tapped.Add(key);
    }

    public void HoldButton(int button) => buttons[button] = true;

    public void ReleaseButton(int button) => buttons[button] = false;

    /// <summary>Pressed during the next frame only.</summary>
    public void Click(int button)
    {
        buttons[button] = true;
        clicked.Add(button);
    }

    public void Type(string text) => typed.AddRange(text);

    /// <summary>
    /// Calls between two reads add up: Scroll(1) twice gives a wheel y of 2.
    /// </summary>
    public void Scroll(float y, float x = 0f) => wheel += new Vector2(x, y);

    /// <summary>Puts a finger down or moves it.</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Item1 != fingerId) continue;
            touches[i] = (fingerId, position);
            return;
        }
        touches.Add((fingerId, position));
    }

    /// <summary>
    /// Dropping the entry is enough, as the snapshot reports Ended for an id that disappears.
    /// </summary>
    public void EndTouch(int fingerId) => touches.RemoveAll(t => t.Item1 == fingerId);

    public void Read(InputState state)
    {
        Array.Copy(keys, state.Keys, keys.Length);
        Array.Copy(buttons, state.MouseButtons, buttons.Length);
        state.MousePosition = MousePosition;
        state.MousePresent = MousePresent;
        state.Typed.AddRange(typed);
        state.Wheel = wheel;
        foreach (var t in touches) state.Touches.Add(t);
        typed.Clear();
        wheel = Vector2.Zero;
        // Cleared only after the copy above: this Read delivers the key as down, the next delivers
        // it as up.
        foreach (var k in tapped) keys[(int)k] = false;
        foreach (var b in clicked) buttons[b] = false;
        tapped.Clear();
        clicked.Clear();
    }
}
