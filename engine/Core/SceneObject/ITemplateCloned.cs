namespace Engine;

/// <summary>A component field value that cloning copies itself (with its delegates pointed at the clones).</summary>
internal interface ITemplateCloned
{
    object CloneForTemplate(Func<Delegate, Delegate> remap);
}
