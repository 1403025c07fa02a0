using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Selectables;
using static Quorvex.AIViewerParts;

namespace Quorvex;

// Builders of the node editor's controls: panels, buttons, toggles, texts and scroll views, colours by name.
internal static class NodeEditorParts
{
    public const string PanelColor = "Panel";
    public const string DarkColor = "PanelDark";
    public const string AccentColor = "Accent";
    public const string TextColor = "Text";
    public const string DimColor = "TextDim";
    public const string HighlightColor = "Highlight";

    /// <summary>A rect anchored at its parent's top left corner, placed by its top left corner.</summary>
    public static RectTransform TopLeft(Transform parent, string name, float x, float y, float width, float height)
    {
        var corner = new Vector2(0f, 1f);
        return Rect(parent, name, new Vector2(x, -y), new Vector2(width, height), corner, corner);
    }

    public static RectTransform PanelRect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = Rect(parent, name, position, size);
        Picture(rect, UISprites.RoundedPanel(12), Named(PanelColor), raycast: true);
        return rect;
    }

    /// <summary>A label localized from its category and key at start; <paramref name="key"/> null leaves it to code.</summary>
    public static AdvancedText Text(RectTransform rect, int size, string color, string? category, string? key, TextAnchor alignment = TextAnchor.MiddleLeft, bool wrap = false)
    {
        var label = Label(rect, size, Named(color));
        label.text!.Alignment = alignment;
        label.text.Wrap = wrap;
        label.text.ResizeTextForBestFit = true;
        label.text.BestFitMinSize = Math.Max(8, size / 2);
        label.text.BestFitMaxSize = size;
        label.localizationCategory = category;
        label.localizationKey = key;
        label.localizeOnStart = key != null;
        return label;
    }

    /// <summary>A button of that size: dark rounded background, a highlight border shown while the choice is required.</summary>
    public static (AdvancedButton Control, Button Button, RectTransform Rect) ButtonRect(Transform parent, string name, float x, float y, float width, float height, string color = DarkColor)
    {
        var rect = TopLeft(parent, name, x, y, width, height);
        var image = Picture(rect, UISprites.RoundedPanel(8), Named(color), raycast: true);
        var button = rect.SceneObject.AddComponent(new Button { TargetGraphic = image });
        var control = rect.SceneObject.AddComponent(new AdvancedButton { selectable = button, clickSFXName = string.Empty, hoverSFXName = string.Empty });
        return (control, button, rect);
    }

    /// <summary>A toggle: dark background and a highlight border shown while it is on.</summary>
    public static (AdvancedToggle Control, Toggle Toggle, RectTransform Rect) ToggleRect(Transform parent, string name, float x, float y, float width, float height, bool autoGroup = false)
    {
        var rect = TopLeft(parent, name, x, y, width, height);
        var image = Picture(rect, UISprites.RoundedPanel(8), Named(DarkColor), raycast: true);
        var on = Stretch(rect.Transform, "On", -1f);
        Picture(on, UISprites.RoundedBorder(9, 3), Named(HighlightColor));
        var toggle = rect.SceneObject.AddComponent(new Toggle { TargetGraphic = image });
        var control = rect.SceneObject.AddComponent(new AdvancedToggle
        {
            selectable = toggle, clickSFXName = string.Empty, hoverSFXName = string.Empty, autoGroup = autoGroup, onMarkers = [on],
        });
        on.SceneObject.SetActive(false);
        return (control, toggle, rect);
    }

    /// <summary>A vertical scroll view filling the rect below <paramref name="top"/>; its content stacks its children.</summary>
    public static RectTransform ScrollContent(Transform parent, float top, float bottom = 12f)
    {
        var scroll = Stretch(parent, "Scroll");
        scroll.SetPlacement(new Vector2(0f, (bottom - top) / 2f), new Vector2(-24f, -(top + bottom)));
        var scrollRect = scroll.SceneObject.AddComponent(new ScrollRect { Horizontal = false, MovementType = ScrollRectMovementType.Clamped });
        var viewport = Stretch(scroll.Transform, "Viewport");
        viewport.SceneObject.AddComponent<RectMask>();
        var content = Rect(viewport.Transform, "Content", Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        Stack(content, 6f);
        scrollRect.Viewport = viewport;
        scrollRect.Content = content;
        return content;
    }

    /// <summary>Children stacked from the top at their preferred heights; the rect grows to fit them.</summary>
    public static void Stack(RectTransform rect, float spacing)
    {
        rect.SceneObject.AddComponent(new VerticalLayoutGroup
        {
            Spacing = spacing, ChildControlHeight = true, ChildControlWidth = true, ChildForceExpandHeight = false, ChildForceExpandWidth = true,
        });
        rect.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
    }

    /// <summary>The two looks of a parameter button: the required one shows the child "RequiredMark".</summary>
    public static AnimatorController Look(string name, bool required)
    {
        var clip = new AnimationClip(name).Curve("RequiredMark", AnimatedProperty.ActiveSelf, AnimationCurve.Linear(0f, required ? 1f : 0f, 1f, required ? 1f : 0f));
        var controller = new AnimatorController(name);
        controller.AddParameter(AINodeEditorPanel.SELECTED_ANIM_PARAM, AnimatorParameterType.Bool);
        controller.AddState(name, clip);
        return controller;
    }
}
