using System.Numerics;
using Engine;
using Orvane.UI.Panels;
using static Orvane.UI.Visuals.VisualBuilder;

namespace Orvane.UI.Visuals;

/// <summary>
/// The built-in look of the loading panel: a dimmed screen, a rounded frame with the label, one bar slot shared by
/// the upload bar (its icon travels left to right toward the goal) and the download bar (right to left), and a
/// cancel button.
/// </summary>
public static class LoadingPanelVisuals
{
    public static readonly Vector2 FrameSize = new(560f, 220f);
    public static readonly Vector2 BarSize = new(440f, 18f);
    public const float ProgressVisualSpeed = 6f;

    /// <summary>Builds the panel under a full-screen rect (a canvas) and returns it, hidden at start.</summary>
    public static LoadingPanel Build(RectTransform parent, bool isMainLoadingPanel = true)
    {
        var (root, dim, frame, frameImage) = Dialog(parent, "LoadingPanel", FrameSize);
        var label = Label(Rect(frame, "Label", new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(FrameSize.X - 48f, 40f)),
            24, TextAnchor.MiddleCenter);
        var upload = BarSlot(frame, "Upload", 0f, 1f);
        var download = BarSlot(frame, "Download", 1f, 0f);
        var cancel = Button(frame, "CancelButton", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(180f, 48f));
        cancel.Button.RectTransform.Pivot = new Vector2(0.5f, 0f);
        cancel.Label.SetLocalizationCategory(MessagePanel.COMMON_LOC_CATEGORY);
        cancel.Label.SetLocalizationKey(MessagePanel.CANCEL_BUTTON_KEY, false);
        cancel.Label.localizeOnStart = true;

        Colors(root.SceneObject, ("Overlay", dim), ("Panel", frameImage), ("Text", label.text!),
            ("PanelDark", upload.Background), ("Accent", upload.Fill), ("Text", upload.Icon), ("TextDim", upload.Goal),
            ("PanelDark", download.Background), ("Valid", download.Fill), ("Text", download.Icon), ("TextDim", download.Goal),
            ("Text", cancel.Label.text!));
        Category(cancel.Button.SceneObject, MessagePanelVisuals.CancelCategory, cancel.Image);
        var panel = root.SceneObject.AddComponent(new LoadingPanel
        {
            hideOnStart = true,
            isMainLoadingPanel = isMainLoadingPanel,
            loadingLabel = label,
            progressVisualSpeed = ProgressVisualSpeed,
            cancelButton = cancel.Button.RectTransform,
            uploadIcon = upload.Icon.RectTransform,
            uploadGoalIcon = upload.Goal.RectTransform,
            uploadProgressBarContainer = upload.Container,
            uploadProgressBar = upload.Fill,
            downloadIcon = download.Icon.RectTransform,
            downloadGoalIcon = download.Goal.RectTransform,
            downloadProgressBarContainer = download.Container,
            downloadProgressBar = download.Fill,
        });
        cancel.Button.OnClick.AddListener(panel.OnCancelButtonClick);
        return panel;
    }

    // A bar with its moving icon (starting at one end) and its goal icon (at the other), both above the bar.
    private static (RectTransform Container, Image Background, Image Fill, Image Icon, Image Goal) BarSlot(RectTransform frame,
        string name, float start, float goal)
    {
        var container = Rect(frame, name + "Bar", new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), BarSize);
        container.Pivot = new Vector2(0.5f, 0.5f);
        var background = Panel(container, 9, false);
        var fill = Bar(Stretch(container, "Fill", 3f));
        if (start > 0f) fill.FillOrigin = 1;
        var icon = Disc(Rect(frame, name + "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20f, 20f)), 10);
        var goalIcon = Disc(Rect(frame, name + "GoalIcon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20f, 20f)), 10);
        Track(icon.RectTransform, container, start);
        Track(goalIcon.RectTransform, container, goal);
        return (container, background, fill, icon, goalIcon);
    }

    // Icons ride over the bar: they are children of the bar's rect, anchored at a fraction of its width.
    private static void Track(RectTransform icon, RectTransform bar, float x)
    {
        icon.Transform.SetParent(bar.Transform, false);
        icon.AnchorMin = icon.AnchorMax = new Vector2(x, 0.5f);
        icon.Pivot = new Vector2(0.5f, 0.5f);
        icon.AnchoredPosition = new Vector2(0f, 22f);
    }
}
