/*
 * Checks HasSameSetups on pairs of targets that differ in at most one respect. For each case name
 * the test builds a base target and a variant, compares them in both directions and, where a match
 * is expected, also requires Equals to hold. Nothing is asserted about Equals for differing pairs,
 * because the rule runs one way only, from same setups to equality.
 */
using Filter = Quorvex.AINodeTarget.TargetFilter;
using FilterCategory = Quorvex.AINodeTarget.TargetFilterCategory;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.AI;

/// <summary>The content compare the interpreter's caches try first: when it holds, target equality holds.</summary>
public class AINodeTargetSameSetupsTests : AITestBase
{
    private static AINodeTarget Make(TargetType type, (Filter, bool)[] filters, (FilterCategory, bool)[]? categories)
    {
        var target = new AINodeTarget(type) { FilterSetups = filters.Select(f => new AINodeTargetFilterSetup(f.Item1, f.Item2)).ToList() };
        // Null categories leave the property as the constructor set it, which is how the absent
        // case is made.
        if (categories is not null) target.FilterCategorySetups = categories.Select(c => new AINodeTargetFilterCategorySetup(c.Item1, c.Item2)).ToList();
        return target;
    }

    public static TheoryData<string, bool> Cases => new()
    {
        { "identical", true },
        { "absentVersusEmptyCategories", true },
        { "otherType", false },
        { "otherInvert", false },
        { "filtersSwapped", false },
        { "oneFilterMore", false },
        { "otherCategoryCombination", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void SameSetupsMeanEqualTargets(string change, bool same)
    {
        (Filter, bool)[] filters = { (Filter.AtShortRangeFromMe, false), (Filter.SniperClass, false) };
        (FilterCategory, bool)[] categories = { (AINodeTarget.GetFilterCategory(Filter.SniperClass), true) };
        var a = Make(TargetType.EnemyBot, filters, categories);
        // Each arm changes one thing, and "identical" falls to the last arm. Swapped filters count
        // as different, so the compare goes by position and not by content alone.
        var b = change switch
        {
            "absentVersusEmptyCategories" => Make(TargetType.EnemyBot, filters, null),
            "otherType" => Make(TargetType.AllyBot, filters, categories),
            "otherInvert" => Make(TargetType.EnemyBot, [filters[0], (Filter.SniperClass, true)], categories),
            "filtersSwapped" => Make(TargetType.EnemyBot, [filters[1], filters[0]], categories),
            "oneFilterMore" => Make(TargetType.EnemyBot, [.. filters, (Filter.FullHealth, false)], categories),
            "otherCategoryCombination" => Make(TargetType.EnemyBot, filters, [(categories[0].Item1, false)]),
            _ => Make(TargetType.EnemyBot, filters, categories),
        };
        // Make gave this target one category entry, so it is emptied here to face the variant that
        // was built without categories.
        if (change == "absentVersusEmptyCategories") a.FilterCategorySetups = [];
        Assert.Equal(same, a.HasSameSetups(b));
        Assert.Equal(same, b.HasSameSetups(a));
        if (same) Assert.True(a.Equals(b));
    }
}
