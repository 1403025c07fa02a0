namespace Orvane.Pooling;

/// <summary>How a recycled object is parked.</summary>
public enum RecyclingMethod
{
    /// <summary>Deactivated and, unless it keeps its parent, moved under the pool's container.</summary>
    DeactivateSceneObject = 0,

    /// <summary>Stays active in place; its fade group becomes invisible and inert.</summary>
    GroupAlpha = 1,
}
