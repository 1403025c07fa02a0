using Orvane.DataStorage;

namespace Quorvex;

/// <summary>The local player's programs during a tutorial mission, in memory only; the match controller empties
/// and refills it for every tutorial mission that asks for its default programs.</summary>
public sealed class TutorialPlayerAIStorageManager : RuntimeDataStorageManager<AI>
{
    private static TutorialPlayerAIStorageManager? instance;

    public TutorialPlayerAIStorageManager()
    {
        storeName = nameof(TutorialPlayerAIStorageManager);
        instance = this;
    }

    public static TutorialPlayerAIStorageManager Instance
    {
        get => instance ?? new TutorialPlayerAIStorageManager();
        set => instance = value;
    }

    public static void ResetInstance() => instance = null;
}
