using Engine;

namespace Orvane;

/// <summary>The view template of one entity type name.</summary>
public sealed class EntityViewerTemplate
{
    public EntityViewerTemplate(string entityType, SceneObject template)
    {
        EntityType = entityType;
        Template = template;
    }

    public string EntityType { get; }

    public SceneObject Template { get; }
}
