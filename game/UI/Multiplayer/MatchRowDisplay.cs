using State = Orvane.UI.ColorCategoriesConfig.State;

namespace Quorvex.UI;

/// <summary>What a match row shows for a status: the left side's result state, the deploy button in place of the
/// replay button, whether the match waits for the opponent and whether the replay button is highlighted.</summary>
public readonly record struct MatchRowDisplay(State LeftState, bool Deploy, bool Waiting, bool Special)
{
    /// <summary>The right side's state: the left one with the winner (5) and loser (6) states exchanged.</summary>
    public State RightState => LeftState switch
    {
        State.Valid => State.Invalid,
        State.Invalid => State.Valid,
        _ => LeftState,
    };

    public static MatchRowDisplay For(MultiplayerMatch.Status status, bool deprecated, bool localPlayerInMatch, int localPlayerSlot) => status switch
    {
        MultiplayerMatch.Status.Pending_WaitingForLocalPlayerCommit =>
            new(!deprecated && localPlayerInMatch ? State.Highlighted : State.Disabled, true, false, false),
        MultiplayerMatch.Status.Pending_WaitingForOpponentPlayerJoin or MultiplayerMatch.Status.Pending_WaitingForOpponentPlayerCommit =>
            new(State.Disabled, false, true, false),
        MultiplayerMatch.Status.Unresolved_WaitingForResolution => new(deprecated ? State.Normal : State.Highlighted, false, false, !deprecated),
        MultiplayerMatch.Status.Resolved_Victory => new(localPlayerSlot == 2 ? State.Invalid : State.Valid, false, false, false),
        MultiplayerMatch.Status.Resolved_Defeat => new(localPlayerSlot == 2 ? State.Valid : State.Invalid, false, false, false),
        _ => new(State.Normal, false, false, false),
    };
}
