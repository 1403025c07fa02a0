/*
 * Makes the rects, images and labels from which the AIViewerTemplates methods put their objects
 * together. Rect and Stretch each create a child object with a RectTransform; Picture and Label
 * then add a component to a rect's object, and Icon combines all these steps for a disc with text
 * on it. Named turns the colour names of AIViewerConfig into values for them. Nothing is kept here
 * between calls.
 */
using System.Numerics;
using Engine;
using Orvane.UI;

namespace Quorvex;

// Small builders of the viewer templates: rects, pictures, labels and icons, colours by name.
internal static class AIViewerParts
{
    /// <summary>
    /// Both anchors are set to one point, so the rect keeps its given size when the parent changes
    /// size. Anchor and pivot default to the centre.
    /// </summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SetPlacement(position, size);
        return rect;
    }

    public static RectTransform Stretch(Transform parent, string name, float inset = 0f)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // With the anchors at the parent's corners, the size is a difference from the parent's: an
        // inset of 6 gives -12, 6 less on each side, and an inset of -5 gives +10, so the rect
        // sticks out by 5.
        rect.SetPlacement(Vector2.Zero, new Vector2(-2f * inset, -2f * inset));
        return rect;
    }

    /// <summary>
    /// Pointer hits are off by default, so decoration does not catch clicks meant for what lies
    /// under it.
    /// </summary>
    public static Image Picture(RectTransform rect, Sprite sprite, Color color, bool raycast = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = Image.ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A plain-text label: never rich text, never upper-cased, never localized by itself.</summary>
    public static AdvancedText Label(RectTransform rect, int size, Color color, FontStyle style = FontStyle.Normal)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = size;
        text.FontStyle = style;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = true;
        text.SupportRichText = false;
        text.Color = color;
        text.RaycastTarget = false;
        var label = new AdvancedText { text = text, autoUpperCase = false, localizeOnStart = false, autoTrim = false, autoRemoveDoubleSpaces = false };
        rect.SceneObject.AddComponent(label);
        return label;
    }

    /// <summary>An icon: a disc with its initials (see <see cref="AIIcons"/>).</summary>
    public static Image Icon(Transform parent, string name, Vector2 position, float size, AIViewerConfig config)
    {
        var rect = Rect(parent, name, position, new Vector2(size, size));
        // The minimums keep tiny icons usable: size 26 gives a disc of 13 and text of 11, while
        // size 13 gives a disc of 6 and text raised from 5 to 8.
        var image = Picture(rect, UISprites.Disc(Math.Max(2, (int)(size / 2f))), Named(config.IconColorName));
        var glyph = Stretch(rect.Transform, "Glyph").SceneObject.AddComponent<Text>();
        glyph.FontSize = Math.Max(8, (int)(size * 0.45f));
        glyph.FontStyle = FontStyle.Bold;
        glyph.Alignment = TextAnchor.MiddleCenter;
        glyph.Wrap = false;
        glyph.SupportRichText = false;
        glyph.Color = Named(config.IconGlyphColorName);
        glyph.RaycastTarget = false;
        return image;
    }

    /// <summary>The colour of that name in the colour tables; white when unknown.</summary>
    public static Color Named(string name)
    {
        // The live manager is asked first; without one, or when it lacks the name, the loaded
        // tables decide.
        if (ColorManager.Instance is { } manager && manager.TryGetColor(name, out var color, false)) return color;
        return ColorsConfig.Load().TryGetColorConfigByName(name, out var config, false) ? config.Color : Color.white;
    }

    public static Color WithAlpha(Color color, float alpha) => new(color.r, color.g, color.b, alpha);
}
