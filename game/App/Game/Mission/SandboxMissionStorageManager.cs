/*
 * Serves the sandbox scenarios from a config handed in at construction, and finds the one that
 * lets the player type a map seed. The newest store constructed is the shared Instance until
 * ResetInstance clears it.
 */
using Orvane.DataStorage;

namespace Quorvex;

/// <summary>The sandbox scenarios, in the designers' order.</summary>
public sealed class SandboxMissionStorageManager : MissionStorageManager<SandboxMission>
{
    public SandboxMissionsConfig? config;

    public SandboxMissionStorageManager(SandboxMissionsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        this.config = config;
        storeName = nameof(SandboxMissionStorageManager);
        Instance = this;
    }

    public static SandboxMissionStorageManager? Instance { get; private set; }

    public override QuorvexGame.Mode GameMode => QuorvexGame.Mode.Sandbox;

    public override StorableObjectsContainer<SandboxMission>? GetConfig() => config;

    /// <summary>The first mission of that victory condition whose map seed the player may type; null otherwise.</summary>
    public SandboxMission? GetCustomizableRandomMission(QuorvexGame.VictoryCondition victoryCondition)
    {
        var missions = GetObjects();
        for (int i = 0; i < missions.Count; i++)
        {
            // Both tests must hold, so an earlier mission with the right condition but a fixed
            // seed is passed over. No match is logged as no error, which leaves the null for the
            // caller to handle.
            if (missions[i].VictoryCondition == victoryCondition && missions[i].CustomMapGenerationSeed) return missions[i];
        }
        return null;
    }

    public static void ResetInstance() => Instance = null;
}
