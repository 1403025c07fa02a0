/*
 * Builds a match from a sandbox mission, giving both teams the bot count of player 1 on the map,
 * and overrides the base rules so that no team choice is refused.
 */
namespace Quorvex;

/// <summary>Free play: the player sets up both teams; no composition limit and the default time-out.</summary>
public class SandboxMatch : Match
{
    public SandboxMatch(SandboxMission sandboxMission, int mapGenerationSeed)
    {
        ArgumentNullException.ThrowIfNull(sandboxMission);
        MissionID = sandboxMission.ID;
        StoredMission = sandboxMission;
        // A negative seed leaves MapGenerationSeed as the base class set it; 0 is stored like any
        // other seed.
        if (mapGenerationSeed >= 0) MapGenerationSeed = mapGenerationSeed;
        // Without a map both teams get 0 bots.
        int botCount = GetMap()?.GetPlayerBotCount(1) ?? 0;
        Player1Config = PlayerConfig.ForBotCount(botCount);
        Player2Config = PlayerConfig.ForBotCount(botCount);
    }

    protected override Mission? GetMissionFromID(bool logError) => MissionStores.Sandbox?.GetMission(MissionID, logError);

    public override BotClass? CheckTeamsComposition() => null;

    public override long GetMissionTimeout() => ConfigManager.Instance.GameConfig.DefaultMissionTimeout;

    public override float GetBotClassMaxTeamRatio(string? botClassName) => 1f;
}
