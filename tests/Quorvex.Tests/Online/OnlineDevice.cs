/*
 * Models a device as one set of preferences with seven online match stores bound to it. The
 * constructor builds these objects, and Activate puts them into the static Instance slots that the
 * rest of the code reads. A test can therefore hold several devices and switch between them while
 * each keeps its own data. Release empties the match store slots at the end.
 */
using Orvane.Prefs;
using Quorvex.Tests.WWW;

namespace Quorvex.Tests.Online;

/// <summary>One device of a player: its own enciphered preferences and online match stores; activating it points the
/// class-wide stores and the web client's device identifier at it.</summary>
internal sealed class OnlineDevice
{
    /// <summary>
    /// Passing a store lets the caller look at the raw entries or give two devices the same data;
    /// without one the device starts empty and apart from others.
    /// </summary>
    public OnlineDevice(string deviceId, MemoryPreferenceStore? store = null)
    {
        DeviceId = deviceId;
        // Must come before the match stores, which take Prefs in their initializers and would
        // otherwise be given null.
        Prefs = new SecuredPrefsManager(store ?? new MemoryPreferenceStore(), null, null);
        RankedPlayer = new RankedPlayerMultiplayerMatchStorageManager { Prefs = Prefs };
        RankedLeague = new RankedLeagueMultiplayerMatchStorageManager { Prefs = Prefs };
        RankedAll = new RankedAllMultiplayerMatchStorageManager { Prefs = Prefs };
        RankedGhost = new RankedGhostMultiplayerMatchStorageManager { Prefs = Prefs };
        Unranked = new UnrankedPlayerMultiplayerMatchStorageManager { Prefs = Prefs };
        Private = new PrivatePlayerMultiplayerMatchStorageManager { Prefs = Prefs };
        Tournaments = new TournamentMultiplayerMatchStorageManager { Prefs = Prefs };
    }

    public string DeviceId { get; }
    public SecuredPrefsManager Prefs { get; }
    public RankedPlayerMultiplayerMatchStorageManager RankedPlayer { get; }
    public RankedLeagueMultiplayerMatchStorageManager RankedLeague { get; }
    public RankedAllMultiplayerMatchStorageManager RankedAll { get; }
    public RankedGhostMultiplayerMatchStorageManager RankedGhost { get; }
    public UnrankedPlayerMultiplayerMatchStorageManager Unranked { get; }
    public PrivatePlayerMultiplayerMatchStorageManager Private { get; }
    public TournamentMultiplayerMatchStorageManager Tournaments { get; }

    /// <summary>
    /// All slots are switched together, since one left out would go on serving the previously
    /// active device. A new kind of store needs a line here, in the constructor and in Release.
    /// </summary>
    public void Activate(TestGameClient client)
    {
        SecuredPrefsManager.Instance = Prefs;
        RankedPlayerMultiplayerMatchStorageManager.Instance = RankedPlayer;
        RankedLeagueMultiplayerMatchStorageManager.Instance = RankedLeague;
        RankedAllMultiplayerMatchStorageManager.Instance = RankedAll;
        RankedGhostMultiplayerMatchStorageManager.Instance = RankedGhost;
        UnrankedPlayerMultiplayerMatchStorageManager.Instance = Unranked;
        PrivatePlayerMultiplayerMatchStorageManager.Instance = Private;
        TournamentMultiplayerMatchStorageManager.Instance = Tournaments;
        client.DeviceId = DeviceId;
    }

    /// <summary>
    /// Static because the slots are shared: it clears them whichever device was activated last. The
    /// current preferences and the client's device ID are left as they are, and OnlineFixture
    /// resets the preferences itself.
    /// </summary>
    public static void Release()
    {
        RankedPlayerMultiplayerMatchStorageManager.Instance = null;
        RankedLeagueMultiplayerMatchStorageManager.Instance = null;
        RankedAllMultiplayerMatchStorageManager.Instance = null;
        RankedGhostMultiplayerMatchStorageManager.Instance = null;
        UnrankedPlayerMultiplayerMatchStorageManager.Instance = null;
        PrivatePlayerMultiplayerMatchStorageManager.Instance = null;
        TournamentMultiplayerMatchStorageManager.Instance = null;
    }
}
