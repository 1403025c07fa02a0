using System.Numerics;
using Engine;
using Orvane.UI.Visuals;

namespace Orvane.UI.Panels;

/// <summary>
/// The loading panel drawn with the UI toolkit: a dark card across the lower middle of its canvas with a track
/// and a filled bar (the upload progress; the download progress is a second, thinner bar when split). The shown
/// progress moves toward the targets at <see cref="progressSpeed"/> per real second, and the panel hides itself
/// once both shown values reach <see cref="HideThreshold"/>. Must be on an object under a canvas.
/// </summary>
public class BarLoadingPanel : LoadingPanel
{
    public const float HideThreshold = 0.99f;
    public const float BarWidth = 640f;
    public const float BarHeight = 18f;

    /// <summary>Progress units per real second that the shown bars move by.</summary>
    public float progressSpeed = 4f;

    public static readonly Color CardColor = new(0.15f, 0.18f, 0.25f, 1f);
    public static readonly Color TrackColor = new(0.20f, 0.24f, 0.33f, 1f);
    public static readonly Color FillColor = new(0.33f, 0.74f, 0.96f, 1f);

    private SceneObject? visuals;
    private RectTransform? uploadFill;
    private RectTransform? downloadFill;

    /// <summary>The progress the bars show now (0 to 1).</summary>
    public float ShownUploadProgress { get; private set; }

    public float ShownDownloadProgress { get; private set; }

    public override void OnCreated()
    {
        base.OnCreated();
        Build();
        ApplyVisibility(false);
        MarkHidden();
    }

    // Drawn by this panel's own bars rather than the authored icons and fills.
    protected override void UpdateProgressDisplay()
    {
        if (!IsShown()) return;
        float step = progressSpeed * Clock.UnscaledDeltaTime;
        ShownUploadProgress = MoveTowards(ShownUploadProgress, UploadProgress, step);
        ShownDownloadProgress = MoveTowards(ShownDownloadProgress, DownloadProgress, step);
        UpdateBars();
        if (ShownUploadProgress >= HideThreshold && ShownDownloadProgress >= HideThreshold) Hide();
    }

    protected override void DoShow()
    {
        base.DoShow();
        ShownUploadProgress = ShownDownloadProgress = 0f;
        UpdateBars();
        ApplyVisibility(true);
    }

    protected override void DoHide()
    {
        base.DoHide();
        ApplyVisibility(false);
    }

    private void MarkHidden() => base.DoHide();

    private void ApplyVisibility(bool visible) => visuals?.SetActive(visible);

    private void UpdateBars()
    {
        if (uploadFill != null) uploadFill.SizeDelta = new Vector2(BarWidth * System.Math.Clamp(ShownUploadProgress, 0f, 1f), SplitProgress ? BarHeight / 2 : BarHeight);
        if (downloadFill != null)
        {
            downloadFill.SceneObject.SetActive(SplitProgress);
            downloadFill.SizeDelta = new Vector2(BarWidth * System.Math.Clamp(ShownDownloadProgress, 0f, 1f), BarHeight / 2);
        }
    }

    private void Build()
    {
        visuals = Host.CreateObject("Visuals", Transform);
        // While shown, the panel takes the pointer: nothing under it is pressed twice during a request.
        var blocker = Stretch(visuals).SceneObject.AddComponent<Image>();
        blocker.Color = new Color(0f, 0f, 0f, 0f);
        var card = Rect(visuals, 0.5f, 0.2f, BarWidth + 48, BarHeight + 48, Vector2.Zero);
        Paint(card, CardColor, UISprites.RoundedPanel(12));
        var track = Rect(card.SceneObject, 0.5f, 0.5f, BarWidth, BarHeight, Vector2.Zero);
        Paint(track, TrackColor, null);
        uploadFill = Fill(track, 1f);
        downloadFill = Fill(track, 0f);
        // The caller's text above the card and the cancel button below it, each shown only when the caller asks.
        var message = Rect(visuals, 0.5f, 0.2f, BarWidth + 48, 40f, new Vector2(0f, 58f));
        message.SceneObject.Name = "Message";
        Paint(message, CardColor, UISprites.RoundedPanel(12));
        loadingLabel = VisualBuilder.Label(message, 20, TextAnchor.MiddleCenter);
        var (button, image, label) = VisualBuilder.Button(visuals.GetComponent<RectTransform>()!, "CancelButton", new Vector2(0.5f, 0.2f),
            new Vector2(0f, -80f), new Vector2(180f, 44f), 20);
        image.Color = TrackColor;
        label.SetLocalizationCategory(MessagePanel.COMMON_LOC_CATEGORY);
        label.SetLocalizationKey(MessagePanel.CANCEL_BUTTON_KEY, false);
        label.localizeOnStart = true;
        button.OnClick.AddListener(OnCancelButtonClick);
        cancelButton = button.RectTransform;
        loadingLabel.RectTfm.SetVisibility(false);
        cancelButton.SetVisibility(false);
    }

    // A bar growing from the track's left edge; its top at the track's top (upload) or its bottom (download).
    private RectTransform Fill(RectTransform track, float anchorY)
    {
        var rect = Host.CreateObject("Fill", track.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, anchorY);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0f, BarHeight);
        Paint(rect, FillColor, null);
        return rect;
    }

    private RectTransform Rect(SceneObject parent, float anchorX, float anchorY, float width, float height, Vector2 position)
    {
        var child = Host.CreateObject("Rect", parent.Transform).AddComponent<RectTransform>();
        child.AnchorMin = child.AnchorMax = new Vector2(anchorX, anchorY);
        child.Pivot = new Vector2(0.5f, 0.5f);
        child.SizeDelta = new Vector2(width, height);
        child.AnchoredPosition = position;
        return child;
    }

    private static RectTransform Stretch(SceneObject obj)
    {
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    private static void Paint(RectTransform rect, Color color, Sprite? sprite)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        if (sprite is null) return;
        image.Sprite = sprite;
        image.Type = Image.ImageType.Sliced;
    }

    private static float MoveTowards(float current, float target, float step) =>
        current < target ? System.Math.Min(target, current + step) : System.Math.Max(target, current - step);
}
