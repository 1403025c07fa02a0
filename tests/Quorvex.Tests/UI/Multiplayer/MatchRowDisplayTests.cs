/*
 * Pins down how a match's status, its deprecated flag and the local player's slot decide what a
 * list row shows: a colour state for each side, plus the deploy, waiting and special flags. One
 * theory passes plain values to MatchRowDisplay.For, so the rules are checked without a host,
 * screen or service.
 */
using Quorvex.UI;
using Status = Quorvex.MultiplayerMatch.Status;
using State = Orvane.UI.ColorCategoriesConfig.State;

namespace Quorvex.Tests.UI.Multiplayer;

public sealed class MatchRowDisplayTests
{
    /// <summary>
    /// Resolved colours belong to the slots, with slot 1 on the left: a victory from slot 2 gives
    /// left Invalid and right Valid. Deprecation leaves those colours alone, but turns Highlighted
    /// into Disabled for a commit and into Normal for a resolution, which also loses its special
    /// flag.
    /// </summary>
    [Theory]
    // status, deprecated, local player in the match, local slot => left, right, deploy, waiting, special
    [InlineData(Status.Pending_WaitingForLocalPlayerCommit, false, true, 1, State.Highlighted, State.Highlighted, true, false, false)]
    [InlineData(Status.Pending_WaitingForLocalPlayerCommit, true, true, 1, State.Disabled, State.Disabled, true, false, false)]
    [InlineData(Status.Pending_WaitingForLocalPlayerCommit, false, false, 0, State.Disabled, State.Disabled, true, false, false)]
    [InlineData(Status.Pending_WaitingForOpponentPlayerJoin, false, true, 1, State.Disabled, State.Disabled, false, true, false)]
    [InlineData(Status.Pending_WaitingForOpponentPlayerCommit, true, true, 2, State.Disabled, State.Disabled, false, true, false)]
    [InlineData(Status.Unresolved_WaitingForResolution, false, true, 1, State.Highlighted, State.Highlighted, false, false, true)]
    [InlineData(Status.Unresolved_WaitingForResolution, true, true, 1, State.Normal, State.Normal, false, false, false)]
    [InlineData(Status.Resolved_Victory, false, true, 1, State.Valid, State.Invalid, false, false, false)]
    [InlineData(Status.Resolved_Victory, false, true, 2, State.Invalid, State.Valid, false, false, false)]
    [InlineData(Status.Resolved_Victory, true, true, 2, State.Invalid, State.Valid, false, false, false)]
    [InlineData(Status.Resolved_Defeat, false, true, 1, State.Invalid, State.Valid, false, false, false)]
    [InlineData(Status.Resolved_Defeat, false, true, 2, State.Valid, State.Invalid, false, false, false)]
    [InlineData(Status.Resolved_Draw, false, true, 2, State.Normal, State.Normal, false, false, false)]
    [InlineData(Status.Resolved_Draw, true, false, 0, State.Normal, State.Normal, false, false, false)]
    public void EachStatusGivesItsSideStatesAndButtons(Status status, bool deprecated, bool inMatch, int slot,
        State left, State right, bool deploy, bool waiting, bool special)
    {
        var display = MatchRowDisplay.For(status, deprecated, inMatch, slot);
        // Comparing one tuple makes a failure print all five values together.
        Assert.Equal((left, right, deploy, waiting, special), (display.LeftState, display.RightState, display.Deploy, display.Waiting, display.Special));
    }
}
