/*
 * Adapts up to three optional UI parts to IAITargetWidget, so code that draws a target needs no
 * knowledge of the controls behind it. The Of overloads pick the rect from the given control; a
 * single null control gives a null widget, while an array gives one widget per entry at the same
 * index.
 */
using Engine;
using Orvane.UI;

namespace Quorvex;

/// <summary>A target part drawn into plain UI: a rect shown or hidden, with an optional icon and label.</summary>
public sealed class AITargetWidget : IAITargetWidget
{
    private readonly RectTransform? rect;
    private readonly Image? image;
    private readonly AdvancedText? label;

    public AITargetWidget(RectTransform? rect, Image? image = null, AdvancedText? label = null)
    {
        this.rect = rect;
        this.image = image;
        this.label = label;
    }

    public static AITargetWidget? Of(Image? image) => image == null ? null : new AITargetWidget(image.RectTransform, image);

    public static AITargetWidget? Of(AdvancedText? label) => label == null ? null : new AITargetWidget(label.RectTfm, null, label);

    public static AITargetWidget? Of(RectTransform? rect) => rect == null ? null : new AITargetWidget(rect);

    /// <summary>
    /// Entries must not be null, as the RectTransform of each is read here.
    /// </summary>
    public static AITargetWidget[] Of(Image[] images) => Array.ConvertAll(images, i => new AITargetWidget(i.RectTransform, i));

    public static AITargetWidget[] Of(RectTransform[] rects) => Array.ConvertAll(rects, r => new AITargetWidget(r));

    public void SetActive(bool active) => rect.SetVisibility(active);

    public void SetImage(string? icon) => AIEditorSprites.SetIcon(image, icon);

    /// <summary>
    /// Without a label the text is dropped, so icon-only widgets accept the same calls.
    /// </summary>
    public void SetText(string? text) => label?.SetText(text);
}
