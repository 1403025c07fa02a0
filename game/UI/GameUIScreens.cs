using Engine;
using Orvane.UI;
using Orvane.UI.Panels;
using Quorvex.Localization;

namespace Quorvex.UI;

/// <summary>
/// The web client's and the player standing's way to the screens and widgets of the game scene. What the screens
/// built here do not cover (solo, multiplayer, editor, rewards) goes to the screens in use before, until the
/// screens of those issues take it over.
/// </summary>
public sealed class GameUIScreens : IOnlineScreens, IDemoModeScreens
{
    private readonly IOnlineScreens fallback;
    private readonly IDemoModeScreens demoFallback;

    public GameUIScreens(IOnlineScreens fallback, IDemoModeScreens demoFallback)
    {
        this.fallback = fallback is GameUIScreens previous ? previous.fallback : fallback;
        this.demoFallback = demoFallback is GameUIScreens previousDemo ? previousDemo.demoFallback : demoFallback;
    }

    public bool IsMatchOrEditorScreenCurrent() => fallback.IsMatchOrEditorScreenCurrent();

    /// <summary>Makes the main menu current, or refreshes it when it already is (after a pull).</summary>
    public void ShowMainMenuScreen()
    {
        if (UIScreenManager.Instance?.GetScreen<MainMenuScreen>() is not { } menu) fallback.ShowMainMenuScreen();
        else if (menu.IsShown()) menu.Refresh();
        else menu.Show();
    }

    public void ShowTutorialScreen() => fallback.ShowTutorialScreen();

    public void ShowMostAdvancedCampaignScreen() => fallback.ShowMostAdvancedCampaignScreen();

    public void ShowSandboxScreen() => fallback.ShowSandboxScreen();

    public void ShowAIEditorScreenForAIList() => fallback.ShowAIEditorScreenForAIList();

    public void ShowMultiplayerScreen() => fallback.ShowMultiplayerScreen();

    public void ShowMultiplayerScreenFor(string matchType) => fallback.ShowMultiplayerScreenFor(matchType);

    public void UpdatePlayerLeagueUIs() => QuorvexUIManager.Instance?.UpdatePlayerLeagueUIs();

    public void UpdatePlayerXPUIs() => QuorvexUIManager.Instance?.UpdatePlayerXPUIs();

    public void UpdateUnlockPointUIs() => QuorvexUIManager.Instance?.UpdateUnlockPointUIs();

    public void UpdateScreenFooter() => InstancesManager.Instance?.GetUniqueInstance<ScreenFooter>()?.UpdateUI();

    public void ShowReward(int reward, float delay) => fallback.ShowReward(reward, delay);

    public void RefreshMultiplayerMatchList(MultiplayerMatch.Type matchType) => fallback.RefreshMultiplayerMatchList(matchType);

    public void UpdateLocalizationData()
    {
        if (QuorvexLocalizationManager.Instance is { } texts) texts.UpdateLocalizationData();
        else fallback.UpdateLocalizationData();
    }

    public bool IsLongTimeoutScreenShown() => demoFallback.IsLongTimeoutScreenShown();

    public void PlayFirstTutorialMission() => demoFallback.PlayFirstTutorialMission();

    public void ResetScenes() => demoFallback.ResetScenes();

    public void ShowTrailer()
    {
        if (UIScreenManager.Instance?.GetScreen<TrailerScreen>() is { } trailer) trailer.Show();
        else demoFallback.ShowTrailer();
    }

    public void ShowSettingsPanel()
    {
        if (SettingsPanel.Instance is { } settings && settings.IsAlive()) settings.Show();
        else demoFallback.ShowSettingsPanel();
    }
}
