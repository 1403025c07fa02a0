/*
 * Steps Manager.UpdateLocalizationDataRoutine by hand and checks what it fetches, applies and
 * reports. The constructor installs a headless loading panel, Serve sets an address and swaps the
 * static downloader for a task the test controls, and Run calls MoveNext once per frame until the
 * routine ends. Outcomes are read from EventOnDataDownloaded, OnLocalizeAllEvent, the panel and
 * the log. Dispose puts the real downloader back, because the static field outlives the test.
 */
using System.Collections;
using Engine;
using Orvane.Localization;
using Orvane.UI.Panels;

namespace Orvane.Tests.Localization;

public class UpdateRoutineTests : LocalizationFixture
{
    private readonly HeadlessLoadingPanel panel = new();
    /// <summary>
    /// Read by the field initializer, before a test can replace the downloader, so Dispose restores
    /// the right one.
    /// </summary>
    private readonly Func<Uri, int, TimeSpan, Task<string>> realDownloader = LanguageSource.Downloader;
    private Uri? requested;

    public UpdateRoutineTests()
    {
        LoadingPanels.Main = panel;
        SheetLocalizationManager.ProgressDivisor = () => 200f;
    }

    public override void Dispose()
    {
        LanguageSource.Downloader = realDownloader;
        base.Dispose();
    }

    /// <summary>
    /// The task may be pending, finished or failed, which decides how the routine ends. The
    /// requested field stays null unless the downloader is really called.
    /// </summary>
    private void Serve(Task<string> answer)
    {
        Source.Settings.UpdateURL = "https://example.invalid/tables.json";
        LanguageSource.Downloader = (uri, _, _) =>
        {
            requested = uri;
            return answer;
        };
    }

    /// <summary>Runs the routine frame by frame; returns the number of frames it waited.</summary>
    private static int Run(IEnumerator routine, int maxFrames = 100, Action<int>? everyFrame = null)
    {
        int frames = 0;
        while (routine.MoveNext())
        {
            everyFrame?.Invoke(frames);
            // A routine that never ends fails the test instead of hanging it: with 100 allowed
            // frames, the 101st throws. The callback runs before the count goes up, so its first
            // frame is 0.
            if (++frames > maxFrames) throw new InvalidOperationException("routine did not end");
        }
        return frames;
    }

    [Fact]
    public void WithoutAnAddressTheUpdateEndsCleanly()
    {
        var ends = new List<(bool, string)>();
        Source.EventOnDataDownloaded += (_, received, error) => ends.Add((received, error));
        int refreshed = 0;
        Manager.OnLocalizeAllEvent += () => refreshed++;

        Run(Manager.UpdateLocalizationDataRoutine());

        // Even without an address the end is announced, exactly once, and with a reason.
        var end = Assert.Single(ends);
        Assert.False(end.Item1);
        Assert.Contains("no localization update address", end.Item2, StringComparison.Ordinal);
        Assert.False(Manager.isLocalizationDataUpdating);
        // The texts are refreshed although nothing was received.
        Assert.Equal(1, refreshed);
        Assert.Equal("ShowFor", panel.Calls[0]);
        Assert.Equal("Hide", panel.Calls[^1]);
        Assert.Equal(("Settings/Loading", "UpdatingLocalizationData", false, true),
            (panel.LocCategory, panel.LocKey, panel.SplitProgress, panel.Cancellable));
    }

    [Fact]
    public void DownloadedTablesApplyAndProgressCreepsBelow95Percent()
    {
        var answer = new TaskCompletionSource<string>();
        Serve(answer.Task);
        var seen = new List<float>();

        // The answer comes at frame 300, so the default limit of 100 frames would be too low.
        Run(Manager.UpdateLocalizationDataRoutine(), 400, frame =>
        {
            seen.Add(panel.UploadProgress);
            if (frame == 300)
                answer.SetResult("{\"Languages\":[{\"Name\":\"English\",\"Code\":\"en\",\"Terms\":{\"Common/Hello\":\"Howdy\"}}]}");
        });

        Assert.Equal("https://example.invalid/tables.json", requested!.ToString());
        Assert.Equal("Howdy", Manager.Localize("Common", "Hello"));
        // A plain frame count over the divisor of 200 would reach 1.5 by frame 300, so this holds
        // only if the progress is kept under its limit while waiting.
        Assert.True(seen.Max() < 0.95f);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
        Assert.False(panel.IsShown);
    }

    [Theory]
    [InlineData("function() { return 1; }")]
    [InlineData("{\"Languages\":[]}")]
    [InlineData("{\"Languages\":[{\"Name\":\"\",\"Code\":\"en\"}]}")]
    [InlineData("")]
    public void UnreadableDownloadsChangeNothing(string text)
    {
        Serve(Task.FromResult(text));
        bool? received = null;
        Source.EventOnDataDownloaded += (_, r, _) => received = r;

        Run(Manager.UpdateLocalizationDataRoutine());

        // Assert.False also fails on null, so this proves that the event was raised as well.
        Assert.False(received);
        Assert.Equal("Hello", Manager.Localize("Common", "Hello"));
    }

    [Theory]
    [InlineData("http://example.invalid/tables.json")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void OnlyHttpsAddressesAreFetched(string address)
    {
        bool fetched = false;
        // The downloader is replaced directly because Serve would also set a valid https address.
        LanguageSource.Downloader = (_, _, _) =>
        {
            fetched = true;
            return Task.FromResult("{}");
        };
        Source.Settings.UpdateURL = address;
        string? error = null;
        Source.EventOnDataDownloaded += (_, _, e) => error = e;

        Run(Manager.UpdateLocalizationDataRoutine());

        Assert.False(fetched);
        Assert.Contains("https", error, StringComparison.Ordinal);
    }

    [Fact]
    public void FailedDownloadEndsLikeASuccessfulOne()
    {
        Serve(Task.FromException<string>(new HttpRequestException("boom")));
        using var log = Log.Capture();
        Run(Manager.UpdateLocalizationDataRoutine());
        Assert.True(log.Contains(LogLevel.Warning, "download failed (boom)"));
        // A failure still goes through the refresh and hides the panel, so the player is not left
        // behind a loading screen.
        Assert.True(log.Contains(LogLevel.Info, "Refreshing all localized texts..."));
        Assert.False(panel.IsShown);
    }

    [Fact]
    public void CancellingStopsWaitingAndRefreshes()
    {
        // This task never completes, so only Cancel can end the wait.
        Serve(new TaskCompletionSource<string>().Task);
        int refreshed = 0;
        Manager.OnLocalizeAllEvent += () => refreshed++;

        int frames = Run(Manager.UpdateLocalizationDataRoutine(), 50, frame =>
        {
            if (frame == 3) Assert.True(panel.Cancel());
        });

        // Frames 0 to 3 make four; the MoveNext right after the cancel must already return false.
        Assert.Equal(4, frames);
        Assert.False(Manager.isLocalizationDataUpdating);
        Assert.Equal(1, refreshed);
    }
}
