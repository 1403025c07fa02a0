/*
 * Drives a store that syncs as a whole with a web service, using a loopback whose answers wait
 * until Deliver is called. The first access loads the local objects and sends a pull; its answer
 * compares versions, picks the copy to keep and sends a push. Deliver answers only what was queued
 * when it was called, so that push stays pending until the next Deliver. Tests can therefore look
 * at the state between the two answers. Time comes from a field the tests advance by hand.
 */
using Engine;
using Orvane.DataStorage;
using Orvane.Persistence;
using Orvane.Prefs;
using Orvane.Tests.Prefs;

namespace Orvane.Tests.DataStorage;

public sealed class WebSyncStoreTests : IDisposable
{
    private readonly SecuredPrefsManager prefs = TestPrefs.Memory();
    private readonly LoopbackWebService web = new();
    private readonly LocalPlayerPreferencesManager local;
    private float now = 10f;

    public WebSyncStoreTests()
    {
        local = new LocalPlayerPreferencesManager(prefs);
    }

    public void Dispose()
    {
        LocalPlayerPreferencesManager.ResetInstance();
        SecuredPrefsManager.ResetInstance();
    }

    private WebSyncPrefsDataStorageManager<Item> NewStore() => new()
    {
        storeName = "Synced",
        indexPrefKey = "SyncNames",
        objectsPrefKeyPrefix = "Sync",
        storagePrefKey_OLD = "SyncSerial",
        getPlayerDataAction = "GetData",
        setPlayerDataAction = "SetData",
        Prefs = prefs,
        LocalPreferences = local,
        WebClient = web,
        RealtimeSinceStartup = () => now,
    };

    /// <summary>A store holding "a" at the given local version, loaded, its first pull answered by the loopback.</summary>
    private WebSyncPrefsDataStorageManager<Item> Pulled(int localVersion, int remoteVersion, string remoteSerial, LogCapture log)
    {
        var seed = NewStore();
        // With no client the seed saves locally without sending anything, so the first request
        // seen by the loopback belongs to the store under test.
        seed.WebClient = null;
        seed.AddObject(new Item("a"));
        // Set after the seed's save and before the tested store is created, so the pull compares
        // exactly this version.
        local.SetInt("SyncSerial_version", localVersion);
        web.Version = remoteVersion;
        web.Serial = remoteSerial;
        var items = NewStore();
        Assert.Single(items.GetObjects());
        // The local object is available at once; the pull has been sent but not answered yet.
        Assert.False(items.IsPlayerDataPullRequestComplete);
        log.Clear();
        web.Deliver();
        Assert.True(items.IsPlayerDataPullRequestComplete);
        return items;
    }

    [Fact]
    public void ANewerServerCopyReplacesTheLocalOneAndIsPushedBack()
    {
        using var log = Log.Capture();
        var items = Pulled(3, 7, "[{I:4,N:\"z\"}]", log);
        Assert.True(log.Contains(LogLevel.Warning, "Synced: Overriding local data!"));
        Assert.Equal(new[] { "z" }, items.GetObjects().Select(o => o.Name));
        // The server has 7 against the local 3, so its copy wins and the local version becomes 7 +
        // 1 = 8. The push carries that 8, and its successful answer raises the local version to 9.
        Assert.Equal(8, items.GetLocalVersion());
        Assert.Equal(("SetData", "8"), (web.Requests[^1].Service, (string)web.Requests[^1].Parameters["version"]!));
        web.Deliver();
        Assert.Equal(9, items.GetLocalVersion());
        Assert.Equal(new[] { "z" }, NewStoreWithoutWeb().GetObjects().Select(o => o.Name));
    }

    [Fact]
    public void TheSameCopyIsKeptAndStillPushed()
    {
        using var log = Log.Capture();
        // A local version one above the server's, 8 against 7, is the normal state after a pull,
        // so neither side is reported as overridden. The version stays 8 because the push is not
        // answered yet.
        var items = Pulled(8, 7, "[{I:1,N:\"a\"}]", log);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("Overriding", StringComparison.Ordinal));
        Assert.Equal("SetData", web.Requests[^1].Service);
        Assert.Equal(8, items.GetLocalVersion());
    }

    [Fact]
    public void AnOlderServerCopyIsOverriddenByThePush()
    {
        using var log = Log.Capture();
        // A local version of 9 is more than one above the server's 7, so the local copy is treated
        // as newer and sent over the remote one.
        var items = Pulled(9, 7, "[{I:1,N:\"a\"}]", log);
        Assert.True(log.Contains(LogLevel.Warning, "Synced: Overriding remote data!"));
        Assert.Equal("[{I:1,N:\"a\"}]", (string)web.Requests[^1].Parameters["data"]!);
        Assert.Equal(new[] { "a" }, items.GetObjects().Select(o => o.Name));
    }

    [Theory]
    [InlineData("7[]")]
    [InlineData("9|{")]
    [InlineData("9|")]
    public void AnAnswerThatCannotBeReadChangesNothing(string answer)
    {
        web.PullAnswer = answer;
        using var log = Log.Capture();
        var items = Pulled(3, 0, "", log);
        Assert.Equal(new[] { "a" }, items.GetObjects().Select(o => o.Name));
        Assert.Equal(3, items.GetLocalVersion());
        // The last request is still the pull: nothing is pushed after an unreadable answer.
        Assert.Equal("GetData", web.Requests[^1].Service);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void SavesWithinTheCooldownWaitAndTheLatestIsPushedAfterIt()
    {
        var items = NewStore();
        items.pushRequestCooldown = 5f;
        items.devBuildsPushRequestCooldown = 5f;
        using (Log.Capture())
        {
            items.GetObjects();
            // The first Deliver answers the pull, which sends a push at time 10; the second
            // answers that push. The cooldown of 5 runs from there.
            web.Deliver();
            web.Deliver();
            Assert.Equal(2, web.Requests.Count);
            items.AddObject(new Item("b"));
            items.SaveLoadedObjects();
            items.AddObject(new Item("c"));
            items.SaveLoadedObjects();
            Assert.Equal(2, web.Requests.Count);
            // Time 14 is within the cooldown and 15.5 is past it. The two saves become one push
            // with the latest text, holding both "b" and "c", and the second update finds nothing
            // left to send.
            now += 4f;
            items.OnFrameUpdate();
            Assert.Equal(2, web.Requests.Count);
            now += 1.5f;
            items.OnFrameUpdate();
            items.OnFrameUpdate();
        }
        Assert.Equal(3, web.Requests.Count);
        Assert.Equal("[{I:1,N:\"b\"},{I:2,N:\"c\"}]", (string)web.Requests[^1].Parameters["data"]!);
        Assert.Null(items.PendingPushObjectsSerial);
    }

    [Fact]
    public void AFailedPushKeepsTheVersion()
    {
        var items = NewStore();
        using var log = Log.Capture();
        items.GetObjects();
        web.Deliver();
        // The loopback reads this flag when it answers, not when the request is made, so the push
        // already waiting fails while the pull before it succeeded.
        web.Fail = true;
        int version = items.GetLocalVersion();
        web.Deliver();
        Assert.Equal(version, items.GetLocalVersion());
        Assert.True(log.Contains(LogLevel.Warning, "Synced: Player data push failed (www ok): down(Timeout)"));
        Assert.False(items.IsPushingPlayerData);
    }

    /// <summary>
    /// Reads what is stored locally without sending a pull that could change it.
    /// </summary>
    private WebSyncPrefsDataStorageManager<Item> NewStoreWithoutWeb()
    {
        var store = NewStore();
        store.WebClient = null;
        return store;
    }
}
