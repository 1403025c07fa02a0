namespace Engine;

/// <summary>Base of everything the host owns and can destroy: scene objects, transforms, components.</summary>
public abstract class EngineObject
{
    /// <summary>True once destroyed (at once on <c>Destroy</c>, not only at the end of the frame).</summary>
    public abstract bool IsDestroyed { get; }
}
