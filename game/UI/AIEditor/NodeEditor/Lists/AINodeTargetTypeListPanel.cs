using TargetType = Quorvex.AINodeTarget.TargetType;
using TargetTypeCategory = Quorvex.AINodeTarget.TargetTypeCategory;

namespace Quorvex;

/// <summary>
/// The offered target types grouped by the tutorial-allowed type categories; used for a node's target and a
/// condition's right-hand value. The integer input type asks for its value first.
/// </summary>
public partial class AINodeTargetTypeListPanel : AINodeParamListPanel<TargetTypeCategory, TargetType>
{
    public AINodeTargetTypeCategoryUIList? targetTypeCategoryList;

    private List<TargetTypeCategory>? _targetTypeCategories;
    private string? targetValueStr;
    private Action<TargetType, string?>? onTargetTypeSelected;

    public AINodeTargetTypeListPanel()
    {
        Instance = this;
    }

    public static AINodeTargetTypeListPanel? Instance { get; private set; }

        public string? TargetValueStr => targetValueStr;

    protected override AINodeParamCategoryUIList<TargetTypeCategory, TargetType>? CategoryList => targetTypeCategoryList;

    public static void ResetInstance() => Instance = null;

    /// <summary>Fills the list and keeps the value text and the callback; the caller shows the panel.</summary>
    public void ShowFor(List<TargetType>? types, string? targetValueStr, Action<TargetType, string?>? onTargetTypeSelected)
    {
        SetTargetTypes(types);
        this.targetValueStr = targetValueStr;
        this.onTargetTypeSelected = onTargetTypeSelected;
    }

    public void SetTargetTypes(List<TargetType>? types)
    {
        var config = ConfigManager.Instance.GameConfig;
        config.GetTargetTypeCategoriesFromTypes(types, ref _targetTypeCategories);
        Data.Categories.Clear();
        Data.Categories.AddRange(_targetTypeCategories!);
        Data.Fill(c => config.GetTargetTypeCategoryConfig(c).Types, types);
        OnDataChanged();
    }

    public void HighlightSelectedTargetType(TargetType targetType) => Highlight(targetType);

    /// <summary>Closes every category, or opens the only one.</summary>
    public void ResetActionCategoriesState() => ResetCategoriesState();

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
