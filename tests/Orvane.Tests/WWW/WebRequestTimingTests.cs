/*
 * Checks how a request ends by time-out, by cancelling or by an answer, and that the first of
 * these shuts out the others. Two clocks are involved: time-outs follow the game clock, which the
 * tests move with Host.Step, while the service answers in real time. The tests therefore choose
 * exactly how much game time passes and bound their real waits with WebRig.Patience. A Stall fault
 * holds the answer back when a test needs the request to stay open.
 */
using Newtonsoft.Json.Linq;
using Quorvex.TestWebService;
using static Orvane.WWW.WebRequestManager;

namespace Orvane.Tests.WWW;

public class WebRequestTimingTests
{
    /// <summary>
    /// A positive time-out is used as given; zero and negative values fall back to
    /// defaultRequestTimeout, which is set to 3 seconds here.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(-1f, 3f)]
    [InlineData(0f, 3f)]
    public async Task AStalledRequestTimesOutOnTheGameClockAndIsAborted(float requestTimeout, float expectedSeconds)
    {
        await using WebRig rig = await WebRig.StartAsync();
        rig.Client.defaultRequestTimeout = 3f;
        rig.Service.AddFault(new Fault(FaultKind.Stall));

        float start = rig.Host.Clock.RealtimeSinceStartup;
        Outcome<JObject> outcome = rig.Begin<JObject>("ReportBug", timeout: requestTimeout);
        // Waiting uses frames of zero length, so none of the time-out is spent before the request
        // has reached the service.
        WaitUntilReceived(rig);
        // Stops a quarter second short, then goes on in half-second frames. With 5 seconds there
        // is no callback at 4.75, and it comes at 5.25, the first frame past the limit.
        rig.Host.Step(1, expectedSeconds - 0.25);
        Assert.Equal(0, outcome.Count);
        rig.Await(outcome, frameSeconds: 0.5);

        outcome.AssertFailed(RequestError.Timeout, "Request timed out");
        Assert.Equal(expectedSeconds + 0.25f, outcome.TimeOfCallback - start, 3);
        Assert.True(await rig.Service.WaitForAbortAsync(WebRig.Patience));
        Assert.True(rig.Service.Requests[0].Aborted);
    }

    [Fact]
    public async Task AnAnswerArrivingAfterTheTimeOutIsIgnored()
    {
        await using WebRig rig = await WebRig.StartAsync();

        // One long frame passes the time-out before the answer could have been read.
        Outcome<JObject> outcome = rig.Begin<JObject>("ReportBug", timeout: 1f);
        rig.Host.Step(1, 2.0);
        rig.Await(outcome);

        outcome.AssertFailed(RequestError.Timeout, "Request timed out");
        // Leaves real time for the late answer to arrive, then runs ten frames in which a second
        // callback would show up.
        await Task.Delay(300);
        rig.Host.Step(10);
        Assert.Equal(1, outcome.Count);
    }

    [Fact]
    public async Task TheLoadingPanelShowsProgressAndItsCancelAbortsTheRequest()
    {
        await using WebRig rig = await WebRig.StartAsync();
        rig.Service.AddFault(new Fault(FaultKind.Stall));

        Outcome<JObject> outcome = rig.Begin<JObject>("ReportBug", loadingCategory: "Common", loadingKey: "Sending");
        Assert.True(rig.Panel.IsShown);
        Assert.True(rig.Panel.Cancellable);
        Assert.Equal(("Common", "Sending"), (rig.Panel.LocCategory, rig.Panel.LocKey));
        WaitUntilReceived(rig);
        rig.Host.Step(2);
        Assert.Contains("SetProgress", rig.Panel.Calls);
        Assert.True(rig.Panel.Cancel());
        rig.Await(outcome);

        outcome.AssertFailed(RequestError.RequestCancelled, "Request cancelled");
        // Both bars are set to full when the request ends, even though the stalled answer never
        // came.
        Assert.Equal((1f, 1f), (rig.Panel.UploadProgress, rig.Panel.DownloadProgress));
        Assert.True(await rig.Service.WaitForAbortAsync(WebRig.Patience));
        Assert.Equal(-1, rig.Client.FallbackWebServiceURLIndex);
    }

    [Fact]
    public async Task ACancelledRequestNeverSucceedsEvenWhenItsAnswerArrived()
    {
        await using WebRig rig = await WebRig.StartAsync();
        rig.Client.fallbackWebServiceURLs.Add(rig.Service.BaseAddress + "fallback/");

        Outcome<JObject> outcome = rig.Begin<JObject>("ReportBug", loadingCategory: "Common", loadingKey: "Sending");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // No frame runs in this loop, so the service can finish its answer while the client has
        // had no chance to report it. The cancel below then competes with an answer that is
        // already there, and must win.
        while (rig.Service.Requests.Count == 0 || rig.Service.Requests[0].Status == 0)
        {
            Assert.True(watch.Elapsed < WebRig.Patience);
            Thread.Sleep(5);
        }
        Thread.Sleep(50);
        Assert.True(rig.Panel.Cancel());
        rig.Await(outcome);

        outcome.AssertFailed(RequestError.RequestCancelled, "Request cancelled");
        // Cancelling is final: the configured fallback is not tried.
        Assert.Single(rig.Service.Requests);
        Assert.Equal(-1, rig.Client.FallbackWebServiceURLIndex);
    }

    /// <summary>
    /// A null or empty category or key is enough to suppress the panel; the request itself still
    /// runs and succeeds.
    /// </summary>
    [Theory]
    [InlineData("Common", null)]
    [InlineData(null, "Sending")]
    [InlineData("", "Sending")]
    public async Task WithoutBothLoadingTextsNoPanelIsShown(string? category, string? key)
    {
        await using WebRig rig = await WebRig.StartAsync();
        Outcome<JObject> outcome = rig.Begin<JObject>("ReportBug", loadingCategory: category, loadingKey: key);
        Assert.False(rig.Panel.IsShown);
        rig.Await(outcome);
        Assert.Equal(1, outcome.OkCount);
        Assert.Empty(rig.Panel.Calls);
    }

    /// <summary>Runs frames that take no game time until the service holds the request (bounded).</summary>
    private static void WaitUntilReceived(WebRig rig)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (rig.Service.Requests.Count == 0)
        {
            // Fails the test after a real-time limit, since game time stands still here and could
            // never end the loop.
            Assert.True(watch.Elapsed < WebRig.Patience, "the service never received the request");
            rig.Host.Step(1, 0.0);
            Thread.Sleep(2);
        }
    }
}
