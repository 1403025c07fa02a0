/*
 * Turns the actions offered for a node into categories with members. SetActions fills the shared
 * Data and pushes it to the rows, so highlighting or resetting must come after it, as both work on
 * existing rows.
 */
using NodeAction = Quorvex.AINode.NodeAction;
using NodeActionCategory = Quorvex.AINode.NodeActionCategory;

namespace Quorvex;

/// <summary>The offered actions grouped by the tutorial-allowed action categories.</summary>
public partial class AINodeActionListPanel : AINodeParamListPanel<NodeActionCategory, NodeAction>
{
    public AINodeActionCategoryUIList? actionCategoryList;

    /// <summary>
    /// Scratch list reused by each SetActions call; its content is copied into Data.
    /// </summary>
    private List<NodeActionCategory>? _actionCategories;

    public AINodeActionListPanel()
    {
        Instance = this;
    }

    public static AINodeActionListPanel? Instance { get; private set; }

        protected override AINodeParamCategoryUIList<NodeActionCategory, NodeAction>? CategoryList => actionCategoryList;

    public static void ResetInstance() => Instance = null;

    public void SetActions(List<NodeAction>? actions)
    {
        var config = ConfigManager.Instance.GameConfig;
        config.GetActionCategoriesFromActions(actions, ref _actionCategories);
        Data.Categories.Clear();
        Data.Categories.AddRange(_actionCategories!);
        // Needs the categories in place, as Fill walks them. The record's order wins: a record of
        // A, B, C with C and A offered gives A, C.
        Data.Fill(c => config.GetActionCategoryConfig(c).Actions, actions);
        OnDataChanged();
    }

    public void HighlightSelectedAction(NodeAction action) => Highlight(action);

    public void ResetActionCategoriesState() => ResetCategoriesState();

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        // Leaves Instance alone when a newer panel has replaced this one.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
