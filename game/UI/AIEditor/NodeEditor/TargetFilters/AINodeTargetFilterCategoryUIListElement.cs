using Orvane.UI.Lists;
using Orvane.UI.Selectables;
using TargetFilterCategory = Quorvex.AINodeTarget.TargetFilterCategory;

namespace Quorvex;

/// <summary>A filter category: its name, icon, Or/And toggle (on means Or) and its filters.</summary>
public class AINodeTargetFilterCategoryUIListElement : AINodeParamCategoryUIListElement<TargetFilterCategory, AINodeTargetFilterSetup>
{
    public AINodeTargetFilterUIList? filterList;
    public AdvancedToggle? filterCombinationToggle;

    public override void OnCreated()
    {
        base.OnCreated();
        if (filterCombinationToggle != null) filterCombinationToggle.OnToggleValueChanged += OnCombinationToggleValueChanged;
    }

    public override ToggleList<AINodeTargetFilterSetup> GetElementList() => filterList ??= SceneObject.GetComponentInChildren<AINodeTargetFilterUIList>(true)!;

    public AINodeTargetFilterUIListElement FilterElement(int index) => (AINodeTargetFilterUIListElement)GetElementList().GetElement(index);

    public override void SetElementData(TargetFilterCategory elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        AITargetWidgets.Icon(categoryIcon, ConfigManager.Instance.GameConfig.GetTargetFilterCategoryConfig(elementData).Sprite);
    }

    public override int GetListGridColumnCount() => ColumnsOr(ConfigManager.Instance.GameConfig.GetTargetFilterCategoryConfig(ElementData).FilterListColumnCount);

    /// <summary>
    /// Selects the filters the target holds (inversion ignored for the match), each with the inversion of the
    /// target's first setup of that filter; sets the combination and opens the category when any is selected.
    /// </summary>
    public void ApplySelectedFilterSetups(List<AINodeTargetFilterSetup>? selectedFilterSetups, bool filterCategoryOrCombination)
    {
        var list = GetElementList();
        var setups = selectedFilterSetups ?? [];
        if (list.GetElementCount() > 0) list.SelectElements(setups, AINodeTargetFilterSetup.FilterEqualityComparer.Instance);
        bool anySelected = false;
        for (int i = 0; i < list.GetElementCount(); i++)
        {
            var element = FilterElement(i);
            foreach (var setup in setups)
            {
                if (setup.Filter != element.ElementData.Filter) continue;
                element.ApplySelectedFilterSetup(setup);
                anySelected = true;
                break;
            }
        }
        var record = ConfigManager.Instance.GameConfig.GetTargetFilterCategoryConfig(ElementData);
        if (record.Filters is { Length: > 0 }) SetFilterCombination(filterCategoryOrCombination, true);
        SetOpen(anySelected);
    }

    private bool shownOrCombination;

    public bool GetOrCombination() => filterCombinationToggle != null && filterCombinationToggle.GetState();

    public void SetFilterCombination(bool orCombination, bool updateToggle)
    {
        shownOrCombination = orCombination;
        if (updateToggle) filterCombinationToggle?.SetState(orCombination);
    }

    /// <summary>A real change only: a toggle also announces its unchanged state when it starts or is activated.</summary>
    public void OnCombinationToggleValueChanged(bool orCombination)
    {
        if (orCombination == shownOrCombination) return;
        shownOrCombination = orCombination;
        AINodeTargetFiltersEditorPanel.Instance?.OnTargetFiltersChanged();
    }
}
