/*
 * Mirrors the tutorial director's highlight state onto a message box and a border frame.
 * OnFrameUpdate polls the director, shows or hides each part, and writes text and position only
 * when they change. Build creates the objects in code and connects the next button, whose click
 * goes straight back to the director.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;
using Orvane.UI.Selectables;

namespace Quorvex.UI;

/// <summary>Draws the tutorial director's highlight: the step's message with its next button, and a frame around the
/// highlighted interface element. Reads the director's state every frame; owns none of it.</summary>
public class TutorialMessageView : AdvancedUIBehaviour
{
    public RectTransform? messageBox;
    public AdvancedText? messageLabel;
    public AdvancedButton? nextButton;
    public RectTransform? frame;
    /// <summary>
    /// Last text written to the label. It survives hiding, so showing the same message again needs
    /// no new SetText.
    /// </summary>
    private string? shownMessage;

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        var director = TutorialManager.Instance;
        var parts = director?.Highlighter;
        bool running = director is not null && director.IsRunning();
        // Every use of parts below is guarded by running or message, so it is not touched without
        // a running director.
        bool message = running && parts!.MessageShown && !string.IsNullOrEmpty(parts.Label);
        messageBox.SetVisibility(message);
        if (message) PlaceBox(GameScreenOutro.Instance is { } outro && outro.IsShownInHierarchy());
        if (message && !string.Equals(shownMessage, parts!.Label, StringComparison.Ordinal))
        {
            shownMessage = parts.Label;
            messageLabel?.SetText(parts.Label);
        }
        nextButton?.SetVisibility(message && parts!.NextButtonShown);
        // A null target hides the frame, which covers a stopped tutorial, disabled borders and a
        // missing element alike.
        UpdateFrame(running && parts!.UIHighlighterSync.IsFrameShown && parts.BordersShown ? parts.UIHighlighterSync.Target?.RectTransform : null);
    }

    /// <summary>Centred above the middle; to the left while the outro's card takes the right side.</summary>
    public static readonly Vector2 CentredBoxPosition = new(0f, 150f), LeftBoxPosition = new(-300f, 150f);

    private void PlaceBox(bool left)
    {
        var position = left ? LeftBoxPosition : CentredBoxPosition;
        // The squared threshold equals a distance of 0.00001 units, so an already placed box is
        // not written again each frame.
        if (messageBox is not null && Vector2.DistanceSquared(messageBox.AnchoredPosition, position) >= 1e-10f) messageBox.AnchoredPosition = position;
    }

    public void OnNextButtonClick() => TutorialManager.Instance?.OnNextButtonClick();

    /// <summary>
    /// Converts the target's corners to canvas units and surrounds them with 8 units on each side.
    /// At scale 1.5, a target from x 150 to 450 gives a left edge of 100 - 8 = 92 and a width of
    /// 200 + 16 = 216.
    /// </summary>
    private void UpdateFrame(RectTransform? target)
    {
        if (frame is null) return;
        frame.SetVisibility(target is not null);
        if (target is null) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetWorldCorners(corners);
        float scale = UIManager.Instance?.GetCanvasScale() ?? 1f;
        if (scale <= 0f) scale = 1f;
        // Corners 0 and 2 are diagonal opposites; taking the minimum and maximum keeps the size
        // positive even for a mirrored target.
        float minX = MathF.Min(corners[0].X, corners[2].X), maxX = MathF.Max(corners[0].X, corners[2].X);
        float minY = MathF.Min(corners[0].Y, corners[2].Y), maxY = MathF.Max(corners[0].Y, corners[2].Y);
        const float margin = 8f;
        // Anchors and pivot at the lower left make the position count from the parent's lower left
        // corner, as the converted corners do.
        frame.AnchorMin = frame.AnchorMax = frame.Pivot = Vector2.Zero;
        frame.AnchoredPosition = new Vector2(minX / scale - margin, minY / scale - margin);
        frame.SizeDelta = new Vector2((maxX - minX) / scale + 2f * margin, (maxY - minY) / scale + 2f * margin);
    }

    public static TutorialMessageView Build(RectTransform parent)
    {
        var rect = UIKit.Rect(parent, "TutorialMessage");
        var view = new TutorialMessageView();
        var frameRect = UIKit.Rect(rect, "Frame");
        var frameImage = UIKit.Panel(frameRect, "Highlight", 16);
        frameImage.Color = frameImage.Color with { a = 0.35f };
        // The frame lies over the highlighted element and must let clicks through to it, whereas
        // the message box below takes them.
        frameImage.RaycastTarget = false;
        view.frame = frameRect;
        var box = UIKit.Rect(rect, "Box", new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(620f, 150f));
        UIKit.Panel(box, UIPalette.Card).RaycastTarget = true;
        var strip = UIKit.Rect(box, "Strip", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(8f, 150f));
        UIKit.Panel(strip, "Highlight", 4).RaycastTarget = false;
        view.messageBox = box;
        view.messageLabel = UIKit.PlainLabel(box, "Message", 21, TextAnchor.MiddleLeft);
        GameScreenBuilder.Place(view.messageLabel.RectTfm, new Vector2(0f, 0.5f), new Vector2(26f, 14f), new Vector2(570f, 100f));
        var next = UIKit.Rect(box, "NextButton", new Vector2(1f, 0f), new Vector2(-14f, 12f), new Vector2(150f, 44f));
        view.nextButton = UIKit.Button(next, "Tutorial", "NextButton", 20, UIIconShape.Play);
        StretchedRects.Align(rect);
        // The view is added with its fields already filled, so its first frame update finds all
        // parts in place.
        var component = rect.SceneObject.AddComponent(view);
        component.nextButton!.onClick.AddListener(component.OnNextButtonClick);
        return component;
    }
}
