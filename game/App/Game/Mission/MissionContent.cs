namespace Quorvex;

/// <summary>The shipped mission stores: tutorial, sandbox, multiplayer and one campaign per official match mode,
/// made the stores the match records use, with the synced mission statistics.</summary>
public static class MissionContent
{
    /// <summary>Loads the shipped mission lists (a malformed file raises an <see cref="Engine.AssetLoadException"/>)
    /// and installs their stores; the campaign manager gets the campaigns in the official match modes' order.</summary>
    public static CampaignManager Install()
    {
        MissionStores.Tutorial = new TutorialMissionStorageManager(TutorialMissionsConfig.Load());
        MissionStores.Sandbox = new SandboxMissionStorageManager(MissionsConfigs.Load<SandboxMissionsConfig, SandboxMission>(MissionsConfigs.SANDBOX_PATH));
        MissionStores.Multiplayer = new MultiplayerMissionStorageManager(MissionsConfigs.Load<MultiplayerMissionsConfig, MultiplayerMission>(MissionsConfigs.MULTIPLAYER_PATH));
        var modes = ConfigManager.Instance.GameConfig.OfficialMatchModes;
        var campaigns = new CampaignMissionStorageManager[modes.Length];
        for (int i = 0; i < modes.Length; i++)
        {
            var config = MissionsConfigs.Load<CampaignMissionsConfig, CampaignMission>(MissionsConfigs.GetCampaignPath(modes[i]));
            campaigns[i] = new CampaignMissionStorageManager(config, modes[i]);
        }
        var manager = CampaignManager.Instance ?? new CampaignManager();
        manager.StorageManagers = campaigns;
        MissionStores.Statistics = new SyncedMissionStatistics();
        return manager;
    }
}
