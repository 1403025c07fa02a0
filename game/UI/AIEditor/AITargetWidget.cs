using Engine;
using Orvane.UI;

namespace Quorvex;

/// <summary>One control of a box's target row as the program model draws a target into it.</summary>
public sealed class AITargetWidget : IAITargetWidget
{
    private readonly RectTransform rect;
    private readonly Image? image;
    private readonly AdvancedText? label;

    public AITargetWidget(RectTransform rect, Image? image, AdvancedText? label)
    {
        this.rect = rect ?? throw new ArgumentNullException(nameof(rect));
        this.image = image;
        this.label = label;
    }

    public void SetActive(bool active)
    {
        if (rect.SceneObject.ActiveSelf != active) rect.SceneObject.SetActive(active);
    }

    public void SetImage(string? icon)
    {
        if (image is not null) AIIcons.Apply(image, icon);
    }

    public void SetText(string? text) => label?.SetText(text ?? string.Empty);
}
