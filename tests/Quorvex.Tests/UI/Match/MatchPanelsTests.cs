/*
 * Checks two small match widgets on a bare headless host: a reward panel that shows now or after a
 * delay, and a counter that writes only what changed. The host advances 0.1 seconds a frame, so
 * frame counts in the tests stand for tenths of a second. A routine manager is added before any
 * panel.
 */
using System.Numerics;
using Engine;
using Orvane.Routine;
using Orvane.UI;
using Quorvex.UI;

namespace Quorvex.Tests.UI.Matches;

/// <summary>The reward panel's delayed show on real time and the HUD counters' change-only writes.</summary>
public sealed class MatchPanelsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public MatchPanelsTests()
    {
        host.FrameStep = 0.1;
        host.CreateObject("Routines").AddComponent<RoutineManager>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a canvas with one reward label and steps a frame, so the panel has settled into its
    /// hidden state before a test uses it.
    /// </summary>
    private (RewardPanel Panel, AdvancedText Label) Panel()
    {
        var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
        var rect = UIKit.Rect(canvas.RectTransform, "Reward");
        var label = UIKit.PlainLabel(rect, "Label", 20);
        var panel = rect.SceneObject.AddComponent(new RewardPanel { rewardLabels = [label] });
        host.Step(1);
        return (panel, label);
    }

    [Fact]
    public void ARewardWithoutDelayShowsAtOnce()
    {
        var (panel, label) = Panel();
        Assert.False(panel.IsShown());
        panel.ShowFor(5, 0f);
        Assert.True(panel.IsShown());
        Assert.Equal("+5", label.GetText());
        // Ten frames make a second, so this steps through the whole animation and two frames more.
        host.Step((int)(panel.animDuration * 10) + 2);
        Assert.False(panel.IsShown());
    }

    [Fact]
    public void ADelayedRewardWaitsOnRealTimeEvenWhenTheGameIsPaused()
    {
        var (panel, label) = Panel();
        host.Clock.TimeScale = 0f;
        panel.ShowFor(-3, 4f);
        Assert.Equal("-3", label.GetText());
        // 38 frames are 3.8 seconds, just short of the 4-second delay; four more make 4.2. With
        // the time scale at zero, only real time can have run it down.
        host.Step(38);
        Assert.False(panel.IsShown());
        host.Step(4);
        Assert.True(panel.IsShown());
    }

    [Fact]
    public void HidingBeforeADelayedShowCancelsIt()
    {
        var (panel, _) = Panel();
        panel.ShowFor(2, 4f);
        panel.Show();
        panel.Hide();
        // Six seconds pass, well beyond the delay, so a show that was still pending would have
        // appeared.
        host.Step(60);
        Assert.False(panel.IsShown());
    }

    [Fact]
    public void ACounterRewritesOnlyWhatChanged()
    {
        var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
        var rect = UIKit.Rect(canvas.RectTransform, "Counter");
        var label = UIKit.PlainLabel(rect, "Label", 20);
        var setter = rect.SceneObject.AddComponent<UIColorSetter>();
        var counter = rect.SceneObject.AddComponent(new GameScreenCounter { label = label, colorSetter = setter, playerSlotColorCategory = "Player{0}" });
        host.Step(1);
        int changes = 0;
        // The listener is added after the first frame, so only writes made by UpdateDisplay are
        // counted.
        label.onTextChanged.AddListener(() => changes++);
        counter.UpdateDisplay(1, true, 4);
        Assert.Equal(("4", "Player1", 1), (label.GetText(), setter.categoryPrefix, changes));
        counter.UpdateDisplay(1, true, 4);
        Assert.Equal(1, changes);
        // Only the enabled flag differs, so the state changes and the text is not written again.
        counter.UpdateDisplay(1, false, 4);
        Assert.Equal((1, ColorCategoriesConfig.State.Disabled), (changes, setter.state));
        counter.UpdateDisplay(2, true, 0);
        Assert.Equal(("0", "Player2", 2, ColorCategoriesConfig.State.Normal), (label.GetText(), setter.categoryPrefix, changes, setter.state));
    }
}
