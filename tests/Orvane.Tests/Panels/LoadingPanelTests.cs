/*
 * Tests LoadingPanel's upload and download bars, its cancelling and its role as the main instance,
 * on a headless host. The constructor wires a full panel by hand and runs one frame, after which
 * the tests call ShowFor and SetProgress and step the host. Hiding and switching bars follow the
 * visual progress, which trails the value that was set, so assertions come after a given number of
 * frames. The main panel is held statically and has to be reset after each test.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;

namespace Orvane.Tests.Panels;

public sealed class LoadingPanelTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LoadingPanel panel;

    public LoadingPanelTests()
    {
        var canvas = host.CreateObject("UI").AddComponent<Canvas>();
        var obj = host.CreateObject("LoadingPanel", canvas.Transform);
        obj.AddComponent<RectTransform>();
        // The fields are filled in before AddComponent, so the component already has its flags and
        // parts when it joins the scene.
        panel = new LoadingPanel
        {
            hideOnStart = true,
            isMainLoadingPanel = true,
            progressVisualSpeed = 100f,
            uploadIcon = Rect("UploadIcon"),
            uploadProgressBarContainer = Rect("UploadBar"),
            downloadIcon = Rect("DownloadIcon"),
            downloadProgressBarContainer = Rect("DownloadBar"),
            cancelButton = Rect("Cancel"),
        };
        panel.uploadProgressBar = panel.uploadProgressBarContainer.SceneObject.AddComponent(new Image());
        panel.downloadProgressBar = panel.downloadProgressBarContainer.SceneObject.AddComponent(new Image());
        obj.AddComponent(panel);
        host.FrameStep = 0.1;
        // Runs one frame so that the start-up behaviour, such as hideOnStart, is over before a
        // test shows the panel.
        host.Step();

        RectTransform Rect(string name)
        {
            var rect = host.CreateObject(name, obj.Transform).AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            return rect;
        }
    }

    public void Dispose()
    {
        // Clears the static main panel, which would otherwise outlive this host and leak into the
        // next test.
        LoadingPanels.Reset();
        host.Dispose();
    }

    [Fact]
    public void TheFlaggedPanelBecomesTheMainOne() => Assert.Same(panel, LoadingPanel.MainInstance);

    [Fact]
    public void OneProgressValueFillsTheUploadBarThenTheDownloadBarThenHides()
    {
        // Without splitting, one value covers both bars in turn: 0.5 means upload complete and
        // download at 0, and 1 means both complete.
        panel.ShowFor(null, null, splitProgress: false);
        Assert.False(panel.cancelButton!.IsShown());
        panel.SetProgress(0.5f);
        host.Step(3);
        Assert.True(panel.visualUploadProgress >= LoadingPanel.CompleteThreshold);
        Assert.Equal(0f, panel.downloadProgressBar!.FillAmount);
        // The switch happens one frame after the upload bar passes the threshold, so the download
        // bar is still hidden from progress until then.
        host.Step();
        Assert.False(panel.uploadProgressBarContainer!.IsShown());
        Assert.True(panel.downloadProgressBarContainer!.IsShown());
        Assert.Equal(1f, panel.uploadProgressBar!.FillAmount);
        Assert.Equal(0f, panel.visualDownloadProgress);
        Assert.True(panel.IsShown());

        panel.SetProgress(1f);
        host.Step(3);
        Assert.True(panel.downloadProgressBar.FillAmount >= LoadingPanel.CompleteThreshold);
        // The icon's anchor runs opposite to the progress, from 1 at the start towards 0 when
        // complete.
        Assert.Equal(1f - panel.visualDownloadProgress, panel.downloadIcon!.AnchorMin.X, 4);
        host.Step();
        Assert.False(panel.IsShown());
    }

    [Fact]
    public void WithoutSpeedTheBarsStayAndThePanelStaysShown()
    {
        // With zero speed the visual progress stays at 0, so the panel must not hide even though
        // both targets are already 1.
        panel.progressVisualSpeed = 0f;
        panel.ShowFor(null, null, splitProgress: true);
        panel.SetProgress(1f, 1f);
        host.Step(10);
        Assert.True(panel.IsShown());
        Assert.Equal(0f, panel.visualUploadProgress);
        Assert.True(panel.uploadIcon!.IsShown());
        Assert.False(panel.downloadIcon!.IsShown());
    }

    [Fact]
    public void CancellingCallsBackThenHides()
    {
        bool cancelled = false;
        // Records whether the panel is still shown inside the callback, so a true value proves
        // that the callback runs before hiding.
        panel.ShowFor(null, null, cancellable: true, onCancel: () => cancelled = panel.IsShown());
        Assert.True(panel.cancelButton!.IsShown());
        panel.OnCancelButtonClick();
        Assert.True(cancelled);
        Assert.False(panel.IsShown());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APanelWithoutCancelButtonOrIconsShowsItsBarsWithoutAnError(bool cancellable)
    {
        // Builds a panel with only an upload container: no icons, no fill images and no cancel
        // button.
        var obj = host.CreateObject("BareLoadingPanel", panel.SceneObject.Transform.Parent);
        obj.AddComponent<RectTransform>();
        var bar = host.CreateObject("Bar", obj.Transform).AddComponent<RectTransform>();
        var bare = obj.AddComponent(new LoadingPanel { hideOnStart = true, progressVisualSpeed = 100f, uploadProgressBarContainer = bar });
        host.Step();
        // Opened after the start-up frame, so only messages from showing, progress and cancelling
        // count.
        using var log = Log.Capture();
        bool cancelled = false;

        bare.ShowFor(null, null, cancellable: cancellable, onCancel: () => cancelled = true);
        bare.SetProgress(0.5f);
        host.Step(3);
        bare.Cancel();

        Assert.Empty(log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message));
        // The missing button is reported only when cancelling was asked for, and below error
        // level; Cancel still calls back in that case, and does not when the panel is not
        // cancellable.
        Assert.Equal(cancellable, log.Entries.Any(e => e.Message.Contains("no cancel button", StringComparison.Ordinal)));
        Assert.Equal(cancellable, cancelled);
    }
}
