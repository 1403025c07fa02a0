namespace Quorvex;

/// <summary>Which editor categories a running tutorial leaves available. Absent: every category is.</summary>
public interface ITutorialCategoryAvailability
{
    bool IsAIActionCategoryAvailable(AINode.NodeActionCategory category);

    bool IsAITargetTypeCategoryAvailable(AINodeTarget.TargetTypeCategory category);

    bool IsAITargetFilterCategoryAvailable(AINodeTarget.TargetFilterCategory category);

    bool IsAITargetSelectorCategoryAvailable(AINodeTarget.TargetSelectorCategory category);
}
