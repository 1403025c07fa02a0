using Engine;
using Orvane.Prefs;
using Orvane.UI.Panels;
using Quorvex.UI;

namespace Quorvex.Tests.UI;

/// <summary>
/// With no web service configured (the shipped settings), the real start-up, the first-launch tutorial, the next
/// launch's background checks and a walk through the menus and settings show no dialog; only an online action the
/// player presses says that the service is unavailable.
/// </summary>
public sealed class OfflineStartupTests
{
    private const string MessagePanelPath = "GameCanvas/Panels/MessagePanel";
    private const string SettingsPath = "GameCanvas/Panels/SettingsPanel/Frame/";

    // Ten seconds of frames: the background checks of the first show have long answered.
    private const int SettleFrames = 600;

    [Fact]
    public void LaunchesAndMenusShowNoDialogUntilAnOnlineActionIsPressed()
    {
        var store = new MemoryPreferenceStore();
        using (var first = new GameUIRig(store))
        {
            Assert.False(QuorvexWebRequestManager.Instance!.IsConfigured);
            Assert.Same(first.UI.Get<MessagePanel>(MessagePanelPath, true), MessagePanel.Instance);
            // The first tutorial mission is only counted: its match belongs to the match screen's tests.
            var started = new List<string>();
            first.Screens.GetScreen<MainMenuScreen>()!.tutorialStarter = mission => started.Add(mission.Name);
            first.UI.Click("GameCanvas/Screens/TitleScreen/PlayButton");
            first.Host.Step(SettleFrames);
            Assert.Single(started);
            AssertNoDialog(first, "first launch");
        }
        using var second = new GameUIRig(store);
        second.UI.Click("GameCanvas/Screens/TitleScreen/PlayButton");
        Assert.True(second.UI.IsShown("GameCanvas/Screens/MainMenuScreen"));
        second.Host.Step(SettleFrames);
        AssertNoDialog(second, "main menu of the next launch");
        second.UI.Click("GameCanvas/Bars/ScreenHeader/SettingsButton");
        Assert.True(second.UI.IsShown("GameCanvas/Panels/SettingsPanel"));
        foreach (string page in new[] { "Options", "Account", "General" })
        {
            second.UI.Click(SettingsPath + "Tabs/" + page + "Tab");
            second.Host.Step(60);
            AssertNoDialog(second, page + " settings");
        }
        second.UI.Click(SettingsPath + "Tabs/AccountTab");
        second.UI.Click(SettingsPath + "Pages/Account/PushPlayerDataButton");
        second.Host.Step(10);
        var panel = second.UI.Get<MessagePanel>(MessagePanelPath);
        Assert.Equal("Offline", panel.titleLabel!.GetText());
    }

    private static void AssertNoDialog(GameUIRig rig, string when)
    {
        Assert.False(rig.UI.IsShown(MessagePanelPath), when + ": a message is shown");
        Assert.Equal(0, rig.UI.Get<MessagePanel>(MessagePanelPath, true).QueuedCount);
        Assert.DoesNotContain(rig.Boot.Log.Entries, e => e.Level >= LogLevel.Error && e.Message.Contains("MessagePanel", StringComparison.Ordinal));
    }
}
