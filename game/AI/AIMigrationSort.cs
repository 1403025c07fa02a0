/*
 * Reorders filter setups in place by a pair of numbers computed from each filter. The two public
 * methods differ only in the key they pass to InsertionSort, which compares the first number, then
 * the second, and keeps ties in their existing order.
 */
using TargetFilter = Quorvex.AINodeTarget.TargetFilter;

namespace Quorvex;

/// <summary>Stable filter orderings used by the data migrations.</summary>
internal static class AIMigrationSort
{
    /// <summary>By the number of each filter's category.</summary>
    public static void SortByCategoryValue(List<AINodeTargetFilterSetup> filters) =>
        InsertionSort(filters, static f => ((int)AINodeTarget.GetFilterCategory(f), 0));

    /// <summary>By the position of each filter's category in the catalogue, then its position in that category.</summary>
    public static void SortByCatalogueOrder(List<AINodeTargetFilterSetup> filters) => InsertionSort(filters, CatalogueKey);

    /// <summary>
    /// A filter at position 3 of the catalogue's third category gets (2, 3). One without a
    /// category, or whose category is not in the catalogue, gets (-1, -1) and sorts to the front;
    /// one missing from its category's own list gets -1 as second number and leads that category.
    /// </summary>
    private static (int, int) CatalogueKey(TargetFilter filter)
    {
        var rules = AIServices.Rules;
        if (!rules.TryGetFilterCategory(filter, out var category)) return (-1, -1);
        int categoryIndex = -1;
        for (int i = 0; i < rules.FilterCategoryCount; i++)
        {
            if (rules.GetFilterCategoryAt(i) != category) continue;
            categoryIndex = i;
            break;
        }
        if (categoryIndex < 0) return (-1, -1);
        var categoryFilters = rules.GetCategoryFilters(category);
        int filterIndex = -1;
        for (int i = 0; i < categoryFilters.Count; i++)
        {
            if (categoryFilters[i] != filter) continue;
            filterIndex = i;
            break;
        }
        return (categoryIndex, filterIndex);
    }

    private static void InsertionSort(List<AINodeTargetFilterSetup> filters, Func<TargetFilter, (int, int)> keyOf)
    {
        // Keys are computed once and then moved in step with the setups, so keys[i] must match
        // filters[i] after every shift.
        var keys = new (int, int)[filters.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = keyOf(filters[i].Filter);
        for (int i = 1; i < filters.Count; i++)
        {
            var setup = filters[i];
            var key = keys[i];
            int j = i - 1;
            // The strict comparison stops at an equal key, which is what makes the sort stable.
            while (j >= 0 && key.CompareTo(keys[j]) < 0)
            {
                filters[j + 1] = filters[j];
                keys[j + 1] = keys[j];
                j--;
            }
            filters[j + 1] = setup;
            keys[j + 1] = key;
        }
    }
}
