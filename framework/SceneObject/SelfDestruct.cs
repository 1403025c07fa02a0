using Engine;

namespace Orvane;

/// <summary>Recycles or destroys its object a delay of game time after each activation; deactivation cancels.</summary>
public class SelfDestruct : AdvancedBehaviour
{
    public bool destructOnStart = true;
    public bool recycle = true;
    public float delay;

    /// <summary>Scaled game-clock second at which to act; −1 when nothing is pending.</summary>
    public float destructTime = -1f;

    public override void OnActivated()
    {
        base.OnActivated();
        if (!destructOnStart) return;
        if (!(delay > 0f)) Destruct();
        else destructTime = Clock.Time + delay;
    }

    public override void OnDeactivated() => destructTime = -1f;

    public override void OnFrameUpdate()
    {
        if (destructTime > 0f && Clock.Time >= destructTime)
        {
            destructTime = -1f;
            Destruct();
        }
    }

    /// <summary>Back to the pool with the component's recycling settings, or destroyed.</summary>
    public void Destruct()
    {
        if (recycle) Recycle();
        else SceneObject.Destroy();
    }

    /// <summary>Bound to an animation event so that an animation can end the object.</summary>
    public void OnDestructAnimEvent() => Destruct();
}
