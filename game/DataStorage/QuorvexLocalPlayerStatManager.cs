using Orvane.Prefs;

namespace Quorvex.DataStorage;

/// <summary>Store of the game's statistics kept on this device only.</summary>
public class QuorvexLocalPlayerStatManager : PlayerStatManager
{
    public const string STORE_NAME = "LocalPlayerStats";

    private static QuorvexLocalPlayerStatManager? instance;

    public QuorvexLocalPlayerStatManager(IPreferenceStore store)
        : base(store)
    {
    }

    /// <summary>Created over <see cref="PrefsStorage"/> on first use; replaceable.</summary>
    public static QuorvexLocalPlayerStatManager Instance
    {
        get => instance ??= new QuorvexLocalPlayerStatManager(PrefsStorage.Open(STORE_NAME));
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;
}
