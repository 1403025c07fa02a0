using Engine;

namespace Orvane.UI.Tooltips;

/// <summary>The phone overlay of the tooltip: a touch on it closes the tooltip.</summary>
public class TooltipOverlay : Component, IPointerDownHandler, IPointerUpHandler
{
    public Tooltip? tooltip;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (tooltip.IsAlive()) tooltip.OnOverlayPointerDown();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (tooltip.IsAlive()) tooltip.OnOverlayPointerUp();
    }
}
