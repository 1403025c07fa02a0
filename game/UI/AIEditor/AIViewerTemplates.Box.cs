/*
 * Builds the template object of a node box from the parts in AIViewerParts and the sizes and
 * colour names of the config. CreateViewer calls it after CreateOutputTemplate, because the box
 * keeps the socket template it is given. One AINodeViewer is created early and collects references
 * to the parts as they are made; it is attached near the end, when those fields are filled. The
 * parts that depend on a node's content or state are switched off last, so a new box starts with
 * its background, labels, input socket and empty output container.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;
using static Quorvex.AIViewerParts;

namespace Quorvex;

// The node box template: background, labels, rows of icons, status icons, sockets and the drag handle.
public static partial class AIViewerTemplates
{
    /// <summary>A node box template whose sockets come from <paramref name="outputTemplate"/>.</summary>
    public static SceneObject CreateNodeViewerTemplate(EngineHost host, SceneObject outputTemplate, AIViewerConfig config)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(config);
        var root = host.CreateTemplate("AINodeViewer");
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(160f, 60f);
        root.AddComponent<FadeGroup>();
        var t = root.Transform;
        // Only an object so far: it joins the root further down, once its references are set, so a
        // new part must be assigned before that point.
        var box = new AINodeViewer { layoutSpacing = config.LayoutSpacing, snapMaxDistance = config.SnapMaxDistance, outputTemplate = outputTemplate };

        // The negative inset makes the marker 10 units wider and higher than the box, so its
        // border shows around the edge.
        var selection = Stretch(t, "SelectionMarker", -5f);
        Picture(selection, UISprites.RoundedBorder(14, 4), Named(config.SelectionColorName));
        box.selectionMarker = selection;
        var background = Stretch(t, "Background");
        // White leaves the panel sprite untinted. This image takes pointer hits for the body of
        // the box; the labels above it do not.
        box.backgroundImg = Picture(background, UISprites.RoundedPanel(10), Color.white, raycast: true);
        box.backgroundUI = background.SceneObject.AddComponent(new AdvancedUIBehaviour());

        var labelRect = Stretch(t, "Label", 6f);
        // The name gets the upper 70% and the folder the lower 45%: in a box 60 high, 18 to 60 and
        // 0 to 27 before the insets. The two bands overlap between 18 and 27, so long texts in
        // both can meet.
        labelRect.AnchorMin = new Vector2(0f, 0.3f);
        box.label = Label(labelRect, 18, Color.black, FontStyle.Bold);
        var folderRect = Stretch(t, "FolderLabel", 6f);
        folderRect.AnchorMax = new Vector2(1f, 0.45f);
        box.folderLabel = Label(folderRect, 13, Color.black);
        box.labelSizePropagator = null;

        float icon = config.IconSize;
        // Room for three icons side by side, 78 units at an icon size of 26. The icons are all
        // created at the row's centre, not yet spread out.
        var actionRow = Rect(t, "ActionIcons", Vector2.Zero, new Vector2(3f * icon, icon));
        box.actionIconsContainer = actionRow;
        box.actionIcon = Icon(actionRow.Transform, "ActionIcon", Vector2.Zero, icon, config);
        // A child of the first icon, so it moves and hides with it: half its size, shifted right
        // and down by 0.35 of it, which is 9.1 units at 26.
        box.actionIcon2 = Icon(box.actionIcon.Transform, "ActionIcon2", new Vector2(icon * 0.35f, -icon * 0.35f), icon * 0.5f, config);
        var selectorContainer = Rect(actionRow.Transform, "SelectorIcon", Vector2.Zero, new Vector2(icon, icon));
        box.actionSelectorIconContainer = selectorContainer;
        box.actionSelectorIcon = Icon(selectorContainer.Transform, "Icon", Vector2.Zero, icon, config);

        var conditionRow = Rect(t, "ConditionIcons", Vector2.Zero, new Vector2(3f * icon, icon));
        box.conditionIconsContainer = conditionRow;
        box.conditionIcon = Icon(conditionRow.Transform, "ConditionIcon", Vector2.Zero, icon, config);
        // Also a child of its icon, at the upper left: at size 26 it is 13 wide and its centre
        // lies 10.4 units left and up.
        var negative = Rect(box.conditionIcon.Transform, "Negative", new Vector2(-icon * 0.4f, icon * 0.4f), new Vector2(icon * 0.5f, icon * 0.5f));
        box.negativeConditionIcon = Picture(negative, UISprites.Disc(Math.Max(2, (int)(icon / 4f))), Named(config.InvalidColorName));
        box.conditionParamIcon = Icon(conditionRow.Transform, "ConditionParamIcon", Vector2.Zero, icon, config);
        var paramLabel = Rect(conditionRow.Transform, "ConditionParamLabel", Vector2.Zero, new Vector2(2f * icon, icon));
        box.conditionParamLabel = Label(paramLabel, 15, Color.black, FontStyle.Bold);

        var targetRow = Rect(t, "TargetIcons", Vector2.Zero, new Vector2(6f * icon, icon));
        box.targetIconsContainer = targetRow;
        box.targetTypeIcon = Icon(targetRow.Transform, "TargetTypeIcon", Vector2.Zero, icon, config);
        var valueLabel = Rect(targetRow.Transform, "TargetValueLabel", Vector2.Zero, new Vector2(2f * icon, icon));
        box.targetValueLabel = Label(valueLabel, 15, Color.black, FontStyle.Bold);
        // A negative count would make the array allocations throw, so it becomes zero and the
        // arrays are empty.
        int filters = Math.Max(0, config.FilterIconCount);
        box.targetFiltersIcons = new Image[filters];
        box.targetFiltersNegativeIcons = new RectTransform[filters];
        box.targetFiltersOrCombinationMarkers = new RectTransform[filters];
        // The three arrays share one index: entry i of each belongs to the same filter, and both
        // markers are children of that filter's icon, so hiding the icon hides them too.
        for (int i = 0; i < filters; i++)
        {
            var filter = Icon(targetRow.Transform, "Filter" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero, icon * 0.8f, config);
            box.targetFiltersIcons[i] = filter;
            var mark = Rect(filter.Transform, "Negative", new Vector2(-icon * 0.3f, icon * 0.3f), new Vector2(icon * 0.35f, icon * 0.35f));
            Picture(mark, UISprites.Disc(4), Named(config.InvalidColorName));
            box.targetFiltersNegativeIcons[i] = mark;
            // Sits across the icon's right edge: at size 26 the filter is 20.8 wide, so its edge
            // is at 10.4, and the marker covers 9.75 to 16.25, towards a next filter on the right.
            var or = Rect(filter.Transform, "Or", new Vector2(icon * 0.5f, 0f), new Vector2(icon * 0.25f, icon * 0.25f));
            Picture(or, UISprites.Disc(3), Named(config.SelectionColorName));
            box.targetFiltersOrCombinationMarkers[i] = or;
        }
        var etc = Rect(targetRow.Transform, "FilterEtc", Vector2.Zero, new Vector2(icon * 0.6f, icon * 0.3f));
        Picture(etc, UISprites.RoundedPanel(3), Named(config.IconColorName));
        box.filterEtcIcon = etc;

        float status = config.StatusIconSize;
        // Used as anchor and pivot of both status icons, which share one place in the top right
        // corner and would cover each other if shown together.
        var top = new Vector2(1f, 1f);
        box.validStatusIcon = Rect(t, "ValidIcon", new Vector2(-status * 0.2f, -status * 0.2f), new Vector2(status, status), top, top);
        Picture(box.validStatusIcon, UISprites.Disc(Math.Max(2, (int)(status / 2f))), Named(config.ValidColorName));
        box.invalidStatusIcon = Rect(t, "InvalidIcon", new Vector2(-status * 0.2f, -status * 0.2f), new Vector2(status, status), top, top);
        Picture(box.invalidStatusIcon, UISprites.Disc(Math.Max(2, (int)(status / 2f))), Named(config.InvalidColorName));

        // Anchored and pivoted at the bottom centre, so it grows upwards from 4 units above the
        // box's lower edge.
        var subButton = Rect(t, "OpenSubAIButton", new Vector2(0f, 4f), new Vector2(icon * 1.6f, icon * 0.9f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        Picture(subButton, UISprites.RoundedPanel(6), Named(config.IconColorName), raycast: true);
        var subGlyph = Label(Stretch(subButton.Transform, "Glyph"), 14, Named(config.IconGlyphColorName), FontStyle.Bold);
        subGlyph.text!.Value = ">";
        var button = subButton.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(box.OnOpenSubAIButtonClick);
        box.openSubAIButton = subButton;

        // A point without size in the middle of the top edge; the socket icon is centred on it, so
        // half of it stands out above the box.
        var inputSlot = Rect(t, "InputSlot", Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        box.inputSlotRT = inputSlot;
        var inputIcon = Rect(inputSlot.Transform, "InputIcon", Vector2.Zero, new Vector2(config.SocketIconSize, config.SocketIconSize));
        var inputImage = Picture(inputIcon, UISprites.Disc(Math.Max(2, (int)(config.SocketIconSize / 2f))), Named(config.SocketColorName), raycast: true);
        box.inputIconRT = inputIcon;
        inputIcon.SceneObject.AddComponent(new AINodeInput { image = inputImage, highlightColor = Named(config.SocketHighlightColorName) });

        // The matching point in the middle of the bottom edge, left empty here.
        box.outputsContainerRT = Rect(t, "Outputs", Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f));

        // The whole box is the drag area, for the left button only. With moveDragTarget and
        // canZoom off, this controller is not set to move the rect or zoom it.
        var drag = new GUIController
        {
            moveDragTarget = false,
            canZoom = false,
            dragTargetRectTfm = rect,
            raycastCollider = rect,
            validDragButtons = [PointerButton.Left],
        };
        root.AddComponent(drag);
        box.dragController = drag;
        root.AddComponent(box);
        root.AddComponent(new AINodeViewerTooltipable { target = rect, aiNodeViewer = box });
        // These parts start hidden and must be switched on when a node needs them. Hiding a row
        // hides its icons as well, whose own active state is left on.
        foreach (var part in new Component?[] { box.selectionMarker, box.validStatusIcon, box.invalidStatusIcon, box.openSubAIButton, actionRow, conditionRow, targetRow })
            part?.SceneObject.SetActive(false);
        return root;
    }
}
