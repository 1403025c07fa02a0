/*
 * Requests the league or global leaderboard from the server and shows its rows in place of the
 * match list. A tab click stores the scope, then either shows the rows already held or asks for
 * new ones, in which case DisplayLeaderboardTab runs once the answer has been bound to the list.
 */
using Engine;
using Orvane.UI.Panels;
using Standing = Quorvex.App.Quorvex;

namespace Quorvex.UI;

// The two leaderboard tabs, which replace the match list with the rows of the league or of all players.
public partial class MultiplayerScreen
{
    public void RefreshLeaderboard(Match.Mode mode, MultiplayerMatch.Scope scope, bool showLoadingMessage = true, bool displayErrors = true,
        Action? onRefreshSuccess = null)
    {
        Log.InfoFormat("MultiplayerScreen.RefreshLeaderboard matchMode={0}", mode);
        if (Standing.Instance is not { } standing)
        {
            Log.Error("MultiplayerScreen.RefreshLeaderboard: no central game component!");
            return;
        }
        standing.GetLeaderboardPlayers(mode, scope, showLoadingMessage, displayErrors, answer =>
        {
            // Written only when an answer arrives, so both fields describe the rows held, and a
            // failed request leaves them matching the old rows.
            leaderboardScope = scope;
            leaderboardMode = mode;
            leaderboardPlayerList?.SetData(answer.Players, null, false);
            onRefreshSuccess?.Invoke();
        });
    }

    public void DisplayLeaderboardTab()
    {
        RefreshTabs(false);
        if (leaderboardPresenceMessageAlreadyDisplayed || leaderboardPlayerList is null || leaderboardPlayerList.IsPlayerPresentInLeaderboard()) return;
        leaderboardPresenceMessageAlreadyDisplayed = true;
        MessagePanel.Instance.ShowFor(LOC_CATEGORY, "LeaderboardPresenceDisclaimer", null, null, null, null, false);
    }

    public void OnLeagueLeaderboardTabClick() => OnLeaderboardTabClick(MultiplayerMatch.Scope.League);

    public void OnGlobalLeaderboardTabClick() => OnLeaderboardTabClick(MultiplayerMatch.Scope.All);

    public void OnLeaderboardTabClick(MultiplayerMatch.Scope scope)
    {
        // Set first, because RefreshTabs picks the league or global tab from matchScope.
        matchScope = scope;
        // Rows already held for this mode and scope are shown without a request, but a click while
        // the leaderboard is visible asks the server again.
        if (leaderboardMode == matchMode && scope == leaderboardScope && leaderboardPlayerList is { HasBeenFilledOnce: true }
            && !leaderboardPlayerList.IsShown())
        {
            DisplayLeaderboardTab();
            return;
        }
        RefreshLeaderboard(matchMode, scope, true, true, DisplayLeaderboardTab);
    }
}
