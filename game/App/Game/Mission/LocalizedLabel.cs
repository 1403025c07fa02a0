using Orvane.Localization;

namespace Quorvex;

/// <summary>A label without a screen: it keeps its category, key, parameters and text, localized through the
/// localization manager in use (the key itself when no table holds it).</summary>
public sealed class LocalizedLabel : IMissionLabel
{
    private string[] parameters = Array.Empty<string>();
    private string text = string.Empty;

    public string? LocalizationCategory { get; set; }

    public string? LocalizationKey { get; private set; }

    public IReadOnlyList<string> LocalizationParameters => parameters;

    public void SetLocalizationKey(string key, bool localize)
    {
        LocalizationKey = key;
        if (localize) Localize();
    }

    public void SetLocalizationParameters(params string[] parameters)
    {
        this.parameters = parameters is null ? Array.Empty<string>() : (string[])parameters.Clone();
        Localize();
    }

    public string GetText() => text;

    public void SetText(string text) => this.text = text ?? string.Empty;

    private void Localize()
    {
        string key = LocalizationKey ?? string.Empty;
        text = LocalizationManager_Orvane.Instance?.Localize(LocalizationCategory, key, parameters) ?? key;
    }
}
