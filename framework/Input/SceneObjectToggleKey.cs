using Engine;

namespace Orvane.Input;

/// <summary>Debugging aid: a key (optionally with a held modifier) switches scene objects on and off together.</summary>
public class SceneObjectToggleKey : Component
{
    public SceneObject? go;
    public SceneObject?[] gos = Array.Empty<SceneObject?>();
    public Key keyDown = Key.None;
    public Key keyHold = Key.None;

    public override void OnFrameUpdate()
    {
        if (!ToggleKeys.Pressed(Input, keyDown, keyHold)) return;
        bool state = !(go?.ActiveSelf ?? false);
        if (go.IsAlive()) go.SetActive(state);
        foreach (var o in gos)
            if (o.IsAlive()) o.SetActive(state);
    }
}
