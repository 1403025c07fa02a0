using Newtonsoft.Json;
using Orvane.Json;

namespace Quorvex;

/// <summary>
/// What a node acts on or tests: a target type, the filters its entities must pass and, for typed values, the
/// value as text. A plain copy shares the two lists with its source; the copying constructor makes new ones.
/// </summary>
public partial struct AINodeTarget : IEquatable<AINodeTarget>, IComparable<AINodeTarget>
{
    [JsonProperty("T")]
    public TargetType Type;

    [JsonProperty("F")]
    [JsonConverter(typeof(NullSkippingListConverter<AINodeTargetFilterSetup>))]
    public List<AINodeTargetFilterSetup>? FilterSetups;

    [JsonProperty("C")]
    [JsonConverter(typeof(NullSkippingListConverter<AINodeTargetFilterCategorySetup>))]
    public List<AINodeTargetFilterCategorySetup>? FilterCategorySetups;

    [JsonProperty("V")]
    public string? ValueStr;

    private static List<TargetFilterCategory>? _CleanFilterCategorySetups_FilterCategories;

    public AINodeTarget(TargetType type)
    {
        Type = type;
    }

    public AINodeTarget(AINodeTarget other)
    {
        Type = other.Type;
        ValueStr = string.IsNullOrEmpty(other.ValueStr) ? null : other.ValueStr;
        FilterSetups = other.FilterSetups == null ? [] : new List<AINodeTargetFilterSetup>(other.FilterSetups);
        FilterCategorySetups = other.FilterCategorySetups == null
            ? []
            : new List<AINodeTargetFilterCategorySetup>(other.FilterCategorySetups);
    }

    /// <summary>Myself with no lists and no value: the form that is left out of stored text.</summary>
    [JsonIgnore]
    public readonly bool IsBlank => Type == TargetType.Myself && FilterSetups == null && FilterCategorySetups == null && ValueStr == null;

    public readonly bool IsCustomInputTarget() => IsCustomInputType(Type);

    public static bool IsCustomInputType(TargetType type) =>
        type == TargetType.StringInput || type == TargetType.IntegerInput || type == TargetType.FloatInput;

    /// <summary>Types that read a value (time, scores, counters, typed and constant values).</summary>
    public static bool IsValueType(TargetType type) => type >= TargetType.TimeLeft && type <= TargetType.OneValue;

    public static bool IsCounterType(TargetType type) => type >= TargetType.Counter1 && type <= TargetType.TeamCounter5;

    public static int GetCounterSlot(TargetType targetType) =>
        targetType >= TargetType.Counter1 && targetType <= TargetType.Counter5 ? targetType - TargetType.Counter1 + 1 : 0;

    public static int GetTeamCounterSlot(TargetType targetType) =>
        targetType >= TargetType.TeamCounter1 && targetType <= TargetType.TeamCounter5 ? targetType - TargetType.TeamCounter1 + 1 : 0;

    /// <summary>The category of a filter in the rule catalogue (the first category when none holds it).</summary>
    public static TargetFilterCategory GetFilterCategory(TargetFilter filter) =>
        AIServices.Rules.TryGetFilterCategory(filter, out var category) ? category : default;

    public readonly int GetFilterCount() => FilterSetups?.Count ?? 0;

    /// <summary>Filters of that category; a filter that belongs to no category counts for none.</summary>
    public readonly int GetFilterCount(TargetFilterCategory filterCategory)
    {
        if (FilterSetups == null) return 0;
        int count = 0;
        var rules = AIServices.Rules;
        foreach (var setup in FilterSetups)
        {
            if (rules.TryGetFilterCategory(setup.Filter, out var category) && category == filterCategory) count++;
        }
        return count;
    }

    /// <summary>True when the category's filters combine with Or for this target.</summary>
    public readonly bool GetFilterCategoryOrCombination(TargetFilterCategory filterCategory)
    {
        if (FilterCategorySetups != null)
        {
            foreach (var setup in FilterCategorySetups)
            {
                if (setup.FilterCategory == filterCategory) return setup.OrCombination;
            }
        }
        return AIServices.Rules.GetDefaultOrCombination(filterCategory);
    }

    public void SetFilterCategoryOrCombination(TargetFilterCategory filterCategory, bool orCombination)
    {
        FilterCategorySetups ??= [];
        for (int i = 0; i < FilterCategorySetups.Count; i++)
        {
            if (FilterCategorySetups[i].FilterCategory != filterCategory) continue;
            FilterCategorySetups[i] = new AINodeTargetFilterCategorySetup(filterCategory, orCombination);
            return;
        }
        FilterCategorySetups.Add(new AINodeTargetFilterCategorySetup(filterCategory, orCombination));
    }

    /// <summary>Makes both lists exist and forgets the combination choice of every category without filters.</summary>
    public void CleanFilterCategorySetups()
    {
        FilterSetups ??= [];
        FilterCategorySetups ??= [];
        var categories = _CleanFilterCategorySetups_FilterCategories ??= [];
        categories.Clear();
        foreach (var setup in FilterSetups)
        {
            var category = GetFilterCategory(setup.Filter);
            if (!categories.Contains(category)) categories.Add(category);
        }
        for (int i = FilterCategorySetups.Count - 1; i >= 0; i--)
        {
            if (!categories.Contains(FilterCategorySetups[i].FilterCategory)) FilterCategorySetups.RemoveAt(i);
        }
        categories.Clear();
    }

    public readonly bool HasFilter(TargetFilter filter, bool invert)
    {
        if (FilterSetups == null) return false;
        foreach (var setup in FilterSetups)
        {
            if (setup.Filter == filter && setup.Invert == invert) return true;
        }
        return false;
    }

    public readonly bool Equals(AINodeTarget other)
    {
        if (Type != other.Type) return false;
        int count = GetFilterCount();
        if (count != other.GetFilterCount()) return false;
        for (int i = 0; i < count; i++)
        {
            var a = FilterSetups![i];
            var b = other.FilterSetups![i];
            if (a.Filter != b.Filter || a.Invert != b.Invert) return false;
            var category = GetFilterCategory(a.Filter);
            if (GetFilterCategoryOrCombination(category) != other.GetFilterCategoryOrCombination(category)) return false;
        }
        return true;
    }

    public override readonly bool Equals(object? obj) => obj is AINodeTarget other && Equals(other);

    public override readonly int GetHashCode() => (int)Type;

    /// <summary>By type, then filter count (fewer first), then the first differing filter setup.</summary>
    public readonly int CompareTo(AINodeTarget other)
    {
        if (Type != other.Type) return ((int)Type).CompareTo((int)other.Type);
        int count = GetFilterCount();
        int otherCount = other.GetFilterCount();
        if (count != otherCount) return count.CompareTo(otherCount);
        for (int i = 0; i < count; i++)
        {
            int result = FilterSetups![i].CompareTo(other.FilterSetups![i]);
            if (result != 0) return result;
        }
        return 0;
    }

    public static bool operator ==(AINodeTarget left, AINodeTarget right) => left.Equals(right);

    public static bool operator !=(AINodeTarget left, AINodeTarget right) => !left.Equals(right);

    public override readonly string ToString() => GetLocalizedString();
}
