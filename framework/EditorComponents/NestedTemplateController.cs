namespace Orvane.EditorComponents;

/// <summary>Base of nested-template controllers used by scene tooling; no run-time behaviour.</summary>
public class NestedTemplateController : AdvancedBehaviour
{
}
