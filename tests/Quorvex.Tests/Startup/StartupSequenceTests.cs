/*
 * Follows a whole start-up from the boot scene to the game scene, frame by frame, through a
 * BootRig with a recording loading panel, log and analytics. The first test fixes the normal run:
 * progress values, frames per step, order of log lines and the launch event. The others disturb
 * it, with a missing log console, a game scene opened too early, steps that throw and a slow
 * coroutine, and expect start-up to wait, restart or go on. The last one runs against a local web
 * service and expects no request.
 */
using Engine;
using Orvane.Application;
using Orvane.UI.Panels;

namespace Quorvex.Tests.Startup;

public sealed class StartupSequenceTests
{
    /// <summary>
    /// Only the order matters: other lines may stand between these, such as the version and device
    /// lines that are checked separately.
    /// </summary>
    private static readonly string[] StepLines =
    {
        "Loading console...", "Enabling UI...", "Quorvex", "Platform: LinuxPlayer", "Mobile: N", "Graphics Tier: Tier3",
        "Initializing managers...", "Player name: ?", "Initializing tracking...", "Setting target frame rate...",
        "Migrating data...", "Initializing session...", "Initializing game object pool...", "Gathering AI targets...",
        "Loading static game data...", "Loading multiplayer matches...", "Setting language...", "Cleaning memory...",
        "Load game scene...", "Initialization complete!",
    };

    [Fact]
    public void AHeadlessBootShowsTwelveStepsOfThirteenLogsEachStepAndReachesTheGameScene()
    {
        using var rig = new BootRig();
        rig.LoadBoot();
        Assert.True(rig.RunToGameScene());

        // Thirteen is the divisor but twelve values are shown, so the bar goes from 1/13 to 12/13
        // and is hidden without reaching 1.
        Assert.Equal(Enumerable.Range(1, 12).Select(k => k / 13f), rig.Panel.Progress.Select(p => p.Upload));
        Assert.All(rig.Panel.Progress, p => Assert.Equal(0f, p.Download));
        // One frame per step; steps 7 and 8 share a frame while the pool is ready, and registering a fresh
        // player's favourite targets takes one frame more.
        var frames = rig.Panel.Progress.Select(p => p.Frame).ToList();
        // Entry i belongs to step i + 2, as the first step shows no progress. So i = 6 compares
        // steps 7 and 8, which share a frame, and i = 7 compares steps 8 and 9, between which the
        // favourites routine takes its extra frame.
        for (int i = 1; i < frames.Count; i++) Assert.Equal(i == 6 ? 0 : i == 7 ? 2 : 1, frames[i] - frames[i - 1]);
        Assert.Equal(new[] { "ShowFor" }, rig.Panel.Calls.Take(1));
        Assert.False(rig.Panel.IsShown);
        Assert.Equal("Hide", rig.Panel.Calls[^1]);

        var lines = rig.InfoLines();
        int at = -1;
        foreach (string line in StepLines)
        {
            // Searching from the position after the last match enforces the order. A missing line
            // gives -1, which is below any value of at, so the assertion below fails and names the
            // line.
            int next = lines.IndexOf(line, at + 1);
            Assert.True(next > at, "missing or out of order: " + line);
            at = next;
        }
        Assert.Contains(lines, l => l.StartsWith("Application version: ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Device ID: ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("Steam", StringComparison.Ordinal));
        Assert.Equal(0, rig.Log.Count(LogLevel.Exception));

        var launch = Assert.Single(rig.Analytics.Events);
        Assert.Equal("GameLaunch", launch.Name);
        Assert.Equal(new[] { "GameVersion", "Platform", "Mobile", "GraphicTier", "AdsAvailable" }, launch.Data.Select(d => d.Key));
        Assert.Equal(new object?[] { ApplicationPlatform.Version, "LinuxPlayer", "N", "Tier3", "N" }, launch.Data.Select(d => d.Value));
        Assert.Equal(60, rig.Host.Clock.TargetFrameRate);
        Assert.True(AppInitializer.IsInitialized);
        Assert.NotNull(rig.Host.FindObject("Game"));
    }

    [Fact]
    public void StartUpWaitsForTheLogConsole()
    {
        using var rig = new BootRig();
        rig.LoadBoot();
        var console = DebugConsole.Instance!;
        // The boot scene brings a console along, so it is removed before the first frame. Ten
        // frames without progress show the wait, and a new component on Services ends it.
        console.Destroy();
        rig.Host.Step(10);
        Assert.Empty(rig.Panel.Progress);
        rig.Host.FindObject("Services")!.AddComponent<DebugConsole>();
        Assert.True(rig.RunToGameScene());
        Assert.Equal(12, rig.Panel.Progress.Count);
    }

    [Fact]
    public void AGameSceneOpenedFirstGoesBackToTheBootSceneAndNotOnceStartUpRan()
    {
        using var rig = new BootRig();
        rig.Host.Scenes.Load(GameScenes.GAME_SCENE);
        Assert.True(rig.Log.Contains(LogLevel.Error, "Game should have been initialized by now!"));
        // The boot scene is active as soon as the load returns, with no frame stepped in between.
        Assert.Equal(GameScenes.BOOT_SCENE, rig.Host.Scenes.ActiveScene?.Name);
        Assert.NotNull(rig.Host.FindObject("AppInitializer"));
        Assert.True(rig.RunToGameScene());

        // The error of the early opening is still in the log, and would make the last assertion
        // fail if it were kept.
        rig.Log.Clear();
        rig.Host.Scenes.Load(GameScenes.GAME_SCENE);
        rig.Host.Step(2);
        Assert.Equal(GameScenes.GAME_SCENE, rig.Host.Scenes.ActiveScene?.Name);
        Assert.False(rig.Log.Contains(LogLevel.Error, "Game should have been initialized by now!"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(10)]
    public void AStepThatThrowsIsLoggedAndStartUpGoesOn(int failingStep)
    {
        using var rig = new BootRig(() =>
        {
            // Steps 2, 6 and 10 throw directly when their delegate is called. Step 8 returns a
            // routine that throws only after two frames, which covers a failure in the middle of a
            // coroutine.
            switch (failingStep)
            {
                case 2: StartupServices.PrepareDataSync = () => throw new InvalidOperationException("boom"); break;
                case 6: StartupServices.InitSession = () => throw new InvalidOperationException("boom"); break;
                case 8: StartupServices.GatherFavoriteTargets = ThrowAfterTwoFrames; break;
                case 10: StartupServices.LoadOnlineMatchStores = () => throw new InvalidOperationException("boom"); break;
            }
        });
        rig.LoadBoot();
        Assert.True(rig.RunToGameScene());
        Assert.Equal(12, rig.Panel.Progress.Count);
        Assert.False(rig.Panel.IsShown);
        var failure = Assert.Single(rig.Log.Entries, e => e.Level == LogLevel.Exception);
        // The colon ends the step number, so step=1 could not pass for step=10, and a failure
        // inside a single migration, logged with its migration number, would not match either.
        Assert.StartsWith("AppInitializer > step=" + failingStep + ":", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheFavouriteTargetsRoutineRunsToItsEndBeforeTheStaticData()
    {
        var order = new List<string>();
        using var rig = new BootRig(() => StartupServices.GatherFavoriteTargets = () => Gather(order));
        rig.LoadBoot();
        Assert.True(rig.RunToGameScene());
        Assert.Equal(new[] { "0", "1", "2" }, order);
        int gathering = rig.InfoLines().IndexOf("Gathering AI targets...");
        int staticData = rig.InfoLines().IndexOf("Loading static game data...");
        Assert.True(gathering >= 0 && staticData > gathering);
        // Entries 6 and 7 enclose the routine. It yields three times, so at least three frames
        // must pass between them if start-up waits for its end.
        Assert.True(rig.Panel.Progress[7].Frame - rig.Panel.Progress[6].Frame >= 3);
    }

    /// <summary>
    /// An iterator body runs only while it is being stepped, so the entries in order prove that
    /// start-up drove the routine to its end and did not merely create it.
    /// </summary>
    private static System.Collections.IEnumerator Gather(List<string> order)
    {
        for (int i = 0; i < 3; i++)
        {
            order.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return null;
        }
    }

    private static System.Collections.IEnumerator ThrowAfterTwoFrames()
    {
        yield return null;
        yield return null;
        throw new InvalidOperationException("boom");
    }

    [Fact]
    public async Task StartUpSendsNothingToAConfiguredWebService()
    {
        await using var service = await Quorvex.TestWebService.TestWebService.StartAsync();
        // The process ID keeps test processes that run at the same time from sharing one settings
        // file.
        string settings = Path.Combine(Path.GetTempPath(), "quorvex-boot-web-" + Environment.ProcessId + ".json");
        await service.WriteSettingsAsync(settings);
        try
        {
            using var rig = new BootRig(webSettingsPath: settings);
            rig.LoadBoot();
            // Screens allow the automatic push while they are shown; no screen is shown here.
            Quorvex.DataStorage.QuorvexPlayerDataSyncManager.Instance!.SetAllowPush(false);
            // Without this check the test could pass just because no service was configured.
            Assert.True(QuorvexWebRequestManager.Instance!.IsConfigured);
            Assert.True(rig.RunToGameScene());
            rig.Host.Step(10);
            // A request sent in the background needs time to arrive; checking at once could miss
            // it.
            Thread.Sleep(200);
            Assert.Empty(service.Requests);
        }
        finally
        {
            File.Delete(settings);
        }
    }
}
