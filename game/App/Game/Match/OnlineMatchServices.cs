namespace Quorvex;

/// <summary>What the online match records reach beyond themselves: the online operations and the results-reveal
/// setting. Offline defaults; the application and tests replace them.</summary>
public static class OnlineMatchServices
{
    public static IOnlineMatchOperations Operations { get; set; } = new OfflineOnlineMatchOperations();

    /// <summary>Online results are shown without being watched first.</summary>
    public static Func<bool> IsResultRevealEnabled { get; set; } = () => false;

    public static void Reset()
    {
        Operations = new OfflineOnlineMatchOperations();
        IsResultRevealEnabled = () => false;
    }
}
