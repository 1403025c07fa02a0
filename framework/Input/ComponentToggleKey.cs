using Engine;

namespace Orvane.Input;

/// <summary>Debugging aid: a key (optionally with a held modifier) switches components on and off together.</summary>
public class ComponentToggleKey : Component
{
    public Component? component;
    public Component?[] components = Array.Empty<Component?>();
    public Key keyDown = Key.None;
    public Key keyHold = Key.None;

    public override void OnFrameUpdate()
    {
        if (!ToggleKeys.Pressed(Input, keyDown, keyHold)) return;
        bool state = !(component?.Enabled ?? false);
        if (component.IsAlive()) component.Enabled = state;
        foreach (var c in components)
            if (c.IsAlive()) c.Enabled = state;
    }
}
