using Orvane.Prefs;
using Orvane.UI.Panels;
using Quorvex;
using Quorvex.DataStorage;

namespace Window.Tests;

/// <summary>The player's stores and the mission stores are singletons that outlive a test: an earlier test's player
/// name would make the account connected, its launches a later launch.</summary>
internal static class PlayerProfile
{
    public static void Forget()
    {
        SecuredPrefsManager.ResetInstance();
        Orvane.Persistence.LocalPlayerPreferencesManager.ResetInstance();
        QuorvexLocalPlayerPreferencesManager.ResetInstance();
        QuorvexPlayerManager.ResetInstance();
        QuorvexLocalPlayerStatManager.ResetInstance();
        QuorvexSyncedPlayerStatManager.ResetInstance();
        QuorvexSyncedPlayerPreferencesManager.ResetInstance();
        QuorvexAIStores.ResetInstances();
        MessagePanel.ResetInstance();
        CampaignManager.ResetInstance();
        TutorialMissionStorageManager.ResetInstance();
        SandboxMissionStorageManager.ResetInstance();
        MultiplayerMissionStorageManager.ResetInstance();
        MissionStores.Reset();
    }
}
