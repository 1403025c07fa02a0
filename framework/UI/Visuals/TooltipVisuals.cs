/*
 * Builds the tooltip's objects, wires them to a Tooltip component, and defines the four placements
 * offered to it. The root carries the UIRectSync and holds two children: the overlay for phones
 * and the frame with the texts. Layout components on the frame derive its height from the labels,
 * while its width stays as built. The order in Build matters: the Tooltip needs the sync, labels
 * and overlay to exist, and the TooltipOverlay in turn needs the Tooltip.
 */
using System.Numerics;
using Engine;
using Orvane.UI.Panels;
using Orvane.UI.Tooltips;
using static Orvane.UI.Visuals.VisualBuilder;

namespace Orvane.UI.Visuals;

/// <summary>
/// The built-in look of the tooltip: a dark rounded frame with an accent border, the title over the description,
/// its height fitted to the texts; placed above, below, right or left of the target (toward the middle of the
/// screen on phones), with a full-screen overlay on phones that closes it.
/// </summary>
public static class TooltipVisuals
{
    public const float Gap = 8f;
    public const float OverlayAlpha = 0.2f;

    /// <summary>
    /// The frame's bottom centre is pinned to the top centre of its parent rect and raised by Gap,
    /// leaving 8 units between the edges; the other three follow the same pattern on their own
    /// side.
    /// </summary>
    public static RelativePosition Above { get; } = Beside(new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, Gap));
    public static RelativePosition Below { get; } = Beside(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -Gap));
    public static RelativePosition Right { get; } = Beside(new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(Gap, 0f));
    public static RelativePosition Left { get; } = Beside(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-Gap, 0f));

    /// <summary>Builds the tooltip as the last child of a full-screen rect (a canvas) and returns it, hidden at start.</summary>
    public static Tooltip Build(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Rect(parent, "Tooltip", Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f));
        var overlay = Stretch(root, "MobileOverlay");
        var overlayImage = overlay.SceneObject.AddComponent<Image>();
        overlay.SceneObject.AddComponent<FillScreen>();
        var frame = Rect(root, "Frame", new Vector2(0.5f, 1f), new Vector2(0f, Gap), new Vector2(400f, 80f));
        // The frame and border refuse raycasts, as do the labels, so the tooltip's content does
        // not take the pointer from what lies beneath it.
        var frameImage = Panel(frame, 10, false);
        var border = Stretch(frame, "Border").SceneObject.AddComponent(new Image
        {
            Sprite = UISprites.RoundedBorder(10, 2), Type = Image.ImageType.Sliced, RaycastTarget = false,
        });
        // Labels get 400 - 14 - 14 = 372 units of width, and heights add up: a title of 24 and a
        // description of 44 make 10 + 24 + 4 + 44 + 12 = 94.
        frame.SceneObject.AddComponent(new VerticalLayoutGroup
        {
            Padding = new RectOffset(14, 14, 10, 12), Spacing = 4f, ChildControlWidth = true, ChildControlHeight = true,
            ChildForceExpandWidth = true, ChildForceExpandHeight = false,
        });
        frame.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        // Without this the layout group would stack the border as another row instead of leaving
        // it stretched over the frame.
        border.SceneObject.AddComponent(new LayoutElement { IgnoreLayout = true });
        var title = Label(Stretch(frame, "Title"), 20, TextAnchor.MiddleCenter, upperCase: true);
        var description = Label(Stretch(frame, "Description"), 18, TextAnchor.MiddleLeft);
        Colors(root.SceneObject, ("PanelDark", frameImage), ("Accent", border), ("Highlight", title.text!), ("Text", description.text!));
        // The overlay has its own setter because Colors cannot pass an alpha.
        overlay.SceneObject.AddComponent(new UIColorSetter
        {
            graphicsColors = new[] { new GraphicsColor { ColorName = "Overlay", Alpha = OverlayAlpha, Graphics = new Graphic?[] { overlayImage } } },
        });

        var sync = root.SceneObject.AddComponent(new UIRectSync { syncedRectTfm = root });
        // Each list is in order of preference. The mobile lists begin with the side facing away
        // from the named screen half and leave out the opposite one.
        var tooltip = root.SceneObject.AddComponent(new Tooltip
        {
            hideOnStart = true,
            uiSync = sync,
            contentPositionner = frame.SceneObject.AddComponent(new AdvancedUIBehaviour()),
            titleLabel = title,
            descriptionLabel = description,
            mobileOverlay = overlay,
            defaultPreferedPositions = new[] { Above, Below, Right, Left },
            defaultMobileLeftPreferedPositions = new[] { Right, Above, Below },
            defaultMobileRightPreferedPositions = new[] { Left, Above, Below },
        });
        overlay.SceneObject.AddComponent(new TooltipOverlay { tooltip = tooltip });
        return tooltip;
    }

    /// <summary>
    /// Both anchors share one point, so the parent's size moves the frame but does not stretch it.
    /// </summary>
    private static RelativePosition Beside(Vector2 anchor, Vector2 pivot, Vector2 offset) =>
        new() { AnchorMin = anchor, AnchorMax = anchor, Pivot = pivot, AnchoredPosition = offset };
}
