using System.Numerics;

namespace Engine;

/// <summary>Raw input of one frame as a source reports it; the snapshot derives down/up edges from it.</summary>
public sealed class InputState
{
    public const int KeyCount = (int)Key.Menu + 1;
    public const int MouseButtonCount = 7;

    /// <summary>Keys held now, indexed by <see cref="Key"/>.</summary>
    public bool[] Keys { get; } = new bool[KeyCount];

    /// <summary>Characters typed since the previous frame, in order.</summary>
    public List<char> Typed { get; } = new();

    /// <summary>Pointer position in pixels, y up from the bottom left of the window.</summary>
    public Vector2 MousePosition { get; set; }

    public bool MousePresent { get; set; } = true;

    /// <summary>Mouse buttons held now: 0 left, 1 right, 2 middle, 3 to 6 extra.</summary>
    public bool[] MouseButtons { get; } = new bool[MouseButtonCount];

    /// <summary>Wheel movement since the previous frame (y up is away from the user).</summary>
    public Vector2 Wheel { get; set; }

    /// <summary>Fingers down now: id and position.</summary>
    public List<(int FingerId, Vector2 Position)> Touches { get; } = new();

    /// <summary>Empties the per-frame parts (typed text, wheel, touches); held keys and buttons stay.</summary>
    public void ClearFrameParts()
    {
        Typed.Clear();
        Wheel = Vector2.Zero;
        Touches.Clear();
    }

    internal void CopyTo(InputState other)
    {
        Array.Copy(Keys, other.Keys, KeyCount);
        Array.Copy(MouseButtons, other.MouseButtons, MouseButtonCount);
        other.Typed.Clear();
        other.Typed.AddRange(Typed);
        other.MousePosition = MousePosition;
        other.MousePresent = MousePresent;
        other.Wheel = Wheel;
        other.Touches.Clear();
        other.Touches.AddRange(Touches);
    }
}
