using System.Globalization;
using Engine;
using Orvane.Application;
using Orvane.UI;
using Orvane.UI.Lists;

namespace Quorvex.UI;

/// <summary>
/// One customization item row: its price while it is not recorded for the player. On desktops hovering previews
/// the item and leaving restores the previous one, a click confirms; on phones a tap previews and a second tap confirms.
/// </summary>
public abstract class CustomizationItemUIListElement<T> : ToggleListElement<T>, IPointerEnterHandler, IPointerExitHandler
    where T : CustomizationItem
{
    public AdvancedText? priceLabel;

    public override void SetElementData(T elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        var panel = Panel;
        bool locked = elementData is not null && !elementData.IsItemUnlocked(PriceSlot(panel), panel?.BotClass);
        priceLabel?.SetVisibility(locked);
        if (locked) priceLabel?.SetText(elementData!.GetUnlockPrice().ToString(CultureInfo.InvariantCulture));
        advancedToggle?.SetFirstParentGroup();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (!IsMobile() && IsShownInHierarchy()) Select();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        // A row of a list that a click has just closed restores nothing.
        if (!IsMobile() && IsShownInHierarchy()) Unselect();
    }

    public override void OnToggleClicked()
    {
        base.OnToggleClicked();
        if (!IsMobile()) ConfirmSelection();
        else if (wasSelectedPreviousFrame) ConfirmSelection();
        else Select();
    }

    public abstract void Select();

    public abstract void Unselect();

    public abstract void ConfirmSelection();

    /// <summary>The colour slot whose unlocking the price is for.</summary>
    protected virtual int PriceSlot(CustomizationPanel? panel) => panel?.EditingColorSlot ?? 0;

    protected CustomizationPanel? Panel => SceneObject.GetComponentInParent<CustomizationPanel>(includeInactive: true);

    private static bool IsMobile() => ApplicationManager.Instance?.IsMobilePlatform() ?? false;
}
