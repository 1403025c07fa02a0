/*
 * Puts the game scene's solo screen, match screen and reward panel in front of another
 * IOnlineScreens. Requests for the solo modes and rewards look for their target on each call and
 * go to the fallback when it is absent; the remaining requests are forwarded unchanged.
 * MatchUIServiceLinks installs an instance over whatever was in use before.
 */
using Orvane.UI;
using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>The solo screens, the match screen and the reward panel as the web client and the player standing reach
/// them; everything else goes to the screens in use before.</summary>
public sealed class MatchUIScreens : IOnlineScreens
{
    private readonly IOnlineScreens fallback;

    public MatchUIScreens(IOnlineScreens fallback)
    {
        ArgumentNullException.ThrowIfNull(fallback);
        // Wrapping another MatchUIScreens takes over its fallback instead of the wrapper, so
        // repeated linking never builds a chain: wrapping a wrapper of A yields a wrapper of A.
        this.fallback = fallback is MatchUIScreens previous ? previous.fallback : fallback;
    }

    public bool IsMatchOrEditorScreenCurrent() =>
        UIScreenManager.Instance?.CurrentScreen is GameScreen || fallback.IsMatchOrEditorScreenCurrent();

    public void ShowMainMenuScreen() => fallback.ShowMainMenuScreen();

    public void ShowTutorialScreen() => Solo(s => s.ShowForTutorial(), fallback.ShowTutorialScreen);

    public void ShowMostAdvancedCampaignScreen() => Solo(s => s.ShowForMostAdvancedCampaignMode(), fallback.ShowMostAdvancedCampaignScreen);

    public void ShowSandboxScreen() => Solo(s => s.ShowForSandbox(), fallback.ShowSandboxScreen);

    public void ShowAIEditorScreenForAIList() => fallback.ShowAIEditorScreenForAIList();

    public void ShowMultiplayerScreen() => fallback.ShowMultiplayerScreen();

    public void ShowMultiplayerScreenFor(string matchType) => fallback.ShowMultiplayerScreenFor(matchType);

    public void UpdatePlayerLeagueUIs() => fallback.UpdatePlayerLeagueUIs();

    public void UpdatePlayerXPUIs() => fallback.UpdatePlayerXPUIs();

    public void UpdateUnlockPointUIs() => fallback.UpdateUnlockPointUIs();

    public void UpdateScreenFooter() => fallback.UpdateScreenFooter();

    public void ShowReward(int reward, float delay)
    {
        // The panel is found through the registration RewardPanel makes in OnCreated.
        if (InstancesManager.Instance?.GetUniqueInstance<RewardPanel>() is { } panel) panel.ShowFor(reward, delay);
        else fallback.ShowReward(reward, delay);
    }

    public void RefreshMultiplayerMatchList(MultiplayerMatch.Type matchType) => fallback.RefreshMultiplayerMatchList(matchType);

    public void UpdateLocalizationData() => fallback.UpdateLocalizationData();

    /// <summary>
    /// Exactly one of the two actions runs, so a request is never shown twice.
    /// </summary>
    private static void Solo(Action<SoloScreen> show, Action otherwise)
    {
        if (SoloScreens.Current is { } solo) show(solo);
        else otherwise();
    }
}
