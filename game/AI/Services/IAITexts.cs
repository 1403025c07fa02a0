namespace Quorvex;

/// <summary>Localized texts of the program model (categories and keys of the localization data).</summary>
public interface IAITexts
{
    /// <summary>The text of the key in the category, with {0}, {1}... filled from the arguments.</summary>
    string Localize(string category, string key, params object?[] args);
}
