/*
 * Forwards the online client's screen calls to a wrapped IOnlineScreens, but tries
 * AIEditorScreen.Instance first for two of them. The instance is looked up on each call, so the
 * wrapper may exist before and after the editor screen does: with no live screen, both calls fall
 * back to Inner.
 */
using Quorvex.UI;
using Engine;

namespace Quorvex;

/// <summary>The web client's screens with the announcement's editor action and the editor's current-screen
/// answer taken by the editor screen; everything else goes to the screens it wraps.</summary>
public sealed class AIEditorOnlineScreens(IOnlineScreens inner) : IOnlineScreens, IOnlineScreensWrapper
{
    /// <summary>
    /// Given another wrapper, this takes what that one wraps, so repeated wrapping adds no layers:
    /// wrapping W(X) again gives W(X), not W(W(X)).
    /// </summary>
    public IOnlineScreens Inner { get; } = inner is AIEditorOnlineScreens wrapped ? wrapped.Inner : inner;

    public bool IsMatchOrEditorScreenCurrent() =>
        (AIEditorScreen.Instance is { } screen && screen.IsAlive() && screen.IsShown()) || Inner.IsMatchOrEditorScreenCurrent();

    public void ShowAIEditorScreenForAIList()
    {
        // The back action reads OnlineServices.Screens when it runs, not here, so it uses the
        // screens installed by then. The flags mean: not from the match screen, header and footer
        // wanted.
        if (AIEditorScreen.Instance is { } screen && screen.IsAlive()) screen.ShowForAIList(static () => OnlineServices.Screens.ShowMainMenuScreen(), false, true, true);
        else Inner.ShowAIEditorScreenForAIList();
    }

    public void ShowMainMenuScreen() => Inner.ShowMainMenuScreen();

    public void ShowTutorialScreen() => Inner.ShowTutorialScreen();

    public void ShowMostAdvancedCampaignScreen() => Inner.ShowMostAdvancedCampaignScreen();

    public void ShowSandboxScreen() => Inner.ShowSandboxScreen();

    public void ShowMultiplayerScreen() => Inner.ShowMultiplayerScreen();

    public void ShowMultiplayerScreenFor(string matchType) => Inner.ShowMultiplayerScreenFor(matchType);

    public void UpdatePlayerLeagueUIs() => Inner.UpdatePlayerLeagueUIs();

    public void UpdatePlayerXPUIs() => Inner.UpdatePlayerXPUIs();

    public void UpdateUnlockPointUIs() => Inner.UpdateUnlockPointUIs();

    public void UpdateScreenFooter() => Inner.UpdateScreenFooter();

    public void ShowReward(int reward, float delay) => Inner.ShowReward(reward, delay);

    public void RefreshMultiplayerMatchList(MultiplayerMatch.Type matchType) => Inner.RefreshMultiplayerMatchList(matchType);

    public void UpdateLocalizationData() => Inner.UpdateLocalizationData();
}
