namespace Quorvex;

/// <summary>The multiplayer screens the online match operations move the player through.</summary>
public interface IMatchFlowScreens
{
    /// <summary>The team setup screen for a match (may be none) in the given mode; <paramref name="onReady"/> is its ready action.</summary>
    void ShowTeamSetupScreenForMatch(MultiplayerMatch? match, Match.Mode matchMode, Action onReady);

    /// <summary>The team setup screen's back action.</summary>
    void TeamSetupBack();

    /// <summary>The match creation panel for a type and mode.</summary>
    void ShowMatchCreationPanel(MultiplayerMatch.Type matchType, Match.Mode matchMode, bool opponentNameRequired, string? defaultOpponentName);

    /// <summary>The multiplayer screen's match identifier input, filled with <paramref name="matchID"/>.</summary>
    void DisplayMatchIDInputPanel(string matchID);

    /// <summary>Reloads the list shown on the multiplayer screen.</summary>
    void RefreshDisplayedMatchList(bool showLoadingMessage, bool displayErrors);

    /// <summary>Reloads the list of a match type with the screen's current mode and scope, silently.</summary>
    void RefreshMatchList(MultiplayerMatch.Type matchType);
}
