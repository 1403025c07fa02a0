/*
 * Adds world-space canvases to entity templates: target, tutorial and tag markers through
 * WithMarkers, and the base's text through BaseLabels. Both start from WorldCanvas, which fixes
 * the scale and makes the canvas face the camera, then place parts on it with Rect, Picture, Label
 * and TagRow. The parts are stored in fields of the entity's view, which shows and updates them
 * later. WithMarkers needs a root that already carries its view component, so it runs after the
 * entity's own builder.
 */
using System.Numerics;
using Engine;
using Orvane.UI;

namespace Quorvex;

public sealed partial class ViewTemplates
{
    /// <summary>
    /// Sizes on these canvases are given in canvas units: the 90-unit target marker measures 90 ×
    /// 0.02 = 1.8 world units.
    /// </summary>
    private const float CanvasUnitsToWorld = 0.02f;
    /// <summary>
    /// Sets the chip count, the array length and the row width together, for bot and team tags
    /// alike.
    /// </summary>
    private const int TagSlots = 5;

    /// <summary>The view template with its markers and tags added: one world-space canvas above the entity,
    /// every part hidden until the view shows it.</summary>
    private static SceneObject WithMarkers(SceneObject root, float height)
    {
        // Fails at build time when the root has no view, instead of leaving markers that nothing
        // controls. The same root is returned, so the call can wrap a builder directly.
        var view = root.GetComponent<QuorvexEntityViewer>() ?? throw new ArgumentException("ViewTemplates.WithMarkers: the template has no entity view", nameof(root));
        var canvas = WorldCanvas(root.Transform, "Markers", height, new Vector2(160f, 160f));
        view.targetMarker = Rect(canvas.RectTransform, "TargetMarker", Vector2.Zero, new Vector2(90f, 90f));
        view.targetMarkerImg = Picture(view.targetMarker, UISprites.RoundedBorder(24, 7), Color.white);
        view.tutorialMarker = Rect(canvas.RectTransform, "TutorialMarker", new Vector2(0f, 40f), new Vector2(44f, 60f));
        Picture(view.tutorialMarker, UISprites.RoundedPanel(12), new Color(1f, 0.85f, 0.2f));
        view.tutorialClickAnim = Rect(canvas.RectTransform, "TutorialClickAnim", Vector2.Zero, new Vector2(120f, 120f));
        Picture(view.tutorialClickAnim, UISprites.RoundedBorder(56, 5), new Color(1f, 0.85f, 0.2f, 0.8f));
        // With chips 26 high, the bot row covers 49 to 75 and the team row 79 to 105, so 4 units
        // separate them.
        view.botTagsContainer = TagRow(canvas.RectTransform, "BotTags", 62f, out view.botTags);
        view.teamTagsContainer = TagRow(canvas.RectTransform, "TeamTags", 92f, out view.teamTags);
        // Runs after the fields are filled. The chips inside the tag rows are also hidden one by
        // one, so a tag shows only when both its row and its chip are active.
        foreach (var part in new[] { view.targetMarker, view.tutorialMarker, view.tutorialClickAnim, view.botTagsContainer, view.teamTagsContainer })
            part.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>The base's status label and, below it, its progress label, above the beacon.</summary>
    private static void BaseLabels(SceneObject root, BaseViewer view)
    {
        var canvas = WorldCanvas(root.Transform, "Labels", 3.1f, new Vector2(260f, 80f));
        // The backing panel is created before the labels, so it comes first among the canvas's
        // children and the text follows it.
        var back = Rect(canvas.RectTransform, "Back", Vector2.Zero, new Vector2(250f, 76f));
        Picture(back, UISprites.RoundedPanel(14), new Color(0.05f, 0.06f, 0.08f, 0.6f));
        view.statusLabel = Label(canvas.RectTransform, "Status", new Vector2(0f, 15f), 30, FontStyle.Bold);
        // Only the status text gets a localization category; with localizeOnStart off, nothing is
        // translated until the view sets the text.
        view.statusLabel.localizationCategory = BaseViewer.STATUS_CATEGORY;
        view.statusLabel.localizeOnStart = false;
        view.progressLabel = Label(canvas.RectTransform, "Progress", new Vector2(0f, -20f), 26, FontStyle.Normal);
        view.progressLabel.localizeOnStart = false;
        // The status label and the panel stay active; just the progress line waits for the view.
        view.progressLabel.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The height is local to the parent, and the size is in canvas units: 260 by 80 becomes 5.2 by
    /// 1.6 world units. PixelsPerUnit is 1, so the transform's scale alone sets the conversion.
    /// </summary>
    private static Canvas WorldCanvas(Transform parent, string name, float height, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.FaceCamera = true;
        canvas.PixelsPerUnit = 1f;
        canvas.RectTransform.SizeDelta = size;
        obj.Transform.LocalPosition = new Vector3(0f, height, 0f);
        obj.Transform.LocalScale = new Vector3(CanvasUnitsToWorld);
        return canvas;
    }

    /// <summary>
    /// Anchors and pivot are all at the centre, so the position is the offset between the parent's
    /// centre and the rect's centre, and the size does not depend on the parent's.
    /// </summary>
    private static RectTransform Rect(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SetPlacement(position, size);
        return rect;
    }

    /// <summary>
    /// Slicing is the default because most sprites passed here are rounded panels or borders.
    /// Callers that need a whole or filled sprite change Type on the returned image.
    /// </summary>
    private static Image Picture(RectTransform rect, Sprite sprite, Color color)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = Image.ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The box is 250 by 36 whatever the font size; wrapping is off, so long text stays on one
    /// line, centred on the given position.
    /// </summary>
    private static AdvancedText Label(RectTransform parent, string name, Vector2 position, int size, FontStyle style)
    {
        var rect = Rect(parent, name, position, new Vector2(250f, 36f));
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = size;
        text.FontStyle = style;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        text.Color = Color.white;
        var label = rect.SceneObject.AddComponent<AdvancedText>();
        // The wrapper has to be linked to its Text component; RangeDisc reads this field straight
        // afterwards to set the colour.
        label.text = text;
        return label;
    }

    // A row of numbered tag chips; chip i stands for tag slot i + 1.
    private static RectTransform TagRow(RectTransform parent, string name, float y, out Image?[] tags)
    {
        const float chip = 26f, gap = 4f;
        // The width counts one gap per chip: 5 × (26 + 4) = 150.
        var row = Rect(parent, name, new Vector2(0f, y), new Vector2(TagSlots * (chip + gap), chip));
        tags = new Image?[TagSlots];
        for (int i = 0; i < TagSlots; i++)
        {
            // Subtracting half of the last index centres the row: the offsets are -60, -30, 0, 30
            // and 60.
            var rect = Rect(row, "Tag" + (i + 1), new Vector2((i - (TagSlots - 1) * 0.5f) * (chip + gap), 0f), new Vector2(chip, chip));
            tags[i] = Picture(rect, UISprites.RoundedPanel(6), Color.white);
            var number = new SceneObject("Number", rect.Transform).AddComponent<Text>();
            // The number's rect is stretched over the whole chip, so centre alignment puts the
            // digit in its middle.
            number.RectTransform.AnchorMin = Vector2.Zero;
            number.RectTransform.AnchorMax = Vector2.One;
            number.RectTransform.SizeDelta = Vector2.Zero;
            number.Value = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            number.FontSize = 20;
            number.FontStyle = FontStyle.Bold;
            number.Alignment = TextAnchor.MiddleCenter;
            number.Color = new Color(0.05f, 0.06f, 0.08f);
            // Chips start hidden so that the view can show just the tags that are set, each
            // keeping its place in the row.
            rect.SceneObject.SetActive(false);
        }
        return row;
    }
}
