/*
 * Fills in the interface parts of a bot's view template, storing each part in a field of the
 * BotViewer that drives it later. Bot() calls BotHud once the view component exists; BotHud builds
 * the camera-facing canvas, then calls GroundHud for the flat one, and ends with the select
 * collider. Bar, Icon and RangeDisc build the repeated pieces, while Rect, Picture and Label are
 * helpers shared with the other overlays. The name label, icon row, selection marker and ranges
 * start inactive, so the view must activate them before they show.
 */
using System.Numerics;
using Engine;
using Orvane.UI;

namespace Quorvex;

public sealed partial class ViewTemplates
{
    private const float HUD_PIXELS_PER_UNIT = 30f;
    /// <summary>
    /// Shrinks label text to ground units, where one canvas unit is one world unit: font size 26
    /// becomes 26 × 0.035 = 0.91 units.
    /// </summary>
    private const float RANGE_LABEL_SCALE = 0.035f;

    /// <summary>The world-space head-up display above a bot, facing the camera: segmented health and shield bars,
    /// the aiming gauge, the program name and, while selected, the action and target icons. On the ground: the
    /// selection marker and the range discs with their hit chances. The select collider sits on the view.</summary>
    private void BotHud(SceneObject root, BotViewer view)
    {
        var hud = new SceneObject("HUD", root.Transform);
        hud.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        hud.Transform.LocalScale = new Vector3(1f / HUD_PIXELS_PER_UNIT);
        var canvas = hud.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.FaceCamera = true;
        canvas.RectTransform.SizeDelta = new Vector2(260f, 110f);
        (view.healthBarGroup, view.healthBar) = Bar(hud.Transform, "HealthBar", 0f, Look.GetColor("HealthBar"));
        (view.shieldBarGroup, view.shieldBar) = Bar(hud.Transform, "ShieldBar", 16f, Look.GetColor("ShieldBar"));
        // The backing disc is 22 wide and the gauge over it 18, which leaves a rim of 2 units
        // visible around the gauge.
        view.aimingUIGroup = Rect(canvas.RectTransform, "AimingUIGroup", new Vector2(40f, 8f), new Vector2(22f, 22f));
        // Picture sets the Sliced type, which suits panels with borders; a disc has to scale as a
        // whole, so the type is replaced after the call.
        Picture(view.aimingUIGroup, UISprites.Disc(32), Look.GetColor("BarBack")).Type = Image.ImageType.Simple;
        var gauge = Rect(view.aimingUIGroup, "AimingUI", Vector2.Zero, new Vector2(18f, 18f));
        view.aimingUI = Picture(gauge, UISprites.Disc(32), Look.GetColor("AimingGauge"));
        // Filled must replace the Sliced type set by Picture, since the radial method and fill
        // amount act on filled images. The gauge starts empty at 0.
        view.aimingUI.Type = Image.ImageType.Filled;
        view.aimingUI.Method = Image.FillMethod.Radial360;
        view.aimingUI.FillAmount = 0f;
        view.aiNameLabel = Label(canvas.RectTransform, "AINameLabel", new Vector2(0f, 62f), 18, FontStyle.Bold);
        // The text will be a program name set at run time, not a fixed phrase to translate on
        // start.
        view.aiNameLabel.localizeOnStart = false;
        view.aiNameLabel.SceneObject.SetActive(false);
        view.actionIconsContainer = Rect(canvas.RectTransform, "ActionIcons", new Vector2(0f, 38f), new Vector2(68f, 34f));
        Picture(view.actionIconsContainer, UISprites.RoundedPanel(10), new Color(0.05f, 0.06f, 0.08f, 0.75f));
        // The icons sit at -16 and +16 and are 26 wide, so they cover -29 to -3 and 3 to 29: a gap
        // of 6 between them and 5 to each edge of the 68-wide panel.
        view.actionIconRT = Rect(view.actionIconsContainer, "ActionIcon", new Vector2(-16f, 0f), new Vector2(26f, 26f));
        view.actionIcon = Icon(view.actionIconRT);
        view.actionTargetIconRT = Rect(view.actionIconsContainer, "ActionTargetIcon", new Vector2(16f, 0f), new Vector2(26f, 26f));
        view.actionTargetIcon = Icon(view.actionTargetIconRT);
        // Both sprites are looked up once here and kept on the view, so it can swap them into the
        // icons without another lookup.
        view.noActionSprite = BotHudIcons.Get(BotHudIcons.NO_ACTION);
        view.maxEvalSprite = BotHudIcons.Get(BotHudIcons.MAX_EVAL);
        // Deactivating the container hides both icons with it; they are not switched off
        // themselves.
        view.actionIconsContainer.SceneObject.SetActive(false);
        GroundHud(root, view);
        // The sphere spans heights -0.3 to 1.9 (0.8 ± 1.1). It belongs on the root, next to the
        // view component, not on a child.
        var collider = root.AddComponent<SphereCollider>();
        collider.Center = new Vector3(0f, 0.8f, 0f);
        collider.Radius = 1.1f;
        view.selectCollider = collider;
    }

    // A canvas lying on the ground under the bot, one canvas unit per world unit.
    private void GroundHud(SceneObject root, BotViewer view)
    {
        var obj = new SceneObject("GroundHUD", root.Transform);
        // The small lift keeps the canvas from coinciding with ground at height 0, where the two
        // surfaces would flicker.
        obj.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        // A quarter turn about X lays the canvas flat: its up direction (0, 1, 0) becomes (0, 0,
        // 1), so the bottom edge of a disc lies towards negative Z.
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.FaceCamera = false;
        canvas.PixelsPerUnit = 1f;
        canvas.RectTransform.SizeDelta = new Vector2(4f, 4f);
        view.selectionMarkerRT = Rect(canvas.RectTransform, "SelectionMarker", Vector2.Zero, new Vector2(2.4f, 2.4f));
        // Slicing would keep the sprite's borders at their own size, far too large for a rect 2.4
        // units wide, so the sprite is stretched whole.
        Picture(view.selectionMarkerRT, UISprites.RoundedBorder(63, 9), Look.GetColor("SelectionMarker")).Type = Image.ImageType.Simple;
        view.selectionMarkerRT.SceneObject.SetActive(false);
        view.rangesContainerRectTfm = Rect(canvas.RectTransform, "Ranges", Vector2.Zero, new Vector2(4f, 4f));
        (view.shortRangeRectTfm, view.shortRangeHitChancesLabel) = RangeDisc(view.rangesContainerRectTfm, "ShortRange", 3, 0.1f);
        (view.mediumRangeRectTfm, view.mediumRangeHitChancesLabel) = RangeDisc(view.rangesContainerRectTfm, "MediumRange", 2, 0.07f);
        (view.longRangeRectTfm, view.longRangeHitChancesLabel) = RangeDisc(view.rangesContainerRectTfm, "LongRange", 1, 0.04f);
        // One switch covers the three discs, their rings and their labels, as they are children of
        // this container.
        view.rangesContainerRectTfm.SceneObject.SetActive(false);
    }

    // A ring with a faint fill, sized to the range's diameter by the view; its hit chance inside the near edge.
    private (RectTransform Disc, AdvancedText Label) RangeDisc(RectTransform parent, string name, int thickness, float fillAlpha)
    {
        // The size of 2 is only a starting value. Ring and label are anchored to the disc, so
        // changing its size alone moves and scales what belongs to it.
        var disc = Rect(parent, name, Vector2.Zero, new Vector2(2f, 2f));
        var color = Look.GetColor("RangeRing");
        // The discs share a centre, so their fills overlap; the caller gives the shorter ranges
        // the higher alpha, from 0.1 down to 0.04.
        Picture(disc, UISprites.Disc(127), new Color(color.r, color.g, color.b, fillAlpha)).Type = Image.ImageType.Simple;
        var ring = new SceneObject("Ring", disc.Transform).AddComponent<RectTransform>();
        // Anchors at opposite corners with a zero SizeDelta make the ring exactly as large as the
        // disc at whatever size the disc is given.
        ring.AnchorMin = Vector2.Zero;
        ring.AnchorMax = Vector2.One;
        ring.SizeDelta = Vector2.Zero;
        Picture(ring, UISprites.RoundedBorder(127, thickness), new Color(color.r, color.g, color.b, 0.75f)).Type = Image.ImageType.Simple;
        var holder = new SceneObject("HitChances", disc.Transform).AddComponent<RectTransform>();
        // Anchored to the middle of the bottom edge, the label keeps 0.8 units inside it. With a
        // diameter of 2 it sits at -1 + 0.8 = -0.2 from the centre, with 10 at -4.2.
        holder.AnchorMin = holder.AnchorMax = new Vector2(0.5f, 0f);
        holder.Pivot = new Vector2(0.5f, 0.5f);
        holder.SetPlacement(new Vector2(0f, 0.8f), new Vector2(4f, 1f));
        holder.Transform.LocalScale = new Vector3(RANGE_LABEL_SCALE);
        var label = Label(holder, "Label", Vector2.Zero, 26, FontStyle.Bold);
        label.localizeOnStart = false;
        // Label has just assigned the text component, so it cannot be null here.
        label.text!.Color = color;
        return (disc, label);
    }

    /// <summary>
    /// Adds an image without a sprite, which the view supplies later. White leaves that sprite's
    /// own colours unchanged, and the icon takes no part in pointer raycasts.
    /// </summary>
    private static Image Icon(RectTransform rect)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = Color.white;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Returns the group, which can be hidden as a whole, and the bar component that holds the
    /// segment images. The background image sits on the bar object, with the segments as its
    /// children.
    /// </summary>
    private (SceneObject Group, BotUIBar Bar) Bar(Transform parent, string name, float y, Color color)
    {
        const int segments = 4;
        var group = new SceneObject(name + "Group", parent);
        var groupRect = group.AddComponent<RectTransform>();
        groupRect.AnchoredPosition = new Vector2(0f, y);
        groupRect.SizeDelta = new Vector2(100f, 12f);
        var barObject = new SceneObject(name, group.Transform);
        var barRect = barObject.AddComponent<RectTransform>();
        barRect.SizeDelta = new Vector2(100f, 12f);
        barObject.AddComponent(new Image { Color = Look.GetColor("BarBack"), RaycastTarget = false });
        // The array is sized before the loop because the segments are written straight into the
        // component's own array, left to right.
        var bar = barObject.AddComponent(new BotUIBar { widthFactor = 0.45f, segmentImgs = new Image?[segments] });
        for (int i = 0; i < segments; i++)
        {
            var seg = new SceneObject(name + "Segment" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), barObject.Transform);
            var rect = seg.AddComponent<RectTransform>();
            // Each segment takes an equal share of the width: i = 1 of 4 spans 0.25 to 0.5.
            // Without the cast, integer division would give 0 for each left anchor.
            rect.AnchorMin = new Vector2((float)i / segments, 0f);
            rect.AnchorMax = new Vector2((float)(i + 1) / segments, 1f);
            // A negative SizeDelta shrinks the segment within its share: 25 - 1.5 = 23.5 wide and
            // 12 - 3 = 9 high, which leaves gaps of 1.5 between neighbours.
            rect.SizeDelta = new Vector2(-1.5f, -3f);
            rect.AnchoredPosition = Vector2.Zero;
            // The horizontal fill lets a single segment be partly full, so the bar can show values
            // between whole segments.
            bar.segmentImgs[i] = seg.AddComponent(new Image { Color = color, Type = Image.ImageType.Filled, Method = Image.FillMethod.Horizontal, RaycastTarget = false });
        }
        return (group, bar);
    }
}
