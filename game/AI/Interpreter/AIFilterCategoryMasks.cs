namespace Quorvex;

/// <summary>For each configured filter category, the set of filter values it lists, as bits; lets the filtering skip
/// categories that hold none of a target's remaining filter setups. Rebuilt when the rule configuration changes.</summary>
public static class AIFilterCategoryMasks
{
    public const int WORD_COUNT = 4;

    private static AINodeTarget.FilterCategoryConfig[]? builtFrom;
    private static ulong[] masks = [];
    private static AINodeTarget.FilterCategoryConfig[]? firstListingBuiltFrom;
    private static int[] firstListing = [];

    private static AINodeTarget.FilterCategoryConfig[]? positionsBuiltFrom;
    private static int[]? positions;

    /// <summary>Filter values the position table covers (0 up to this, exclusive).</summary>
    public const int POSITION_FILTER_COUNT = WORD_COUNT * 64;

    /// <summary>
    /// Per category, the position of each filter value in its list (-1 when absent), POSITION_FILTER_COUNT entries per
    /// category; null when some category lists a filter twice or lists one the table cannot hold.
    /// </summary>
    public static int[]? GetFilterPositions(AINodeTarget.FilterCategoryConfig[] categories)
    {
        if (ReferenceEquals(categories, positionsBuiltFrom)) return positions;
        var built = new int[categories.Length * POSITION_FILTER_COUNT];
        Orvane.Collection.IntSpans.Fill(built, -1);
        bool usable = true;
        for (int c = 0; c < categories.Length && usable; c++)
        {
            var filters = categories[c].Filters;
            for (int f = 0; filters is not null && f < filters.Length; f++)
            {
                int value = (int)filters[f];
                if (value < 0 || value >= POSITION_FILTER_COUNT || built[(c * POSITION_FILTER_COUNT) + value] >= 0)
                {
                    usable = false;
                    break;
                }
                built[(c * POSITION_FILTER_COUNT) + value] = f;
            }
        }
        positions = usable ? built : null;
        positionsBuiltFrom = categories;
        return positions;
    }

    /// <summary>The first category (in configuration order) whose list holds the filter, or -1.</summary>
    public static int GetFirstCategoryListing(AINodeTarget.FilterCategoryConfig[] categories, AINodeTarget.TargetFilter filter)
    {
        int value = (int)filter;
        if (value < 0 || value >= WORD_COUNT * 64) return FindFirstCategoryListing(categories, filter);
        if (!ReferenceEquals(categories, firstListingBuiltFrom))
        {
            var built = new int[WORD_COUNT * 64];
            for (int f = 0; f < built.Length; f++) built[f] = FindFirstCategoryListing(categories, (AINodeTarget.TargetFilter)f);
            firstListing = built;
            firstListingBuiltFrom = categories;
        }
        return firstListing[value];
    }

    private static int FindFirstCategoryListing(AINodeTarget.FilterCategoryConfig[] categories, AINodeTarget.TargetFilter filter)
    {
        for (int c = 0; c < categories.Length; c++)
        {
            var filters = categories[c].Filters;
            if (filters is not null && System.Array.IndexOf(filters, filter) >= 0) return c;
        }
        return -1;
    }

    /// <summary>WORD_COUNT words per category, in the order of the configuration's array.</summary>
    public static ulong[] GetMasks(AINodeTarget.FilterCategoryConfig[] categories)
    {
        if (ReferenceEquals(categories, builtFrom)) return masks;
        var built = new ulong[categories.Length * WORD_COUNT];
        for (int c = 0; c < categories.Length; c++)
        {
            var filters = categories[c].Filters;
            for (int f = 0; filters is not null && f < filters.Length; f++) SetBit(built, c * WORD_COUNT, filters[f]);
        }
        masks = built;
        builtFrom = categories;
        return masks;
    }

    public static void SetBit(ulong[] words, int offset, AINodeTarget.TargetFilter filter)
    {
        int value = (int)filter;
        if (value < 0 || value >= WORD_COUNT * 64)
        {
            // A value beyond the bits meets every set, so such a category or setup is never skipped.
            for (int i = 0; i < WORD_COUNT; i++) words[offset + i] = ulong.MaxValue;
            return;
        }
        words[offset + (value >> 6)] |= 1UL << (value & 63);
    }

    /// <summary>Whether the category's bits meet the given set.</summary>
    public static bool Intersects(ulong[] categoryMasks, int category, ulong[] set) =>
        (categoryMasks[category * WORD_COUNT] & set[0]) != 0 || (categoryMasks[(category * WORD_COUNT) + 1] & set[1]) != 0
        || (categoryMasks[(category * WORD_COUNT) + 2] & set[2]) != 0 || (categoryMasks[(category * WORD_COUNT) + 3] & set[3]) != 0;
}
