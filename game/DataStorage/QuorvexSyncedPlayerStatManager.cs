using Orvane.Prefs;

namespace Quorvex.DataStorage;

/// <summary>Store of the game's statistics synced with the account.</summary>
public class QuorvexSyncedPlayerStatManager : PlayerStatManager
{
    public const string STORE_NAME = "SyncedPlayerStats";

    private static QuorvexSyncedPlayerStatManager? instance;

    public QuorvexSyncedPlayerStatManager(IPreferenceStore store)
        : base(store)
    {
    }

    /// <summary>Created over <see cref="PrefsStorage"/> on first use; replaceable.</summary>
    public static QuorvexSyncedPlayerStatManager Instance
    {
        get => instance ??= new QuorvexSyncedPlayerStatManager(PrefsStorage.Open(STORE_NAME));
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;
}
