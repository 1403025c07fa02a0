/*
 * Wraps another IOnlineScreens and redirects the multiplayer calls to the current multiplayer
 * screen. Install puts the wrapper into OnlineServices.Screens, after which callers of that
 * property reach it first. Calls that open or refresh the multiplayer screen use
 * MultiplayerScreens.Current when there is one and otherwise fall back to the wrapped object. The
 * remaining calls are forwarded unchanged.
 */
namespace Quorvex.UI;

/// <summary>The web client's way to the multiplayer screen (announcements, result refreshes); everything else goes
/// on to the screens it wraps.</summary>
public sealed class MultiplayerOnlineScreens : IOnlineScreens, IOnlineScreensWrapper
{
    private readonly IOnlineScreens inner;

    /// <summary>
    /// Lets code that knows IOnlineScreensWrapper reach the wrapped screens.
    /// </summary>
    public IOnlineScreens Inner => inner;

    public MultiplayerOnlineScreens(IOnlineScreens inner) => this.inner = inner ?? throw new ArgumentNullException(nameof(inner));

    /// <summary>Puts these screens in front of the current ones.</summary>
    public static void Install()
    {
        // The type check makes repeated calls harmless, since a second one would otherwise wrap
        // the wrapper. It looks only at the outermost object. The constructor throws if there are
        // no screens to wrap.
        if (OnlineServices.Screens is not MultiplayerOnlineScreens) OnlineServices.Screens = new MultiplayerOnlineScreens(OnlineServices.Screens);
    }

    public bool IsMatchOrEditorScreenCurrent() => inner.IsMatchOrEditorScreenCurrent();

    public void ShowMainMenuScreen() => inner.ShowMainMenuScreen();

    public void ShowTutorialScreen() => inner.ShowTutorialScreen();

    public void ShowMostAdvancedCampaignScreen() => inner.ShowMostAdvancedCampaignScreen();

    public void ShowSandboxScreen() => inner.ShowSandboxScreen();

    public void ShowAIEditorScreenForAIList() => inner.ShowAIEditorScreenForAIList();

    public void ShowMultiplayerScreen()
    {
        if (MultiplayerScreens.Current is { } screen) screen.Show();
        else inner.ShowMultiplayerScreen();
    }

    public void ShowMultiplayerScreenFor(string matchType)
    {
        // Parsing is case-sensitive. Enum.TryParse also accepts numbers that no member has, so
        // IsDefined is needed to turn those away. Text that fails either check goes to the wrapped
        // screens as received.
        if (MultiplayerScreens.Current is { } screen && Enum.TryParse(matchType, false, out MultiplayerMatch.Type type)
            && Enum.IsDefined(type)) screen.ShowFor(type);
        else inner.ShowMultiplayerScreenFor(matchType);
    }

    public void UpdatePlayerLeagueUIs() => inner.UpdatePlayerLeagueUIs();

    public void UpdatePlayerXPUIs() => inner.UpdatePlayerXPUIs();

    public void UpdateUnlockPointUIs() => inner.UpdateUnlockPointUIs();

    public void UpdateScreenFooter() => inner.UpdateScreenFooter();

    public void ShowReward(int reward, float delay) => inner.ShowReward(reward, delay);

    public void RefreshMultiplayerMatchList(MultiplayerMatch.Type matchType)
    {
        // Only the match type comes from the caller; the screen's present mode and scope are
        // passed back so that the refresh keeps the player's filters.
        if (MultiplayerScreens.Current is { } screen) screen.RefreshMatchList(matchType, screen.MatchMode, screen.MatchScope, false, false);
        else inner.RefreshMultiplayerMatchList(matchType);
    }

    public void UpdateLocalizationData() => inner.UpdateLocalizationData();
}
