/*
 * Shows one language in the settings list and switches to it on click. The label is written when
 * the element receives its data and again on each localize-all event, because both the translated
 * name and the choice of format depend on the current language.
 */
using Orvane.UI;
using Orvane.UI.Lists;
using Quorvex.Localization;

namespace Quorvex.UI;

/// <summary>One language: its localized name, followed for the other languages by its own name; choosing it switches to it.</summary>
public class LanguageUIListElement : ToggleListElementWithTooltip<string>
{
    public const string Category = "Settings/Language";

    public AdvancedText? languageLabel;

    /// <summary>
    /// Keeps the manager that was subscribed to, so that OnDestroyed detaches from that same object
    /// even if Instance has changed by then.
    /// </summary>
    private QuorvexLocalizationManager? subscribed;

    public override void OnCreated()
    {
        base.OnCreated();
        if (QuorvexLocalizationManager.Instance is { } texts)
        {
            texts.OnLocalizeAllEvent += SetLanguageLabel;
            subscribed = texts;
        }
    }

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        if (subscribed is not null) subscribed.OnLocalizeAllEvent -= SetLanguageLabel;
        subscribed = null;
    }

    public void SetLanguageLabel()
    {
        // The event can arrive before SetElementData has supplied a language.
        if (QuorvexLocalizationManager.Instance is not { } texts || string.IsNullOrEmpty(ElementData)) return;
        string localized = texts.Localize(Category, ElementData);
        // The own name comes first and the localized one in brackets: with English current, German
        // reads "Deutsch (German)" and English just "English".
        languageLabel?.SetText(string.Equals(ElementData, texts.GetCurrentLanguage(), StringComparison.Ordinal)
            ? localized
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} ({1})", texts.GetLanguageLocalName(ElementData), localized));
    }

    public override void SetElementData(string elementData, int elementIndex)
    {
        base.SetElementData(elementData, elementIndex);
        SetLanguageLabel();
        SetSelected(QuorvexLocalizationManager.Instance is { } texts && string.Equals(elementData, texts.GetCurrentLanguage(), StringComparison.Ordinal));
    }

    public override void OnToggleClicked()
    {
        base.OnToggleClicked();
        QuorvexLocalizationManager.Instance?.SetCurrentLanguage(ElementData, true);
    }
}
