/*
 * Checks when the client moves from its primary address to the next fallback URL and when it must
 * stop. A failure before the server has the request moves on for any service; after that, only
 * services listed in readServices are sent again, because repeating another one could do its work
 * twice. An error code from the server ends the request either way. The tests give each address
 * its own path on one service, or a port where nothing listens, so the recorded paths and
 * FallbackWebServiceURLIndex show which address was used.
 */
using Engine;
using Newtonsoft.Json.Linq;
using Quorvex.TestWebService;
using static Orvane.WWW.WebRequestManager;

namespace Orvane.Tests.WWW;

public class WebRequestFallbackTests
{
    private const string Retrying = "Retrying with next fallback web service URL...";

    [Fact]
    public async Task FailuresBeforeSendingMoveOnForAnyServiceAndTheAddressThatAnsweredStays()
    {
        await using WebRig rig = await WebRig.StartAsync();
        rig.Client.webServiceURL = WebRig.ClosedAddress();
        // The primary and index 0 are closed and index 1 answers, so one request makes three
        // attempts, logs two retry warnings and leaves the index at 1.
        rig.Client.fallbackWebServiceURLs.AddRange(new[] { WebRig.ClosedAddress("b/"), rig.Service.BaseAddress + "a/" });

        Outcome<JObject> first = rig.Send<JObject>("ReportBug");

        Assert.Equal(1, first.OkCount);
        Assert.Equal(1, rig.Client.FallbackWebServiceURLIndex);
        Assert.Equal(2, rig.Logs.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.EndsWith(Retrying, StringComparison.Ordinal)));

        Assert.Equal(1, rig.Send<JObject>("ReportBug").OkCount);
        // Two entries and not more: the second request went straight to the address that had
        // answered, without trying the closed ones again.
        Assert.Equal(new[] { "/a/", "/a/" }, rig.Service.Requests.Select(r => r.Path));
        Assert.Equal(1, rig.Client.FallbackWebServiceURLIndex);
    }

    [Fact]
    public async Task WhenEveryAddressFailsOneFailureIsReportedAndTheIndexGoesBack()
    {
        await using WebRig rig = await WebRig.StartAsync();
        rig.Client.webServiceURL = WebRig.ClosedAddress();
        rig.Client.fallbackWebServiceURLs.AddRange(new[] { WebRig.ClosedAddress(), WebRig.ClosedAddress() });

        Outcome<JObject> outcome = rig.Send<JObject>("ReportBug");

        outcome.AssertFailed(RequestError.RequestError);
        Assert.Equal(-1, rig.Client.FallbackWebServiceURLIndex);
        // Each of the three attempts logs its own error, although the caller gets a single failure
        // callback.
        Assert.Equal(3, rig.Logs.Count(LogLevel.Error));

        // The next request starts on the primary address again.
        rig.Client.webServiceURL = rig.Service.BaseAddress + "primary/";
        Assert.Equal(1, rig.Send<JObject>("ReportBug").OkCount);
        Assert.Equal("/primary/", Assert.Single(rig.Service.Requests).Path);
    }

    [Fact]
    public async Task APostIsNotSentAgainAfterTheServerReceivedIt()
    {
        await using WebRig rig = await WebRig.StartAsync();
        rig.Client.webServiceURL = rig.Service.BaseAddress + "p/";
        rig.Client.fallbackWebServiceURLs.Add(rig.Service.BaseAddress + "a/");
        // The fault is bound to "/p/", so a wrong retry on "/a/" would be answered normally and
        // show up as a success.
        rig.Service.AddFault(new Fault(FaultKind.HttpStatus, "/p/", Status: 500));

        Outcome<JObject> outcome = rig.Send<JObject>("ReportBug", new Dictionary<string, object?> { ["message"] = "m" });

        outcome.AssertFailed(RequestError.RequestError, "HTTP/1.1 500 Internal Server Error");
        Assert.Equal("/p/", Assert.Single(rig.Service.Requests).Path);
        Assert.Equal(-1, rig.Client.FallbackWebServiceURLIndex);
        // The service filed the report even though it answered 500, so a second send would have
        // filed it twice.
        Assert.Single(rig.Service.Game.BugReports);
    }

    [Fact]
    public async Task AReadIsRetriedWithTheSameBodyAfterTheServerReceivedIt()
    {
        await using WebRig rig = await WebRig.StartAsync();
        // Being listed here is what allows a service to be repeated after the server has received
        // it.
        rig.Client.readServices.Add("GetLeaderboardPlayers");
        // Registering gives the leaderboard a player to return. It is also the first recorded
        // request, hence the Skip(1) below.
        Assert.Equal(1, rig.Send<JObject>("Register", new Dictionary<string, object?> { ["playerName"] = "Alpha" }).OkCount);
        rig.Client.webServiceURL = rig.Service.BaseAddress + "p/";
        rig.Client.fallbackWebServiceURLs.Add(rig.Service.BaseAddress + "a/");
        rig.Service.AddFault(new Fault(FaultKind.HttpStatus, "/p/", Status: 500));

        Outcome<JObject> outcome = rig.Send<JObject>("GetLeaderboardPlayers",
            new Dictionary<string, object?> { ["maxPlayerCount"] = "10" });

        Assert.Equal(1, outcome.OkCount);
        Assert.Equal("Alpha", (string?)outcome.Data!["D"]!["P"]![0]!["N"]);
        RecordedRequest[] sent = rig.Service.Requests.Skip(1).ToArray();
        Assert.Equal(new[] { "/p/", "/a/" }, sent.Select(r => r.Path));
        // The retry carries the same enciphered body, byte for byte; only the address changes.
        Assert.Equal(sent[0].RawBody, sent[1].RawBody);
        Assert.Equal(0, rig.Client.FallbackWebServiceURLIndex);
    }

    [Fact]
    public async Task AServerCodeIsNotRetried()
    {
        await using WebRig rig = await WebRig.StartAsync();
        // The service is listed as a read and a fallback exists, so the server's code is the only
        // thing that prevents a retry.
        rig.Client.readServices.Add("GetMatchList");
        rig.Client.fallbackWebServiceURLs.Add(rig.Service.BaseAddress + "a/");

        Outcome<JObject> outcome = rig.Send<JObject>("GetMatchList");

        outcome.AssertFailed(RequestError.InvalidResponse, "PN");
        Assert.Single(rig.Service.Requests);
        Assert.Equal(-1, rig.Client.FallbackWebServiceURLIndex);
    }
}
