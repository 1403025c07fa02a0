/*
 * Serves texts from one in-memory configuration through a two-level index, category name and then
 * entry key. The first lookup that names a category builds the index, and later ones reuse it as
 * long as it holds a category. Only the English language name finds a text; any other counts as a
 * miss, which the base class turns into the bare key or a marked text.
 */
using Engine;

namespace Orvane.Localization;

/// <summary>Front end over one small <see cref="LocalizationConfig"/>; parameters are accepted but not substituted.</summary>
public class SimpleLocalizationManager : LocalizationManager_Orvane
{
    /// <summary>The texts.</summary>
    public LocalizationConfig config;

    /// <summary>The current language's name, as set.</summary>
    public string currentLanguage = nameof(LocalizationConfig.Language.en);

    /// <summary>
    /// Ordinal at both levels, so names are case-sensitive. The values are the configuration's own
    /// objects, so a text edited in one shows at the next lookup without a rebuild.
    /// </summary>
    private Dictionary<string, Dictionary<string, LocalizationConfig.Localizations>>? indexedEntries;

    /// <summary>A manager over an empty configuration until <see cref="config"/> is set.</summary>
    public SimpleLocalizationManager()
        : this(new LocalizationConfig())
    {
    }

    public SimpleLocalizationManager(LocalizationConfig config)
    {
        this.config = config ?? throw new ArgumentNullException(nameof(config));
    }

    /// <summary>Stores the language; displayed texts are not refreshed.</summary>
    public override void SetCurrentLanguage(string language, bool setByPlayer = true) => currentLanguage = language;

    public void SetLanguage(LocalizationConfig.Language language) => SetCurrentLanguage(language.ToString(), true);

    public override string GetCurrentLanguage() => currentLanguage;

    public override string GetCurrentLanguageCode() => currentLanguage;

    /// <summary>Builds the index when it is absent or empty; a repeated category is reported and ignored.</summary>
    public void AssertIndexedEntriesInit()
    {
        // An empty index counts as not built, so a manager created over an empty configuration
        // picks up categories assigned later. Once a category is indexed, replacing the
        // configuration does not rebuild it.
        if (indexedEntries is { Count: > 0 }) return;
        if (indexedEntries == null) indexedEntries = new Dictionary<string, Dictionary<string, LocalizationConfig.Localizations>>(StringComparer.Ordinal);
        else indexedEntries.Clear();
        foreach (var category in config.Categories ?? Array.Empty<LocalizationConfig.Category>())
        {
            if (category == null) continue;
            // The first category of a name wins whole: the entries of a later one are not merged
            // into it.
            if (indexedEntries.ContainsKey(category.Name))
            {
                Log.ErrorFormat("{0} localization category already defined!", category.Name);
                continue;
            }
            var entries = new Dictionary<string, LocalizationConfig.Localizations>(StringComparer.Ordinal);
            // Added before its entries are read, so a category without entries is still known and
            // a miss in it is reported as a missing key.
            indexedEntries.Add(category.Name, entries);
            foreach (var entry in category.Entries ?? Array.Empty<LocalizationConfig.Entry>())
            {
                if (entry == null) continue;
                // As with categories, the first entry keeps the key and a duplicate is only
                // logged.
                if (!entries.TryAdd(entry.Key, entry.Localizations))
                    Log.ErrorFormat("{0}/{1} localization key already defined!", category.Name, entry.Key);
            }
        }
    }

    public override bool TryLocalizeInAnotherLanguage(string? overrideLanguage, string? category, string key, out string? translation, params object?[] parameters)
    {
        translation = null;
        // A category is required here, unlike in SheetLocalizationManager, where the key alone can
        // be the term.
        if (string.IsNullOrEmpty(category))
        {
            if (DebugMissingLocalization()) Log.WarningFormat("No localization category specified! (key={0})", key);
            return false;
        }
        AssertIndexedEntriesInit();
        // The index cannot be null at this point, because the call above has just created or kept
        // it.
        if (!indexedEntries!.TryGetValue(category, out var entries))
        {
            if (DebugMissingLocalization()) Log.WarningFormat("{0} localization category not defined! (key={1})", category, key);
            return false;
        }
        if (!entries.TryGetValue(key, out var localizations))
        {
            if (DebugMissingLocalization()) Log.WarningFormat("{0}/{1} localization key not defined!", category, key);
            return false;
        }
        string language = string.IsNullOrEmpty(overrideLanguage) ? currentLanguage : overrideLanguage;
        // The match is exact: "en" finds the text, while "EN" and "0" do not.
        string? text = IsLanguageName(language, LocalizationConfig.Language.en) ? localizations?.en : null;
        // An empty text counts as missing, so callers get the missing-text handling instead of a
        // blank label.
        if (string.IsNullOrEmpty(text)) return false;
        translation = text;
        return true;
    }

    /// <summary>Whether the text is exactly the name of that language value (never a number).</summary>
    private static bool IsLanguageName(string? language, LocalizationConfig.Language value) =>
        string.Equals(language, value.ToString(), StringComparison.Ordinal);
}
