namespace Quorvex;

/// <summary>The node editor's panels as one built set.</summary>
public sealed record AINodeEditorPanels(
    AINodeEditorPanel Editor,
    AINodeTypeListPanel NodeTypes,
    AINodeActionListPanel Actions,
    AINodeConditionListPanel Conditions,
    AINodeTargetTypeListPanel TargetTypes,
    AINodeTargetSelectorListPanel Selectors,
    AINodeFavoriteTargetListPanel FavoriteTargets,
    AINodeSubAIListPanel SubAIs,
    AINodeTargetFiltersEditorPanel Filters);
