using Engine;

namespace Quorvex;

// What the local player has to do next, and the order of the match lists.
public abstract partial class MultiplayerMatch : IComparable<MultiplayerMatch>
{
    public static bool IsPendingStatus(Status status) => status is >= Status.Pending_WaitingForLocalPlayerCommit and <= Status.Pending_WaitingForOpponentPlayerCommit;

    public static bool IsUnresolvedStatus(Status status) => status == Status.Unresolved_WaitingForResolution;

    public static bool IsResolvedStatus(Status status) => status is >= Status.Resolved_Victory and <= Status.Resolved_Draw;

    /// <summary>The own side is the local slot, slot 1 when only watching. The winner is the server's when results
    /// are revealed, the record is deprecated or its store needs no local resolution (held by none counts as the
    /// ranked All store); otherwise the one the local player saw.</summary>
    public Status GetMatchStatus()
    {
        bool inMatch = IsLocalPlayerInMatch();
        int ownSlot = inMatch ? LocalPlayerSlot : 1;
        bool ownCommit = ownSlot == 1 ? HasPlayer1Commit : HasPlayer2Commit;
        bool opponentCommit = ownSlot == 1 ? HasPlayer2Commit : HasPlayer1Commit;
        string? opponentName = ownSlot == 1 ? Player2Name : Player1Name;
        if (!ownCommit) return inMatch ? Status.Pending_WaitingForLocalPlayerCommit : Status.Pending_WaitingForOpponentPlayerCommit;
        if (string.IsNullOrEmpty(opponentName)) return Status.Pending_WaitingForOpponentPlayerJoin;
        if (!opponentCommit) return Status.Pending_WaitingForOpponentPlayerCommit;
        int winner = OnlineMatchServices.IsResultRevealEnabled() || IsDeprecated()
            || !(GetMultiplayerMatchStorageManager()?.NeedLocalPlayerMatchResolution() ?? false)
            ? WinnerPlayerSlot
            : LocalPlayerWinnerPlayerSlot;
        if (winner == 0) return Status.Unresolved_WaitingForResolution;
        if (winner == ownSlot) return Status.Resolved_Victory;
        return winner < 0 ? Status.Resolved_Draw : Status.Resolved_Defeat;
    }

    /// <summary>A result the player has not looked at yet.</summary>
    public bool IsNew() => LocalPlayerWinnerPlayerSlot == 0 && !IsDeprecated() && IsResolvedStatus(GetMatchStatus()) && !OverrideNewTag;

    public bool HasToBePlayed()
    {
        if (LocalPlayerWinnerPlayerSlot != 0 || IsDeprecated()) return false;
        var status = GetMatchStatus();
        return (status == Status.Pending_WaitingForLocalPlayerCommit && IsLocalPlayerInMatch()) || status == Status.Unresolved_WaitingForResolution;
    }

    public bool HasToBeWatched() => !IsDeprecated() && GetMatchStatus() >= Status.Unresolved_WaitingForResolution && LocalPlayerWinnerPlayerSlot == 0;

    /// <summary>The commit of the local side (slot 2's for any slot but 1, also when only watching).</summary>
    protected bool GetOwnCommit() => LocalPlayerSlot == 1 ? HasPlayer1Commit : HasPlayer2Commit;

    /// <summary>Waiting for the local commit, then to be watched, then for the opponent, then results; each group
    /// newest joined first.</summary>
    public virtual int CompareTo(MultiplayerMatch? other)
    {
        if (other is null) return -1;
        bool a = GetOwnCommit(), b = other.GetOwnCommit();
        if (a != b) return a ? 1 : -1;
        if (!a) return SameStatusCompareTo(other);
        var sa = GetMatchStatus();
        var sb = other.GetMatchStatus();
        int byGroup = CompareGroup(IsUnresolvedStatus(sa), IsUnresolvedStatus(sb));
        if (byGroup != 0 || IsUnresolvedStatus(sa)) return byGroup != 0 ? byGroup : SameStatusCompareTo(other);
        byGroup = CompareGroup(IsPendingStatus(sa), IsPendingStatus(sb));
        if (byGroup != 0 || IsPendingStatus(sa)) return byGroup != 0 ? byGroup : SameStatusCompareTo(other);
        byGroup = CompareGroup(IsResolvedStatus(sa), IsResolvedStatus(sb));
        if (byGroup != 0 || IsResolvedStatus(sa)) return byGroup != 0 ? byGroup : SameStatusCompareTo(other);
        LogUnexpectedStatuses(other, sa, sb);
        return SameStatusCompareTo(other);
    }

    /// <summary>Negative when only this record is in the group, positive when only the other is, else 0.</summary>
    protected static int CompareGroup(bool thisIn, bool otherIn) => thisIn == otherIn ? 0 : thisIn ? -1 : 1;

    protected void LogUnexpectedStatuses(MultiplayerMatch other, Status a, Status b)
    {
        ArgumentNullException.ThrowIfNull(other);
        Log.ErrorFormat("Unexpected multiplayer match statuses found during comparison! ({0}={1}/{2}={3})", ID, a, other.ID, b);
    }

    /// <summary>The later join first, then the higher ID.</summary>
    public virtual int SameStatusCompareTo(MultiplayerMatch other)
    {
        ArgumentNullException.ThrowIfNull(other);
        int byTime = other.LocalPlayerJoinTimestamp.CompareTo(LocalPlayerJoinTimestamp);
        return byTime != 0 ? byTime : SameStatusAndTimeCompareTo(other);
    }

    public int SameStatusAndTimeCompareTo(MultiplayerMatch other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return other.ID.CompareTo(ID);
    }
}
