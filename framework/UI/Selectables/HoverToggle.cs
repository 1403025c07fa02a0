/*
 * Shows or hides one rect as the pointer enters or leaves, starting hidden. Both pointer events go
 * through Switch, which obeys isActive and can consume the event.
 */
using Engine;

namespace Orvane.UI.Selectables;

/// <summary>Shows a rect while the pointer is over this object.</summary>
public class HoverToggle : Component, IPointerEnterHandler, IPointerExitHandler
{
    public RectTransform? toggleRT;
    public bool useEvents;
    public bool updateIgnoreLayout = true;
    public bool isActive = true;

    public override void OnStarted()
    {
        base.OnStarted();
        toggleRT.Hide(updateIgnoreLayout);
    }

    public void OnPointerEnter(PointerEventData eventData) => Switch(eventData, true);

    public void OnPointerExit(PointerEventData eventData) => Switch(eventData, false);

    public void SetActive(bool active)
    {
        isActive = active;
        // Reactivating shows nothing by itself; the rect returns on the next pointer enter.
        if (!active) toggleRT.Hide(updateIgnoreLayout);
    }

    private void Switch(PointerEventData eventData, bool show)
    {
        // An event already used by another handler changes nothing here.
        if (!isActive || eventData.Used) return;
        toggleRT.SetVisibility(show, updateIgnoreLayout);
        if (useEvents) eventData.Use();
    }
}
