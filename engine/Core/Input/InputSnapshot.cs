/*
 * Keeps this frame's raw input beside the previous frame's and derives edges and touch phases by
 * comparing the two. BeginFrame shifts current into previous, lets the source write the new values
 * and rebuilds the touch list; the queries then read that result until the next call. It must run
 * once per frame, since a second call would compare the frame with itself and lose the edges.
 */
using System.Numerics;

namespace Engine;

/// <summary>Input as seen during one frame: held keys and buttons with their down/up edges, typed text, pointer, wheel, touches.</summary>
public sealed class InputSnapshot
{
    private readonly InputState current = new();
    private readonly InputState previous = new();
    private readonly List<Touch> touches = new();
    private string? typedText;

    /// <summary>Reads the source; called by the host at the start of every frame.</summary>
    internal void BeginFrame(IInputSource? source)
    {
        // Copying comes before clearing, because BuildTouches needs the old touches. Keys and
        // buttons stay in current, so with a null source held keys remain held and show no new
        // edge.
        current.CopyTo(previous);
        current.ClearFrameParts();
        typedText = null;
        source?.Read(current);
        BuildTouches();
    }

    public bool GetKey(Key key) => current.Keys[Index(key)];

    public bool GetKeyDown(Key key)
    {
        int i = Index(key);
        // A key held in frames 5 and 6 gives true in 5 only; GetKeyUp then gives true in 7.
        return current.Keys[i] && !previous.Keys[i];
    }

    public bool GetKeyUp(Key key)
    {
        int i = Index(key);
        return !current.Keys[i] && previous.Keys[i];
    }

    public bool AnyKey => Array.IndexOf(current.Keys, true) >= 0 || Array.IndexOf(current.MouseButtons, true) >= 0;

    public bool AnyKeyDown
    {
        get
        {
            // Starts at 1 to pass over Key.None.
            for (int i = 1; i < InputState.KeyCount; i++)
                if (current.Keys[i] && !previous.Keys[i]) return true;
            for (int i = 0; i < InputState.MouseButtonCount; i++)
                if (current.MouseButtons[i] && !previous.MouseButtons[i]) return true;
            return false;
        }
    }

    /// <summary>Characters typed since the previous frame (allocates only in frames with typing).</summary>
    public string TypedText => typedText ??= current.Typed.Count == 0 ? string.Empty : new string(current.Typed.ToArray());

    public int TypedCount => current.Typed.Count;

    public char GetTyped(int index) => current.Typed[index];

    /// <summary>Pointer position in pixels, y up from the bottom left.</summary>
    public Vector2 MousePosition => current.MousePosition;

    public bool MousePresent => current.MousePresent;

    public bool GetMouseButton(int button) => current.MouseButtons[Button(button)];

    public bool GetMouseButtonDown(int button)
    {
        int b = Button(button);
        return current.MouseButtons[b] && !previous.MouseButtons[b];
    }

    public bool GetMouseButtonUp(int button)
    {
        int b = Button(button);
        return !current.MouseButtons[b] && previous.MouseButtons[b];
    }

    /// <summary>Wheel movement of this frame.</summary>
    public Vector2 MouseWheel => current.Wheel;

    /// <summary>Touches of this frame, including those that ended since the previous one.</summary>
    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    /// <summary>
    /// A finger at (10,10), then (12,10), then lifted yields Began, Moved and Ended, the last still
    /// at (12,10); the frame after lists nothing for it.
    /// </summary>
    private void BuildTouches()
    {
        touches.Clear();
        foreach (var (id, position) in current.Touches)
        {
            // Stays Began when the previous frame has no touch with this id.
            var phase = TouchPhase.Began;
            foreach (var (oldId, oldPosition) in previous.Touches)
            {
                if (oldId != id) continue;
                phase = oldPosition == position ? TouchPhase.Stationary : TouchPhase.Moved;
                break;
            }
            touches.Add(new Touch(id, position, phase));
        }
        // Fingers missing from the current frame are appended after the live ones.
        foreach (var (oldId, oldPosition) in previous.Touches)
        {
            bool still = false;
            foreach (var (id, _) in current.Touches)
                if (id == oldId) { still = true; break; }
            if (!still) touches.Add(new Touch(oldId, oldPosition, TouchPhase.Ended));
        }
    }

    private static int Index(Key key)
    {
        int i = (int)key;
        // The cast to uint turns negative values into huge ones, so one comparison checks both
        // ends of the range.
        if ((uint)i >= InputState.KeyCount) throw new ArgumentOutOfRangeException(nameof(key), key, "InputSnapshot: unknown key");
        return i;
    }

    private static int Button(int button)
    {
        if ((uint)button >= InputState.MouseButtonCount)
            throw new ArgumentOutOfRangeException(nameof(button), button, "InputSnapshot: mouse buttons are 0 to 6");
        return button;
    }
}
