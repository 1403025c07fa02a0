/*
 * Builds the surroundings that the synchronisation tests share: a game client on a loopback
 * service, two synced stores and a sync manager driven by the host's simulated clock. StartAsync
 * wires these together and, unless told otherwise, registers an account and makes the first push.
 * Tests then change Prefs or Stats, start an exchange through Sync, call Settle and inspect
 * Account, LastPush or Requests. The stores and the sync manager are static instances, so tests
 * using the rig must not run side by side.
 */
using Newtonsoft.Json.Linq;
using Quorvex.DataStorage;
using Quorvex.TestWebService;
using Quorvex.Tests.WWW;

namespace Quorvex.Tests.DataStorage;

/// <summary>
/// The game's synchronisation over the synced preferences and statistics (memory stores), a registered account
/// on the loopback service and a first push already made: the server holds version 1, the device 2.
/// Automatic pushes are off until a test allows them.
/// </summary>
public sealed class PlayerDataSyncRig : IAsyncDisposable
{
    /// <summary>
    /// Seconds of simulated time; a test passes the cooldown by stepping the host clock this far,
    /// without real waiting.
    /// </summary>
    public const float Cooldown = 10f;

    private PlayerDataSyncRig(GameClientRig client, QuorvexPlayerDataSyncManager sync)
    {
        Client = client;
        Sync = sync;
    }

    public GameClientRig Client { get; }
    public QuorvexPlayerDataSyncManager Sync { get; }
    public RecordingPullSteps Steps { get; } = new();
    /// <summary>
    /// Index 0 is the account that StartAsync registers, so this presumes a registration has taken
    /// place.
    /// </summary>
    public FakeGameService.Account Account => Client.Game.Accounts[0];
    public QuorvexSyncedPlayerPreferencesManager Prefs => QuorvexSyncedPlayerPreferencesManager.Instance;
    public QuorvexSyncedPlayerStatManager Stats => QuorvexSyncedPlayerStatManager.Instance;

    public static async Task<PlayerDataSyncRig> StartAsync(bool register = true)
    {
        GameClientRig client = await GameClientRig.StartAsync();
        // The stores have to be in place before InitDataStorageManagersSync runs further down, and
        // fresh ones keep objects and journals of earlier tests out.
        QuorvexSyncedPlayerPreferencesManager.Instance = new QuorvexSyncedPlayerPreferencesManager();
        QuorvexSyncedPlayerStatManager.Instance = new QuorvexSyncedPlayerStatManager();
        var sync = client.Web.Host.CreateObject("PlayerDataSync").AddComponent<QuorvexPlayerDataSyncManager>();
        var rig = new PlayerDataSyncRig(client, sync);
        sync.WebClient = client.Client;
        // Cooldowns are measured on the host's clock, so they pass only when a test steps it.
        sync.RealtimeSinceStartup = () => client.Web.Host.Clock.RealtimeSinceStartup;
        sync.PullSteps = rig.Steps;
        // Both cooldowns get the same value, so the tests do not depend on whether a development
        // build is running.
        sync.ApplySettings(new PlayerDataSyncSettings
        {
            DataPushAction = "PushPlayerData",
            DataPullAction = "PullPlayerData",
            PushRequestCooldown = Cooldown,
            DevBuildsPushRequestCooldown = Cooldown,
            IsAllowedToPush = false,
            DataProviders = { QuorvexPlayerDataProviders.SYNCED_PREFS, QuorvexPlayerDataProviders.SYNCED_STATS, "AIs" },
            HelpWebsiteURL = "https://help.example.test/",
        });
        sync.InitDataStorageManagersSync();
        OnlineServices.Sync = sync;
        if (register)
        {
            client.Register("Alpha");
            Assert.True(sync.PushDataIfNeeded(false, false, false, true, false));
            rig.Settle();
            // The first push raises the server from 0 to 1 and the device from 1 to 2, and the
            // tests count on from these numbers. Checking them here makes a broken set-up fail at
            // its source.
            Assert.Equal((1, 2), (rig.Account.DataVersion, sync.GetLocalVersion()));
            Assert.False(sync.IsPushingData);
        }
        return rig;
    }

    public IReadOnlyList<RecordedRequest> Requests(string action) =>
        Client.Web.Service.Requests.Where(r => r.Action == action).ToArray();

    /// <summary>
    /// Parses the most recent push; it needs at least one recorded push, and the set-up push
    /// satisfies that on a registered rig.
    /// </summary>
    public JObject LastPush => JObject.Parse(Requests("PushPlayerData")[^1].Json!);

    /// <summary>Runs frames until the running exchange has been answered.</summary>
    public void Settle() => Client.RunUntil(() => !Sync.IsPushingData && !Sync.IsPullingData);

    public bool NeedsSync => Prefs.NeedsSync() || Stats.NeedsSync();

    public async ValueTask DisposeAsync()
    {
        // The client is shut down while the sync manager is still registered; only then are the
        // static references on both the game and the framework class dropped.
        await Client.DisposeAsync();
        QuorvexPlayerDataSyncManager.Instance = null;
        Orvane.DataStorage.PlayerDataSyncManager.Instance = null;
    }
}

/// <summary>Records the steps a pull runs after applying the server's copy.</summary>
public sealed class RecordingPullSteps : IPlayerDataPullSteps
{
    /// <summary>
    /// Names in the order of the calls, so a test can check the sequence as well as the presence of
    /// steps.
    /// </summary>
    public List<string> Calls { get; } = new();

    public void ResetMultiplayerMatchesStorage() => Calls.Add(nameof(ResetMultiplayerMatchesStorage));
    public void AssertAIsMigrationsDone() => Calls.Add(nameof(AssertAIsMigrationsDone));
    public void ShowMainMenuScreen() => Calls.Add(nameof(ShowMainMenuScreen));
    public void MarkMatchListsOutOfDate() => Calls.Add(nameof(MarkMatchListsOutOfDate));
    public void RebuildTeamSetupScene() => Calls.Add(nameof(RebuildTeamSetupScene));
}
