/*
 * Turns the conditions offered for a node into categories with members. SetConditions rebuilds
 * Data and redraws the rows; highlighting and resetting act on those rows and therefore come after
 * it.
 */
using ConditionCategory = Quorvex.AINode.ConditionCategory;
using NodeCondition = Quorvex.AINode.NodeCondition;

namespace Quorvex;

/// <summary>The offered conditions grouped by condition category (never narrowed by a tutorial).</summary>
public partial class AINodeConditionListPanel : AINodeParamListPanel<ConditionCategory, NodeCondition>
{
    public AINodeConditionCategoryUIList? conditionCategoryList;

    /// <summary>
    /// Passed by ref so the config can create it on first use; it must be non-null afterwards,
    /// since it is copied without a check.
    /// </summary>
    private List<ConditionCategory>? _conditionCategories;

    public AINodeConditionListPanel()
    {
        Instance = this;
    }

    public static AINodeConditionListPanel? Instance { get; private set; }

        protected override AINodeParamCategoryUIList<ConditionCategory, NodeCondition>? CategoryList => conditionCategoryList;

    public static void ResetInstance() => Instance = null;

    public void SetConditions(List<NodeCondition>? conditions)
    {
        var config = ConfigManager.Instance.GameConfig;
        config.GetConditionCategoriesFromConditions(conditions, ref _conditionCategories);
        Data.Categories.Clear();
        Data.Categories.AddRange(_conditionCategories!);
        // Keeps only offered members of each category's record. Null conditions leave every
        // category without members, and a condition missing from the records is not shown even
        // when offered.
        Data.Fill(c => config.GetConditionCategoryConfig(c).Conditions, conditions);
        OnDataChanged();
    }

    public void HighlightSelectedCondition(NodeCondition condition) => Highlight(condition);

    public void ResetConditionCategoriesState() => ResetCategoriesState();

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        // A panel constructed later keeps its registration when this one goes.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
