using Engine;

namespace Quorvex;

/// <summary>Marks a filter line of the node editor's layout; it has no data or behaviour.</summary>
public class AINodeEditorTargetFilterLine : Component
{
}
