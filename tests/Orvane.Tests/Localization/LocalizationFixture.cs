/*
 * Gives localization tests a known starting state and clears the static one afterwards. The
 * constructor installs memory-only preferences and then builds a source and a manager over it;
 * Dispose resets the shared instances, so no remembered language or manager carries over.
 */
using System.Globalization;
using Orvane.Localization;
using Orvane.Persistence;
using Orvane.Prefs;
using Orvane.UI.Panels;

namespace Orvane.Tests.Localization;

/// <summary>In-memory tables (English, French, disabled German) and fresh local preferences per test.</summary>
public abstract class LocalizationFixture : IDisposable
{
    protected LocalizationFixture()
    {
        LocalPlayerPreferencesManager.Instance = new LocalPlayerPreferencesManager(new SecuredPrefsManager(new MemoryPreferenceStore(), null, null));
        // Loaded here: an empty store's first load logs its missing list of names, which is not what tests look at.
        LocalPlayerPreferencesManager.Instance.AssertObjectsAreLoaded();
        LoadingPanels.Reset();
        Source = CreateSource();
        Manager = new SheetLocalizationManager(Source);
        // Set for this manager only; a test that builds another manager must set its culture
        // itself if the result depends on it.
        Manager.Package.DeviceCulture = () => CultureInfo.GetCultureInfo("en-US");
    }

    protected LanguageSource Source { get; }

    protected SheetLocalizationManager Manager { get; }

    /// <summary>
    /// Builds new tables on each call, so a test can set up a second manager with equal content
    /// that shares no changes with Source.
    /// </summary>
    public static LanguageSource CreateSource()
    {
        var source = new LanguageSource();
        source.AddOrReplace(Language("English", "en", true, ("Common/Hello", "Hello"), ("Greeting", "Hi {[0]} and {[1]}"),
            ("Common/Odd", "{[x]} {[-1]} {[ 0 ]}"), ("Enum/3", "Three")));
        source.AddOrReplace(Language("French", "fr-FR", true, ("Common/Hello", "Bonjour")));
        source.AddOrReplace(Language("German", "de", false, ("Common/Hello", "Hallo")));
        return source;
    }

    public static LanguageData Language(string name, string code, bool enabled, params (string Term, string Text)[] terms)
    {
        var data = new LanguageData { Name = name, Code = code, Enabled = enabled };
        // Assigning by term lets a later pair with the same term replace the earlier one instead
        // of throwing.
        foreach (var (term, text) in terms) data.Terms[term] = text;
        return data;
    }

    /// <summary>
    /// Derived classes that override this clean up their own objects first and then call the base.
    /// </summary>
    public virtual void Dispose()
    {
        LocalPlayerPreferencesManager.ResetInstance();
        SecuredPrefsManager.ResetInstance();
        LoadingPanels.Reset();
        LocalizationManager_Orvane.Instance = null;
        // Puts back a random divisor from 200 up to, but not including, 500, in case a test
        // replaced the static function; a draw of 0.5 gives 350.
        SheetLocalizationManager.ProgressDivisor = () => 200f + (Random.Shared.NextSingle() * 300f);
        GC.SuppressFinalize(this);
    }
}
