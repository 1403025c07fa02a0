using Engine;

namespace Orvane.EditorComponents;

/// <summary>Marks objects for scene tooling; no run-time behaviour.</summary>
public class MeshCombiner : Component
{
}
