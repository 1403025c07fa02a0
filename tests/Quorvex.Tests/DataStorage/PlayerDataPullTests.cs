/*
 * Runs the sync manager against a local test service, whose account holds a data version and one
 * serial per provider. A typical test sets up the account, changes a preference, starts a push or
 * pull, and calls Settle to let the exchange finish before checking both sides. Conflicts are
 * answered through the message panel with Confirm and Cancel. Faults added to the service replace
 * parts of its answers to provoke errors. After a successful exchange the local version is one
 * above the account's, because it is the number the next push will carry.
 */
using Engine;
using Newtonsoft.Json.Linq;
using Orvane.UI.Panels;
using Quorvex.TestWebService;

namespace Quorvex.Tests.DataStorage;

/// <summary>Version conflicts, the player's choice, pulls and the version query against the loopback service.</summary>
public sealed class PlayerDataPullTests : IAsyncLifetime
{
    private PlayerDataSyncRig rig = null!;

    public async Task InitializeAsync() => rig = await PlayerDataSyncRig.StartAsync();

    public async Task DisposeAsync() => await rig.DisposeAsync();

    private HeadlessMessagePanel Messages => rig.Client.Messages;

    /// <summary>Another device of the account pushed first: this device's push of the same version gets "VM".</summary>
    private void AnotherDevicePushes(string serial)
    {
        // The device's own local version is also 2 at this point. A push has to carry a number the
        // account has not reached yet, so raising the account to 2 makes the next push collide.
        rig.Account.DataVersion = 2;
        rig.Account.Data["SyncedPrefs"] = serial;
        rig.Prefs.Set("Colour", "red");
        using (Log.Capture())
        {
            Assert.True(rig.Sync.PushDataIfNeeded(false, false, false, false, false));
            rig.Settle();
        }
    }

    [Fact]
    public void AConflictOpensTheChoiceAloneAndEachDisclaimersCancelComesBack()
    {
        AnotherDevicePushes("[]");
        Assert.Equal(2, rig.Sync.GetLocalVersion());
        Assert.True(rig.Sync.IsResolvingConflict);
        Assert.Equal("server version 2", rig.Sync.DataSyncConflictErrorMessage);
        MessagePanelRequest conflict = Assert.Single(Messages.Requests);
        Assert.Equal(("Common", "DataSyncConflictError", MessagePanel.MessageType.Error, MessagePanel.TextAlignment.Left),
            (conflict.LocCategory, conflict.LocKeyPrefix, conflict.MessageType, conflict.TextAlignment));
        Assert.Equal("https://help.example.test/index.php?title=Synchronization_and_backups", conflict.HelpURL);
        // Confirm leads to keeping the local data and Cancel to taking the server's, each through
        // a disclaimer. Cancelling a disclaimer returns to the choice, so the player cannot leave
        // the conflict undecided.
        Assert.True(Messages.Confirm());
        Assert.Equal("KeepLocalDataDisclaimer", Messages.Current?.LocKeyPrefix);
        Assert.True(Messages.Cancel());
        Assert.Equal("DataSyncConflictError", Messages.Current?.LocKeyPrefix);
        Assert.True(Messages.Cancel());
        Assert.Equal("KeepServerDataDisclaimer", Messages.Current?.LocKeyPrefix);
        Assert.True(Messages.Cancel());
        Assert.Equal("DataSyncConflictError", Messages.Current?.LocKeyPrefix);

        // No automatic push while the conflict is open.
        rig.Sync.SetAllowPush(true);
        // One step longer than the cooldown rules that out as the reason for silence; the short
        // frames after it give an automatic push the chance to start.
        rig.Client.Web.Host.Step(1, PlayerDataSyncRig.Cooldown + 1);
        rig.Client.Web.Host.Step(3, 1.0 / 60.0);
        // Counts the pushes since the rig started, so one sent during the wait would make it
        // three.
        Assert.Equal(2, rig.Requests("PushPlayerData").Count);
    }

    [Fact]
    public void KeepingTheLocalDataOverridesTheServersWithEveryObject()
    {
        AnotherDevicePushes("[{\"N\":\"Theirs\",\"V\":\"x\"}]");
        // The first Confirm picks the local data, the second accepts the disclaimer.
        Assert.True(Messages.Confirm());
        Assert.True(Messages.Confirm());
        rig.Settle();
        JObject push = rig.LastPush;
        // The push repeats version 2, which was just refused; the override flag gets it accepted.
        // The full sync flag makes it replace the account's data, so "Theirs" disappears instead
        // of being merged.
        Assert.Equal(("2", 1, 1), ((string?)push["version"], (int)push["override"]!, (int)push["fullDataSync"]!));
        Assert.DoesNotContain("Theirs", rig.Account.Data["SyncedPrefs"], StringComparison.Ordinal);
        Assert.Contains("Colour", rig.Account.Data["SyncedPrefs"], StringComparison.Ordinal);
        Assert.Equal((2, 3), (rig.Account.DataVersion, rig.Sync.GetLocalVersion()));
        Assert.False(rig.Sync.IsResolvingConflict);
        Assert.False(rig.NeedsSync);
    }

    [Fact]
    public void TakingTheServersDataReplacesTheStoresThenRunsTheSteps()
    {
        AnotherDevicePushes("[{\"I\":4,\"N\":\"Theirs\",\"V\":\"x\"}]");
        Assert.True(Messages.Cancel());
        Assert.True(Messages.Confirm());
        rig.Settle();
        Assert.Equal("x", rig.Prefs.Get("Theirs"));
        // The server's data replaces the store and is not merged into it: the local "Colour" is
        // gone, along with its pending change.
        Assert.False(rig.Prefs.HasKey("Colour"));
        Assert.False(rig.NeedsSync);
        Assert.Equal(3, rig.Sync.GetLocalVersion());
        Assert.False(rig.Sync.IsResolvingConflict);
        // The follow-up steps are compared in order, so moving one of them breaks this test.
        Assert.Equal(new[] { "ResetMultiplayerMatchesStorage", "AssertAIsMigrationsDone", "ShowMainMenuScreen", "MarkMatchListsOutOfDate", "RebuildTeamSetupScene" },
            rig.Steps.Calls);

        // The version query answering the server's version sends nothing; one that disagrees pushes the version.
        rig.Sync.CheckPlayerDataVersion();
        // Waits for a status as well as for the request, because the check for an extra push means
        // nothing until the answer has arrived.
        rig.Client.RunUntil(() => rig.Requests("GetPlayerDataVersion").Count == 1 && rig.Requests("GetPlayerDataVersion")[0].Status != 0);
        Assert.Equal(2, rig.Requests("PushPlayerData").Count);
        // Local version 3 implies that the account is at 2. Setting it to 1 creates a mismatch,
        // which is answered by a push of version 3 and moves the local version to 4.
        rig.Account.DataVersion = 1;
        rig.Sync.CheckPlayerDataVersion();
        rig.Client.RunUntil(() => rig.Requests("PushPlayerData").Count == 3);
        rig.Settle();
        JObject push = rig.LastPush;
        Assert.Equal("3", (string?)push["version"]);
        // This push only corrects the version, so it carries no lists of changed objects or
        // deleted names.
        Assert.DoesNotContain(push.Properties(), p => p.Name.EndsWith("Objects", StringComparison.Ordinal) || p.Name.EndsWith("Names", StringComparison.Ordinal));
        Assert.Equal((3, 4), (rig.Account.DataVersion, rig.Sync.GetLocalVersion()));
    }

    public static TheoryData<string, string> BrokenAnswers => new()
    {
        { "SyncedStats", "[{\"N\":" },
        { "SyncedStats", "{}" },
        { "version", "12a" },
        { "version", "" },
    };

    /// <summary>A pull whose version or any provider's serial cannot be read changes no store, no journal and no
    /// version, and runs neither the steps nor the callback.</summary>
    [Theory]
    [MemberData(nameof(BrokenAnswers))]
    public void APullThatCannotBeReadChangesNothing(string member, string text)
    {
        // The preferences serial is readable while another part of the answer is broken. If
        // providers were applied one by one, "Theirs" would already be stored when the error
        // appeared.
        rig.Account.Data["SyncedPrefs"] = "[{\"N\":\"Theirs\",\"V\":\"x\"}]";
        rig.Account.Data["SyncedStats"] = "[]";
        rig.Prefs.Set("Colour", "red");
        rig.Client.Web.Service.AddFault(new Fault(FaultKind.ReplaceResultMember, "/", Code: member, Message: text));
        bool called = false;
        using (Log.Capture())
        {
            // True only means that the request was sent; the failure shows up later, while the
            // answer is processed.
            Assert.True(rig.Sync.PullData(true, () => called = true));
            rig.Settle();
        }
        Assert.False(called);
        Assert.Empty(rig.Steps.Calls);
        Assert.Equal("red", rig.Prefs.Get("Colour"));
        Assert.False(rig.Prefs.HasKey("Theirs"));
        Assert.NotEmpty(rig.Stats.GetObjects());
        Assert.Equal(new[] { "Colour" }, rig.Prefs.UpdatedObjectNames);
        Assert.Equal(2, rig.Sync.GetLocalVersion());
    }

    [Fact]
    public void APullAppliesEveryProviderAndTheVersionAndThenTheCallback()
    {
        rig.Account.DataVersion = 12;
        rig.Account.Data["SyncedPrefs"] = "[{\"N\":\"Theirs\",\"V\":\"x\"}]";
        rig.Account.Data["SyncedStats"] = "[]";
        // No provider bears this name, and its data must not disturb the others.
        rig.Account.Data["Unknown"] = "[{\"N\":\"ignored\"}]";
        rig.Prefs.Set("Colour", "red");
        bool called = false;
        Assert.True(rig.Sync.PullData(true, () => called = true));
        // Checked before Settle, while the pull is still under way and the loading panel is
        // showing.
        Assert.Equal(("Account/Loading", "PullingPlayerData"), (rig.Client.Web.Panel.LocCategory, rig.Client.Web.Panel.LocKey));
        rig.Settle();
        Assert.True(called);
        Assert.Equal(new[] { "Theirs" }, rig.Prefs.GetObjects().Select(o => o.Name));
        Assert.Empty(rig.Stats.GetObjects());
        // The account's 12 plus one.
        Assert.Equal(13, rig.Sync.GetLocalVersion());
        Assert.False(rig.NeedsSync);
    }

    [Fact]
    public void AFailedPullKeepsTheOnlineMatchesAndShowsTheError()
    {
        rig.Client.Web.Service.AddFault(new Fault(FaultKind.ErrorEnvelope, "/", Code: "MT"));
        using (Log.Capture())
        {
            Assert.True(rig.Sync.PullData(false, null));
            rig.Settle();
        }
        // The first follow-up step resets the stored multiplayer matches, so a failed pull must
        // not run any of them.
        Assert.Empty(rig.Steps.Calls);
        Assert.Equal("MaintenanceModeError", Messages.Current?.LocKeyPrefix);
        Assert.Equal(2, rig.Sync.GetLocalVersion());
    }

    /// <summary>
    /// The message holds four fields separated by "@". They fill parameters 2, 4, 3 and 6 in that
    /// order, so "Bravo@Android@notanumber@7" shows "?" in parameter 3, because the third field is
    /// not a number. Missing fields become "?" too.
    /// </summary>
    public static TheoryData<string?, string[]> ServerMessages => new()
    {
        { "Bravo@Android@notanumber@7", new[] { "Bravo", "?", "Android", "7" } },
        { "Bravo@Android", new[] { "Bravo", "?", "Android", "?" } },
        { "", new[] { "?", "?", "?", "?" } },
        { null, new[] { "?", "?", "?", "?" } },
    };

    [Theory]
    [MemberData(nameof(ServerMessages))]
    public void TheConflictMessageShowsTheServersFields(string? message, string[] expected)
    {
        rig.Client.Web.Service.AddFault(new Fault(FaultKind.ErrorEnvelope, "/", Code: "VM", Message: message ?? string.Empty));
        rig.Prefs.Set("Colour", "red");
        using (Log.Capture())
        {
            Assert.True(rig.Sync.PushDataIfNeeded(false, false, false, false, false));
            rig.Settle();
        }
        string[] parameters = Messages.Current!.LocParams!;
        Assert.Equal(7, parameters.Length);
        Assert.Equal(expected, new[] { parameters[2], parameters[3], parameters[4], parameters[6] });
        // These parameters are the same for all the messages, so they do not depend on the
        // server's text.
        Assert.Equal(("0", "0"), (parameters[0], parameters[5]));
        Assert.NotEqual("?", parameters[1]);
    }

    [Fact]
    public void AServerTimeIsShownAsLocalDateAndTime()
    {
        rig.Client.Web.Service.AddFault(new Fault(FaultKind.ErrorEnvelope, "/", Code: "VM", Message: "Bravo@Android@1700000000@7"));
        rig.Prefs.Set("Colour", "red");
        using (Log.Capture())
        {
            rig.Sync.PushDataIfNeeded(false, false, false, false, false);
            rig.Settle();
        }
        // Computed with the time zone and culture of the machine running the test, so the
        // expectation holds wherever it runs.
        string expected = DateTimeOffset.FromUnixTimeSeconds(1700000000).ToLocalTime().DateTime
            .ToString("g", System.Globalization.CultureInfo.CurrentCulture);
        Assert.Equal(expected, Messages.Current!.LocParams![3]);
    }
}
