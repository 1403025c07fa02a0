/*
 * Covers two stages of syncing player data: turning authored provider names into stores, and what
 * a sync manager does while offline. Names are looked up among static registrations, whose
 * factories supply the stores. The sync manager publishes itself when created and is then driven
 * by stepping the rig's host. Because registrations and sync instances are static, DisposeAsync
 * clears them around the rig's own shutdown.
 */
using Engine;
using Orvane.DataStorage;
using Quorvex.DataStorage;
using Quorvex.Tests.WWW;

namespace Quorvex.Tests.DataStorage;

/// <summary>The provider list built from the authored names and the stores registered under them; offline syncs.</summary>
public sealed class PlayerDataProvidersTests : IAsyncLifetime
{
    private GameClientRig rig = null!;

    public async Task InitializeAsync() => rig = await GameClientRig.StartAsync();

    public async Task DisposeAsync()
    {
        QuorvexPlayerDataProviders.Reset();
        await rig.DisposeAsync();
        QuorvexPlayerDataSyncManager.Instance = null;
        PlayerDataSyncManager.Instance = null;
    }

    [Fact]
    public void TheAuthoredOrderPicksTheRegisteredStoresAndLeavesOutTheOthers()
    {
        // Registering a stat store under "AIs" makes the result recognisable by reference: it can
        // only come from the factory registered here.
        var other = new QuorvexSyncedPlayerStatManager();
        QuorvexPlayerDataProviders.Register("AIs", () => other);
        using var log = Log.Capture();
        // The list tests two exclusions at once. "FavoriteTargets" has no store and is skipped
        // with an info log, and the second "AIs" is dropped as a duplicate, leaving two providers
        // in authored order.
        var providers = QuorvexPlayerDataProviders.Build(new[] { "AIs", "FavoriteTargets", "SyncedPrefs", "AIs" });
        Assert.Equal(new[] { "AIs", "SyncedPrefs" }, providers.Select(p => p.Name));
        Assert.Same(other, providers[0].StorageManager);
        Assert.Same(QuorvexSyncedPlayerPreferencesManager.Instance, providers[1].StorageManager);
        Assert.True(log.Contains(LogLevel.Info, "no store for the provider 'FavoriteTargets'"));
    }

    [Fact]
    public void TheShippedSettingsReadAndNameTheFourProvidersInOrder()
    {
        PlayerDataSyncSettings? settings = PlayerDataSyncSettings.LoadFromContent();
        Assert.NotNull(settings);
        Assert.Equal(new[] { "SyncedPrefs", "SyncedStats", "AIs", "FavoriteTargets" }, settings!.DataProviders);
        Assert.Equal(("PushPlayerData", "PullPlayerData"), (settings.DataPushAction, settings.DataPullAction));
        Assert.True(settings.PushRequestCooldown > 0f);
    }

    [Fact]
    public void OfflineNothingIsPushedAndOnlyThePlayersOwnActionSaysSo()
    {
        rig.Client.webServiceURL = string.Empty;
        var sync = QuorvexPlayerDataSyncManager.Create(rig.Web.Host, new PlayerDataSyncSettings
        {
            DataPushAction = "PushPlayerData",
            DataPullAction = "PullPlayerData",
            DataProviders = { "SyncedPrefs", "SyncedStats" },
        });
        sync.WebClient = rig.Client;
        Assert.Same(sync, OnlineServices.Sync);
        // Leaves an unsaved change in the journal, so the pushes below have something to send and
        // are not refused for lack of data.
        QuorvexSyncedPlayerPreferencesManager.Instance.Set("Colour", "red");
        using (Log.Capture())
        {
            rig.Web.Host.Step(3, 1.0);
            // The calls up to the null check stand for background activity: they fail without
            // showing the player anything.
            Assert.False(sync.PushDataIfNeeded(false, false, false, true, false));
            OnlineServices.Sync.PushDataIfNeeded(false, false, false, true, false);
            sync.CheckPlayerDataVersion();
            Assert.Null(rig.Messages.Current);
            // The push and pull with these flags stand for the player's own action. They fail as
            // well, but leave an error message on the panel.
            Assert.False(sync.PushDataIfNeeded(true, true, true, false, true));
            Assert.False(sync.PullData(true, null));
        }
        Assert.Equal("OnlineServiceUnavailableError", rig.Messages.Current?.LocKeyPrefix);
        Assert.Empty(rig.Web.Service.Requests);
        // Version 1 is the default, since no version key has been stored.
        Assert.Equal(1, sync.GetLocalVersion());
        Assert.False(LocalPlayerVersionStored());
        // The change stays journalled and the store is not left marked as syncing, so a later push
        // can still send it.
        Assert.Equal(new[] { "Colour" }, QuorvexSyncedPlayerPreferencesManager.Instance.UpdatedObjectNames);
        Assert.False(QuorvexSyncedPlayerPreferencesManager.Instance.IsSyncing);
    }

    private static bool LocalPlayerVersionStored() =>
        Orvane.Persistence.LocalPlayerPreferencesManager.Instance.HasKey(Orvane.Persistence.LocalPlayerPreferencesManager.PLAYER_DATA_LOCAL_VERSION_PREF_KEY);
}
