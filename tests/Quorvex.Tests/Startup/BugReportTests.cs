/*
 * Follows a bug report from the button through the text entry and log export to the test web
 * service and the message shown at the end, and checks the console that supplies the log. The
 * report tests run on a GameClientRig and have to step its host by hand, because export and
 * request only progress with the frames. AwaitMessage does that until a message appears. The
 * console test needs only a headless host.
 */
using Engine;
using Orvane.Application;
using Orvane.UI.Panels;
using Quorvex.TestWebService;
using Quorvex.Tests.WWW;

namespace Quorvex.Tests.Startup;

public sealed class BugReportTests
{
    /// <summary>
    /// Exactly the minimum length, so dropping one character gives the longest text that must still
    /// be refused.
    /// </summary>
    private static readonly string Description = new('d', InGameConsoleManager.MIN_MESSAGE_LENGTH);

    private static (InGameConsoleManager Reporter, DebugConsole Console) Place(GameClientRig rig)
    {
        var holder = rig.Web.Host.CreateObject("Console");
        var console = holder.AddComponent<DebugConsole>();
        return (holder.AddComponent<InGameConsoleManager>(), console);
    }

    [Fact]
    public async Task AReportOfThirtyCharactersGoesInTheClearWithTheExportedLog()
    {
        await using var rig = await GameClientRig.StartAsync();
        var (reporter, _) = Place(rig);
        // The accented letter shows that the text keeps its encoding through export and upload.
        Log.Info("report marker é");
        bool hidden = false;
        InGameConsoleManager.HideSettingsPanel = () => hidden = true;
        try
        {
            reporter.OnBugReportButtonClick();
        }
        finally
        {
            // The hook is static and would otherwise go on calling this test's closure.
            InGameConsoleManager.HideSettingsPanel = null;
        }
        Assert.True(hidden);
        var entry = rig.Inputs.Current!;
        Assert.Equal(("Common", "BugReportDisclaimer"), (entry.LocCategory, entry.LocKeyPrefix));
        rig.Inputs.Type(Description[1..]);
        Assert.False(rig.Inputs.IsConfirmEnabled);
        rig.Inputs.Type(Description);
        Assert.True(rig.Inputs.IsConfirmEnabled);
        Assert.True(rig.Inputs.Confirm());
        AwaitMessage(rig);

        var (message, logs) = Assert.Single(rig.Game.BugReports);
        Assert.Equal(Description, message);
        Assert.Contains("report marker é", logs, StringComparison.Ordinal);
        var request = Assert.Single(rig.Web.Service.Requests, r => r.Action == "ReportBug");
        Assert.Equal("i", request.FieldName);
        var shown = Assert.Single(rig.Messages.Requests);
        Assert.Equal(("Common", "BugReportSuccess", MessagePanel.MessageType.Normal, false), (shown.LocCategory, shown.LocKeyPrefix, shown.MessageType, shown.ShowCancelButton));
    }

    [Fact]
    public async Task AFailedReportShowsOnlyTheBugReportError()
    {
        await using var rig = await GameClientRig.StartAsync();
        var (reporter, _) = Place(rig);
        // Added once the rig is up, so the report is what meets the 502.
        rig.Web.Service.AddFault(new Fault(FaultKind.HttpStatus, Status: 502));
        reporter.ReportBug();
        rig.Inputs.Type(Description);
        Assert.True(rig.Inputs.Confirm());
        AwaitMessage(rig);
        var shown = Assert.Single(rig.Messages.Requests);
        Assert.Equal(("BugReportError", MessagePanel.MessageType.Error, true), (shown.LocKeyPrefix, shown.MessageType, shown.ShowCancelButton));
    }

    // The log export answers on the next frame and only then does the request leave.
    private static void AwaitMessage(GameClientRig rig)
    {
        // The limit is measured in real time rather than in frames, because the answer depends on
        // work outside the stepped host; the short sleep leaves other threads time for it.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (rig.Messages.Requests.Count == 0)
        {
            Assert.True(watch.Elapsed < Orvane.Tests.WWW.WebRig.Patience, "no answer shown");
            rig.Web.Host.Step(1, 1.0 / 60.0);
            Thread.Sleep(1);
        }
        rig.Settle();
    }

    [Fact]
    public void TheConsoleKeepsOnlyItsLastLines()
    {
        using var host = new HeadlessHost();
        var console = host.CreateObject("Console").AddComponent<DebugConsole>();
        Assert.True(DebugConsole.Exists);
        console.capacity = 3;
        for (int i = 0; i < 5; i++) Log.Info("line " + i);
        Assert.Equal(3, console.LineCount);
        var buffer = new MemoryStream();
        bool done = false;
        console.ExportLog(buffer, false, () => done = true);
        // The callback comes with the next frame, not from within ExportLog, so the buffer is read
        // only after the step.
        Assert.False(done);
        host.Step();
        Assert.True(done);
        Assert.Equal("[Info] line 2\n[Info] line 3\n[Info] line 4\n", System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
        console.Destroy();
        host.Step();
        Assert.False(DebugConsole.Exists);
    }
}
