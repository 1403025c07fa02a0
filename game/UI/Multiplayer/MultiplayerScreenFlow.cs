namespace Quorvex.UI;

/// <summary>
/// The match flow of the online match operations on the multiplayer screen and its creation panel; the team setup
/// steps go on to the flow it wraps (the team setup screen's own).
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

    public void ShowTeamSetupScreenForMatch(MultiplayerMatch? match, Match.Mode matchMode, Action onReady) =>
        teamSetup.ShowTeamSetupScreenForMatch(match, matchMode, onReady);

    public void TeamSetupBack() => teamSetup.TeamSetupBack();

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
