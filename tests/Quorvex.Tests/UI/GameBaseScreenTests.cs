/*
 * Checks what showing a screen does to shared state, and how the UI manager handles its options
 * and widgets. The tests show screens through the rig and then read the singleton managers, or a
 * recording team scene put in place of the real one. Demo mode is switched globally, so Dispose
 * turns it off before the rig is released.
 */
using Orvane.UI;
using Quorvex.DataStorage;
using Quorvex.UI;

namespace Quorvex.Tests.UI;

public sealed class GameBaseScreenTests : IDisposable
{
    private readonly GameUIRig rig = new();

    public void Dispose()
    {
        DemoMode.SetEnabled(false);
        rig.Dispose();
    }

    /// <summary>
    /// Logs each call as text in order, so one comparison covers which calls came, their sequence
    /// and the force argument.
    /// </summary>
    private sealed class RecordingTeamScene : IMenuTeamScene
    {
        public List<string> Calls { get; } = new();

        public void InitSceneForMenus(bool force) => Calls.Add("init " + force);

        public void HideScene() => Calls.Add("hide");
    }

    [Fact]
    public void ThePushPermissionFollowsTheLastScreenShown()
    {
        var sync = QuorvexPlayerDataSyncManager.Instance!;
        rig.Show<CreditsScreen>();
        Assert.True(sync.isAllowedToPush);
        rig.Show<TitleScreen>();
        Assert.False(sync.isAllowedToPush);
        // Going on to a third screen shows that the title screen's ban is lifted again and does
        // not stick.
        rig.Show<ExtrasScreen>();
        Assert.True(sync.isAllowedToPush);
    }

    [Fact]
    public void EachShowBuildsOrHidesTheTeamSceneAsTheScreenNeeds()
    {
        var scene = new RecordingTeamScene();
        QuorvexUIManager.Instance!.TeamScene = scene;
        // Only this screen is told to need the scene, so showing it builds the scene and showing
        // the credits hides it.
        rig.Screens.GetScreen<ExtrasScreen>()!.needTeamSetupScene = true;
        rig.Show<ExtrasScreen>();
        rig.Show<CreditsScreen>();
        Assert.Equal(new[] { "init False", "hide" }, scene.Calls);
    }

    /// <summary>
    /// A null stands for a missing preference, the one case where the default decides. A stored 0
    /// hides the counter although the default is true, and 3 shows it although the default is
    /// false, as any non-zero value does.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(0, true, false)]
    [InlineData(3, false, true)]
    public void TheFrameCounterOptionUsesTheDefaultOnlyWhenAbsent(int? stored, bool defaultVisible, bool visible)
    {
        var manager = QuorvexUIManager.Instance!;
        var counter = rig.Host.CreateObject("FPS").AddComponent(new FPSCounter_Orvane());
        rig.Host.Step();
        manager.fpsCounter = counter;
        manager.defaultFPSCounterVisibility = defaultVisible;
        var prefs = QuorvexLocalPlayerPreferencesManager.Instance;
        if (stored is { } value) prefs.SetInt(QuorvexUIManager.EnableFPSCounterPref, value, true);
        else prefs.Delete(QuorvexUIManager.EnableFPSCounterPref);
        Assert.Equal(visible, manager.GetFPSCounterVisibility());
        // Writing the value back applies it to the counter and stores it as 1 or 0, so a stored 3
        // becomes 1 and a missing entry is filled in.
        manager.SetFPSCounterVisibility(manager.GetFPSCounterVisibility());
        Assert.Equal(visible, counter.IsShown());
        // The fallback of -1 matches neither expected value, so an entry that was not written
        // fails the check.
        Assert.Equal(visible ? 1 : 0, prefs.GetInt(QuorvexUIManager.EnableFPSCounterPref, -1));
    }

    [Fact]
    public void KioskModeTurnsMouseButtonShortcutsOffWhateverIsStored()
    {
        var manager = QuorvexUIManager.Instance!;
        // Stored as on first, so the later false can only come from demo mode overriding the
        // preference.
        manager.EnableMouseButtonShortcuts(true);
        Assert.True(manager.AreMouseButtonShortcutsEnabled());
        DemoMode.SetEnabled(true);
        Assert.False(manager.AreMouseButtonShortcutsEnabled());
    }

    [Fact]
    public void TheWidgetRefreshReachesEveryRegisteredWidget()
    {
        // A second widget beside the one in the header, so a refresh that reached only the header
        // would fail.
        var extra = ScreenBarsBuilder.BuildUnlockPoints(UIKit.Rect(rig.Screens.GetScreen<CreditsScreen>()!.RectTfm, "Points"));
        rig.Show<CreditsScreen>();
        QuorvexSyncedPlayerStatManager.Instance.SetInt(QuorvexSyncedPlayerStatManager.UNLOCK_POINTS_STAT_KEY, 1234, true);
        QuorvexUIManager.Instance!.UpdateUnlockPointUIs();
        Assert.Equal("1234", extra.pointsLabel!.GetText());
        Assert.Equal("1234", rig.UI.Get<Engine.Text>("GameCanvas/Bars/ScreenHeader/UnlockPoints/Label").Value);
    }
}
