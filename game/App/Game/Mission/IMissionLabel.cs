namespace Quorvex;

/// <summary>A localized text label as the mission titles fill it: a category, a key and parameters; localizing
/// looks the text up at once.</summary>
public interface IMissionLabel
{
    string? LocalizationCategory { get; set; }

    void SetLocalizationKey(string key, bool localize);

    /// <summary>Copies the parameters and localizes.</summary>
    void SetLocalizationParameters(params string[] parameters);

    string GetText();

    void SetText(string text);
}
