/*
 * Checks the fake service's rules for accounts, matches, player data and announcements by sending
 * it real requests. Several clients on one host act as separate devices; they share the address
 * and keys of the first and differ in their device ID. Requests go through two helpers, one that
 * expects success and returns the data, one that expects a refusal and returns its code. The steps
 * of each test build on the server state left by the ones before, so their order matters.
 */
using Newtonsoft.Json.Linq;
using Orvane.Tests.WWW;
using static Orvane.WWW.WebRequestManager;

namespace Quorvex.Tests.WWW;

/// <summary>The test service's fake server state, driven through the real transport from several devices.</summary>
public sealed class FakeGameServiceTests : IAsyncLifetime
{
    private WebRig rig = null!;
    private TestQuorvexClient alpha = null!;
    private TestQuorvexClient bravo = null!;

    public async Task InitializeAsync()
    {
        // Has to precede the rig and the clients, which run against these globals; DisposeAsync
        // restores them last, once the rig is gone.
        OnlineTestGlobals.Use();
        rig = await WebRig.StartAsync(new[] { "v", "s", "p", "n", "d", "g" }, managers => managers.AddComponent<TestQuorvexClient>());
        alpha = (TestQuorvexClient)rig.Manager;
        bravo = Device("dev-2");
    }

    public async Task DisposeAsync()
    {
        await rig.DisposeAsync();
        // The static reference would otherwise carry this test's client over into the next one.
        QuorvexWebRequestManager.Instance = null;
        OnlineTestGlobals.Restore();
    }

    /// <summary>
    /// Needs alpha to be set, since the address and keys are copied from it. With the same keys the
    /// service can read the new client's requests, and the device ID alone tells it who is asking.
    /// </summary>
    private TestQuorvexClient Device(string id)
    {
        var client = rig.Host.CreateObject("Device " + id).AddComponent<TestQuorvexClient>();
        client.DeviceId = id;
        client.webServiceURL = alpha.webServiceURL;
        client.httpsPubKey = alpha.httpsPubKey;
        client.paramsCryptoKey_ = alpha.paramsCryptoKey_;
        client.reponseCryptoKey_ = alpha.reponseCryptoKey_;
        return client;
    }

    /// <summary>
    /// Fails the test unless the success callback ran exactly once, and names the service and error
    /// in that case. The data may be null.
    /// </summary>
    private JToken? Ok(TestQuorvexClient client, string service, params (string Key, object? Value)[] parameters)
    {
        Outcome<JToken> outcome = rig.Send<JToken>(service, parameters.ToDictionary(p => p.Key, p => p.Value), client: client);
        Assert.True(outcome.OkCount == 1, service + " failed: " + outcome.Error + " " + outcome.Message);
        return outcome.Data;
    }

    /// <summary>
    /// The counterpart of Ok: the request must be refused by the service itself, and the message of
    /// that failure is the short code.
    /// </summary>
    private string Code(TestQuorvexClient client, string service, params (string Key, object? Value)[] parameters)
    {
        Outcome<JToken> outcome = rig.Send<JToken>(service, parameters.ToDictionary(p => p.Key, p => p.Value), client: client);
        outcome.AssertFailed(RequestError.InvalidResponse);
        return outcome.Message!;
    }

    [Fact]
    public void TwoDevicesMeetInOneMatch()
    {
        // No account is bound to this device yet, so the service refuses before any match exists.
        Assert.Equal("PN", Code(alpha, "CreateMatch", ("matchType", "1"), ("matchMode", "2")));
        Ok(alpha, "Register", ("playerName", "Alpha"));
        Assert.Equal("DPN", Code(bravo, "Register", ("playerName", "alpha")));
        Ok(bravo, "Register", ("playerName", "Bravo"));

        // Nobody is waiting, so a match is created and NM is 1. Bravo's request below has the same
        // type, mode and engine version and gets NM 0 with the same ID: he is paired instead of
        // opening a second match.
        JToken created = Ok(alpha, "CreateMatch", ("resolutionEngineVersion", "7"), ("matchType", "1"), ("matchMode", "2"))!;
        Assert.Equal(1, (int)created["NM"]!);
        string id = ((int)created["MI"]!).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(1, (int)Ok(alpha, "JoinMatch", ("matchID", id))!["S"]!);
        // Joining twice is refused, and so is a third player once both slots are taken.
        Assert.Equal("JN", Code(alpha, "JoinMatch", ("matchID", id)));

        JToken matched = Ok(bravo, "CreateMatch", ("resolutionEngineVersion", "7"), ("matchType", "1"), ("matchMode", "2"))!;
        Assert.Equal((0, id), ((int)matched["NM"]!, ((int)matched["MI"]!).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(2, (int)Ok(bravo, "JoinMatch", ("matchID", id))!["S"]!);
        // Charlie is also needed further down, as a player on the leaderboard who has not played.
        Assert.Equal("FM", Code(Register("dev-3", "Charlie"), "JoinMatch", ("matchID", id)));

        // Alpha has joined but not committed, and the match cannot be read until then.
        Assert.Equal("UCM", Code(alpha, "GetMatch", ("matchID", id)));
        var team = new JObject { ["B"] = new JArray("Assault", "Sniper") };
        // R stays 0 while one side is missing and turns 1 with the second commit.
        Assert.Equal(0, (int)Ok(alpha, "CommitMatch", ("matchID", id), ("playerConfig", team), ("maxAISize", 12))!["R"]!);
        Assert.Equal("CN", Code(alpha, "CommitMatch", ("matchID", id), ("playerConfig", team)));
        Assert.Equal(1, (int)Ok(bravo, "CommitMatch", ("matchID", id), ("playerConfig", team))!["R"]!);

        JToken match = Ok(bravo, "GetMatch", ("matchID", id))!;
        Assert.Equal(("Alpha", "Bravo", 2), ((string?)match["P1N"], (string?)match["P2N"], (int)match["LPS"]!));
        Assert.Equal(team, match["P1C"]);
        Assert.Equal(team, Ok(alpha, "GetMatchPlayerConfig", ("matchID", id))!["PC"]);

        Assert.Equal(10, (int)Ok(alpha, "SetMatchWinner", ("matchID", id), ("winnerPlayerSlot", "1"))!["P1SD"]!);
        JToken board = Ok(bravo, "GetLeaderboardPlayers", ("maxPlayerCount", "2"), ("matchMode", "2"))!;
        // The win moves Alpha up by 10 and Bravo down by 10, so Charlie ranks between them. With a
        // limit of two Bravo falls off the list, but S still gives him his own score of -10.
        Assert.Equal(new[] { "Alpha", "Charlie" }, board["P"]!.Select(p => (string?)p["N"]));
        Assert.Equal(-10, (int)board["S"]!);

        JToken list = Ok(alpha, "GetMatchList", ("matchType", "1"))!;
        JToken listed = Assert.Single(list["M"]!);
        Assert.Equal((1, 1, 1, 1), ((int)listed["C1"]!, (int)listed["C2"]!, (int)listed["S"]!, (int)listed["WW"]!));
        Assert.Equal("DM", Code(alpha, "DeleteMatch", ("matchID", id)));
        // The finished match is handed out once; asking again finds nothing left to record.
        Assert.NotNull(Ok(alpha, "GetNextRecordableMatch"));
        Assert.Equal("RC", Code(alpha, "GetNextRecordableMatch"));
    }

    private TestQuorvexClient Register(string device, string name)
    {
        TestQuorvexClient client = Device(device);
        Ok(client, "Register", ("playerName", name));
        return client;
    }

    [Fact]
    public void AnotherDeviceLogsInWithTheSecurityCodeAndSharesTheData()
    {
        Ok(alpha, "Register", ("playerName", "Alpha"));
        Ok(alpha, "SetEmail", ("email", "alpha@example.test"));
        TestQuorvexClient phone = Device("phone-1");
        Assert.Equal("IPN", Code(phone, "Login", ("playerName", "Nobody")));
        // The name alone is enough for this step, but the device gets at the account's data after
        // the code has been checked as well.
        Ok(phone, "Login", ("playerName", "Alpha"));
        string code = (string)Ok(alpha, "GetSecurityCode")!;
        Assert.Equal("ISC", Code(phone, "CheckSecurityCode", ("playerName", "Alpha"), ("securityCode", code + "X")));
        Assert.Equal("alpha@example.test", (string?)Ok(phone, "CheckSecurityCode", ("playerName", "Alpha"), ("securityCode", code)));
        // A wrong local name is planted so that the next answer has something to correct: it
        // brings the account's name along.
        OnlineServices.Profile.SetLocalPlayerName("Someone");
        Ok(phone, "GetPlayerEmail");
        Assert.Equal("Alpha", OnlineServices.Profile.GetLocalPlayerName());

        Assert.Equal(0, (int)Ok(phone, "GetPlayerDataVersion")!);
        var programs = new JArray(new JObject { ["I"] = 1, ["N"] = "Rush" });
        Ok(phone, "PushPlayerData", ("version", "1"), ("AIs_UpdatedObjects", programs), ("AIs_DeletedObjectNames", new JArray()));
        // The phone has already stored version 1, so a push with the same number is refused and
        // the error text reports the server's version.
        Assert.Equal("VM", Code(alpha, "PushPlayerData", ("version", "1")));
        Assert.Equal("server version 1", alpha.LatestRequestErrorMessage);
        JToken pulled = Ok(alpha, "PullPlayerData")!;
        Assert.Equal("1", (string?)pulled["version"]);
        // The programs come back as JSON text inside the answer and must be parsed before they can
        // be compared.
        Assert.Equal(programs, JArray.Parse((string)pulled["AIs"]!));
        // The override gets the same version number accepted, and deleting the one program leaves
        // an empty list for the other device.
        Ok(alpha, "PushPlayerData", ("version", "1"), ("override", true), ("AIs_DeletedObjectNames", new JArray("Rush")));
        Assert.Equal("[]", (string?)Ok(phone, "PullPlayerData")!["AIs"]);
    }

    [Fact]
    public void AnnouncementsComeWithTheNextRequestThatAsksAndSurveyAnswersAreKept()
    {
        var surveys = new Orvane.UI.Panels.HeadlessSurveyPanel();
        Orvane.UI.Panels.SurveyPanel.Instance = surveys;
        rig.Service.Game.PendingAnnouncements.Add(new JObject { ["I"] = 3, ["T"] = "Poll", ["W"] = new JArray("Yes", "No") });
        // With the last delivery at time 0 and so long a cooldown, the first request does not ask,
        // and the poll stays queued. Setting the time to -1 makes the second one ask.
        alpha.announcementsCooldown = 1e6f;
        alpha.lastReceivedAnnouncementTime = 0f;
        Ok(alpha, "ReportBug");
        Assert.Empty(surveys.Requests);
        alpha.lastReceivedAnnouncementTime = -1f;
        Ok(alpha, "ReportBug");
        Assert.Equal("Poll", Assert.Single(surveys.Requests).LocalizedTitle);
        surveys.Answer(2);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The client sends the survey answer itself, so there is no outcome to await. Frames run
        // until the service has it or patience runs out, and the assertion below then reports a
        // missing answer.
        while (rig.Service.Game.SurveyAnswers.Count == 0 && watch.Elapsed < WebRig.Patience)
        {
            rig.Host.Step(1, 1.0 / 60.0);
            Thread.Sleep(2);
        }
        Assert.Equal((3, 2), Assert.Single(rig.Service.Game.SurveyAnswers));
        Assert.Equal("AC", Code(alpha, "NoSuchService"));
    }
}
