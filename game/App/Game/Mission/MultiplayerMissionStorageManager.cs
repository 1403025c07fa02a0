/*
 * Serves the missions of online matches from a config handed in at construction, and picks one for
 * a match mode. Constructing a store also makes it the shared Instance, which stays until another
 * is constructed or ResetInstance runs.
 */
using Engine;
using Orvane.DataStorage;

namespace Quorvex;

/// <summary>The missions online matches point to: one per match mode.</summary>
public sealed class MultiplayerMissionStorageManager : MissionStorageManager<MultiplayerMission>
{
    public MultiplayerMissionsConfig? config;

    public MultiplayerMissionStorageManager(MultiplayerMissionsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        this.config = config;
        storeName = nameof(MultiplayerMissionStorageManager);
        // Set last, so a null config throws before the previous Instance is replaced.
        Instance = this;
    }

    public static MultiplayerMissionStorageManager? Instance { get; private set; }

    public override QuorvexGame.Mode GameMode => QuorvexGame.Mode.MultiplayerMatch_Replay;

    public override StorableObjectsContainer<MultiplayerMission>? GetConfig() => config;

    /// <summary>The first mission of the mode's victory condition; null, with an error, when there is none.</summary>
    public MultiplayerMission? GetMultiplayerMissionFromMatchMode(Match.Mode matchMode)
    {
        // Missions are matched by victory condition, not by mode: two modes that map to the same
        // condition get the same mission, and list order decides when several missions fit.
        var condition = QuorvexGame.GetVictoryConditionFromMatchMode(matchMode);
        var missions = GetObjects();
        for (int i = 0; i < missions.Count; i++)
        {
            if (missions[i].VictoryCondition == condition) return missions[i];
        }
        Log.ErrorFormat("Unable to find a multiplayer mission for {0} match mode!", matchMode);
        return null;
    }

    public static void ResetInstance() => Instance = null;
}
