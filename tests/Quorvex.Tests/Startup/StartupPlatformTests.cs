/*
 * Checks the parts of start-up that depend on the platform: quality level, frame rate, screen
 * resolution, kiosk mode and the store client. Each test builds a BootRig, whose optional delegate
 * prepares static state such as ApplicationPlatform, then calls LoadBoot and RunToGameScene and
 * reads the log, the host or the local statistics. Changes to objects of the boot scene have to
 * come between those two calls, because the objects exist only after the first and are used during
 * the second.
 */
using Engine;
using Orvane.Application;
using Quorvex.DataStorage;

namespace Quorvex.Tests.Startup;

public sealed class StartupPlatformTests
{
    /// <summary>
    /// The graphics tier is an index into the tier list, and the name found there selects the
    /// level: tier 1 in High, Low, Medium gives Low, which is level 0. Level 2 stays when the index
    /// is past the end (tier 2 of two names), the name is unknown, the list is null, a launch was
    /// already counted or the platform is no phone.
    /// </summary>
    public static TheoryData<int, int, int, string[]?, int> QualityCases => new()
    {
        // platform, graphics tier, launches before, tier list, quality level after (starts at 2, "High")
        { ApplicationTools.ANDROID, 1, 0, new[] { "High", "Low", "Medium" }, 0 },
        { ApplicationTools.IPHONE_PLAYER, 0, 0, new[] { "Medium", "Low", "High" }, 1 },
        { ApplicationTools.ANDROID, 2, 0, new[] { "Low", "Medium", "Low" }, 0 },
        { ApplicationTools.ANDROID, 1, 1, new[] { "High", "Low", "Medium" }, 2 },
        { ApplicationTools.ANDROID, 2, 0, new[] { "Low", "Medium" }, 2 },
        { ApplicationTools.ANDROID, 1, 0, new[] { "Low", "Unknown" }, 2 },
        { ApplicationTools.ANDROID, 1, 0, null, 2 },
        { ApplicationTools.LINUX_PLAYER, 1, 0, new[] { "High", "Low", "Medium" }, 2 },
        { ApplicationTools.WINDOWS_PLAYER, 0, 0, new[] { "Low", "Low", "Low" }, 2 },
    };

    [Theory]
    [MemberData(nameof(QualityCases))]
    public void TheQualityLevelFollowsTheGraphicsTierOnlyOnAPhonesFirstLaunch(int platform, int tier, int launches, string[]? tierList, int expectedLevel)
    {
        using var rig = new BootRig(() =>
        {
            ApplicationPlatform.PlatformNumber = platform;
            ApplicationPlatform.GraphicsTier = tier;
            if (launches > 0) QuorvexLocalPlayerStatManager.Instance.SetInt(StorePlayerProgress.LAUNCH_COUNT, launches);
        });
        rig.LoadBoot();
        // The initializer comes with the boot scene, so its list can be replaced only after
        // LoadBoot, and must be before the frames that read it.
        rig.Initializer!.qualityLevelIndexesFromGraphicsTiers = tierList?.ToList();
        Assert.True(rig.RunToGameScene());
        Assert.Equal(expectedLevel, ApplicationPlatform.CurrentQualityLevel);
        bool mobile = platform is ApplicationTools.ANDROID or ApplicationTools.IPHONE_PLAYER;
        Assert.Equal(mobile ? 30 : 60, rig.Host.Clock.TargetFrameRate);
        Assert.Contains(mobile ? "Mobile: Y" : "Mobile: N", rig.InfoLines());
        // The logged label counts from one while the tier counts from zero: tier 1 is logged as
        // Tier2.
        Assert.Contains("Graphics Tier: Tier" + (tier + 1), rig.InfoLines());
        Assert.Equal(launches + 1, QuorvexLocalPlayerStatManager.Instance.GetInt(StorePlayerProgress.LAUNCH_COUNT));
    }

    [Fact]
    public void ThePhonesSecondLaunchKeepsTheQualityLevel()
    {
        using (var first = new BootRig(() => { ApplicationPlatform.PlatformNumber = ApplicationTools.ANDROID; ApplicationPlatform.GraphicsTier = 1; }))
        {
            first.LoadBoot();
            Assert.True(first.RunToGameScene());
            Assert.Equal(1, ApplicationPlatform.CurrentQualityLevel);
            // The second launch runs on the same stored data.
            ApplicationPlatform.CurrentQualityLevel = 2;
            // Clears the static mark of the finished start-up so that the boot scene runs it again
            // in the same process, now with a stored launch count of 1.
            AppInitializer.ResetInitialized();
            first.Host.Scenes.Load(GameScenes.BOOT_SCENE);
            // The reloaded scene has an AppInitializer of its own, which is given the first rig's
            // panel before any frame is stepped.
            first.Host.FindObject("AppInitializer")!.GetComponent<AppInitializer>()!.loadingPanel = first.Panel;
            first.Host.Step(40);
            Assert.True(AppInitializer.IsInitialized);
            // The level was set to 2 by hand after the first launch had chosen 1, so a second
            // choice by tier would show up here as 1.
            Assert.Equal(2, ApplicationPlatform.CurrentQualityLevel);
            Assert.Equal(2, QuorvexLocalPlayerStatManager.Instance.GetInt(StorePlayerProgress.LAUNCH_COUNT));
        }
    }

    /// <summary>
    /// Columns are width, height, listed resolutions, new width, new height and whether a warning
    /// is due. One zero dimension is enough to make a size unusable: 800 by 0 takes the first
    /// listed entry, 1920 by 1080, and an empty list leads to 1280 by 720.
    /// </summary>
    public static TheoryData<int, int, (int, int)[], int, int, bool> ScreenCases => new()
    {
        { 0, 0, Array.Empty<(int, int)>(), 1280, 720, true },
        { 0, 600, Array.Empty<(int, int)>(), 1280, 720, true },
        { 800, 0, new[] { (1920, 1080), (1024, 768) }, 1920, 1080, true },
        { 800, 600, new[] { (1920, 1080) }, 800, 600, false },
    };

    [Theory]
    [MemberData(nameof(ScreenCases))]
    public void AScreenWithoutAUsableSizeGetsTheFirstListedOrTheFallbackResolutionWindowed(int width, int height, (int, int)[] listed, int newWidth, int newHeight, bool warned)
    {
        // Records each resolution request in place of applying it, so a usable size can be shown
        // to cause no request at all.
        var set = new List<(int, int, bool)>();
        using var rig = new BootRig(() =>
        {
            ApplicationPlatform.SupportedResolutions = () => listed;
            ApplicationPlatform.SetResolution = (w, h, fullScreen) => set.Add((w, h, fullScreen));
        });
        rig.Host.Screen.SetSize(width, height);
        rig.LoadBoot();
        Assert.True(rig.RunToGameScene());
        string warning = $"Invalid screen resolution ({width}/{height}), setting fallback screen resolution ({newWidth}/{newHeight})...";
        Assert.Equal(warned, rig.Log.Contains(LogLevel.Warning, warning));
        Assert.Equal(warned ? new[] { (newWidth, newHeight, false) } : Array.Empty<(int, int, bool)>(), set);
    }

    [Fact]
    public void TheDefaultResolutionChangeSetsTheHostsScreen()
    {
        // SetResolution is left at its default here, unlike in the test above, so the request has
        // to arrive at the host's own screen.
        using var rig = new BootRig();
        rig.Host.Screen.SetSize(0, 0);
        rig.LoadBoot();
        Assert.True(rig.RunToGameScene());
        Assert.Equal((1280, 720), (rig.Host.Screen.Width, rig.Host.Screen.Height));
    }

    [Fact]
    public void InKioskModeTheStoreClientCountsAsNotRunningAndTheIdentifiersEndInDemo()
    {
        using var rig = new BootRig();
        rig.LoadBoot();
        var steam = Quorvex.Steam.QuorvexSteamManager.Instance!;
        steam.isInitialized = true;
        var app = Quorvex.App.QuorvexApplicationManager.Instance!;
        // Both identifiers are read before kiosk mode is on, as the plain values to which the
        // suffix is compared.
        string id = app.GetDeviceUniqueID(), engineID = app.GetEngineDeviceUniqueID();
        Assert.True(steam.IsInitialized());
        DemoMode.SetEnabled(true);
        Assert.False(steam.IsInitialized());
        Assert.Equal(id + "_demo", app.GetDeviceUniqueID());
        Assert.Equal(engineID + "_demo", app.GetEngineDeviceUniqueID());
        Assert.True(rig.RunToGameScene());
        Assert.DoesNotContain(rig.InfoLines(), l => l.StartsWith("Steam", StringComparison.Ordinal));
        Assert.Contains(rig.InfoLines(), l => l.StartsWith("Device ID: ", StringComparison.Ordinal) && l.Contains("_demo (?_demo)", StringComparison.Ordinal));
        // The plain identifier comes back once the mode is off, so the suffix is not stored with
        // it.
        DemoMode.SetEnabled(false);
        Assert.Equal(id, app.GetDeviceUniqueID());
    }

    [Fact]
    public void WithTheStoreClientRunningStepThreeLogsItsPlayer()
    {
        using var rig = new BootRig();
        rig.LoadBoot();
        // Marks the client as running by hand, before the frames that log it. Name and ID are
        // expected to be empty, so both lines end after their label.
        Quorvex.Steam.QuorvexSteamManager.Instance!.isInitialized = true;
        Assert.True(rig.RunToGameScene());
        var lines = rig.InfoLines();
        int at = lines.IndexOf("Steam manager initialized!");
        Assert.True(at >= 0);
        Assert.Equal("Steam player name: ", lines[at + 1]);
        Assert.Equal("Steam ID: ", lines[at + 2]);
        Assert.True(lines.FindIndex(l => l.StartsWith("Device ID: ", StringComparison.Ordinal)) > at + 2);
    }
}
