/*
 * Moves filter choices between the node copy's target and the category lists, in both directions.
 * UpdateFromTarget asks the target for its valid filters, fills the lists, applies the current
 * selection and then shows the chosen section. OnTargetFiltersChanged goes the other way: it
 * collects the toggles into new setups, stores them in the copy, validates them and reports the
 * target. The isUpdatingFromNode flag keeps the first direction from setting off the second.
 */
using Orvane.UI;
using Orvane.UI.Controls;
using TargetFilterCategory = Quorvex.AINodeTarget.TargetFilterCategory;

namespace Quorvex;

// Filling the lists from the copy's target, and rebuilding the target from the lists.
public partial class AINodeTargetFiltersEditorPanel
{
    public AINodeTargetFilterCategoryUIList? filterCategoryList;

    private List<AINodeTarget.TargetFilter>? _validFilters;
    private List<TargetFilterCategory>? _validFilterCategories;
    /// <summary>
    /// The three lists below are scratch space, refilled on every change; the target gets copies of
    /// them.
    /// </summary>
    private readonly List<AINodeTargetFilterCategorySetup> _selectedFilterCategorySetups = [];
    private readonly List<AINodeTargetFilterSetup> _selectedFilterSetups = [];
    private readonly List<AINodeTargetFilterSetup> _filterCategorySelectedFilterSetups = [];

    /// <summary>Whether the lists show anything; false when the message that there is no filter is shown.</summary>
    public bool HasFilters { get; private set; }

    public void UpdateFromTarget()
    {
        // While the lists are being filled, toggle changes must not rebuild the target, or it
        // would be overwritten from half-set lists.
        isUpdatingFromNode = true;
        DropDown.HideDisplayedDropDown();
        var target = nodeCopy.Target;
        target.GetValidTargetFilters(ref _validFilters);
        // Cleared up front because the call that refills it is skipped when no filter is valid or
        // the tutorial withholds the feature; old categories would otherwise keep HasFilters true.
        _validFilterCategories?.Clear();
        if (_validFilters.Count > 0 && AIEditorTutorial.IsAvailable(TutorialManager.Feature.AIEditorScreenTargetFilters))
            ConfigManager.Instance.GameConfig.GetTargetFilterCategoriesFromFilters(_validFilters, ref _validFilterCategories);
        // A target without filters shows the message, never the lists of the target before it.
        HasFilters = _validFilterCategories is { Count: > 0 };
        noFilterMessage.SetVisibility(!HasFilters);
        filterCategoryList?.RectTfm.SetVisibility(HasFilters);
        // The tabs need both something to show and the tutorial's section feature.
        filterSectionsRT.SetVisibility(HasFilters && IsSectionFeatureAvailable);
        if (HasFilters && filterCategoryList != null)
        {
            filterCategoryList.SetFilterCategories(_validFilterCategories!, _validFilters);
            for (int i = 0; i < filterCategoryList.GetElementCount(); i++)
            {
                var category = filterCategoryList.FilterCategoryElement(i);
                // Each category gets the target's whole filter list and picks out its own; a
                // category with a selected filter opens, the others close.
                category.ApplySelectedFilterSetups(target.FilterSetups, target.GetFilterCategoryOrCombination(category.ElementData));
            }
            // Runs after the selection is applied, because it may open a category that the
            // selection has just closed.
            UpdateForSelectedSection();
        }
        isUpdatingFromNode = false;
    }

    public void UpdateForSelectedSection()
    {
        bool sections = IsSectionFeatureAvailable;
        if (sections)
        {
            // Tabs are matched by number, so the order of the toggle array must follow the numeric
            // values of TargetFilterSection.
            for (int i = 0; i < filterSectionToggles.Length; i++) filterSectionToggles[i].SetState(i == (int)selectedFilterSection);
        }
        if (filterCategoryList == null) return;
        var config = ConfigManager.Instance.GameConfig;
        int visible = 0;
        AINodeTargetFilterCategoryUIListElement? first = null;
        for (int i = 0; i < filterCategoryList.GetElementCount(); i++)
        {
            var category = filterCategoryList.FilterCategoryElement(i);
            // Without the section feature all categories are shown, whatever their section.
            bool shown = !sections || config.GetTargetFilterCategoryConfig(category.ElementData).Section == selectedFilterSection;
            category.RectTfm.SetVisibility(shown);
            if (!shown) continue;
            visible++;
            first ??= category;
        }
        // A lone visible category is opened even when it holds no selected filter; with two or
        // more, their open state stays as it was.
        if (visible == 1) first!.Open();
    }

    /// <summary>Rebuilds the target from the lists: a category setup per category, then the selected filters.</summary>
    public void OnTargetFiltersChanged()
    {
        // Ignores changes caused by filling the lists, and does nothing when there is no list to
        // read.
        if (isUpdatingFromNode || filterCategoryList == null) return;
        _selectedFilterCategorySetups.Clear();
        _selectedFilterSetups.Clear();
        for (int i = 0; i < filterCategoryList.GetElementCount(); i++)
        {
            var category = filterCategoryList.FilterCategoryElement(i);
            // Added even for categories with no selected filter or in a hidden section, so every
            // listed category's Or/And choice is kept.
            _selectedFilterCategorySetups.Add(new AINodeTargetFilterCategorySetup(category.ElementData, category.GetOrCombination()));
        }
        for (int i = 0; i < filterCategoryList.GetElementCount(); i++)
        {
            filterCategoryList.FilterCategoryElement(i).GetSelectedElements(_filterCategorySelectedFilterSetups);
            // Selected filters are joined in category order, hidden sections included, so
            // switching tabs loses nothing.
            _selectedFilterSetups.AddRange(_filterCategorySelectedFilterSetups);
        }
        var target = nodeCopy.Target;
        // The spread builds new collections, so clearing the scratch lists at the next change
        // cannot empty the target.
        target.FilterCategorySetups = [.. _selectedFilterCategorySetups];
        target.FilterSetups = [.. _selectedFilterSetups];
        // Written back before validating, since ValidateTarget reads the target from the copy
        // again.
        nodeCopy.Target = target;
        ValidateTarget();
        AIEditorTutorial.Trigger(TutorialManager.Event.AIEditorScreen_TargetFiltersChanged);
        // Reported last, after invalid filters are gone, so the receiver gets the validated
        // target.
        OnTargetChanged();
    }

    /// <summary>Drops the filters the model no longer offers for the target, keeping the others' order.</summary>
    public void ValidateTarget()
    {
        var target = nodeCopy.Target;
        // A target without a setup list has nothing to drop.
        if (target.FilterSetups == null) return;
        target.GetValidTargetFilters(ref _validFilters);
        // Only the filter is compared, so an inverted setup stays as long as its filter is valid.
        target.FilterSetups.RemoveAll(s => !_validFilters.Contains(s.Filter));
    }

    private static bool IsSectionFeatureAvailable => AIEditorTutorial.IsAvailable(TutorialManager.Feature.AIEditorScreenTargetFilterSections);
}
