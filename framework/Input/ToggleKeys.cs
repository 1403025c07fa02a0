using Engine;

namespace Orvane.Input;

/// <summary>The key test of the debug toggles.</summary>
internal static class ToggleKeys
{
    public static bool Pressed(InputSnapshot input, Key keyDown, Key keyHold)
    {
        if (keyHold != Key.None && !input.GetKey(keyHold)) return false;
        return keyDown != Key.None && input.GetKeyDown(keyDown);
    }
}
