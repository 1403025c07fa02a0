using System.Globalization;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>One filter of a target, possibly negated.</summary>
public partial struct AINodeTargetFilterSetup : IEquatable<AINodeTargetFilterSetup>, IComparable<AINodeTargetFilterSetup>
{
    [JsonProperty("F")]
    public AINodeTarget.TargetFilter Filter;

    [JsonProperty("I")]
    public bool Invert;

    public AINodeTargetFilterSetup(AINodeTarget.TargetFilter filter, bool invert = false)
    {
        Filter = filter;
        Invert = invert;
    }

    /// <summary>Older stored data wrote the filter under its long key; read only.</summary>
    [JsonProperty("Filter")]
    private AINodeTarget.TargetFilter LegacyFilter
    {
        set => Filter = value;
    }

    /// <summary>Older stored data wrote the inversion under its long key; read only.</summary>
    [JsonProperty("Invert")]
    private bool LegacyInvert
    {
        set => Invert = value;
    }

    public readonly bool Equals(AINodeTargetFilterSetup other) => Filter == other.Filter && Invert == other.Invert;

    public override readonly bool Equals(object? obj) => obj is AINodeTargetFilterSetup other && Equals(other);

    public override readonly int GetHashCode() => ((int)Filter * 2) + (Invert ? 1 : 0);

    /// <summary>By filter number; for the same filter the plain setup comes before the inverted one.</summary>
    public readonly int CompareTo(AINodeTargetFilterSetup other)
    {
        if (Filter != other.Filter) return ((int)Filter).CompareTo((int)other.Filter);
        if (Invert == other.Invert) return 0;
        return Invert ? 1 : -1;
    }

    public static bool operator ==(AINodeTargetFilterSetup left, AINodeTargetFilterSetup right) => left.Equals(right);

    public static bool operator !=(AINodeTargetFilterSetup left, AINodeTargetFilterSetup right) => !left.Equals(right);

    /// <summary>The filter's text; an inverted filter uses the key "{number}_Invert".</summary>
    public readonly string GetLocalizedString()
    {
        string key = AINode.EnumKey((int)Filter);
        if (Invert) key = string.Format(CultureInfo.InvariantCulture, "{0}_Invert", key);
        return AIServices.Texts.Localize("AI/AINodeTargetFilter", key);
    }

    public override readonly string ToString() => GetLocalizedString();
}
