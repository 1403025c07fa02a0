using Engine;
using Orvane.UI;

namespace Quorvex;

/// <summary>The node editor's optional controls as target widgets and icons.</summary>
internal static class AITargetWidgets
{
    public static AITargetWidget? Of(Image? image) => image == null ? null : new AITargetWidget(image.RectTransform, image, null);

    public static AITargetWidget? Of(AdvancedText? label) => label == null ? null : new AITargetWidget(label.RectTfm, null, label);

    public static AITargetWidget? Of(RectTransform? rect) => rect == null ? null : new AITargetWidget(rect, null, null);

    public static AITargetWidget[] Of(Image[] images) => Array.ConvertAll(images, i => new AITargetWidget(i.RectTransform, i, null));

    public static AITargetWidget[] Of(RectTransform[] rects) => Array.ConvertAll(rects, r => new AITargetWidget(r, null, null));

    /// <summary>Shows the icon of that name, or hides the image when the name is empty.</summary>
    public static void Icon(Image? image, string? iconName)
    {
        if (image != null) AIIcons.Apply(image, iconName);
    }
}
