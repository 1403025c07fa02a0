namespace Quorvex;

/// <summary>Ranked online match: counts for global and multiplayer achievements.</summary>
public sealed class RankedMultiplayerMatch : MultiplayerMatch, IComparable<RankedMultiplayerMatch>
{
    public override Type GetMatchType() => Type.Ranked;

    /// <summary>The general ordering.</summary>
    public int CompareTo(RankedMultiplayerMatch? other) => base.CompareTo(other);

    public override bool IsSuitableForGlobalAchievement() => true;

    public override bool IsSuitableForMultiplayerAchievement() => true;
}
