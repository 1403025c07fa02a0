using Engine;

namespace Quorvex;

/// <summary>
/// What the web client and the player standing reach of subsystems built elsewhere: the profile, the unlocked
/// items, progress counts, screens, colours and the player-data synchronisation. Defaults run headless over the
/// existing stores; the application and tests replace them.
/// </summary>
public static class OnlineServices
{
    private sealed class NoSync : IPlayerDataSync
    {
        public void PushDataIfNeeded(bool overrideServerData, bool fullSync, bool showLoadingText, bool ignoreEmptyData, bool displayErrors)
        {
        }
    }

    private sealed class NoColors : IPlayerColors
    {
        public bool GetUseColorBlindColors() => false;

        public bool TryGetColor(string colorName, out Color color, bool logError)
        {
            color = Color.white;
            if (logError) Log.ErrorFormat("Color '{0}' not found!", colorName);
            return false;
        }
    }

    public static IPlayerProfile Profile { get; set; } = new PrefsPlayerProfile();

    public static IUnlockedItemsSink UnlockedItems { get; set; } = new MemoryUnlockedItems();

    public static IPlayerProgress Progress { get; set; } = new StorePlayerProgress();

    public static IOnlineScreens Screens { get; set; } = new HeadlessOnlineScreens();

    public static IMatchFlowScreens MatchFlow { get; set; } = new HeadlessMatchFlowScreens();

    public static IPlayerColors Colors { get; set; } = new NoColors();

    /// <summary>Colours without a colour system: every name unknown.</summary>
    public static IPlayerColors DefaultColors { get; } = new NoColors();

    public static IPlayerDataSync Sync { get; set; } = new NoSync();

    public static void Reset()
    {
        Profile = new PrefsPlayerProfile();
        MatchFlow = new HeadlessMatchFlowScreens();
        UnlockedItems = new MemoryUnlockedItems();
        Progress = new StorePlayerProgress();
        Screens = new HeadlessOnlineScreens();
        Colors = new NoColors();
        Sync = new NoSync();
    }
}
