namespace Quorvex.Tests.UI.Matches;

/// <summary>Forgets the mission stores the shipped content installs (their singletons outlive a test otherwise).</summary>
internal static class MissionContentReset
{
    public static void Reset()
    {
        CampaignManager.ResetInstance();
        TutorialMissionStorageManager.ResetInstance();
        SandboxMissionStorageManager.ResetInstance();
        MultiplayerMissionStorageManager.ResetInstance();
        MissionStores.Reset();
    }
}
