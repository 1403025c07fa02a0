using Orvane.Persistence;

namespace Quorvex;

/// <summary>What the online match records reach beyond themselves: the online operations (offline by default) and
/// the results-reveal setting (the local preference "EnableMPMatchResultReveal" above 0). Replaceable.</summary>
public static class OnlineMatchServices
{
    public static IOnlineMatchOperations Operations { get; set; } = new OfflineOnlineMatchOperations();

    public const string RESULT_REVEAL_PREF = "EnableMPMatchResultReveal";

    /// <summary>Online results are shown without being watched first.</summary>
    public static Func<bool> IsResultRevealEnabled { get; set; } = ReadResultReveal;

    public static void Reset()
    {
        Operations = new OfflineOnlineMatchOperations();
        IsResultRevealEnabled = ReadResultReveal;
    }

    private static bool ReadResultReveal() => LocalPlayerPreferencesManager.Instance.GetInt(RESULT_REVEAL_PREF) > 0;
}
