using System.Globalization;
using Engine;

namespace Orvane.Localization;

/// <summary>
/// Front end of every displayed text: texts are looked up by category and key, with numbered parameters,
/// and every displayed text refreshes itself on <see cref="LocalizeAll"/>.
/// </summary>
#pragma warning disable CA1707 // the class name keeps its framework suffix
public abstract partial class LocalizationManager_Orvane : AdvancedBehaviour
#pragma warning restore CA1707
{
    private readonly List<Action> onLocalizeAllEvent = new();

    protected LocalizationManager_Orvane()
    {
        Instance = this;
    }

    /// <summary>The last constructed manager.</summary>
    public static LocalizationManager_Orvane? Instance { get; set; }

    /// <summary>Report missing texts loudly.</summary>
    public bool debugMissingLocalization;

    /// <summary>Raised by <see cref="LocalizeAll"/> after the subscribed callbacks.</summary>
    public Action? onLocalizeAll;

    /// <summary>Subscribe or unsubscribe a displayed text's refresh.</summary>
    public event Action OnLocalizeAllEvent
    {
        add => onLocalizeAllEvent.Add(value);
        remove => onLocalizeAllEvent.Remove(value);
    }

    public abstract void SetCurrentLanguage(string language, bool setByPlayer = true);

    public abstract string GetCurrentLanguage();

    public abstract string GetCurrentLanguageCode();

    public virtual bool DebugMissingLocalization() => debugMissingLocalization;

    public abstract bool TryLocalizeInAnotherLanguage(string? overrideLanguage, string? category, string key, out string? translation, params object?[] parameters);

    public string Localize(string? category, string key, params string[] parameters) =>
        LocalizeInAnotherLanguage(null, category, key, parameters);

    /// <summary>The text in a given language (the current one when empty); the missing-text rules apply.</summary>
    public string LocalizeInAnotherLanguage(string? overrideLanguage, string? category, string key, params string[] parameters)
    {
        parameters ??= Array.Empty<string>();
        if (TryLocalizeInAnotherLanguage(overrideLanguage, category, key, out string? translation, parameters))
            return translation ?? string.Empty;
        if (!DebugMissingLocalization()) return key;
        Log.WarningFormat("{0} > {1} localization not defined!", category, key);
        return string.Format(CultureInfo.InvariantCulture, "???{0} > {1} ({2})???", category, key,
            parameters.Length > 0 ? string.Join(", ", parameters) : string.Empty);
    }

    public bool TryLocalize(string? category, string key, out string? translation, params object?[] parameters) =>
        TryLocalizeInAnotherLanguage(null, category, key, out translation, parameters);

    public string LocalizeEnum<T>(string? category, T enumValue, params string[] parameters)
        where T : struct, Enum =>
        Localize(category, EnumKey(enumValue), parameters);

    public bool TryLocalizeEnum<T>(string? category, T enumValue, out string? translation, params object?[] parameters)
        where T : struct, Enum =>
        TryLocalize(category, EnumKey(enumValue), out translation, parameters);

    /// <summary>Tells every displayed text to refresh.</summary>
    public void LocalizeAll()
    {
        Log.Info("Refreshing all localized texts...");
        foreach (var callback in onLocalizeAllEvent.ToArray()) callback();
        onLocalizeAll?.Invoke();
    }

    private static string EnumKey<T>(T enumValue)
        where T : struct, Enum =>
        enumValue.ToInt().ToString(CultureInfo.InvariantCulture);
}
