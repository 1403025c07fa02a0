/*
 * Exercises the dialog, tooltip and loading panel that the Visuals classes build in code, rather
 * than ones wired by hand. Each test calls Build on the fixture's root and runs a frame so that
 * the new object starts and becomes the static instance, then drives it through its normal calls
 * and clicks and reads back labels, colours and sizes. The constructor first supplies the colours
 * and texts they look up. The panels, the tooltip and the localization sit in statics, which
 * Dispose clears for the next test.
 */
using System.Numerics;
using Engine;
using Orvane.Localization;
using Orvane.UI;
using Orvane.UI.Panels;
using Orvane.UI.Tooltips;
using Orvane.UI.Visuals;

namespace Orvane.Tests.UI;

public sealed class PanelVisualsTests : IDisposable
{
    private readonly UIFixture f = new();
    private readonly ColorManager colors;
    /// <summary>
    /// Capturing starts before the constructor body runs, so warnings raised while the colours and
    /// texts are set up count in the tests that expect none.
    /// </summary>
    private readonly LogCapture logs = Log.Capture();

    public PanelVisualsTests()
    {
        colors = f.Host.CreateObject("Colors").AddComponent<ColorManager>();
        var texts = f.Host.CreateObject("Localization").AddComponent<DictionaryTexts>();
        LocalizationManager_Orvane.Instance = texts;
        texts.Terms["Common/OKButton"] = "OK";
        texts.Terms["Common/CancelButton"] = "Cancel";
        texts.Terms["Tips/Play_TooltipTitle"] = "Play";
        texts.Terms["Tips/Play_TooltipDescription"] = "Starts a match against the computer.";
    }

    public void Dispose()
    {
        logs.Dispose();
        MessagePanel.ResetInstance();
        LoadingPanel.MainInstance = null!;
        Tooltip.Instance = null;
        LocalizationManager_Orvane.Instance = null;
        f.Dispose();
    }

    /// <summary>
    /// Fails at once when the category is unknown; otherwise a mistyped name would show up only as
    /// a puzzling colour mismatch.
    /// </summary>
    private Color Category(string name)
    {
        Assert.True(colors.TryGetColor(name, ColorCategoriesConfig.State.Normal, out var c));
        return c;
    }

    /// <summary>
    /// The message kind picks two colour categories, one for the frame and one for the confirm
    /// button.
    /// </summary>
    [Theory]
    [InlineData(MessagePanel.MessageType.Normal, "DialogPanel", "Button")]
    [InlineData(MessagePanel.MessageType.Warning, "WarningDialogPanel", "WarningButton")]
    [InlineData(MessagePanel.MessageType.Error, "ErrorDialogPanel", "ErrorButton")]
    public void TheBuiltDialogQueuesPaintsByKindAndAnswersItsButtons(MessagePanel.MessageType kind, string frame, string confirm)
    {
        var panel = MessagePanelVisuals.Build(f.Root);
        f.Host.Step();
        Assert.Same(panel, MessagePanel.Instance);
        Assert.False(panel.IsShown());
        var answers = new List<string>();
        MessagePanel.Instance.ShowFor("Cat", "Hi", onConfirm: () => answers.Add("yes"), onCancel: () => answers.Add("no"), messageType: kind,
            localizedTitle: "Title", localizedMessage: "Message");
        MessagePanel.Instance.ShowFor("Cat", "Next", localizedTitle: "Second", localizedMessage: "Two");
        f.Host.Step();

        Assert.True(panel.IsShown());
        // The built title label shows its text in capitals while the message keeps its case.
        // Cat/Hi has no button captions, so both come from the Common terms.
        Assert.Equal(("TITLE", "Message", "OK", "Cancel"), (panel.titleLabel!.GetText(), panel.messageLabel!.GetText(),
            panel.confirmButtonLabel!.GetText(), panel.cancelButtonLabel!.GetText()));
        Assert.Equal(Category(frame), panel.panelUIColorSetter!.GetComponent<Image>()!.Color);
        Assert.Equal(Category(confirm), panel.confirmButton!.GetComponent<Image>()!.Color);
        Assert.False(panel.helpButton!.RectTransform.IsShown());

        // Cancel runs only its own callback and then brings up the second message, which has no
        // callbacks and simply closes on confirm.
        panel.cancelButton!.Click();
        Assert.Equal(new[] { "no" }, answers);
        Assert.Equal("SECOND", panel.titleLabel.GetText());
        panel.confirmButton.Click();
        Assert.False(panel.IsShown());
        Assert.Equal(0, logs.Count(LogLevel.Error) + logs.Count(LogLevel.Warning));
    }

    [Fact]
    public void TheBuiltTooltipSitsBesideItsTargetOnScreenWithItsTexts()
    {
        var tooltip = TooltipVisuals.Build(f.Root);
        var target = f.Rect("Target", size: new Vector2(160f, 48f), position: new Vector2(0f, 330f));
        var source = target.SceneObject.AddComponent(new StaticTooltipable { target = target, localizationCategory = "Tips", localizationKey = "Play" });
        f.Host.Step();
        Assert.Same(tooltip, Tooltip.Instance);
        Assert.False(tooltip.IsShown());

        source.ShowTooltip();
        // Placement is read only after a frame has run with the tooltip shown.
        f.Host.Step();
        Assert.True(source.IsTooltipShown());
        Assert.Equal(("PLAY", "Starts a match against the computer."), (tooltip.titleLabel!.GetText(), tooltip.descriptionLabel!.GetText()));
        var frame = tooltip.contentPositionner!;
        Assert.False(frame.IsOutOfScreen());
        // No preferred position is set on the source, and the tooltip is expected to take the
        // Below preset and lie lower than its target.
        Assert.Equal(TooltipVisuals.Below.Pivot, frame.RectTfm.Pivot);
        Assert.True(frame.Transform.Position.Y < target.Transform.Position.Y);
        Assert.Equal(400f, frame.RectTfm.Rect.width);
        // The width is fixed at 400, but the height depends on the texts, so only a lower bound is
        // checked.
        Assert.True(frame.RectTfm.Rect.height > 50f);
        Assert.False(tooltip.mobileOverlay!.IsShown());

        // Nobody asks the tooltip to hide here; it has to notice that its target has gone
        // inactive.
        target.SceneObject.SetActive(false);
        f.Host.Step();
        Assert.False(tooltip.IsShown());
        Assert.Equal(0, logs.Count(LogLevel.Error) + logs.Count(LogLevel.Warning));
    }

    [Fact]
    public void TheBuiltLoadingPanelFillsItsBarsInTurnCancelsAndHidesWhenDone()
    {
        var panel = LoadingPanelVisuals.Build(f.Root);
        f.Host.Step();
        Assert.Same(panel, LoadingPanel.MainInstance);
        bool cancelled = false;
        // Without split progress one value from 0 to 1 drives both bars: the first half fills the
        // upload bar, the second half the download bar.
        panel.ShowFor(null, null, splitProgress: false, cancellable: true, onCancel: () => cancelled = true);
        panel.SetProgress(0.4f, 0f, "Sending");
        // Many frames run before the bars are read, so one that moves gradually has time to
        // arrive.
        f.Host.Step(120);
        Assert.Equal("Sending", panel.loadingLabel!.GetText());
        Assert.Equal((true, false), (panel.uploadProgressBarContainer!.IsShown(), panel.downloadProgressBarContainer!.IsShown()));
        // 0.4 is four fifths of the first half, so the bar stands at 0.4 * 2 = 0.8 and its icon at
        // the same place.
        Assert.Equal(0.8f, panel.uploadProgressBar!.FillAmount, 2);
        Assert.Equal(0.8f, panel.uploadIcon!.AnchorMin.X, 2);

        panel.SetProgress(0.8f);
        f.Host.Step(120);
        Assert.True(panel.downloadProgressBarContainer.IsShown());
        Assert.False(panel.uploadProgressBarContainer.IsShown());
        // (0.8 - 0.5) * 2 = 0.6. The download icon travels the other way, so it stands at 1 - 0.6
        // = 0.4.
        Assert.Equal(0.6f, panel.downloadProgressBar!.FillAmount, 2);
        Assert.Equal(0.4f, panel.downloadIcon!.AnchorMin.X, 2);

        panel.cancelButton!.GetComponent<Button>()!.Click();
        Assert.True(cancelled);
        Assert.False(panel.IsShown());

        panel.ShowFor("Game/Loading", "TimeShift", splitProgress: false);
        // Showing the panel again without cancellable must take away the button left from the
        // previous use.
        Assert.False(panel.cancelButton.IsShown());
        panel.SetProgress(1f);
        // Full progress closes the panel by itself, though not necessarily at once, hence the long
        // wait.
        f.Host.Step(240);
        Assert.False(panel.IsShown());
    }
}
