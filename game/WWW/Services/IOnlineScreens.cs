namespace Quorvex;

/// <summary>The screens and player widgets that the web client and the player standing drive.</summary>
public interface IOnlineScreens
{
    /// <summary>The match screen or the program editor (or a screen derived from either) is current.</summary>
    bool IsMatchOrEditorScreenCurrent();

    void ShowMainMenuScreen();

    void ShowTutorialScreen();

    void ShowMostAdvancedCampaignScreen();

    void ShowSandboxScreen();

    /// <summary>The program editor on its list, with header and footer; its back action shows the main menu.</summary>
    void ShowAIEditorScreenForAIList();

    void ShowMultiplayerScreen();

    /// <summary>The multiplayer screen on the tab of a match type ("Ranked", "Unranked", "Private", "Tournament").</summary>
    void ShowMultiplayerScreenFor(string matchType);

    void UpdatePlayerLeagueUIs();

    void UpdatePlayerXPUIs();

    void UpdateUnlockPointUIs();

    /// <summary>Refreshes the footer when one is registered.</summary>
    void UpdateScreenFooter();

    /// <summary>Shows the reward panel with a signed number after <paramref name="delay"/> seconds of real time.</summary>
    void ShowReward(int reward, float delay);

    /// <summary>Reloads the online match list of that match type on the multiplayer screen.</summary>
    void RefreshMultiplayerMatchList(MultiplayerMatch.Type matchType);

    /// <summary>Starts the download of the updated localized texts.</summary>
    void UpdateLocalizationData();
}
