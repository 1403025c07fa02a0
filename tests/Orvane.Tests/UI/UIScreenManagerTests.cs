/*
 * Checks how the screen manager finds screens, switches between them and updates the objects,
 * toggles and components linked to them. The constructor creates the manager before any screen,
 * and the tests add screens through Screen or the fixture and then run a frame so they start.
 * BaseScreen records its own steps, while ActivationProbe writes into the shared events list, so
 * the order of a switch can be compared. Dispose clears the static managers, including those that
 * only some tests create.
 */
using Engine;
using Orvane.Analytics;
using Orvane.Routine;
using Orvane.UI.Panels;
using Orvane.UI.Selectables;

namespace Orvane.Tests.UI;

public sealed class UIScreenManagerTests : IDisposable
{
    private readonly UIFixture f = new();
    private readonly UIScreenManager manager;
    private readonly List<string> events = new();

    public UIScreenManagerTests()
    {
        manager = f.Host.CreateObject("Screens").AddComponent<UIScreenManager>();
    }

    public void Dispose()
    {
        UIScreenManager.Instance = null;
        AnalyticsManager.Instance = null;
        RoutineManager.Instance = null;
        f.Dispose();
    }

    private class BaseScreen : UIScreen
    {
        public readonly List<string> Steps = new();

        protected override void DoShow() { Steps.Add("DoShow"); base.DoShow(); }
        protected override void DoHide() { Steps.Add("DoHide"); base.DoHide(); }
        /// <summary>
        /// Recorded as "Always" because it also runs when the screen was already shown, unlike
        /// DoShow.
        /// </summary>
        protected override void OnShowOrAlreadyShown() => Steps.Add("Always");
    }

    /// <summary>
    /// Separate types are needed because the manager looks a screen up by its exact type.
    /// </summary>
    private sealed class ScreenA : BaseScreen { }
    private sealed class ScreenB : BaseScreen { }
    private sealed class ScreenC : BaseScreen { }

    private sealed class ActivationProbe : Component
    {
        /// <summary>
        /// May stay null, in which case the probe records nothing and serves only as a component to
        /// enable or disable.
        /// </summary>
        public List<string>? Log;
        public override void OnActivated() => Log?.Add("on " + SceneObject.Name);
        public override void OnDeactivated() => Log?.Add("off " + SceneObject.Name);
    }

    private sealed class RecordingAnalytics : AnalyticsManager
    {
        public readonly List<string> Events = new();

        public override bool CustomEvent(string customEventName, IDictionary<string, object?>? eventData = null)
        {
            // Keeps the event name and its "Name" entry in one string, such as "ScreenShow:A".
            // Without event data, nothing follows the colon.
            Events.Add(customEventName + ":" + eventData?["Name"]);
            return true;
        }
    }

    private T Screen<T>(string name) where T : UIScreen, new()
    {
        var screen = f.Add(name, new T { hideOnStart = true });
        return screen;
    }

    private SceneObject Linked(string name)
    {
        var obj = f.Host.CreateObject(name);
        // The log is set before the probe is attached, so activation at that moment may be
        // recorded too; tests clear the list before the part they measure.
        obj.AddComponent(new ActivationProbe { Log = events });
        return obj;
    }

    [Fact]
    public void SwitchHidesTheOldScreenFirstAndKeepsWhatBothLink()
    {
        var a = Screen<ScreenA>("A");
        var b = Screen<ScreenB>("B");
        var shared = Linked("Shared");
        var onlyA = Linked("OnlyA");
        var onlyB = Linked("OnlyB");
        // Starts inactive, so that showing B has a change to make and the probe can report it.
        onlyB.SetActive(false);
        a.linkedSceneObjects.AddRange(new[] { shared, onlyA });
        b.linkedSceneObjects.AddRange(new[] { shared, onlyB });
        f.Host.Step();
        manager.ShowScreen<ScreenA>();
        // Drops what setup and the first show recorded, leaving only the switch from A to B.
        events.Clear();

        manager.ShowScreen<ScreenB>();

        // The old screen's object goes off before the new one's comes on. Shared is missing from
        // the list because both screens link it, so it isn't switched off and on again in between.
        Assert.Equal(new[] { "off OnlyA", "on OnlyB" }, events);
        Assert.True(shared.ActiveSelf);
        Assert.False(a.IsShown());
        Assert.Same(b, manager.CurrentScreen);
        Assert.Same(a, manager.PreviousScreen);
        // NextScreen still names the target after the switch has ended.
        Assert.Same(b, manager.NextScreen);
    }

    [Fact]
    public void ShowingTheShownScreenRunsNoSwitch()
    {
        var analytics = f.Host.CreateObject("Analytics").AddComponent<RecordingAnalytics>();
        var a = Screen<ScreenA>("A");
        a.trackShow = true;
        var b = Screen<ScreenB>("B");
        f.Host.Step();
        manager.ShowScreen<ScreenA>();
        a.Steps.Clear();
        b.Steps.Clear();

        manager.ShowScreen<ScreenA>();

        Assert.Equal(new[] { "Always" }, a.Steps);
        // The list wasn't cleared, so a single entry for two calls means that the repeated show
        // isn't tracked.
        Assert.Equal(new[] { "ScreenShow:A" }, analytics.Events);
        Assert.Empty(b.Steps);
        Assert.Null(manager.PreviousScreen);
    }

    [Fact]
    public void GoingBackReturnsToTheScreenLeft()
    {
        Screen<ScreenA>("A");
        var b = Screen<ScreenB>("B");
        var c = Screen<ScreenC>("C");
        f.Host.Step();

        manager.ShowScreen<ScreenB>();
        // B is the first screen shown, so there is nothing to go back to yet.
        Assert.Null(manager.PreviousScreen);
        manager.ShowScreen<ScreenC>();
        Assert.Same(b, manager.PreviousScreen);
        manager.ShowPreviousScreen();
        Assert.Same(b, manager.CurrentScreen);
        // Going back is itself a switch, so C, the screen just left, becomes the previous one.
        Assert.Same(c, manager.PreviousScreen);
        Assert.False(c.IsShown());
    }

    [Fact]
    public void LookUpIsByExactTypeAndBackWithoutPreviousOnlyLogs()
    {
        Assert.Null(manager.GetScreen<ScreenA>());
        var a = Screen<ScreenA>("A");
        Assert.Same(a, manager.GetScreen<ScreenA>());
        // ScreenA derives from both BaseScreen and UIScreen, yet asking for either finds nothing:
        // base types don't match.
        Assert.Null(manager.GetScreen<BaseScreen>());
        Assert.Null(manager.GetScreen<UIScreen>());

        using var logs = Log.Capture();
        // No screen has been shown, so the call logs an error and leaves CurrentScreen null.
        manager.ShowPreviousScreen();
        Assert.True(logs.Contains(LogLevel.Error, "UIScreenManager.DisplayPreviousScreen: no previous screen!"));
        Assert.Null(manager.CurrentScreen);
    }

    [Fact]
    public void EveryScreenIsHiddenAtStartAndTheDefaultOneShowsAtTheEndOfItsFirstFrame()
    {
        f.Host.CreateObject("Routines").AddComponent<RoutineManager>();
        // This screen doesn't set hideOnStart and must be hidden all the same, because it isn't
        // the default one.
        var a = f.Add("A", new ScreenA());
        var b = f.Add("B", new ScreenB { hideOnStart = true, defaultScreen = true });
        f.Host.Step();
        f.Host.Step();

        Assert.False(a.IsShown());
        Assert.True(b.IsShown());
        Assert.Same(b, manager.CurrentScreen);
    }

    [Fact]
    public void LinkedTogglesAndComponentsFollowTheScreen()
    {
        var a = Screen<ScreenA>("A");
        var b = Screen<ScreenB>("B");
        var toggle = f.Add("Toggle", new Toggle());
        var advanced = toggle.SceneObject.AddComponent(new AdvancedToggle());
        var component = f.Host.CreateObject("Comp").AddComponent(new ActivationProbe());
        // Disabled first, so that being enabled later can only come from showing the screen.
        component.Enabled = false;
        a.linkedToggles.Add(advanced);
        a.linkedComponents.Add(component);
        f.Host.Step();

        manager.ShowScreen<ScreenA>();
        Assert.True(toggle.IsOn);
        Assert.True(component.Enabled);

        // B links neither of them, so leaving A has to turn the toggle off and disable the
        // component.
        manager.ShowScreen<ScreenB>();
        Assert.False(toggle.IsOn);
        Assert.False(component.Enabled);
    }
}
