namespace Quorvex;

/// <summary>Unranked online match: counts for global achievements.</summary>
public sealed class UnrankedMultiplayerMatch : MultiplayerMatch, IComparable<UnrankedMultiplayerMatch>
{
    public override Type GetMatchType() => Type.Unranked;

    /// <summary>The general ordering.</summary>
    public int CompareTo(UnrankedMultiplayerMatch? other) => base.CompareTo(other);

    public override bool IsSuitableForGlobalAchievement() => true;
}
