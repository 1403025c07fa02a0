/*
 * Adapts an AdvancedText to IMissionLabel by forwarding each call to the wrapped text, so matches
 * can fill titles and arena names without knowing the control.
 */
using Orvane.UI;

namespace Quorvex.UI;

/// <summary>An interface label as the match and mission records fill it.</summary>
public sealed class AdvancedTextLabel : IMissionLabel
{
    private readonly AdvancedText text;

    public AdvancedTextLabel(AdvancedText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        this.text = text;
    }

    public string? LocalizationCategory
    {
        get => text.localizationCategory;
        set => text.SetLocalizationCategory(value);
    }

    public void SetLocalizationKey(string key, bool localize) => text.SetLocalizationKey(key, localize);

    public void SetLocalizationParameters(params string[] parameters) => text.SetLocalizationParameters(parameters);

    public string GetText() => text.GetText();

    /// <summary>
    /// The parameter hides the field of the same name, so the field needs this.
    /// </summary>
    public void SetText(string text) => this.text.SetText(text);
}
