/*
 * Checks that the game's start-up creates the player data stores, hands them to the match, AI and
 * online services and lists the synced ones. The stores and services are static and outlive a
 * test, so they are cleared before and after each one, and the preferences are kept in memory.
 */
using Orvane.Persistence;
using Orvane.Prefs;
using Quorvex.DataStorage;

namespace Quorvex.Tests.DataStorage;

public sealed class PlayerDataStoresInstallTests : IDisposable
{
    public PlayerDataStoresInstallTests()
    {
        // Stores and a sync manager left by earlier tests would otherwise be kept by the start-up.
        ResetStores();
        SecuredPrefsManager.Instance = new SecuredPrefsManager(new MemoryPreferenceStore(), null, null);
    }

    public void Dispose()
    {
        ResetStores();
        SecuredPrefsManager.ResetInstance();
    }

    /// <summary>
    /// Clears the store singletons as well as the service holders that point to them. A store added
    /// to the start-up needs its reset here too, or an instance from one test would be found by the
    /// next.
    /// </summary>
    private static void ResetStores()
    {
        Orvane.DataStorage.PlayerDataSyncManager.Instance = null;
        QuorvexPlayerDataSyncManager.Instance = null;
        QuorvexLocalPlayerPreferencesManager.ResetInstance();
        LocalPlayerPreferencesManager.ResetInstance();
        QuorvexSyncedPlayerPreferencesManager.ResetInstance();
        QuorvexLocalPlayerStatManager.ResetInstance();
        QuorvexSyncedPlayerStatManager.ResetInstance();
        QuorvexPlayerManager.ResetInstance();
        QuorvexAIStores.ResetInstances();
        UnlockedFeatureStorageManager.ResetInstance();
        MatchServices.Reset();
        AIServices.Reset();
        OnlineServices.Reset();
    }

    [Fact]
    public void StartUpPutsTheStoresInUseAndJournalsTheProgramsAndFavourites()
    {
        QuorvexPlayerDataStores.InitStores();

        // Identity matters here: a service holding a second instance would work on its own objects
        // and journal, apart from those being synchronised.
        Assert.Same(PlayerAIStorageManager.Instance, MatchServices.PlayerAIStore);
        Assert.Same(TutorialPlayerAIStorageManager.Instance, MatchServices.TutorialAIStore);
        Assert.Same(PlayerFavoriteAINodeTargetsStorageManager.Instance, AIServices.FavoriteTargets);
        Assert.Same(UnlockedFeatureStorageManager.Instance, OnlineServices.UnlockedItems);
        Assert.IsType<ItemsMatchCustomization>(MatchServices.Customization);
        var synced = QuorvexPlayerDataStores.GetSyncedStores();
        Assert.Contains(PlayerAIStorageManager.Instance, synced);
        Assert.Contains(PlayerFavoriteAINodeTargetsStorageManager.Instance, synced);
        Assert.True(PlayerAIStorageManager.Instance.IsReadyToSync);

        // The first access imports the starters, journalled for the next push.
        Assert.NotEmpty(PlayerAIStorageManager.Instance.GetObjects());
        Assert.True(PlayerAIStorageManager.Instance.NeedsSync());
    }
}
