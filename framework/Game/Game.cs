using Engine;

namespace Orvane;

/// <summary>Abstract base of the match runner; holds the class-wide instance.</summary>
public abstract class Game : Component
{
    protected Game()
    {
        Instance = this;
    }

    public static Game? Instance { get; private set; }

    // A destroyed runner is no longer the current one.
    public override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        base.OnDestroyed();
    }
}
