using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>
/// The match flow of the online match operations on the multiplayer screen, its creation panel and the team setup
/// screen; without those screens each step goes on to the flow it wraps.
/// </summary>
public sealed class MultiplayerScreenFlow : IMatchFlowScreens
{
    private readonly IMatchFlowScreens teamSetup;

    public MultiplayerScreenFlow(IMatchFlowScreens teamSetup) => this.teamSetup = teamSetup ?? throw new ArgumentNullException(nameof(teamSetup));

    /// <summary>Puts this flow in place of the current one (kept for the team setup steps).</summary>
    public static MultiplayerScreenFlow Install()
    {
        if (OnlineServices.MatchFlow is MultiplayerScreenFlow installed) return installed;
        var flow = new MultiplayerScreenFlow(OnlineServices.MatchFlow);
        OnlineServices.MatchFlow = flow;
        return flow;
    }

    private static TeamSetupScreen? TeamSetup => UIScreenManager.Instance?.GetScreen<TeamSetupScreen>();

    /// <summary>The team setup screen in join mode for player slot 1 on the match's map; back shows the multiplayer screen.</summary>
    public void ShowTeamSetupScreenForMatch(MultiplayerMatch? match, Match.Mode matchMode, Action onReady)
    {
        if (TeamSetup is not { } screen)
        {
            teamSetup.ShowTeamSetupScreenForMatch(match, matchMode, onReady);
            return;
        }
        screen.ShowForGameMode(match, QuorvexGame.Mode.MultiplayerMatch_Join, matchMode, 1, match?.GetMap(), onReady,
            () => UIScreenManager.Instance?.ShowScreen<MultiplayerScreen>(), true, true);
    }

    public void TeamSetupBack()
    {
        if (TeamSetup is { } screen) screen.OnBackButtonClick();
        else teamSetup.TeamSetupBack();
    }

    public void ShowMatchCreationPanel(MultiplayerMatch.Type matchType, Match.Mode matchMode, bool opponentNameRequired, string? defaultOpponentName)
    {
        if (MultiplayerMatchCreationPanel.Instance is { } panel) panel.ShowFor(matchType, matchMode, opponentNameRequired, defaultOpponentName);
        else teamSetup.ShowMatchCreationPanel(matchType, matchMode, opponentNameRequired, defaultOpponentName);
    }

    public void DisplayMatchIDInputPanel(string matchID)
    {
        if (MultiplayerScreens.Current is { } screen) screen.DisplayMatchIDInputPanel(matchID);
        else teamSetup.DisplayMatchIDInputPanel(matchID);
    }

    public void RefreshDisplayedMatchList(bool showLoadingMessage, bool displayErrors)
    {
        if (MultiplayerScreens.Current is { } screen) screen.RefreshDisplayedMatchList(showLoadingMessage, displayErrors);
        else teamSetup.RefreshDisplayedMatchList(showLoadingMessage, displayErrors);
    }

    public void RefreshMatchList(MultiplayerMatch.Type matchType)
    {
        if (MultiplayerScreens.Current is { } screen) screen.RefreshMatchList(matchType, screen.MatchMode, screen.MatchScope, false, false);
        else teamSetup.RefreshMatchList(matchType);
    }
}
