using Orvane.Persistence;
using Orvane.Prefs;

namespace Quorvex.DataStorage;

/// <summary>Store of the game's statistics synced with the account.</summary>
public class QuorvexSyncedPlayerStatManager : PlayerStatManager
{
    public const string STORE_KEY = "SyncedStats";

    private static QuorvexSyncedPlayerStatManager? instance;

    public QuorvexSyncedPlayerStatManager()
        : this(null)
    {
    }

    public QuorvexSyncedPlayerStatManager(SecuredPrefsManager? prefs)
        : base(STORE_KEY, prefs)
    {
    }

    /// <summary>Created on first use; replaceable.</summary>
    public static QuorvexSyncedPlayerStatManager Instance
    {
        get => instance ??= new QuorvexSyncedPlayerStatManager();
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;
}
