using Engine;
using Orvane.UI.Panels;

namespace Quorvex;

/// <summary>A box's input socket: tinted while a link dragged from another box hovers it.</summary>
public class AINodeInput : AdvancedUIBehaviour, IPointerEnterHandler, IPointerExitHandler
{
    public AINodeViewer? parentNodeViewer;
    public Color highlightColor = Color.white;
    public Image? image;
    public Color normalColor = Color.white;

    public AINodeViewer? ParentNodeViewer => parentNodeViewer;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        image ??= SceneObject.GetComponent<Image>();
        if (image is not null) normalColor = image.Color;
    }

    public override void OnCreated()
    {
        base.OnCreated();
        AssertComponentsAreReferenced();
    }

    /// <summary>The output socket dragged over this input, unless it belongs to this input's own box.</summary>
    public AINodeOutput? GetOutputFromEvent(PointerEventData eventData)
    {
        var output = AIViewer.GetOutputFromEvent(eventData);
        return output is null || ReferenceEquals(output.ParentNodeViewer, parentNodeViewer) ? null : output;
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (image is not null && GetOutputFromEvent(eventData) is { IsDraggingLink: true }) image.Color = highlightColor;
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (image is not null) image.Color = normalColor;
    }
}
