
/*
 * Builds the readable text of a target from localized parts. The type text and the filters text
 * are made separately and combined only when there are filters. Filters are read in list order,
 * joined while their category stays the same, and each finished run is wrapped and appended to the
 * result.
 */
namespace Quorvex;

public partial struct AINodeTarget
{
    private const string FILTER_CATEGORY = "AI/AINodeTargetFilter";

    public readonly string GetLocalizedString()
    {
        // A typed value is its own text; its type name and filters are not shown.
        if (IsCustomInputTarget()) return ValueStr ?? string.Empty;
        string typeText = Type == TargetType.Undefined ? string.Empty : AINode.LocalizeEnum("AI/AINodeTargetType", (int)Type);
        string filtersText = GetFiltersLocalizedString();
        if (filtersText.Length == 0) return typeText;
        return AIServices.Texts.Localize("AI/AINodeTarget", "TypeFiltersCombination", typeText, filtersText);
    }

    /// <summary>The filters part of the text: consecutive filters of one category joined, each group wrapped.</summary>
    public readonly string GetFiltersLocalizedString()
    {
        if (FilterSetups == null || FilterSetups.Count == 0) return string.Empty;
        var texts = AIServices.Texts;
        string result = string.Empty;
        string pending = string.Empty;
        TargetFilterCategory previousCategory = default;
        for (int i = 0; i < FilterSetups.Count; i++)
        {
            var setup = FilterSetups[i];
            var category = GetFilterCategory(setup.Filter);
            string text = setup.GetLocalizedString();
            // Only neighbours are compared, so a category that returns after another one opens a
            // second group. The index test keeps the default previousCategory from matching the
            // first filter.
            if (i > 0 && category == previousCategory)
            {
                string key = GetFilterCategoryOrCombination(category) ? "OrCombination" : "AndCombination";
                pending = texts.Localize(FILTER_CATEGORY, key, pending, text);
            }
            else
            {
                if (pending.Length > 0) result = CloseFilterGroup(result, pending);
                pending = text;
            }
            previousCategory = category;
        }
        // The loop closes a group only when the next one starts, so the last is closed here. With
        // A and B in one category and C in another, A-B closes at C and C closes here.
        if (pending.Length > 0) result = CloseFilterGroup(result, pending);
        return result;
    }

    private static string CloseFilterGroup(string result, string pending)
    {
        var texts = AIServices.Texts;
        string wrapped = texts.Localize(FILTER_CATEGORY, "CategoryWrap", pending);
        return result.Length == 0 ? wrapped : texts.Localize(FILTER_CATEGORY, "CategoriesCombination", result, wrapped);
    }
}
