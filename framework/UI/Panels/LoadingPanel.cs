/*
 * Drives a two-phase progress display in which callers set targets and the frame loop moves
 * separate visual values toward them. ShowFor resets texts, targets, visual values and the cancel
 * callback, then shows the panel; SetProgress may then be called repeatedly. While the panel is
 * shown, OnLateFrameUpdate calls UpdateProgressDisplay, which fills the upload bar, then the
 * download bar, and finally hides the panel. Because hiding depends on the visual values, the
 * panel stays up for a while after the targets reach 1.
 */
using Engine;

namespace Orvane.UI.Panels;

/// <summary>
/// Progress of a long operation on an upload bar and then a download bar, with an optional cancel button. The
/// shown values ease toward the targets at <see cref="progressVisualSpeed"/>; the panel hides itself once both
/// are complete. A panel flagged <see cref="isMainLoadingPanel"/> becomes <see cref="MainInstance"/> when created.
/// </summary>
public class LoadingPanel : UIPanel, ILoadingPanel
{
    /// <summary>
    /// Easing covers only a fraction of the remaining gap per frame and may never land exactly on
    /// 1, so a phase counts as finished from here.
    /// </summary>
    public const float CompleteThreshold = 0.99f;

    public bool isMainLoadingPanel;
    public AdvancedText? loadingLabel;
    /// <summary>
    /// Share of the remaining gap closed per second, roughly; at 0 the bars stand still and the
    /// panel does not hide itself.
    /// </summary>
    public float progressVisualSpeed;
    public RectTransform? cancelButton;
    public RectTransform? uploadIcon;
    public RectTransform? uploadGoalIcon;
    public RectTransform? uploadProgressBarContainer;
    public Image? uploadProgressBar;
    public RectTransform? downloadIcon;
    public RectTransform? downloadGoalIcon;
    public RectTransform? downloadProgressBarContainer;
    public Image? downloadProgressBar;
    /// <summary>
    /// Eased value on display, as opposed to the target in UploadProgress; it also decides which
    /// phase is running.
    /// </summary>
    public float visualUploadProgress;
    public float visualDownloadProgress;

    /// <summary>
    /// Replaced by each ShowFor, also with null, so an earlier caller's callback is not run for a
    /// later operation.
    /// </summary>
    private Action? onCancel;

    /// <summary>The application's main loading panel.</summary>
    public static ILoadingPanel MainInstance
    {
        get => LoadingPanels.Main;
        set => LoadingPanels.Main = value;
    }

    public string? LocCategory { get; private set; }
    public string? LocKey { get; private set; }
    public bool SplitProgress { get; private set; }
    public bool Cancellable { get; private set; }
    public float UploadProgress { get; private set; }
    public float DownloadProgress { get; private set; }
    public string? LoadingMessage { get; private set; }

    public override void OnCreated()
    {
        base.OnCreated();
        if (isMainLoadingPanel) MainInstance = this;
    }

    public void ShowFor(string? locCategory, string? locKey, bool splitProgress = true, bool cancellable = false, Action? onCancel = null)
    {
        LocCategory = locCategory;
        LocKey = locKey;
        LoadingMessage = null;
        if (loadingLabel.IsAlive())
        {
            bool labelled = !string.IsNullOrEmpty(locCategory) && !string.IsNullOrEmpty(locKey);
            // Without both a category and a key the label is hidden, and a later SetProgress
            // message sets its text but does not make it visible.
            loadingLabel.RectTfm.SetVisibility(labelled);
            if (labelled)
            {
                loadingLabel.SetLocalizationCategory(locCategory);
                loadingLabel.SetLocalizationKey(locKey);
            }
        }
        // Reset here as well as the targets; otherwise a reused panel would still count as
        // complete and hide on its next update.
        visualUploadProgress = visualDownloadProgress = 0f;
        SplitProgress = splitProgress;
        SetProgress(0f, 0f);
        Cancellable = cancellable;
        if (cancelButton.IsAlive()) cancelButton.SetVisibility(cancellable);
        else if (cancellable) Log.Warning("LoadingPanel.ShowFor: the panel has no cancel button to show");
        this.onCancel = onCancel;
        Show();
    }

    public void SetProgress(float uploadProgress, float downloadProgress = 0f, string? loadingMessage = null)
    {
        // Stored as given; UpdateProgressDisplay clamps the targets when it reads them.
        UploadProgress = uploadProgress;
        DownloadProgress = downloadProgress;
        // An empty message keeps the text already on the label, so progress can be reported
        // without repeating it.
        if (string.IsNullOrEmpty(loadingMessage)) return;
        LoadingMessage = loadingMessage;
        if (loadingLabel.IsAlive()) loadingLabel.SetText(loadingMessage);
    }

    /// <summary>The cancel button: calls the callback, then hides.</summary>
    public void OnCancelButtonClick()
    {
        // The callback runs while the panel is still shown, and the Hide after it closes the panel
        // whatever the callback did to it. Cancellable is checked in Cancel, not here.
        onCancel?.Invoke();
        Hide();
    }

    /// <summary>Presses the cancel button when the panel is shown and cancellable.</summary>
    public void Cancel()
    {
        if (IsShown() && Cancellable) OnCancelButtonClick();
    }

    public override void OnLateFrameUpdate()
    {
        base.OnLateFrameUpdate();
        if (IsShown()) UpdateProgressDisplay();
    }

    /// <summary>One frame of the bars: the upload phase, then the download phase, then the panel hides.</summary>
    protected virtual void UpdateProgressDisplay()
    {
        // Both phases are chosen from the values before this frame's step, so the download parts
        // appear one frame after the upload value passes the threshold.
        bool upload = visualUploadProgress < CompleteThreshold;
        bool download = !upload && visualDownloadProgress < CompleteThreshold;
        SetOptionalVisibility(uploadIcon, upload);
        SetOptionalVisibility(uploadGoalIcon, upload);
        SetOptionalVisibility(uploadProgressBarContainer, upload);
        SetOptionalVisibility(downloadIcon, download);
        SetOptionalVisibility(downloadGoalIcon, download);
        SetOptionalVisibility(downloadProgressBarContainer, download);
        // Without split progress, UploadProgress alone drives both bars, one half each: 0.3 gives
        // targets 0.6 and 0, and 0.75 gives 1 and 0.5. DownloadProgress is then ignored.
        float uploadTarget = Clamp01(SplitProgress ? UploadProgress : 2f * UploadProgress);
        float downloadTarget = Clamp01(SplitProgress ? DownloadProgress : 2f * UploadProgress - 1f);
        // A frame of 0.02 s at speed 5 closes 10% of the gap. The clamp to 1 makes a long frame
        // land on the target instead of overshooting it.
        float ease = Clamp01(Clock.UnscaledDeltaTime * progressVisualSpeed);
        if (upload)
        {
            visualUploadProgress += (uploadTarget - visualUploadProgress) * ease;
            SetIconX(uploadIcon, visualUploadProgress);
            SetFill(downloadProgressBar, 0f);
            SetFill(uploadProgressBar, visualUploadProgress);
        }
        else if (download)
        {
            visualDownloadProgress += (downloadTarget - visualDownloadProgress) * ease;
            // The download icon travels the opposite way to the upload icon: at 0.25 its anchor is
            // at x = 0.75.
            SetIconX(downloadIcon, 1f - visualDownloadProgress);
            SetFill(uploadProgressBar, 1f);
            SetFill(downloadProgressBar, visualDownloadProgress);
        }
        else Hide();
    }

    // Every part of the panel is optional: a panel drawn without one simply has nothing to show or hide.
    private static void SetOptionalVisibility(RectTransform? rect, bool visibility)
    {
        if (rect.IsAlive()) rect.SetVisibility(visibility);
    }

    private static float Clamp01(float value) => System.Math.Clamp(value, 0f, 1f);

    private static void SetIconX(RectTransform? icon, float x)
    {
        if (!icon.IsAlive()) return;
        // Only the horizontal anchors move; the icon keeps its vertical anchors and its offset
        // from them.
        icon.AnchorMin = new System.Numerics.Vector2(x, icon.AnchorMin.Y);
        icon.AnchorMax = new System.Numerics.Vector2(x, icon.AnchorMax.Y);
    }

    private static void SetFill(Image? bar, float amount)
    {
        // Skips the write when the amount is unchanged, as the idle bar is given the same value
        // each frame.
        if (bar.IsAlive() && bar.FillAmount != amount) bar.FillAmount = amount;
    }
}
