using Orvane.Persistence;
using Orvane.Prefs;

namespace Quorvex.DataStorage;

/// <summary>Store of the game's statistics kept on this device only.</summary>
public class QuorvexLocalPlayerStatManager : PlayerStatManager
{
    public const string STORE_KEY = "LocalStats";

    private static QuorvexLocalPlayerStatManager? instance;

    public QuorvexLocalPlayerStatManager()
        : this(null)
    {
    }

    public QuorvexLocalPlayerStatManager(SecuredPrefsManager? prefs)
        : base(STORE_KEY, prefs)
    {
    }

    /// <summary>Created on first use; replaceable.</summary>
    public static QuorvexLocalPlayerStatManager Instance
    {
        get => instance ??= new QuorvexLocalPlayerStatManager();
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;
}
