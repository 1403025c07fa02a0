/*
 * Builds tooltip texts by looking up keys derived from one localization key within a category. The
 * base class asks for them when it is about to show the tooltip, so changes to the fields count
 * from the next showing.
 */
using Orvane.Application;
using Orvane.Localization;

namespace Orvane.UI.Tooltips;

/// <summary>A tooltip source whose texts are the "{0}_TooltipTitle" and "{0}_TooltipDescription" keys of its key.</summary>
public class StaticTooltipable : Tooltipable
{
    public string? localizationCategory;
    public string? localizationKey;
    public string? additionalDescription;

    public void SetAdditionalDescription(string? description) => additionalDescription = description;

    public override string GetTitle() =>
        string.IsNullOrEmpty(localizationCategory) || string.IsNullOrEmpty(localizationKey) ? string.Empty
            : Translate(localizationKey + "_TooltipTitle");

    public override string GetDescription()
    {
        // Without a category or key the additional description is dropped too.
        if (string.IsNullOrEmpty(localizationCategory) || string.IsNullOrEmpty(localizationKey)) return string.Empty;
        bool mobile = ApplicationManager.Instance?.IsMobilePlatform() ?? false;
        // Both parts are joined without a separator: key "Shop" on a phone gives
        // Shop_TooltipDescription directly followed by Shop_TooltipDescription_Mobile. A failed
        // lookup adds an empty string, so either part may be absent.
        string d = Translate(localizationKey + "_TooltipDescription")
            + Translate(localizationKey + (mobile ? "_TooltipDescription_Mobile" : "_TooltipDescription_Desktop"));
        if (string.IsNullOrEmpty(additionalDescription)) return d;
        return d.Length == 0 ? additionalDescription : d + " " + additionalDescription;
    }

    private string Translate(string key) =>
        LocalizationManager_Orvane.Instance is { } manager && manager.TryLocalize(localizationCategory, key, out string? text) ? text ?? string.Empty : string.Empty;
}
