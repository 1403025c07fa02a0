using Engine;
using Orvane.Localization;

namespace Orvane.UI.Lists;

/// <summary>A toggle view that confirms the user's choice through a hook and offers tooltip texts.</summary>
public class ToggleListElementWithTooltip<T> : ToggleListElement<T>
{
    /// <summary>Localization category of the description; empty means the item's own text is the description.</summary>
    public string tooltipLocCategory = string.Empty;

    public override void OnToggleClicked()
    {
        base.OnToggleClicked();
        OnSelectionConfirmed();
    }

    /// <summary>The user chose this view's item.</summary>
    public virtual void OnSelectionConfirmed() { }

    public virtual string GetTooltipTitle() => string.Empty;

    /// <summary>The item's text localized in <see cref="tooltipLocCategory"/>, or the item's own text, shown as written.</summary>
    public virtual string GetTooltipDescription()
    {
        string text = GetTextForm(ElementData);
        if (string.IsNullOrEmpty(tooltipLocCategory) || text.Length == 0 || LocalizationManager_Orvane.Instance is not { } localization)
            return RichText.Escape(text);
        // A missing term gives the key back: that is the item's own text, which may come from outside.
        string localized = localization.Localize(tooltipLocCategory, text);
        return string.Equals(localized, text, StringComparison.Ordinal) ? RichText.Escape(text) : localized;
    }
}
