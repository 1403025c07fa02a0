namespace Quorvex;

/// <summary>
/// A target description as it stood when a cache entry's own copy was found to hold the same setups
/// (<see cref="AINodeTarget.HasSameSetups"/>): the same lists, unchanged since (their change counts), the same type
/// and value text. While it matches, the description still holds those setups, so the comparison need not be made again.
/// </summary>
// PERF: a hit on a per-tick cache compares a few references and counts instead of every setup of two lists.
internal struct AITargetStamp
{
    private List<AINodeTargetFilterSetup>? filters;
    private List<AINodeTargetFilterCategorySetup>? categories;
    private string? value;
    private int filterVersion;
    private int categoryVersion;
    private AINodeTarget.TargetType type;
    private bool isSet;

    public readonly bool Matches(in AINodeTarget target) =>
        isSet && type == target.Type && ReferenceEquals(filters, target.FilterSetups) && ReferenceEquals(categories, target.FilterCategorySetups)
        && ReferenceEquals(value, target.ValueStr)
        && (filters is null || AIListVersion<AINodeTargetFilterSetup>.Of(filters) == filterVersion)
        && (categories is null || AIListVersion<AINodeTargetFilterCategorySetup>.Of(categories) == categoryVersion);

    /// <summary>Remembers the description, just found to hold the same setups as the entry's copy, unless the one
    /// remembered still stands as it was: nodes asking the same question in turn keep the first one's stamp instead
    /// of overwriting each other's on every look-up.</summary>
    public void Offer(in AINodeTarget target)
    {
        if (IsCurrent()) return;
        if (!AIListVersion<AINodeTargetFilterSetup>.IsAvailable || !AIListVersion<AINodeTargetFilterCategorySetup>.IsAvailable) return;
        filters = target.FilterSetups;
        categories = target.FilterCategorySetups;
        value = target.ValueStr;
        filterVersion = filters is null ? 0 : AIListVersion<AINodeTargetFilterSetup>.Of(filters);
        categoryVersion = categories is null ? 0 : AIListVersion<AINodeTargetFilterCategorySetup>.Of(categories);
        type = target.Type;
        isSet = true;
    }

    private readonly bool IsCurrent() =>
        isSet && (filters is null || AIListVersion<AINodeTargetFilterSetup>.Of(filters) == filterVersion)
        && (categories is null || AIListVersion<AINodeTargetFilterCategorySetup>.Of(categories) == categoryVersion);
}
