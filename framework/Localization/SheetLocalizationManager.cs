/*
 * Resolves texts from the term tables of a LanguageSource through a LocalizationPackage, which
 * keeps the current language. A lookup joins category and key into one term, and numbered
 * placeholders take their values from the parameters. Setting the language ends with a refresh of
 * the displayed texts. Table downloads run as a routine, so the routine manager must exist before
 * one is requested.
 */
using System.Globalization;
using Engine;
using Orvane.Routine;

namespace Orvane.Localization;

/// <summary>Front end over the term tables of a <see cref="LanguageSource"/>.</summary>
public partial class SheetLocalizationManager : LocalizationManager_Orvane
{
    /// <summary>The term tables.</summary>
    public LanguageSource sourceAsset;

    /// <summary>Set while a table download runs.</summary>
    public bool isLocalizationDataUpdating;

    private LocalizationPackage? package;

    /// <summary>A manager over empty tables until <see cref="sourceAsset"/> is set.</summary>
    public SheetLocalizationManager()
        : this(new LanguageSource())
    {
    }

    public SheetLocalizationManager(LanguageSource sourceAsset)
    {
        this.sourceAsset = sourceAsset ?? throw new ArgumentNullException(nameof(sourceAsset));
    }

    /// <summary>Current language and look-up over <see cref="sourceAsset"/>.</summary>
    public LocalizationPackage Package
    {
        get
        {
            // The source field can be swapped at any time while a package is bound to one source,
            // so a different reference gets a new package, which reads the remembered language
            // again.
            if (package == null || !ReferenceEquals(package.Source, sourceAsset)) package = new LocalizationPackage(sourceAsset);
            return package;
        }
    }

    /// <summary>Starts <see cref="UpdateLocalizationDataRoutine"/> on the routine manager.</summary>
    public void UpdateLocalizationData() => RoutineManager.RequireInstance().StartRoutine(UpdateLocalizationDataRoutine());

    public LanguageSource GetLanguageSource() => sourceAsset;

    public virtual List<string> GetLanguages() => sourceAsset.GetLanguages();

    public List<string> GetLanguageCodes(bool allowRegions = true) => sourceAsset.GetLanguageCodes(allowRegions);

    public override void SetCurrentLanguage(string language, bool setByPlayer = true)
    {
        // Logging does not stop the switch: the package does its own search, and keeps the current
        // language if that finds nothing. The refresh runs either way.
        if (!sourceAsset.HasLanguage(language)) Log.ErrorFormat("No {0} language defined!", language);
        Package.SetCurrentLanguage(language);
        LocalizeAll();
    }

    public override string GetCurrentLanguage() => Package.CurrentLanguage;

    public override string GetCurrentLanguageCode() => Package.CurrentLanguageCode;

    public override bool TryLocalizeInAnotherLanguage(string? overrideLanguage, string? category, string key, out string? translation, params object?[] parameters)
    {
        parameters ??= Array.Empty<object?>();
        // "Settings/Loading" and "UpdatingLocalizationData" give
        // "Settings/Loading/UpdatingLocalizationData"; without a category the key is the whole
        // term.
        string term = string.IsNullOrEmpty(category) ? key : category + "/" + key;
        Func<string, string?>? parameterValue = null;
        // With no parameters the callback stays null and placeholders remain in the returned text.
        if (parameters.Length > 0) parameterValue = name => ParameterValue(name, parameters);
        translation = Package.GetTranslation(term, overrideLanguage, parameterValue);
        return translation != null;
    }

    /// <summary>The value of a numbered placeholder, or null for any other name.</summary>
    private static string? ParameterValue(string name, object?[] parameters)
    {
        if (!int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)) return null;
        // Null leaves the placeholder as it is: with two parameters, "{[1]}" takes the second and
        // "{[2]}" stays visible.
        if (index < 0 || index >= parameters.Length) return null;
        // A null parameter becomes empty text, because returning null would keep the placeholder.
        return Convert.ToString(parameters[index], CultureInfo.InvariantCulture) ?? string.Empty;
    }
}
