using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Selectables;

namespace Quorvex.UI;

public static partial class UIKit
{
    /// <summary>A rounded button with a localized label (and an icon before it when given), tinted by a colour category.</summary>
    public static AdvancedButton Button(RectTransform rect, string? category, string? key, int fontSize = 22,
        UIIconShape? icon = null, string colorCategory = UIPalette.ButtonCategory)
    {
        var control = BareButton(rect, colorCategory);
        var content = Rect(rect, "Content");
        content.SizeDelta = new Vector2(-24f, 0f);
        Image? image = null;
        if (icon is { } shape)
        {
            var iconRect = Rect(content, "Icon", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(fontSize * 1.3f, fontSize * 1.3f));
            image = iconRect.SceneObject.AddComponent<Image>();
            image.Sprite = UIIcons.Get(shape);
            image.RaycastTarget = false;
        }
        var label = Label(content, "Label", category, key, fontSize, TextAnchor.MiddleCenter, UIPalette.Text, bold: true);
        rect.SceneObject.AddComponent(new InteractableLabelTint
        {
            selectable = control.selectable,
            graphics = image is null ? new Graphic[] { label.text! } : new Graphic[] { label.text!, image },
        });
        if (icon is not null) label.RectTfm.SizeDelta = new Vector2(-2f * fontSize * 1.5f, 0f);
        label.text!.ResizeTextForBestFit = true;
        label.text.BestFitMinSize = Math.Max(10, fontSize / 2);
        label.text.BestFitMaxSize = fontSize;
        return control;
    }

    /// <summary>The label of a button made by <see cref="Button"/>.</summary>
    public static AdvancedText ButtonLabel(AdvancedButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.SceneObject.GetComponentInChildren<AdvancedText>(includeInactive: true)
            ?? throw new ArgumentException("UIKit.ButtonLabel: the button has no label", nameof(button));
    }

    /// <summary>The first label under an object (the label of a tab or button row template).</summary>
    public static AdvancedText ButtonLabelOf(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.GetComponentInChildren<AdvancedText>(includeInactive: true)
            ?? throw new ArgumentException("UIKit.ButtonLabelOf: no label under " + root.Name, nameof(root));
    }

    /// <summary>A button with the back icon and the common "Back" label at the lower left of the parent.</summary>
    public static AdvancedButton BackButton(RectTransform parent)
    {
        var rect = Rect(parent, "BackButton", new Vector2(0f, 0f), new Vector2(32f, 24f), new Vector2(180f, 52f));
        rect.Pivot = Vector2.Zero;
        return Button(rect, "Common", "BackButton", 20, UIIconShape.Back, UIPalette.SecondaryButtonCategory);
    }

    /// <summary>A round button showing only an icon.</summary>
    public static AdvancedButton IconButton(RectTransform rect, UIIconShape shape, string colorCategory = UIPalette.SecondaryButtonCategory)
    {
        var control = BareButton(rect, colorCategory, radius: 0);
        float side = MathF.Min(rect.SizeDelta.X, rect.SizeDelta.Y);
        Icon(rect, "Icon", shape, side > 0f ? side * 0.6f : 28f);
        return control;
    }

    /// <summary>A tab: a toggle of the parent's toggle group, tinted by <see cref="UIPalette.TabCategory"/>, with a label.</summary>
    public static AdvancedToggle Tab(RectTransform rect, string? category, string? key, int fontSize = 18)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var image = Panel(rect, UIPalette.Text, ButtonRadius);
        image.Color = Color.white;
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = image;
        UIPalette.Tint(toggle, UIPalette.TabCategory);
        rect.SceneObject.AddComponent(new ToggleStateTint { toggle = toggle, category = UIPalette.TabCategory });
        var label = Label(rect, "Label", category, key, fontSize, TextAnchor.MiddleCenter, UIPalette.Text, bold: true);
        label.RectTfm.SizeDelta = new Vector2(-16f, 0f);
        return rect.SceneObject.AddComponent(new AdvancedToggle { selectable = toggle });
    }

    /// <summary>A check box on the left of a localized label; the tick shows while the toggle is on.</summary>
    public static AdvancedToggle Check(RectTransform rect, string? category, string? key, int fontSize = 18)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var hit = rect.SceneObject.AddComponent<Image>();
        hit.Color = new Color(0f, 0f, 0f, 0f);
        float side = MathF.Max(20f, rect.SizeDelta.Y - 8f);
        var box = Rect(rect, "Box", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(side, side));
        var boxImage = Panel(box, UIPalette.Text, 6);
        boxImage.Color = Color.white;
        var tick = Rect(box, "Tick");
        Stretch(tick, Vector2.Zero, Vector2.One, side * 0.22f);
        var tickImage = Panel(tick, UIPalette.Text, 3);
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Graphic = tickImage;
        UIPalette.Tint(toggle, UIPalette.CheckCategory);
        rect.SceneObject.AddComponent(new ToggleStateTint { toggle = toggle, category = UIPalette.CheckCategory });
        var label = Label(rect, "Label", category, key, fontSize, TextAnchor.MiddleLeft);
        label.RectTfm.AnchoredPosition = new Vector2(side * 0.5f + 6f, 0f);
        label.RectTfm.SizeDelta = new Vector2(-side - 12f, 0f);
        rect.SceneObject.AddComponent(new InteractableLabelTint { selectable = toggle, graphics = new Graphic[] { label.text! } });
        return rect.SceneObject.AddComponent(new AdvancedToggle { selectable = toggle, autoGroup = false });
    }

    /// <summary>A horizontal slider (a scrollbar over a rounded track with a round handle), value 0 to 1.</summary>
    public static Scrollbar Slider(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var track = Panel(rect, UIPalette.Track, 8);
        var area = Rect(rect, "Area");
        var handle = Rect(area, "Handle");
        var handleImage = Panel(handle, UIPalette.Text, 8);
        handleImage.Color = Color.white;
        var bar = rect.SceneObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        bar.TargetGraphic = handleImage;
        bar.Size = 0.12f;
        UIPalette.Tint(bar, UIPalette.ButtonCategory);
        track.RaycastTarget = true;
        return bar;
    }

    /// <summary>A rounded pill (tags, rewards) with a label; returns the pill's rect.</summary>
    public static RectTransform Pill(RectTransform rect, string colorName, out AdvancedText label, int fontSize = 16,
        string? category = null, string? key = null, string textColorName = UIPalette.Text)
    {
        ArgumentNullException.ThrowIfNull(rect);
        float height = rect.SizeDelta.Y > 0f ? rect.SizeDelta.Y : fontSize * 1.6f;
        var image = Panel(rect, colorName, Math.Max(2, (int)(height * 0.5f)));
        image.RaycastTarget = false;
        label = Label(rect, "Label", category, key, fontSize, TextAnchor.MiddleCenter, textColorName, bold: true);
        label.RectTfm.SizeDelta = new Vector2(-height * 0.6f, 0f);
        return rect;
    }

    /// <summary>A progress bar: a rounded track with a horizontally filled image above it; returns the fill.</summary>
    public static Image ProgressBar(RectTransform rect, string fillColorName)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var track = Panel(rect, UIPalette.Track, 6);
        track.RaycastTarget = false;
        var fillRect = Rect(rect, "Fill");
        var fill = fillRect.SceneObject.AddComponent<Image>();
        UIPalette.Paint(fill, fillColorName);
        fill.Type = Image.ImageType.Filled;
        fill.Method = Image.FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    // A rounded image under a toolkit button and its framework control; radius 0 makes a pill of the rect's height.
    private static AdvancedButton BareButton(RectTransform rect, string colorCategory, int radius = ButtonRadius)
    {
        ArgumentNullException.ThrowIfNull(rect);
        int r = radius > 0 ? radius : Math.Max(2, (int)(MathF.Min(rect.SizeDelta.X, rect.SizeDelta.Y) * 0.5f));
        var image = Panel(rect, UIPalette.Text, r);
        image.Color = Color.white;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        UIPalette.Tint(button, colorCategory);
        return rect.SceneObject.AddComponent(new AdvancedButton { selectable = button });
    }
}
