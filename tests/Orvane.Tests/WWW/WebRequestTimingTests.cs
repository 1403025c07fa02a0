using Newtonsoft.Json.Linq;
using Quorvex.TestWebService;
using static Orvane.WWW.WebRequestManager;

namespace Orvane.Tests.WWW;

public class WebRequestTimingTests
{
    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(-1f, 3f)]
    [InlineData(0f, 3f)]
    public async Task AStalledRequestTimesOutOnTheGameClockAndIsAborted(float requestTimeout, float expectedSeconds)
    {
        await using WebRig rig = await WebRig.StartAsync();
        rig.Client.defaultRequestTimeout = 3f;
        rig.Service.AddFault(new Fault(FaultKind.Stall));

        Outcome<JObject> outcome = rig.Begin<JObject>("ReportBug", timeout: requestTimeout);
        Assert.True(rig.Host.StepUntil(() => rig.Service.Requests.Count == 1 || Slept(), 2000));
        float start = rig.Host.Clock.RealtimeSinceStartup;
        rig.Await(outcome, frameSeconds: 0.25);

        outcome.AssertFailed(RequestError.Timeout, "Request timed out");
        float elapsed = rig.Host.Clock.RealtimeSinceStartup - start;
        Assert.InRange(elapsed, expectedSeconds - 0.5f, expectedSeconds + 1.5f);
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
        Assert.True(rig.Host.StepUntil(() => rig.Service.Requests.Count == 1 || Slept(), 2000));
        rig.Host.Step(2);
        Assert.Contains("SetProgress", rig.Panel.Calls);
        Assert.True(rig.Panel.Cancel());
        rig.Await(outcome);

        outcome.AssertFailed(RequestError.RequestCancelled, "Request cancelled");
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
        while (rig.Service.Requests.Count == 0 || rig.Service.Requests[0].Status == 0)
        {
            Assert.True(watch.Elapsed < WebRig.Patience);
            Thread.Sleep(5);
        }
        Thread.Sleep(50);
        Assert.True(rig.Panel.Cancel());
        rig.Await(outcome);

        outcome.AssertFailed(RequestError.RequestCancelled, "Request cancelled");
        Assert.Single(rig.Service.Requests);
        Assert.Equal(-1, rig.Client.FallbackWebServiceURLIndex);
    }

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

    private static bool Slept()
    {
        Thread.Sleep(2);
        return false;
    }
}
