/*
 * Exercises the application helpers at two levels. The first class swaps static values and
 * delegates on ApplicationPlatform, then checks what ApplicationTools derives from them. The
 * second runs a HeadlessHost for each test and looks for the effects on its clock, its quit flag
 * and the current ApplicationManager. Both build on ApplicationToolsFixture, and since the state
 * they change is static, teardown matters as much as setup.
 */
using Orvane.Application;

namespace Orvane.Tests.Application;

public class PlatformFactsTests : ApplicationToolsFixture
{
    /// <summary>
    /// The two groups are not complements: 1, 2 and 13 are desktop, 8 and 11 are mobile, and 7
    /// belongs to neither.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, true)]
    [InlineData(8, true, false)]
    [InlineData(11, true, false)]
    [InlineData(13, false, true)]
    [InlineData(7, false, false)]
    public void PlatformGroups(int platform, bool mobile, bool desktop)
    {
        Assert.Equal(mobile, ApplicationTools.IsMobilePlatform(platform));
        Assert.Equal(desktop, ApplicationTools.IsDesktopPlatform(platform));
    }

    [Fact]
    public void HandheldCountsAsMobileOnAnyPlatform()
    {
        // Platform 13 is a desktop row in the table above, so a true result here can come only
        // from the flag.
        ApplicationPlatform.IsHandheld = true;
        Assert.True(ApplicationTools.IsMobilePlatform(13));
    }

    [Fact]
    public void ThisBuildIsLinuxDesktop()
    {
        int platform = ApplicationTools.GetPlatform();
        Assert.Equal("LinuxPlayer", ApplicationTools.GetPlatformName(platform));
        Assert.True(ApplicationTools.IsDesktopPlatform(platform));
        Assert.False(ApplicationTools.IsMobilePlatform(platform));
    }

    /// <summary>
    /// The expected values use the same single-precision division, so they are compared without a
    /// tolerance. A target of -1 must give -1.
    /// </summary>
    [Theory]
    [InlineData(60, 1f / 60f)]
    [InlineData(30, 1f / 30f)]
    [InlineData(-1, -1f)]
    public void FrameMaxDuration(int target, float expected)
    {
        ApplicationTools.SetTargetFPS(target);
        Assert.Equal(expected, ApplicationTools.GetFrameMaxDuration());
    }

    [Fact]
    public void QualityLevelsAreCopiedOnceAndMissesStayMissing()
    {
        // This first lookup has to precede the replacement of QualityLevelNames: it fixes the
        // copied names, so "Epic" is still missing afterwards and the current name is still
        // "High".
        Assert.Equal(1, ApplicationTools.GetQualityLevelIndex("Medium"));
        Assert.Equal(-1, ApplicationTools.GetQualityLevelIndex("Epic"));
        ApplicationPlatform.QualityLevelNames = new[] { "Epic" };
        Assert.Equal(-1, ApplicationTools.GetQualityLevelIndex("Epic"));
        Assert.Equal("High", ApplicationTools.GetCurrentQualityLevelName());
        // Repeated calls hand out one shared instance, so a caller that wrote into it would change
        // what other callers see.
        Assert.Same(ApplicationTools.GetQualityLevelNames(), ApplicationTools.GetQualityLevelNames());
    }

    [Theory]
    [InlineData(800, 600, false)]
    [InlineData(600, 800, true)]
    public void PortraitResolution(int width, int height, bool portrait)
    {
        ApplicationPlatform.ScreenSize = () => (width, height);
        Assert.Equal(portrait, ApplicationTools.IsPortraitResolution());
    }

    [Fact]
    public void ScreenSizeDefaultsToTheRunningHostsScreen()
    {
        // ScreenSize is not assigned here because the default delegate is under test. It follows
        // the host while that lives and falls back to (0, 0) once the block disposes it.
        using (var host = new Engine.HeadlessHost())
        {
            host.Screen.SetSize(720, 1280);
            Assert.Equal((720, 1280), ApplicationPlatform.ScreenSize());
            Assert.Same(host.Screen, ApplicationPlatform.Screen);
            Assert.True(ApplicationTools.IsPortraitResolution());
        }
        Assert.Equal((0, 0), ApplicationPlatform.ScreenSize());
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void Connectivity(NetworkReachability reachability, bool connected)
    {
        ApplicationPlatform.Reachability = () => reachability;
        Assert.Equal(connected, ApplicationTools.GetConnectivity());
    }

    [Fact]
    public void ForbiddingPortraitWhilePortraitTurnsToLandscape()
    {
        // Both values start as portrait, so forbidding it must move the screen to LandscapeLeft at
        // once and leave the requested orientation on AutoRotation.
        ApplicationPlatform.CurrentOrientation = ScreenOrientation.Portrait;
        ApplicationPlatform.Orientation = ScreenOrientation.Portrait;
        ApplicationTools.EnablePortraitOrientation(false);
        Assert.Equal(ScreenOrientation.LandscapeLeft, ApplicationPlatform.CurrentOrientation);
        Assert.Equal(ScreenOrientation.AutoRotation, ApplicationPlatform.Orientation);
        Assert.False(ApplicationPlatform.AutorotateToPortrait);
    }

    [Fact]
    public void QuitGoesThroughTheHost()
    {
        bool quit = false;
        ApplicationPlatform.Quit = () => quit = true;
        ApplicationTools.Quit();
        Assert.True(quit);
    }
}

public sealed class HostedApplicationTests : ApplicationToolsFixture
{
    /// <summary>
    /// C# runs this initializer before the base constructor, so the host already exists when the
    /// fixture's constructor body executes.
    /// </summary>
    private readonly Engine.HeadlessHost host = new();

    public override void Dispose()
    {
        host.Dispose();
        // Instance is static and would otherwise carry this test's manager into the next one.
        ApplicationManager.Instance = null;
        base.Dispose();
    }

    private sealed class PhoneApplicationManager : ApplicationManager
    {
        public override int GetPlatform() => ApplicationTools.ANDROID;
    }

    /// <summary>
    /// The fixed step is 0.02 times the scale, so 2 gives 0.04 and 0.5 gives 0.01.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.04f)]
    [InlineData(0.5f, 0.01f)]
    [InlineData(1f, 0.02f)]
    public void TimeScaleSetsTheFixedStep(float timeScale, float fixedStep)
    {
        ApplicationTools.SetTimeScale(timeScale);
        Assert.Equal(timeScale, host.Clock.TimeScale);
        Assert.Equal(fixedStep, host.Clock.FixedDeltaTime, 6);
    }

    [Fact]
    public void PauseKeepsAPositiveFixedStep()
    {
        // Plain scaling would give 0.02 * 0 = 0, but the fixed step must stay above zero even
        // while paused.
        ApplicationTools.SetTimeScale(0f);
        Assert.Equal(0f, host.Clock.TimeScale);
        Assert.True(host.Clock.FixedDeltaTime > 0f);
    }

    [Fact]
    public void TargetFrameRateIsTheClocks()
    {
        ApplicationTools.SetTargetFPS(60);
        Assert.Equal(60, host.Clock.TargetFrameRate);
        Assert.Equal(1f / 60f, ApplicationTools.GetFrameMaxDuration());
    }

    [Fact]
    public void QuitAsksTheHost()
    {
        host.CreateObject("App").AddComponent<ApplicationFeatures>().Quit();
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void SubclassPlatformChangesTheGroupTests()
    {
        // Adding the component also registers it as Instance. Overriding GetPlatform alone is
        // enough to change the group tests and the name.
        var manager = host.CreateObject("App").AddComponent<PhoneApplicationManager>();
        Assert.Same(manager, ApplicationManager.Instance);
        Assert.True(manager.IsMobilePlatform());
        Assert.False(manager.IsDesktopPlatform());
        Assert.Equal("Android", manager.GetPlatformName());
    }
}
