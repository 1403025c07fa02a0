/*
 * Serves the tutorial lessons from a config handed in at construction, and exposes them as a typed
 * list through Missions. The newest store constructed is the shared Instance until ResetInstance
 * clears it.
 */
using Orvane.DataStorage;

namespace Quorvex;

/// <summary>The tutorial lessons, in the designers' order.</summary>
public sealed class TutorialMissionStorageManager : SoloMissionStorageManager<TutorialMission>
{
    public TutorialMissionsConfig? config;

    public TutorialMissionStorageManager(TutorialMissionsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        this.config = config;
        storeName = nameof(TutorialMissionStorageManager);
        Instance = this;
    }

    public static TutorialMissionStorageManager? Instance { get; private set; }

    public override QuorvexGame.Mode GameMode => QuorvexGame.Mode.Tutorial;

    public IReadOnlyList<TutorialMission> Missions => GetObjects();

    public override StorableObjectsContainer<TutorialMission>? GetConfig() => config;

    /// <summary>
    /// Clears only this static reference; MissionStores.Tutorial keeps its own and is cleared by
    /// MissionStores.Reset.
    /// </summary>
    public static void ResetInstance() => Instance = null;
}
