/*
 * Drives a BarLoadingPanel through whole frames on a headless host and checks its bars, its text,
 * its cancel button and when it hides. The constructor builds a canvas with a stretched panel, and
 * each test then calls ShowFor, sets target progress and steps the host, since the shown progress
 * only moves as frames pass. Speed 1 and a frame step of 0.1 make each frame worth 0.1 of a bar,
 * which the step counts in the tests rely on.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;

namespace Orvane.Tests.Panels;

public sealed class BarLoadingPanelTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly BarLoadingPanel panel;
    private readonly RecordingUIRenderer renderer = new();

    public BarLoadingPanelTests()
    {
        host.UI.Renderer = renderer;
        var canvas = host.CreateObject("UI").AddComponent<Canvas>();
        var obj = host.CreateObject("LoadingPanel", canvas.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        panel = obj.AddComponent<BarLoadingPanel>();
        panel.progressSpeed = 1f;
        host.FrameStep = 0.1;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looks up bars by object name, in hierarchy order, and includes inactive objects so that a
    /// hidden bar does not shift the index.
    /// </summary>
    private RectTransform Fill(int index)
    {
        var images = new List<Image>();
        panel.SceneObject.GetComponentsInChildren(images, includeInactive: true);
        return images.Where(i => i.SceneObject.Name == "Fill").ElementAt(index).RectTransform;
    }

    [Fact]
    public void HiddenUntilShownThenTheBarMovesTowardItsTargetAtItsSpeed()
    {
        host.Step();
        Assert.False(panel.IsShown());
        panel.ShowFor(null, null, false);
        panel.SetProgress(0.5f);
        host.Step(2);
        // Two frames at 0.1 each give 0.2; five more would reach 0.7, but the bar stops at its
        // target of 0.5.
        Assert.Equal(0.2f, panel.ShownUploadProgress, 4);
        host.Step(5);
        Assert.Equal(0.5f, panel.ShownUploadProgress, 4);
        Assert.True(panel.IsShown());
        Assert.Equal(0.5f * BarLoadingPanel.BarWidth, Fill(0).SizeDelta.X, 2);
    }

    [Fact]
    public void ThePanelHidesItselfOnceBothBarsReachTheThreshold()
    {
        panel.ShowFor(null, null, true);
        // 0.98 is just short of the threshold, so even after 20 frames, enough to fill both bars,
        // the panel must stay up.
        panel.SetProgress(1f, 0.98f);
        host.Step(20);
        Assert.True(panel.IsShown());
        panel.SetProgress(1f, 1f);
        host.Step(2);
        Assert.False(panel.IsShown());
        // Showing the panel again resets the shown progress at once, before another frame runs.
        panel.ShowFor(null, null, false);
        Assert.True(panel.IsShown());
        Assert.Equal(0f, panel.ShownUploadProgress);
    }

    [Fact]
    public void ARequestShowsItsTextAndACancelButtonThatCallsBackAndHides()
    {
        int cancelled = 0;
        panel.ShowFor("Multiplayer/Loading", "CreatingMatch", true, true, () => cancelled++);
        host.Step(2);
        Assert.True(panel.loadingLabel!.RectTfm.IsShown() && panel.cancelButton.IsShown());
        Assert.Equal(("Multiplayer/Loading", "CreatingMatch"), (panel.loadingLabel.localizationCategory, panel.loadingLabel.localizationKey));
        // Invokes the button's own click event, so the wiring from button to callback is tested
        // too.
        panel.cancelButton!.SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(1, cancelled);
        Assert.False(panel.IsShown());
    }

    [Fact]
    public void WithoutTextOrCancelBothStayHiddenAndNothingIsMissing()
    {
        // Capture starts before ShowFor so that a warning about the null text or the absent cancel
        // callback would be caught.
        using var logs = Log.Capture();
        panel.ShowFor(null, null, false, false);
        host.Step(2);
        Assert.True(panel.IsShown());
        Assert.False(panel.loadingLabel!.RectTfm.IsShown() || panel.cancelButton.IsShown());
        Assert.DoesNotContain(logs.Entries, e => e.Level >= LogLevel.Warning);
    }
}
