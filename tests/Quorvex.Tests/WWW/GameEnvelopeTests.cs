/*
 * Scripts the envelope of one game answer on the loopback service, sends a request to fetch it and
 * checks what the client changed locally. Guild, profile, unlocked items, shared configuration and
 * the refused-version mark are covered. The data field "D" decides whether the envelope counts:
 * without it the request fails and none of the other fields is applied. Where the outcome depends
 * on earlier state, a test stores its own values before the answer arrives.
 */
using Newtonsoft.Json.Linq;
using Orvane.Tests.WWW;
using Orvane.UI.Panels;
using Quorvex.DataStorage;
using static Orvane.WWW.WebRequestManager;

namespace Quorvex.Tests.WWW;

/// <summary>What a successful game answer's envelope changes on the device, scripted on the loopback service.</summary>
public sealed class GameEnvelopeTests : IAsyncLifetime
{
    private GameClientRig rig = null!;

    public async Task InitializeAsync() => rig = await GameClientRig.StartAsync();

    public async Task DisposeAsync() => await rig.DisposeAsync();

    /// <summary>
    /// The script must be in place before the request goes out. The service name is just a carrier,
    /// and hidden errors keep failure dialogs out of the messages.
    /// </summary>
    private Outcome<string> Answer(JObject envelope)
    {
        rig.Game.ScriptEnvelope(envelope);
        return rig.Send<string>("AnswerSurvey", displayErrors: false);
    }

    // stored guild, answered guild, expected notice (null: none), expected guild named
    [Theory]
    [InlineData(0, 3, "GuildEnterNotification", 3)]
    [InlineData(3, 0, "GuildExitNotification", 3)]
    [InlineData(3, -1, "GuildExitNotification", 3)]
    [InlineData(2, 5, "GuildEnterNotification", 5)]
    [InlineData(3, 3, null, 0)]
    public void GuildChangesShowOneNotice(int stored, int answered, string? notice, int named)
    {
        // Both 0 and -1 stand for having no guild. Leaving names the stored guild and entering
        // names the answered one; a direct change from 2 to 5 gives a single enter notice for 5
        // and no exit notice for 2.
        OnlineServices.Profile.SetLocalPlayerGuild(stored);
        Answer(new JObject { ["PG"] = answered, ["D"] = "" });
        var notices = rig.Messages.Requests.Where(r => r.LocKeyPrefix.StartsWith("Guild", StringComparison.Ordinal)).ToList();
        if (notice == null)
        {
            Assert.Empty(notices);
        }
        else
        {
            var shown = Assert.Single(notices);
            Assert.Equal(("Multiplayer", notice, "Guild" + named, MessagePanel.MessageType.Normal),
                (shown.LocCategory, shown.LocKeyPrefix, shown.LocParam, shown.MessageType));
        }
        // The answered value is stored as it came, -1 included.
        Assert.Equal(answered, OnlineServices.Profile.GetLocalPlayerGuild());
    }

    [Fact]
    public void ProfileFieldsAndUnlockedItemsAreReplacedWholesale()
    {
        OnlineServices.Profile.SetLocalPlayerName("Keep");
        OnlineServices.Profile.SetLocalPlayerIcon("Old");
        rig.Items.ReplaceAll(new[] { "X", "Y", "Z" });
        Answer(new JObject { ["UP"] = 40, ["GR"] = 7, ["LR"] = 2, ["US"] = new JArray("A", "B"), ["D"] = "" });
        Assert.Equal("Keep", OnlineServices.Profile.GetLocalPlayerName());
        // Missing fields are not treated alike: without "PN" the name stays, while without "PI"
        // the icon is emptied.
        Assert.Equal(string.Empty, OnlineServices.Profile.GetLocalPlayerIcon());
        Assert.Equal((40, 7, 2), (OnlineServices.Profile.GetUnlockPoints(), OnlineServices.Profile.GetGlobalRank(), OnlineServices.Profile.GetLeagueRank()));
        Assert.Equal(new[] { "A", "B" }, rig.Items.Names);
        // One replacement is the setup above, the other the answer, so the items were swapped in
        // one go and not added one by one.
        Assert.Equal(2, rig.Items.ReplaceCount);
        Answer(new JObject { ["PN"] = "Renamed", ["PI"] = "Fox", ["D"] = "" });
        Assert.Equal(("Renamed", "Fox"), (OnlineServices.Profile.GetLocalPlayerName(), OnlineServices.Profile.GetLocalPlayerIcon()));
        // The second answer has no "US", which empties the set instead of leaving it alone.
        Assert.Empty(rig.Items.Names);
        // The calls of both answers add up in this list, so its first four give the refresh order
        // of the first answer.
        Assert.Equal(new[] { "UpdatePlayerLeagueUIs", "UpdatePlayerXPUIs", "UpdateUnlockPointUIs", "UpdateScreenFooter" },
            rig.Screens.Calls.Take(4));
    }

    /// <summary>
    /// Valid with the default threshold; passing 0 as the first threshold is how a test gets a
    /// configuration that is refused.
    /// </summary>
    private static JObject Config(int version, int firstThreshold = 100) => new()
    {
        ["Version"] = version,
        ["InitUnlockPoints"] = 9,
        ["DefaultXPLevel"] = 1,
        ["XPLevelFirstThreshold"] = firstThreshold,
        ["XPLevelThresholdIncrement"] = 10,
        ["XPLevelMaxThreshold"] = 500,
        ["DefaultLeague"] = 1,
        ["LeagueConfigs"] = new JArray(new JObject { ["League"] = 1, ["PromotionScore"] = 10, ["DemotionScore"] = 0 }),
        ["RuntimeMaxEvaluableNodeCount"] = 50,
        ["CommitMaxAISize"] = 10,
        ["CommitMaxTeamAISize"] = 20,
        ["CommitMaxBotAICount"] = 4,
        ["EditorMaxAISize"] = 30,
    };

    // the version the server sends (0: no "SGC"), its first threshold, the version in use afterwards
    [Theory]
    [InlineData(0, 100, 1)]
    [InlineData(1, 100, 1)]
    [InlineData(5, 100, 5)]
    [InlineData(5, 0, 1)]
    public void SharedConfigurationIsAdoptedOnlyWhenNewerAndValid(int version, int firstThreshold, int inUse)
    {
        // The configuration in use at the start has version 1, so a sent version 1 is not newer
        // and changes nothing.
        Assert.Equal(1, ConfigManager.Instance.GetSharedGameConfigVersion());
        var envelope = new JObject { ["D"] = "" };
        if (version > 0) envelope["SGC"] = Config(version, firstThreshold);
        Answer(envelope);
        // Version 5 replaces version 1 when its threshold is 100. With a threshold of 0 it is
        // refused as a whole, version 1 stays in use and an error is logged.
        Assert.Equal(inUse, ConfigManager.Instance.GetSharedGameConfigVersion());
        if (inUse == 5) Assert.Equal(9, ConfigManager.Instance.GetSharedGameConfig().InitUnlockPoints);
        if (firstThreshold == 0) Assert.True(rig.Web.Logs.Contains(Engine.LogLevel.Error, "version 5 refused"));
    }

    [Fact]
    public void AnswerWithoutDataChangesNothingAndFails()
    {
        // The stored values differ from those in the envelope, so a field applied by mistake would
        // show.
        OnlineServices.Profile.SetLocalPlayerIcon("Fox");
        OnlineServices.Profile.SetUnlockPoints(70);
        rig.Items.ReplaceAll(new[] { "A" });
        QuorvexLocalPlayerStatManager.Instance.Set(GameVersionValidity.UNSUPPORTED_GAME_VERSION_STAT, "old", true);
        // There is no "D" here, so the request fails, and even the old refused-version mark
        // survives.
        Outcome<string> outcome = Answer(new JObject { ["PI"] = string.Empty, ["UP"] = 0, ["US"] = new JArray() });
        outcome.AssertFailed(RequestError.Unknown);
        Assert.Equal(("Fox", 70), (OnlineServices.Profile.GetLocalPlayerIcon(), OnlineServices.Profile.GetUnlockPoints()));
        Assert.Equal(new[] { "A" }, rig.Items.Names);
        Assert.Equal("old", QuorvexLocalPlayerStatManager.Instance.Get(GameVersionValidity.UNSUPPORTED_GAME_VERSION_STAT));
        Assert.Empty(rig.Screens.Calls);
    }

    [Fact]
    public void SuccessClearsTheRefusedVersionMarkBeforeTheCallback()
    {
        GameVersionValidity.Mark();
        // Starts as true so that the test also fails if the callback never runs.
        bool markedInCallback = true;
        rig.Game.ScriptEnvelope(new JObject { ["D"] = "mail@example.org" });
        var outcome = new Orvane.Tests.WWW.Outcome<string>(rig.Web.Host);
        // Sent directly, not through the rig's Send, because the mark has to be read inside the
        // success callback. Read after the wait, it could not show which came first.
        rig.Client.RequestWebService<string>("AnswerSurvey", null, data =>
        {
            markedInCallback = QuorvexLocalPlayerStatManager.Instance.HasKey(GameVersionValidity.UNSUPPORTED_GAME_VERSION_STAT);
            outcome.OnOK(data);
        }, outcome.OnKO);
        rig.Web.Await(outcome);
        Assert.Equal("mail@example.org", outcome.Data);
        Assert.False(markedInCallback);
    }
}
