using System.Numerics;
using Engine;
using Orvane.UI.Panels;

namespace Orvane.UI.Visuals;

/// <summary>
/// Small steps shared by the built-in panel looks: rects placed by anchors, procedural rounded images, labels and
/// buttons, and colour setters that paint them from the colour tables.
/// </summary>
internal static class VisualBuilder
{
    public const int Radius = 14;

    /// <summary>A rect anchored at one point of its parent (both anchors and the pivot there).</summary>
    public static RectTransform Rect(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rect covering its parent, inset by a margin on every side.</summary>
    public static RectTransform Stretch(RectTransform parent, string name, float margin = 0f)
    {
        var rect = new SceneObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(margin, margin);
        rect.OffsetMax = new Vector2(-margin, -margin);
        return rect;
    }

    /// <summary>A full-screen root with its dimming image and a centred rounded frame.</summary>
    public static (RectTransform Root, Image Dim, RectTransform Frame, Image FrameImage) Dialog(RectTransform parent, string name, Vector2 frameSize)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Stretch(parent, name);
        var dim = root.SceneObject.AddComponent<Image>();
        var frame = Rect(root, "Frame", new Vector2(0.5f, 0.5f), Vector2.Zero, frameSize);
        return (root, dim, frame, Panel(frame));
    }

    public static Image Panel(RectTransform rect, int radius = Radius, bool raycast = true)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.RoundedPanel(radius);
        image.Type = Image.ImageType.Sliced;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Disc(RectTransform rect, int radius)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Disc(radius);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A plain horizontal bar filled from the left.</summary>
    public static Image Bar(RectTransform rect)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Type = Image.ImageType.Filled;
        image.Method = Image.FillMethod.Horizontal;
        image.FillAmount = 0f;
        return image;
    }

    /// <summary>A label driven by an <see cref="AdvancedText"/> (no start-up localization unless a key is given).</summary>
    public static AdvancedText Label(RectTransform rect, int fontSize, TextAnchor alignment, bool upperCase = false,
        string? category = null, string? key = null)
    {
        var text = rect.SceneObject.AddComponent(new Text { FontSize = fontSize, Alignment = alignment, Wrap = true, RaycastTarget = false });
        return rect.SceneObject.AddComponent(new AdvancedText
        {
            text = text, autoUpperCase = upperCase, localizeOnStart = key != null, localizationCategory = category, localizationKey = key,
        });
    }

    /// <summary>A rounded button with a centred label.</summary>
    public static (Button Button, Image Image, AdvancedText Label) Button(RectTransform parent, string name, Vector2 anchor,
        Vector2 position, Vector2 size, int fontSize = 22)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var image = Panel(rect, 10);
        var button = rect.SceneObject.AddComponent(new Button { TargetGraphic = image });
        var label = Label(Stretch(rect, "Label", 6f), fontSize, TextAnchor.MiddleCenter);
        return (button, image, label);
    }

    /// <summary>A colour setter painting graphics from one category.</summary>
    public static UIColorSetter Category(SceneObject owner, string category, params Graphic[] graphics) =>
        owner.AddComponent(new UIColorSetter
        {
            graphicsCategories = new[] { new GraphicsColorCategory { Category = category, Graphics = graphics } },
        });

    /// <summary>A colour setter painting each graphic from a named colour.</summary>
    public static UIColorSetter Colors(SceneObject owner, params (string Name, Graphic Graphic)[] entries)
    {
        var colors = new GraphicsColor[entries.Length];
        for (int i = 0; i < entries.Length; i++)
            colors[i] = new GraphicsColor { ColorName = entries[i].Name, Graphics = new Graphic?[] { entries[i].Graphic } };
        return owner.AddComponent(new UIColorSetter { graphicsColors = colors });
    }
}
