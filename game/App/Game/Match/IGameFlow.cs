namespace Quorvex;

/// <summary>The game's central checks and records around starting a match.</summary>
public interface IGameFlow
{
    /// <summary>False (after showing its own error) when the server refused this application version.</summary>
    bool CheckGameVersionValidity();

    /// <summary>True (after invoking onContinue) when the basic-training notice needs no showing; else shows it and answers false.</summary>
    bool AssertBasicTutorialNotCompleteDisclaimerDisplayed(Action? onContinue);

    void SetLastPlayedMissionID(QuorvexGame.Mode gameMode, Match.Mode matchMode, int missionID);

    /// <summary>Reloads the online match list of that match type on the multiplayer screen.</summary>
    void RefreshMultiplayerMatchList(MultiplayerMatch.Type matchType);

    /// <summary>Localized text of a key; the key itself when no table holds it.</summary>
    string Localize(string category, string key);
}
