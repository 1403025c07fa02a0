using Engine;

namespace Orvane;

/// <summary>Keeps the object's forward axis pointing away from a target, on the horizontal plane.</summary>
public class ForceForward : AdvancedBehaviour
{
    public Engine.Transform? targetTfm;

    public override void OnFrameUpdate()
    {
        if (!targetTfm.IsAlive()) return;
        var tfm = Tfm;
        tfm.Forward = tfm.Position - targetTfm.Position;
        var flat = tfm.Forward;
        flat.Y = 0f;
        tfm.Forward = flat;
    }
}
