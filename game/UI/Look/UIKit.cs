using System.Numerics;
using Engine;
using Orvane.UI;

namespace Quorvex.UI;

/// <summary>
/// The procedural look of the menus: rects placed by anchors, rounded panels, labels in the shipped font, icons.
/// Controls (buttons, tabs, toggles, sliders, pills, bars) are in the other half of this class. Every screen
/// builds from these so the menus share one look.
/// </summary>
public static partial class UIKit
{
    public const int PanelRadius = 14;
    public const int ButtonRadius = 12;

    /// <summary>A child rect that stretches over its parent.</summary>
    public static RectTransform Rect(RectTransform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // A child of a template root is a template object too (list rows are built that way).
        var obj = new SceneObject(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        // A new rect keeps its transform's position: centre it on its parent's rect, whatever the parent's pivot.
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>A child rect of a fixed size at a point of its parent given by <paramref name="anchor"/> (0..1, y up),
    /// its own pivot at the same point, offset by <paramref name="position"/>.</summary>
    public static RectTransform Rect(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Rect(parent, name);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>Stretches the rect between two anchor points of its parent, inset by <paramref name="inset"/> units.</summary>
    public static RectTransform Stretch(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, float inset = 0f)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>A full-size band at the top (anchor y 1) or bottom (anchor y 0) of the parent, <paramref name="height"/> high.</summary>
    public static RectTransform Band(RectTransform parent, string name, bool top, float height)
    {
        var rect = Rect(parent, name);
        float y = top ? 1f : 0f;
        rect.AnchorMin = new Vector2(0f, y);
        rect.AnchorMax = new Vector2(1f, y);
        rect.Pivot = new Vector2(0.5f, y);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    /// <summary>A rounded panel image over the rect, tinted with a named colour.</summary>
    public static Image Panel(RectTransform rect, string colorName, int radius = PanelRadius)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.RoundedPanel(radius);
        image.Type = Image.ImageType.Sliced;
        UIPalette.Paint(image, colorName);
        return image;
    }

    /// <summary>A plain rectangle image tinted with a named colour (backgrounds, bars across the screen).</summary>
    public static Image Fill(RectTransform rect, string colorName)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var image = rect.SceneObject.AddComponent<Image>();
        UIPalette.Paint(image, colorName);
        return image;
    }

    /// <summary>A localized label: <paramref name="category"/>/<paramref name="key"/>, localized when it starts.</summary>
    public static AdvancedText Label(RectTransform parent, string name, string? category, string? key, int size,
        TextAnchor alignment = TextAnchor.MiddleCenter, string colorName = UIPalette.Text, bool bold = false)
    {
        var rect = Rect(parent, name);
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = alignment;
        text.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        UIPalette.Paint(text, colorName);
        text.Wrap = true;
        text.RaycastTarget = false;
        var label = rect.SceneObject.AddComponent(new AdvancedText
        {
            text = text,
            autoUpperCase = false,
            localizationCategory = category,
            localizationKey = key,
            localizeOnStart = !string.IsNullOrEmpty(key),
        });
        return label;
    }

    /// <summary>An unlocalized label (numbers, names, versions).</summary>
    public static AdvancedText PlainLabel(RectTransform parent, string name, int size, TextAnchor alignment = TextAnchor.MiddleCenter,
        string colorName = UIPalette.Text, bool bold = false) =>
        Label(parent, name, null, null, size, alignment, colorName, bold);

    /// <summary>An icon image of <paramref name="size"/> units centred in the parent, tinted with a named colour.</summary>
    public static Image Icon(RectTransform parent, string name, UIIconShape shape, float size, string colorName = UIPalette.Text)
    {
        var rect = Rect(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UIIcons.Get(shape);
        UIPalette.Paint(image, colorName);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A layout element with preferred sizes (negative values leave an axis to the group).</summary>
    public static LayoutElement Layout(RectTransform rect, float width, float height, float flexibleWidth = -1f)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = height;
        element.FlexibleWidth = flexibleWidth;
        return element;
    }

    /// <summary>A horizontal row that places its children from the left (or centred) with a spacing.</summary>
    public static HorizontalLayoutGroup Row(RectTransform rect, float spacing, TextAnchor alignment = TextAnchor.MiddleLeft, int padding = 0) =>
        Group<HorizontalLayoutGroup>(rect, spacing, alignment, padding);

    /// <summary>A vertical column that stacks its children from the top with a spacing.</summary>
    public static VerticalLayoutGroup Column(RectTransform rect, float spacing, TextAnchor alignment = TextAnchor.UpperCenter, int padding = 0) =>
        Group<VerticalLayoutGroup>(rect, spacing, alignment, padding);

    // Children keep their preferred sizes; the group only places them.
    private static T Group<T>(RectTransform rect, float spacing, TextAnchor alignment, int padding) where T : HorizontalOrVerticalLayoutGroup, new()
    {
        ArgumentNullException.ThrowIfNull(rect);
        var group = rect.SceneObject.AddComponent<T>();
        group.Spacing = spacing;
        group.ChildAlignment = alignment;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.Padding = new RectOffset(padding, padding, padding, padding);
        return group;
    }
}
