namespace Quorvex;

/// <summary>Where the map generator finds the current match and the rule values. The match controller sets
/// <see cref="CurrentMatch"/> while a match is current; tests set and clear both.</summary>
public static class MapGenerationContext
{
    private static IMapGenerationRules? rules;

    /// <summary>The current match, or null when there is none.</summary>
    public static IMapGenerationMatch? CurrentMatch { get; set; }

    /// <summary>The rule values; the content-backed rules until another source is set.</summary>
    public static IMapGenerationRules Rules
    {
        get => rules ??= DefaultRules();
        set => rules = value;
    }

    /// <summary>Creates the rule source used until another is set: the rule configuration's.</summary>
    public static Func<IMapGenerationRules> DefaultRules { get; set; } = () => ConfigManager.Instance.CreateMapGenerationRules();

    /// <summary>Forgets the current match and the rule source.</summary>
    public static void Reset()
    {
        CurrentMatch = null;
        rules = null;
    }
}
