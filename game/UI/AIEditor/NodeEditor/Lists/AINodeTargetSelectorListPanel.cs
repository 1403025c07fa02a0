/*
 * Groups the selectors offered to a node under their categories. SetSelectors derives the
 * categories from the given selectors, loads both into Data and then calls OnDataChanged, while
 * highlighting and the category state go straight to the base panel. The panel built last is
 * reachable through Instance until it is destroyed or ResetInstance runs.
 */
using TargetSelector = Quorvex.AINodeTarget.TargetSelector;
using TargetSelectorCategory = Quorvex.AINodeTarget.TargetSelectorCategory;

namespace Quorvex;

/// <summary>The offered target selectors grouped by the tutorial-allowed selector categories.</summary>
public partial class AINodeTargetSelectorListPanel : AINodeParamListPanel<TargetSelectorCategory, TargetSelector>
{
    public AINodeTargetSelectorCategoryUIList? targetSelectorCategoryList;

    private List<TargetSelectorCategory>? _selectorCategories;

    public AINodeTargetSelectorListPanel()
    {
        Instance = this;
    }

    public static AINodeTargetSelectorListPanel? Instance { get; private set; }

        protected override AINodeParamCategoryUIList<TargetSelectorCategory, TargetSelector>? CategoryList => targetSelectorCategoryList;

    public static void ResetInstance() => Instance = null;

    public void SetSelectors(List<TargetSelector>? selectors)
    {
        var config = ConfigManager.Instance.GameConfig;
        // The category list is passed by ref so that one list can serve repeated calls; its
        // entries are then copied into Data.
        config.GetTargetSelectorCategoriesFromSelectors(selectors, ref _selectorCategories);
        Data.Categories.Clear();
        Data.Categories.AddRange(_selectorCategories!);
        // Fill gets both each category's full selector array and the offered selectors. It must
        // run after the categories are in place.
        Data.Fill(c => config.GetTargetSelectorCategoryConfig(c).TargetSelectors, selectors);
        OnDataChanged();
    }

    public void HighlightSelectedTargetSelector(TargetSelector selector) => Highlight(selector);

    public void ResetTargetSelectorCategoriesState() => ResetCategoriesState();

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        // Another panel may have registered itself since, and its registration must survive this
        // one's destruction.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
