using Engine;

namespace Orvane.Animation;

/// <summary>Keeps its object looking at another transform, its own up as the hint.</summary>
public class TransformAlign : AdvancedBehaviour
{
    public Transform? endTfm;

    public override void OnFrameUpdate()
    {
        if (endTfm.IsAlive()) Transform.LookAt(endTfm!.Position, Transform.Up);
    }
}
