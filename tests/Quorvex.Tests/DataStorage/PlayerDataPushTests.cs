/*
 * Runs the game's synchronisation against a loopback web service and checks what a push sends,
 * when it goes out and how the version numbers and journals stand afterwards. Each test starts
 * from the rig's state: one push already recorded, server version 1, device version 2. A test then
 * changes the preferences or statistics, starts a push directly or by stepping the host clock past
 * the cooldown, and waits with Settle for the answer. Request counts therefore include the set-up
 * push, so one new push makes two.
 */
using Engine;
using Newtonsoft.Json.Linq;
using Quorvex.TestWebService;

namespace Quorvex.Tests.DataStorage;

/// <summary>Pushes of the journalled changes against the loopback service, its refusals and lost answers.</summary>
public sealed class PlayerDataPushTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and awaits InitializeAsync before the
    /// test body, so the field is set by the time a test reads it.
    /// </summary>
    private PlayerDataSyncRig rig = null!;

    public async Task InitializeAsync() => rig = await PlayerDataSyncRig.StartAsync();

    public async Task DisposeAsync() => await rig.DisposeAsync();

    [Fact]
    public void TheAutomaticPushSendsEachProvidersChangesOnceTheCooldownHasPassed()
    {
        rig.Sync.SetAllowPush(true);
        // Nothing is journalled yet, so allowing pushes must not by itself cause one; the single
        // request counted next is the rig's own set-up push.
        rig.Client.Web.Host.Step(5, 1.0 / 60.0);
        Assert.Single(rig.Requests("PushPlayerData"));

        // Colour is set and then deleted, so it must end up only among the deleted names, while
        // Size and Wins are plain updates. The three short frames that follow stay inside the
        // cooldown and must send nothing.
        rig.Prefs.Set("Colour", "red");
        rig.Stats.SetInt("Wins", 3);
        rig.Prefs.Delete("Colour");
        rig.Prefs.Set("Size", "big");
        rig.Client.Web.Host.Step(3, 1.0 / 60.0);
        Assert.Single(rig.Requests("PushPlayerData"));

        rig.Client.Web.Host.Step(1, PlayerDataSyncRig.Cooldown);
        rig.Settle();
        JObject push = rig.LastPush;
        // The push carries the device's version from before the increment, 2. The server takes
        // that number over and the device moves on to 3, which keeps the device one ahead after an
        // accepted push.
        Assert.Equal("2", (string?)push["version"]);
        Assert.Equal(new[] { "Size" }, push["SyncedPrefs_UpdatedObjects"]!.Select(o => (string?)o["N"]));
        Assert.Equal("big", (string?)push["SyncedPrefs_UpdatedObjects"]![0]!["V"]);
        Assert.Equal(new[] { "Colour" }, push["SyncedPrefs_DeletedObjectNames"]!.Select(n => (string?)n));
        Assert.Equal(new[] { "Wins" }, push["SyncedStats_UpdatedObjects"]!.Select(o => (string?)o["N"]));
        // A list with nothing in it is left out of the request instead of being sent empty, and
        // the two full-sync flags are absent from an ordinary push.
        Assert.Null(push["SyncedStats_DeletedObjectNames"]);
        Assert.Null(push["override"]);
        Assert.Null(push["fullDataSync"]);
        // An ordinary push travels in field "p", whereas the full sync tested further down uses
        // "i".
        Assert.Equal("p", rig.Requests("PushPlayerData")[^1].FieldName);
        Assert.Equal((2, 3), (rig.Account.DataVersion, rig.Sync.GetLocalVersion()));
        Assert.False(rig.NeedsSync);
        Assert.Contains("\"N\":\"Size\"", rig.Account.Data["SyncedPrefs"], StringComparison.Ordinal);

        // Nothing journalled: the automatic trigger sends nothing and leaves the version alone.
        rig.Client.Web.Host.Step(1, PlayerDataSyncRig.Cooldown + 1);
        rig.Client.Web.Host.Step(3, 1.0 / 60.0);
        Assert.Equal(2, rig.Requests("PushPlayerData").Count);
        Assert.Equal(3, rig.Sync.GetLocalVersion());
    }

    [Fact]
    public void AStoreWithoutChangesIsNotMarkedSyncingAndAChangeDuringThePushWaitsForTheNext()
    {
        rig.Prefs.Set("Colour", "red");
        Assert.True(rig.Sync.PushDataIfNeeded(false, false, false, false, false));
        Assert.True(rig.Prefs.IsSyncing);
        Assert.False(rig.Stats.IsSyncing);
        // Written while the push is still unanswered. The answer may clear only the names that
        // were sent, otherwise this change would be lost without ever reaching the server.
        rig.Prefs.Set("Late", "1");
        rig.Settle();
        Assert.Equal(new[] { "Late" }, rig.Prefs.UpdatedObjectNames);
        Assert.Null(rig.LastPush["SyncedPrefs_UpdatedObjects"]!.FirstOrDefault(o => (string?)o["N"] == "Late"));
    }

    [Fact]
    public void AJournalledNameWithoutObjectIsPushedAsDeleted()
    {
        rig.Prefs.Set("Kept", "1");
        // Journalled, then lost before it was written.
        rig.Prefs.Set("Ghost", "1", false);
        // Unloading drops the object that was never written, while its name stays in the journal.
        // The push then finds no object for Ghost and reports it as deleted, which also lets the
        // journal empty itself.
        rig.Prefs.UnloadObjects();
        using (Log.Capture())
        {
            Assert.True(rig.Sync.PushDataIfNeeded(false, false, false, false, false));
            rig.Settle();
        }
        JObject push = rig.LastPush;
        Assert.Equal(new[] { "Kept" }, push["SyncedPrefs_UpdatedObjects"]!.Select(o => (string?)o["N"]));
        Assert.Equal(new[] { "Ghost" }, push["SyncedPrefs_DeletedObjectNames"]!.Select(n => (string?)n));
        Assert.False(rig.NeedsSync);
    }

    /// <summary>
    /// Two ways for an answer to go missing, each with the push time-out to use. With
    /// ApplyThenReset the server has stored the data before the connection drops; with Stall it has
    /// stored nothing, and the push ends by its time-out.
    /// </summary>
    public static TheoryData<FaultKind, float> UncertainFaults => new()
    {
        { FaultKind.ApplyThenReset, -1f },
        { FaultKind.Stall, 2f },
    };

    /// <summary>The server may or may not have applied the push: the increment stays, the journals come back,
    /// and the next push is accepted without a conflict.</summary>
    [Theory]
    [MemberData(nameof(UncertainFaults))]
    public void AfterALostAnswerOrATimeOutTheNextPushIsAccepted(FaultKind fault, float timeout)
    {
        rig.Sync.pushRequestTimeout = timeout;
        rig.Client.Web.Service.AddFault(new Fault(fault, "/"));
        rig.Prefs.Set("Colour", "red");
        using (Log.Capture())
        {
            Assert.True(rig.Sync.PushDataIfNeeded(false, false, false, false, false));
            // Step yields false, so the condition becomes true only when the push has ended. Each
            // failed check moves the host clock on by half a second, which lets the time-out of
            // the stalled case run out.
            rig.Client.RunUntil(() => !rig.Sync.IsPushingData || Step(0.5));
        }
        // Traced from server 1 and device 2: the push sends 2 and the device goes to 3. The server
        // then stands at 2 if it applied the push and at 1 if it did not, and the device cannot
        // tell which.
        Assert.Equal(fault == FaultKind.ApplyThenReset ? 2 : 1, rig.Account.DataVersion);
        Assert.Equal(3, rig.Sync.GetLocalVersion());
        Assert.Equal(new[] { "Colour" }, rig.Prefs.UpdatedObjectNames);
        Assert.False(rig.Prefs.IsSyncing);
        Assert.Null(rig.Client.Messages.Current);

        Assert.True(rig.Sync.PushDataIfNeeded(false, false, false, false, false));
        rig.Settle();
        // Sending 3 is above the server's version in both cases, so it is accepted whether the
        // server held 1 or 2. Had the device gone back to 2, the applied case would send a version
        // the server already has.
        Assert.Equal("3", (string?)rig.LastPush["version"]);
        Assert.Equal((3, 4), (rig.Account.DataVersion, rig.Sync.GetLocalVersion()));
        Assert.False(rig.NeedsSync);
        Assert.Null(rig.Client.Messages.Current);
    }

    private bool Step(double seconds)
    {
        rig.Client.Web.Host.Step(1, seconds);
        return false;
    }

    [Fact]
    public void ARefusedPushTakesTheVersionBackAndKeepsTheChanges()
    {
        // An error envelope is a definite answer: the server did not apply the push. The increment
        // can be undone here, from 3 back to 2, unlike after a lost answer.
        rig.Client.Web.Service.AddFault(new Fault(FaultKind.ErrorEnvelope, "/", Code: "MT"));
        rig.Prefs.Set("Colour", "red");
        using (Log.Capture())
        {
            Assert.True(rig.Sync.PushDataIfNeeded(false, false, false, false, true));
            rig.Settle();
        }
        Assert.Equal((1, 2), (rig.Account.DataVersion, rig.Sync.GetLocalVersion()));
        Assert.Equal(new[] { "Colour" }, rig.Prefs.UpdatedObjectNames);
        Assert.Equal("MaintenanceModeError", rig.Client.Messages.Current?.LocKeyPrefix);
        // This refusal is reported as a message and must not open the conflict handling. The
        // cooldown still applies after it, so the next automatic attempt has to wait.
        Assert.False(rig.Sync.IsResolvingConflict);
        Assert.True(rig.Sync.NextPushMinTime > rig.Client.Web.Host.Clock.RealtimeSinceStartup);
    }

    [Fact]
    public void APushIsNotSentAgainOnAFallbackAddress()
    {
        // The fallback address lies on the same loopback service, so a repeat sent there would
        // show up as a third recorded push. A push whose connection was reset may already have
        // been applied, which is why it must not be repeated under the same version.
        rig.Client.Client.fallbackWebServiceURLs = new List<string> { rig.Client.Web.Service.BaseAddress + "fallback/" };
        rig.Client.Web.Service.AddFault(new Fault(FaultKind.Reset, "/"));
        rig.Prefs.Set("Colour", "red");
        using (Log.Capture())
        {
            Assert.True(rig.Sync.PushDataIfNeeded(false, false, false, false, false));
            rig.Settle();
        }
        Assert.Equal(2, rig.Requests("PushPlayerData").Count);
        Assert.Equal(3, rig.Sync.GetLocalVersion());
    }

    [Fact]
    public void AnExplicitPushOrPullWhileAnExchangeRunsIsRefused()
    {
        rig.Prefs.Set("Colour", "red");
        Assert.True(rig.Sync.PushDataIfNeeded(false, false, false, false, false));
        using (var log = Log.Capture())
        {
            // Both calls come before Settle, while the first push is unanswered. They must return
            // false without sending a request or touching the version, so it ends at 3 after a
            // single increment.
            Assert.False(rig.Sync.PushDataIfNeeded(true, true, true, false, true));
            Assert.False(rig.Sync.PullData(true, null));
            Assert.True(log.Contains(LogLevel.Warning, "push refused"));
        }
        rig.Settle();
        Assert.Equal(2, rig.Requests("PushPlayerData").Count);
        Assert.Empty(rig.Requests("PullPlayerData"));
        Assert.Equal(3, rig.Sync.GetLocalVersion());
    }

    [Fact]
    public void InRecordingModeNothingIsPushedAndNothingChanges()
    {
        GameServices.Daemon = new RecordingDaemon();
        rig.Sync.SetAllowPush(true);
        rig.Prefs.Set("Colour", "red");
        Assert.False(rig.Sync.PushDataIfNeeded(true, true, true, true, true));
        // The direct call was refused above; passing the cooldown gives the automatic trigger its
        // chance too. Version, journal and syncing mark must all stay as they were.
        rig.Client.Web.Host.Step(1, PlayerDataSyncRig.Cooldown + 1);
        rig.Client.Web.Host.Step(3, 1.0 / 60.0);
        Assert.Single(rig.Requests("PushPlayerData"));
        Assert.Equal(2, rig.Sync.GetLocalVersion());
        Assert.Equal(new[] { "Colour" }, rig.Prefs.UpdatedObjectNames);
        Assert.False(rig.Prefs.IsSyncing);
    }

    /// <summary>
    /// Reports an enabled daemon that does not skip the display, so the enabled state alone has to
    /// be enough to hold pushes back.
    /// </summary>
    private sealed class RecordingDaemon : IDaemonMode
    {
        public bool SkipDisplay => false;

        public bool IsEnabled() => true;
    }

    [Fact]
    public void AFullSyncSendsEveryObjectUnencipheredWithoutDeletedNames()
    {
        rig.Prefs.Set("A", "1");
        rig.Prefs.Set("B", "2");
        rig.Prefs.Delete("B");
        Assert.True(rig.Sync.PushDataIfNeeded(true, true, true, false, true));
        Assert.Equal(("Account/Loading", "PushingPlayerData"), (rig.Client.Web.Panel.LocCategory, rig.Client.Web.Panel.LocKey));
        rig.Settle();
        RecordedRequest sent = rig.Requests("PushPlayerData")[^1];
        Assert.Equal("i", sent.FieldName);
        JObject push = JObject.Parse(sent.Json!);
        Assert.Equal((1, 1), ((int)push["override"]!, (int)push["fullDataSync"]!));
        // B was set and deleted again, so it shows only by its absence from the list; a full sync
        // sends no deleted names.
        Assert.Equal(new[] { "A" }, push["SyncedPrefs_UpdatedObjects"]!.Select(o => (string?)o["N"]));
        Assert.Null(push["SyncedPrefs_DeletedObjectNames"]);
        // This test changed no statistic, yet some are sent, because a full sync takes the stores'
        // contents and not their journals.
        Assert.NotEmpty(push["SyncedStats_UpdatedObjects"]!);
        Assert.False(rig.NeedsSync);
    }

    [Fact]
    public void ThePushIndicatorShowsWhileAPushRuns()
    {
        var game = rig.Client.Web.Host.CreateObject("Match").AddComponent<QuorvexGame>();
        var indicator = rig.Client.Web.Host.CreateObject("PushAnim").AddComponent<RectTransform>();
        // Hidden beforehand, so that finding it active after the call proves the push itself
        // switched it on.
        indicator.SceneObject.SetActive(false);
        game.playerDataPushAnim = indicator;
        rig.Prefs.Set("A", "1");
        Assert.True(rig.Sync.PushDataIfNeeded(false, false, false, false, false));
        Assert.True(indicator.SceneObject.ActiveSelf);
        rig.Settle();
        Assert.False(indicator.SceneObject.ActiveSelf);
    }
}
