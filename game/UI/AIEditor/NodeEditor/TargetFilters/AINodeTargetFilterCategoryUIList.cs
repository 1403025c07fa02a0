/*
 * Fills the filter categories and, inside each one, the filters that are valid for the target. The
 * category elements are created first from the valid categories, then each element's nested list
 * gets the part of its config record's filters that also occurs in the valid ones.
 */
using TargetFilter = Quorvex.AINodeTarget.TargetFilter;
using TargetFilterCategory = Quorvex.AINodeTarget.TargetFilterCategory;

namespace Quorvex;

/// <summary>The valid filter categories of a target, each with its valid filters as plain setups.</summary>
public class AINodeTargetFilterCategoryUIList : AINodeParamCategoryUIList<TargetFilterCategory, AINodeTargetFilterSetup>
{
    /// <summary>
    /// Scratch list shared by all categories, so SetData of a nested list must take its entries
    /// before returning.
    /// </summary>
    private readonly List<AINodeTargetFilterSetup> _validCategoryFilterSetups = [];

    public void SetFilterCategories(List<TargetFilterCategory> validCategories, List<TargetFilter> validFilters)
    {
        ArgumentNullException.ThrowIfNull(validFilters);
        // Has to come before the loop, which walks the elements this call sets up.
        SetData(validCategories);
        var config = ConfigManager.Instance.GameConfig;
        for (int i = 0; i < GetElementCount(); i++)
        {
            _validCategoryFilterSetups.Clear();
            var record = config.GetTargetFilterCategoryConfig(CategoryElement(i).ElementData);
            foreach (var filter in record.Filters ?? [])
            {
                // Filters keep the order of the config record, not that of validFilters. With
                // record filters A, B, C and valid filters C, A the list shows A, C.
                if (validFilters.Contains(filter)) _validCategoryFilterSetups.Add(new AINodeTargetFilterSetup(filter));
            }
            CategoryElement(i).GetElementList().SetData(_validCategoryFilterSetups);
        }
        _validCategoryFilterSetups.Clear();
    }

    public AINodeTargetFilterCategoryUIListElement FilterCategoryElement(int index) => (AINodeTargetFilterCategoryUIListElement)GetElement(index);
}
