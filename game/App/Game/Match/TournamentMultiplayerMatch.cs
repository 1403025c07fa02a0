using Newtonsoft.Json;

namespace Quorvex;

/// <summary>An online match inside a tournament, whose organisers may change the time limit, the allowed bot
/// classes, the program size limits, the team size and the respawn delay. The rule answers are in the other part.</summary>
public sealed partial class TournamentMultiplayerMatch : MultiplayerMatch, IComparable<TournamentMultiplayerMatch>
{
    [JsonProperty("TI")] public int TournamentID;

    /// <summary>Seconds; 0 or less: the usual limit.</summary>
    [JsonProperty("MT")] public int MissionTimeout;

    /// <summary>"Class/percent" entries separated by commas; empty: the usual ratios.</summary>
    [JsonProperty("AC")] public string? AuthorizedBotClasses;

    [JsonProperty("MA")] public int MaxAISize;
    [JsonProperty("TA")] public int MaxTeamAISize;

    /// <summary>0 or less: no limit.</summary>
    [JsonProperty("BA")] public int MaxBotAICount;

    /// <summary>0 or less: the usual team size.</summary>
    [JsonProperty("TS")] public int TeamSize;

    /// <summary>Seconds; below 0: the usual delay.</summary>
    [JsonProperty("RD")] public int RespawnDelay;

    public override Type GetMatchType() => Type.Tournament;

    // The tournament values are tracked like every other value: a record whose rules changed on the server is saved,
    // so that its next replay runs on the new rules.
    public override void Update(GetMultiplayerMatchListRequestResponseMatch responseMatch, bool save = true, bool saveLoadedObjectsIndex = true)
    {
        BeginUpdate();
        UpdateRules(responseMatch.GetTournamentRules());
        UpdateFromListEntry(responseMatch);
        EndUpdate(save, saveLoadedObjectsIndex);
    }

    public override void Update(GetMultiplayerMatchRequestResponse responseMatch, bool save = true, bool saveLoadedObjectsIndex = true)
    {
        BeginUpdate();
        UpdateRules(responseMatch.GetTournamentRules());
        UpdateFromDownload(responseMatch);
        EndUpdate(save, saveLoadedObjectsIndex);
    }

    private void UpdateRules(TournamentRules rules)
    {
        Track(ref TournamentID, rules.TournamentID);
        Track(ref MissionTimeout, rules.MissionTimeout);
        Track(ref AuthorizedBotClasses, rules.AuthorizedBotClasses);
        Track(ref MaxAISize, rules.MaxAISize);
        Track(ref MaxTeamAISize, rules.MaxTeamAISize);
        Track(ref MaxBotAICount, rules.MaxBotAICount);
        Track(ref TeamSize, rules.TeamSize);
        Track(ref RespawnDelay, rules.RespawnDelay);
    }

    /// <summary>Waiting to be watched, then for the local commit, then results, then the opponent; each group newest
    /// created first.</summary>
    public int CompareTo(TournamentMultiplayerMatch? other)
    {
        if (other is null) return -1;
        var sa = GetMatchStatus();
        var sb = other.GetMatchStatus();
        int byGroup = CompareGroup(IsUnresolvedStatus(sa), IsUnresolvedStatus(sb));
        if (byGroup != 0 || IsUnresolvedStatus(sa)) return byGroup != 0 ? byGroup : SameStatusCompareTo(other);
        bool a = GetOwnCommit(), b = other.GetOwnCommit();
        if (a != b) return a ? 1 : -1;
        if (!a) return SameStatusCompareTo(other);
        byGroup = CompareGroup(IsResolvedStatus(sa), IsResolvedStatus(sb));
        if (byGroup != 0 || IsResolvedStatus(sa)) return byGroup != 0 ? byGroup : SameStatusCompareTo(other);
        byGroup = CompareGroup(IsPendingStatus(sa), IsPendingStatus(sb));
        if (byGroup != 0 || IsPendingStatus(sa)) return byGroup != 0 ? byGroup : SameStatusCompareTo(other);
        LogUnexpectedStatuses(other, sa, sb);
        return SameStatusCompareTo(other);
    }

    /// <summary>The later creation first, then the higher ID.</summary>
    public override int SameStatusCompareTo(MultiplayerMatch other)
    {
        ArgumentNullException.ThrowIfNull(other);
        int byTime = other.CreationTimestamp.CompareTo(CreationTimestamp);
        return byTime != 0 ? byTime : SameStatusAndTimeCompareTo(other);
    }
}
