/*
 * Checks the kiosk mode: when its command-line option turns it on, how idle time resets the game
 * to the trailer, what ends the trailer, and what a reset deletes. AddKiosk sets the command line,
 * adds the component and shortens its time-outs; the tests then step frames with scripted input
 * and count the calls that the screens object recorded. The mode, screens, platform and stores are
 * static, so both the constructor and Dispose put them back to a known state.
 */
using System.Numerics;
using Engine;
using Orvane.Application;
using Quorvex.FeatureFiltering;

namespace Quorvex.Tests.Startup;

public sealed class KioskModeTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly HeadlessDemoModeScreens screens = new();
    private readonly LogCapture log = Log.Capture();

    public KioskModeTests()
    {
        Quorvex.Tests.WWW.OnlineTestGlobals.Use();
        ApplicationPlatform.Reset();
        ApplicationTools.ResetCaches();
        DemoMode.SetEnabled(false);
        DemoMode.Screens = screens;
        QuorvexAIStores.ResetInstances();
    }

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
        DemoMode.Screens = new HeadlessDemoModeScreens();
        DemoMode.SetEnabled(false);
        ApplicationPlatform.Reset();
        ApplicationTools.ResetCaches();
        QuorvexAIStores.ResetInstances();
        Quorvex.Tests.WWW.OnlineTestGlobals.Restore();
    }

    private DemoMode AddKiosk(params string[] args)
    {
        // Set before the component is added, so that it can't see an earlier command line. The
        // first element stands for the program name, as in a real argument list.
        ApplicationPlatform.CommandLineArgs = () => new[] { "Quorvex.App" }.Concat(args).ToArray();
        var kiosk = host.CreateObject("Kiosk").AddComponent<DemoMode>();
        // At 60 frames a second, the short time-out is 600 frames and the long one 1800.
        kiosk.shortTimeout = 10f;
        kiosk.longTimeout = 30f;
        return kiosk;
    }

    /// <summary>
    /// The option alone counts as Y, also when another option follows it. A value must be exactly
    /// "Y": a lower-case "y" turns the mode off.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "-DemoMode" }, true)]
    [InlineData(new[] { "-DemoMode", "Y" }, true)]
    [InlineData(new[] { "-DemoMode", "N" }, false)]
    [InlineData(new[] { "-DemoMode", "y" }, false)]
    [InlineData(new[] { "-DemoMode", "-SkipDisplay" }, true)]
    [InlineData(new[] { "--headless", "-DemoMode" }, true)]
    [InlineData(new[] { "-DaemonMode", "Y" }, false)]
    public void TheKioskIsOnExactlyWhenItsOptionReadsY(string[] args, bool on)
    {
        var kiosk = AddKiosk(args);
        Assert.Equal(on, DemoMode.IsEnabled());
        // Asked twice because the log line counted below must appear once, not with each call.
        Assert.Equal(on, DemoMode.IsEnabled());
        Assert.Equal(on ? 1 : 0, log.Entries.Count(e => e.Message == "DemoMode enabled!"));
        host.Step();
        // When the mode is off, the component has disabled itself by the end of its first frame.
        Assert.Equal(on, kiosk.Enabled);
        Assert.Equal(on, new DemoModeAvailabilityProvider { demo = true }.GetState());
        Assert.Equal(!on, new DemoModeAvailabilityProvider { demo = false }.GetState());
        Assert.Equal(on, new DemoModeAvailabilityProvider { demo = false, invert = true }.GetState());
    }

    [Fact]
    public void OnAPhoneAModeEnabledOnMobileIsOnWhateverTheCommandLine()
    {
        ApplicationPlatform.PlatformNumber = ApplicationTools.ANDROID;
        var kiosk = AddKiosk("-DemoMode", "N");
        // Set before the first call of IsEnabled, which then puts it above the "N" on the command
        // line.
        kiosk.enabledOnMobile = true;
        Assert.True(DemoMode.IsEnabled());
    }

    [Fact]
    public void IdlePlayResetsToTheTrailerWhichOnlyAKeyAfterASecondEnds()
    {
        var kiosk = AddKiosk("-DemoMode");
        var input = host.ScriptedInput!;
        var programs = PlayerAIStorageManager.Instance;
        programs.ImportAIs([new Quorvex.AI("Visitor") { ID = 9 }], "Own", null);
        PlayerFavoriteAINodeTargetsStorageManager.Instance.ToggleFavoriteTarget(new AINodeTarget(AINodeTarget.TargetType.Resource));
        // 540 frames are 9 seconds, just short of the time-out; the next 70 bring it to 610
        // frames, past the 600 needed.
        host.Step(60 * 9);
        Assert.Equal(0, screens.TrailerShows);
        host.Step(70);
        Assert.Equal(1, screens.TrailerShows);
        Assert.True(kiosk.isPlayingTrailer);
        Assert.True(log.Contains(LogLevel.Warning, ">>> ResetDemo!"));
        // The visitor's programs and favourites give way to the starters.
        Assert.DoesNotContain(programs.GetObjects(), ai => ai.Name == "Own/Visitor");
        Assert.Equal(DefaultPlayerAIStorageManager.Instance.GetObjectsCount(), programs.GetObjectsCount());
        Assert.Equal(0, PlayerFavoriteAINodeTargetsStorageManager.Instance.GetObjectsCount());

        // A key within the first second, a moving mouse: the trailer goes on, and no reset happens during it.
        input.Tap(Key.Space);
        // Half a second, so the key tapped above falls within the first second of the trailer and
        // is ignored.
        host.Step(30);
        for (int i = 0; i < 60 * 12; i++)
        {
            // The position changes with each frame for 12 seconds, longer than the short time-out,
            // yet movement neither ends the trailer nor starts it again.
            input.MousePosition = new Vector2(i % 50, 3);
            host.Step();
        }
        Assert.True(kiosk.isPlayingTrailer);
        Assert.Equal(0, screens.TutorialStarts);
        Assert.Equal(1, screens.TrailerShows);

        // The trailer has run for well over a second, so a mouse button ends it and the tutorial
        // starts.
        input.Click(0);
        host.Step(2);
        Assert.False(kiosk.isPlayingTrailer);
        Assert.Equal(1, screens.TutorialStarts);

        // Mouse movement keeps play alive; once it stops, the short time-out runs again.
        for (int i = 0; i < 60 * 12; i++)
        {
            input.MousePosition = new Vector2(100 + i % 7, 50);
            host.Step();
        }
        Assert.Equal(1, screens.TrailerShows);
        // 11 seconds without input exceed the 10 allowed, so the trailer comes up a second time.
        host.Step(60 * 11);
        Assert.Equal(2, screens.TrailerShows);
    }

    [Fact]
    public void OnTheEditorMatchAndTeamScreensTheLongTimeoutApplies()
    {
        AddKiosk("-DemoMode");
        screens.LongTimeoutScreenShown = true;
        // 20 seconds would be enough for the short time-out; the 11 that follow make 31 and pass
        // the long one of 30.
        host.Step(60 * 20);
        Assert.Equal(0, screens.TrailerShows);
        host.Step(60 * 11);
        Assert.Equal(1, screens.TrailerShows);
    }

    [Fact]
    public void CtrlF5ResetsDuringPlayButNotDuringTheTrailerAndF3OpensTheSettings()
    {
        var kiosk = AddKiosk("-DemoMode");
        var input = host.ScriptedInput!;
        host.Step();
        input.Hold(Key.LeftControl);
        input.Tap(Key.F5);
        host.Step();
        Assert.Equal(1, screens.TrailerShows);
        // Lets the first tap's frame go by, so that the second F5 counts as a new press.
        host.Step();
        input.Tap(Key.F5);
        host.Step();
        Assert.Equal(1, screens.TrailerShows);
        Assert.True(kiosk.isPlayingTrailer);
        input.Release(Key.LeftControl);
        // Still during the trailer: F3 works there, while Ctrl+F5 did not.
        input.Tap(Key.F3);
        host.Step();
        Assert.Equal(1, screens.SettingsShows);
    }

    [Fact]
    public void ResettingDeletesTheTutorialCountsAndDoesNothingWhenTheKioskIsOff()
    {
        var stats = Quorvex.DataStorage.QuorvexSyncedPlayerStatManager.Instance;
        var lessons = new Quorvex.Tests.Matches.MemoryMissionStore(QuorvexGame.Mode.Tutorial);
        lessons.Add(new TutorialMission { ID = 4, Name = "4", VictoryCondition = QuorvexGame.VictoryCondition.Collection });
        MissionStores.Tutorial = lessons;
        stats.SetInt("MV_5_2_#4", 1);
        stats.SetInt("ITCMC", 1);
        var kiosk = AddKiosk();
        // Without the option the mode is off, so this call must leave the counts and the screens
        // as they are.
        kiosk.ResetDemo();
        Assert.Equal(1, stats.GetInt("MV_5_2_#4"));
        Assert.Equal(0, screens.TrailerShows);
        DemoMode.SetEnabled(true);
        // A changed game speed shows that the reset also puts the clock back to 1.
        host.Clock.TimeScale = 4f;
        kiosk.ResetDemo();
        Assert.False(stats.HasKey("MV_5_2_#4"));
        Assert.False(stats.HasKey("ITCMC"));
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.Equal(1, screens.TrailerShows);
        // Dispose doesn't cover the mission stores, so the test puts back the one it replaced.
        MissionStores.Reset();
    }
}
