using Orvane.DataStorage;

namespace Quorvex;

/// <summary>
/// What the match records and the match controller reach of later subsystems: customization, program stores,
/// tutorial director and game flow. Headless defaults; the application and tests replace them.
/// </summary>
public static class MatchServices
{
    public static IMatchCustomization Customization { get; set; } = new HeadlessMatchCustomization();

    public static IGameFlow GameFlow { get; set; } = new HeadlessGameFlow();

    /// <summary>The match screen's program viewer of the selected bot.</summary>
    public static IMatchAIDebugger Debugger { get; set; } = new HeadlessMatchScreenParts();

    /// <summary>The pointer over the UI.</summary>
    public static IMatchPointer Pointer { get; set; } = new HeadlessMatchScreenParts();

    /// <summary>The match screen's counter widgets.</summary>
    public static IMatchCounters Counters { get; set; } = new HeadlessMatchScreenParts();

    /// <summary>The tutorial director; null when none runs (no restriction applies).</summary>
    public static IMatchTutorialDirector? Tutorial { get; set; }

    /// <summary>The player's program store; null while none is present.</summary>
    public static IDataStorageManager? PlayerAIStore { get; set; }

    /// <summary>The in-memory program store of tutorial missions.</summary>
    public static IDataStorageManager? TutorialAIStore { get; set; }

    public static bool IsTutorialFeatureAvailable(MatchTutorialFeature feature)
    {
        var tutorial = Tutorial;
        return tutorial is null || !tutorial.IsRunning() || tutorial.IsFeatureAvailable(feature);
    }

    /// <summary>The tutorial program store in Tutorial mode, else the player's store.</summary>
    public static IDataStorageManager? GetAIStoreInUse() =>
        QuorvexGame.Instance?.GameMode == QuorvexGame.Mode.Tutorial ? TutorialAIStore : PlayerAIStore;

    public static IDataStorageManager? GetAIStore(QuorvexGame.Mode gameMode) =>
        gameMode == QuorvexGame.Mode.Tutorial ? TutorialAIStore : PlayerAIStore;

    /// <summary>The store's first program in sorted order, or null when it holds none.</summary>
    public static AI? GetFirstAI(IDataStorageManager store)
    {
        ArgumentNullException.ThrowIfNull(store);
        AI? first = null;
        foreach (var item in store.GetObjects_Generic())
        {
            if (item is AI ai && (first is null || ai.CompareTo(first) < 0)) first = ai;
        }
        return first;
    }

    public static void Reset()
    {
        Customization = new HeadlessMatchCustomization();
        GameFlow = new HeadlessGameFlow();
        Debugger = new HeadlessMatchScreenParts();
        Counters = new HeadlessMatchScreenParts();
        Pointer = new HeadlessMatchScreenParts();
        Tutorial = null;
        PlayerAIStore = null;
        TutorialAIStore = null;
    }
}
