/*
 * Turns lists of AI node members into the categories the editor can show for them, with one method
 * per kind of member. Each method prepares the caller's list through InitOrClear, walks its
 * category array and keeps a category when AnyIn finds a shared member. The tutorial director,
 * when set, can veto a category in four of the five kinds; conditions do not consult it.
 * Separately, a match mode's values can be looked up by victory condition.
 */
namespace Quorvex;

// Category lists for the editor: each output list is emptied (or created) and filled with the categories,
// in configuration order, that hold at least one of the given members.
public sealed partial class QuorvexGameConfig
{
    /// <summary>The tutorial director's category restrictions; null while no director exists.</summary>
    public static ITutorialCategoryAvailability? TutorialDirector { get; set; }

    public MatchModeConfig GetMatchModeConfig(QuorvexGame.VictoryCondition victoryCondition) =>
        GetMatchModeConfig(QuorvexGame.GetMatchModeFromVictoryCondition(victoryCondition));

    public void GetActionCategoriesFromActions(List<AINode.NodeAction>? actions, ref List<AINode.NodeActionCategory>? actionCategories)
    {
        // An existing list is emptied in place, so anyone else holding it sees the new contents.
        // Null or empty actions therefore give an empty list, not the previous result.
        actionCategories = InitOrClear(actionCategories);
        // Read once, so the whole pass uses the same director even if the static property changes
        // meanwhile.
        var director = TutorialDirector;
        foreach (var config in ActionCategoryConfigs)
        {
            if (config.Actions == null || config.Actions.Length == 0) continue;
            if (director != null && !director.IsAIActionCategoryAvailable(config.Category)) continue;
            // Given actions [B], a category listing A and B is added once, and a category listing
            // only C is left out.
            if (AnyIn(config.Actions, actions)) actionCategories.Add(config.Category);
        }
    }

    /// <summary>Condition categories are never restricted by a tutorial.</summary>
    public void GetConditionCategoriesFromConditions(List<AINode.NodeCondition>? conditions, ref List<AINode.ConditionCategory>? conditionCategories)
    {
        conditionCategories = InitOrClear(conditionCategories);
        foreach (var config in ConditionCategoryConfigs)
        {
            if (config.Conditions == null || config.Conditions.Length == 0) continue;
            if (AnyIn(config.Conditions, conditions)) conditionCategories.Add(config.Category);
        }
    }

    public void GetTargetTypeCategoriesFromTypes(List<AINodeTarget.TargetType>? targetTypes, ref List<AINodeTarget.TargetTypeCategory>? targetTypeCategories)
    {
        targetTypeCategories = InitOrClear(targetTypeCategories);
        var director = TutorialDirector;
        foreach (var config in TargetTypeCategoryConfigs)
        {
            if (config.Types == null || config.Types.Length == 0) continue;
            // The veto comes before the member test, so a barred category is left out even when it
            // holds a given type.
            if (director != null && !director.IsAITargetTypeCategoryAvailable(config.Category)) continue;
            if (AnyIn(config.Types, targetTypes)) targetTypeCategories.Add(config.Category);
        }
    }

    public void GetTargetFilterCategoriesFromFilters(List<AINodeTarget.TargetFilter>? filters, ref List<AINodeTarget.TargetFilterCategory>? filterCategories)
    {
        filterCategories = InitOrClear(filterCategories);
        var director = TutorialDirector;
        foreach (var config in TargetFilterCategoryConfigs)
        {
            if (config.Filters == null || config.Filters.Length == 0) continue;
            if (director != null && !director.IsAITargetFilterCategoryAvailable(config.Category)) continue;
            if (AnyIn(config.Filters, filters)) filterCategories.Add(config.Category);
        }
    }

    public void GetTargetSelectorCategoriesFromSelectors(List<AINodeTarget.TargetSelector>? selectors, ref List<AINodeTarget.TargetSelectorCategory>? selectorCategories)
    {
        selectorCategories = InitOrClear(selectorCategories);
        var director = TutorialDirector;
        foreach (var config in TargetSelectorCategoryConfigs)
        {
            if (config.TargetSelectors == null || config.TargetSelectors.Length == 0) continue;
            if (director != null && !director.IsAITargetSelectorCategoryAvailable(config.Category)) continue;
            if (AnyIn(config.TargetSelectors, selectors)) selectorCategories.Add(config.Category);
        }
    }

    private static List<T> InitOrClear<T>(List<T>? list)
    {
        if (list == null) return new List<T>();
        // Clear keeps the list's capacity, so a caller that passes the same list again can often
        // have it refilled without a new allocation.
        list.Clear();
        return list;
    }

    private static bool AnyIn<T>(T[] members, List<T>? given)
        where T : struct, Enum
    {
        // A null list matches nothing; an empty one ends with the same answer through the loops.
        if (given == null) return false;
        foreach (var member in members)
        {
            foreach (var item in given)
            {
                // The == operator cannot be applied to a type parameter constrained to Enum, so
                // the default comparer does the comparison.
                if (EqualityComparer<T>.Default.Equals(item, member)) return true;
            }
        }
        return false;
    }
}
