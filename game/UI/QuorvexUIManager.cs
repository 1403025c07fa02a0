/*
 * Extends the UI manager with player options and widget refreshes. The options are integers in the
 * local preferences, read and written through GetOption and SetOption; a default field applies
 * while no value is stored. The update methods fetch the registered widgets of one type and redraw
 * each. The settings panel reads and changes the options through Instance.
 */
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;
using Quorvex.DataStorage;

namespace Quorvex.UI;

/// <summary>
/// The game's UI manager: the frame counter, fast AI editing and multiplayer result reveal options (local
/// preferences, above 0 = on), the refresh of every player widget, and no mouse-button shortcuts in kiosk mode.
/// </summary>
public class QuorvexUIManager : UIManager, IPlayerProgressDisplays
{
    public const string EnableFPSCounterPref = "EnableFPSCounter";
    public const string EnableFastAIEditionPref = "EnableFastAIEdition";
    public const string EnableMPMatchResultRevealPref = "EnableMPMatchResultReveal";

    public FPSCounter_Orvane? fpsCounter;
    public bool defaultFPSCounterVisibility;
    public bool defaultFastAIEditionEnabled;
    public bool defaultMPMatchResultRevealEnabled;
    public AdvancedUIBehaviour? screenBackground;

    /// <summary>
    /// Reused between refreshes. Each update method passes its list by ref to InstancesManager,
    /// hence the null test after the call; without an InstancesManager, the last list is used
    /// again.
    /// </summary>
    private List<PlayerLeagueUI>? leagueUIs = new();
    private List<PlayerXPUI>? xpUIs = new();
    private List<UnlockPointsUI>? unlockPointsUIs = new();
    private bool teamSceneMissingLogged;

    public QuorvexUIManager()
    {
        Instance = this;
    }

    /// <summary>
    /// Hides the base class's Instance with a separate property of this type, so code using
    /// UIManager.Instance does not read this one.
    /// </summary>
    public static new QuorvexUIManager? Instance { get; private set; }

    public AdvancedUIBehaviour? ScreenBackground => screenBackground;

    /// <summary>The team scene behind the menus, set by the team setup screen when it is built.</summary>
    public IMenuTeamScene? TeamScene { get; set; }

    /// <summary>The team scene; its absence is logged once.</summary>
    public IMenuTeamScene? GetTeamScene()
    {
        // The flag is never reset, so repeated calls do not flood the log, and a scene that is set
        // and later removed gives no second warning.
        if (TeamScene is null && !teamSceneMissingLogged)
        {
            teamSceneMissingLogged = true;
            Log.Warning("QuorvexUIManager.GetTeamScene: no team scene is set!");
        }
        return TeamScene;
    }

    public override void OnStarted()
    {
        base.OnStarted();
        // Applies the stored choice, or the default, to the counter. SetFPSCounterVisibility also
        // writes it back, so from the first start the default is stored like a chosen value.
        SetFPSCounterVisibility(GetFPSCounterVisibility());
    }

    public bool GetFPSCounterVisibility() => GetOption(EnableFPSCounterPref, defaultFPSCounterVisibility);

    public void SetFPSCounterVisibility(bool visible)
    {
        // The preference is written even when there is no live counter to show or hide.
        if (fpsCounter.IsAlive()) fpsCounter.SetVisibility(visible);
        SetOption(EnableFPSCounterPref, visible);
    }

    public bool IsFastAIEditionEnabled() => GetOption(EnableFastAIEditionPref, defaultFastAIEditionEnabled);

    public void EnableFastAIEdition(bool enabled) => SetOption(EnableFastAIEditionPref, enabled);

    public bool IsMultiplayerMatchResultRevealEnabled() => GetOption(EnableMPMatchResultRevealPref, defaultMPMatchResultRevealEnabled);

    public void EnableMultiplayerMatchResultReveal(bool enabled) => SetOption(EnableMPMatchResultRevealPref, enabled);

    /// <summary>
    /// Only the answer is forced to false; the stored choice is left alone. The settings panel
    /// reads this method, so its check box shows off in that mode.
    /// </summary>
    public override bool AreMouseButtonShortcutsEnabled() => !DemoMode.IsEnabled() && base.AreMouseButtonShortcutsEnabled();

    public void UpdatePlayerXPUIs()
    {
        InstancesManager.Instance?.GetMultipleInstance(ref xpUIs);
        if (xpUIs is null) return;
        for (int i = 0; i < xpUIs.Count; i++) xpUIs[i].UpdateUI();
    }

    public void UpdatePlayerLeagueUIs()
    {
        InstancesManager.Instance?.GetMultipleInstance(ref leagueUIs);
        if (leagueUIs is null) return;
        for (int i = 0; i < leagueUIs.Count; i++) leagueUIs[i].UpdateUI();
    }

    public void UpdateUnlockPointUIs()
    {
        InstancesManager.Instance?.GetMultipleInstance(ref unlockPointsUIs);
        if (unlockPointsUIs is null) return;
        for (int i = 0; i < unlockPointsUIs.Count; i++) unlockPointsUIs[i].UpdateUI();
    }

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        // A newer manager may already have taken Instance in its constructor, and destroying the
        // old one must not clear it.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// The default passes through the same integer form as a stored value: true becomes 1 and reads
    /// as on, while 0 or a negative number reads as off.
    /// </summary>
    private static bool GetOption(string key, bool defaultValue) =>
        QuorvexLocalPlayerPreferencesManager.Instance.GetInt(key, defaultValue ? 1 : 0) > 0;

    private static void SetOption(string key, bool enabled) => QuorvexLocalPlayerPreferencesManager.Instance.SetInt(key, enabled ? 1 : 0, true);
}
