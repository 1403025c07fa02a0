using Engine;

namespace Orvane.Pooling;

/// <summary>One pre-fill entry: how many instances of a template to create at start-up.</summary>
public sealed class InitialPoolContent
{
    public SceneObject? Template;
    public int Count;
}
