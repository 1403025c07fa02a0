/*
 * Checks that WebServiceSetup.Create yields a configured client from a settings file and an
 * offline one when the path is null or names no file. The constructor resets the globals that
 * Create and the client rely on, and Dispose clears them again. Send goes through the static
 * client instance, so a test must call Create first.
 */
using Orvane.Persistence;
using Newtonsoft.Json.Linq;
using Orvane.Prefs;
using Orvane.Routine;
using Orvane.Tests.WWW;
using Orvane.WWW;
using Quorvex.TestWebService;
using static Orvane.WWW.WebRequestManager;

namespace Quorvex.Tests.WWW;

public sealed class WebServiceSetupTests : IDisposable
{
    private readonly Engine.HeadlessHost host = new();

    public WebServiceSetupTests()
    {
        RoutineManager.Instance = null;
        OnlineTestGlobals.Use();
    }

    public void Dispose()
    {
        host.Dispose();
        RoutineManager.Instance = null;
        WebRequestManager.Instance = null;
        QuorvexWebRequestManager.Instance = null;
        OnlineTestGlobals.Restore();
    }

    private Outcome<JToken> Send(string service)
    {
        var outcome = new Outcome<JToken>(host);
        QuorvexWebRequestManager.Instance!.RequestWebService<JToken>(service, null, outcome.OnOK, outcome.OnKO);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The reply arrives over a real connection, so the loop steps frames and sleeps briefly
        // between them until a callback comes or the patience runs out.
        while (outcome.Count == 0 && watch.Elapsed < WebRig.Patience)
        {
            host.Step();
            Thread.Sleep(2);
        }
        // A few more frames give a wrongly repeated callback time to arrive before the count is
        // checked.
        host.Step(3);
        Assert.Equal(1, outcome.Count);
        return outcome;
    }

    [Fact]
    public async Task ASettingsFileWrittenByTheServicePointsTheGameAtIt()
    {
        await using Quorvex.TestWebService.TestWebService service = await Quorvex.TestWebService.TestWebService.StartAsync();
        // The random part keeps test runs from sharing a file, and the finally block deletes it
        // even when a check fails.
        string path = Path.Combine(Path.GetTempPath(), "quorvex-web-" + Guid.NewGuid().ToString("N") + ".json");
        await service.WriteSettingsAsync(path);
        try
        {
            QuorvexWebRequestManager client = WebServiceSetup.Create(host, path);
            Assert.True(client.IsConfigured);
            Assert.Equal(service.PublicKeyText, client.httpsPubKey);
            Assert.NotNull(RoutineManager.Instance);

            Assert.Equal(1, Send("ReportBug").OkCount);
            RecordedRequest request = Assert.Single(service.Requests);
            Assert.Null(request.Refusal);
            // No test provider is set on this client, so the version is the configured 1.0. The
            // name is a question mark, escaped as %3F, and the comparison stops before the device
            // value.
            Assert.StartsWith("v=1.0&s=ReportBug&p=LinuxPlayer&n=%3F&d=", request.RawQuery, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("/nonexistent/quorvex-web.json")]
    public void WithoutAUsableSettingsFileTheGameStaysOffline(string? path)
    {
        QuorvexWebRequestManager client = WebServiceSetup.Create(host, path);
        Assert.False(client.IsConfigured);
        // Even offline, the request must end with one failure callback and not hang.
        Send("GetMatchList").AssertFailed(RequestError.RequestError, "Web service not configured");
    }
}
