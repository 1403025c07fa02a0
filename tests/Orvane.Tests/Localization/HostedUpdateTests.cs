/*
 * Runs a localization update on a headless host, with RoutineManager and SheetLocalizationManager
 * as components of one object.
 */
using Engine;
using Orvane.Localization;
using Orvane.Routine;
using Orvane.UI.Panels;

namespace Orvane.Tests.Localization;

public sealed class HostedUpdateTests : LocalizationFixture
{
    private readonly HeadlessHost host = new();

    public override void Dispose()
    {
        host.Dispose();
        // The static reference would otherwise still point to a component of the disposed host
        // when the next test starts.
        RoutineManager.Instance = null;
        base.Dispose();
    }

    [Fact]
    public void UpdateRunsOnTheRoutineManagerAndEndsWithoutAnAddress()
    {
        var services = host.CreateObject("Services");
        services.AddComponent<RoutineManager>();
        var manager = services.AddComponent<SheetLocalizationManager>();
        manager.sourceAsset = Source;
        var panel = new HeadlessLoadingPanel();
        LoadingPanels.Main = panel;
        int refreshed = 0;
        manager.OnLocalizeAllEvent += () => refreshed++;

        manager.UpdateLocalizationData();
        // Routines advance only when the host steps; three steps must take the update to its end,
        // with the panel hidden and one refresh raised.
        host.Step(3);

        Assert.False(manager.isLocalizationDataUpdating);
        Assert.False(panel.IsShown);
        Assert.Equal(1, refreshed);
        Assert.Same(manager, LocalizationManager_Orvane.Instance);
    }
}
