/*
 * Tests SimpleLocalizationManager, which takes its texts from a LocalizationConfig instead of the
 * sheet tables used by the fixture-based tests. Category and Create build a small config in
 * memory, and each test makes its own manager from it. The tests then look terms up and compare
 * the result, the captured log or the stored language.
 */
using Engine;
using Orvane.Localization;

namespace Orvane.Tests.Localization;

public sealed class SimpleLocalizationManagerTests : IDisposable
{
    /// <summary>
    /// xUnit disposes the class after each test, so the static Instance is cleared before the next
    /// test starts.
    /// </summary>
    public void Dispose() => LocalizationManager_Orvane.Instance = null;

    private static LocalizationConfig.Category Category(string name, params (string Key, string En)[] entries) => new()
    {
        Name = name,
        Entries = entries.Select(e => new LocalizationConfig.Entry { Key = e.Key, Localizations = new() { en = e.En } }).ToArray(),
    };

    private static SimpleLocalizationManager Create(params LocalizationConfig.Category[] categories) =>
        new(new LocalizationConfig { Categories = categories });

    [Fact]
    public void DefinedEntryGivesItsEnglishTextWithoutSubstitution()
    {
        var manager = Create(Category("Menu", ("Play", "Play {[0]}")));
        // The argument "now" is accepted but not filled in: {[0]} comes back untouched.
        Assert.Equal("Play {[0]}", manager.Localize("Menu", "Play", "now"));
        Assert.Equal("Play {[0]}", manager.LocalizeInAnotherLanguage("en", "Menu", "Play"));
    }

    [Fact]
    public void EmptyEnglishTextIsMissingWithoutThisManagersWarnings()
    {
        var manager = Create(Category("Menu", ("Blank", "")));
        manager.debugMissingLocalization = true;
        using var log = Log.Capture();
        Assert.Equal("???Menu > Blank ()???", manager.Localize("Menu", "Blank"));
        // The whole list is compared, so a second warning, such as the manager's own "localization
        // key not defined!", would fail the test. The key exists here; only its text is empty.
        Assert.Equal(new[] { "Menu > Blank localization not defined!" }, log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
    }

    [Theory]
    [InlineData("", "Play", "No localization category specified! (key=Play)")]
    [InlineData("Other", "Play", "Other localization category not defined! (key=Play)")]
    [InlineData("Menu", "Quit", "Menu/Quit localization key not defined!")]
    public void MissingLookupsWarnOnlyInDebug(string category, string key, string warning)
    {
        var manager = Create(Category("Menu", ("Play", "Play")));
        using var log = Log.Capture();
        Assert.False(manager.TryLocalize(category, key, out _));
        // The silent lookup must be counted before the flag is set, since the same capture also
        // receives the warning from the second lookup.
        Assert.Equal(0, log.Count(LogLevel.Warning));
        manager.debugMissingLocalization = true;
        Assert.False(manager.TryLocalize(category, key, out _));
        Assert.True(log.Contains(LogLevel.Warning, warning));
    }

    [Fact]
    public void EmptyCategoryFailsEvenWhenSomeCategoryHasTheKey()
    {
        // The config does hold "Play" under an empty category name, so the failure comes from the
        // empty argument and not from absent data.
        var manager = Create(Category("", ("Play", "x")), Category("Menu", ("Play", "Play")));
        Assert.False(manager.TryLocalize("", "Play", out _));
    }

    [Fact]
    public void RepeatedCategoryIsReportedOnceAndIgnored()
    {
        var manager = Create(Category("Menu", ("Play", "Play")), Category("Menu", ("Quit", "Quit")));
        // The capture starts after Create, so the error has to be logged by the lookups and not by
        // the constructor. Two lookups with a count of 1 show that the duplicate is not reported
        // again on later lookups.
        using var log = Log.Capture();
        Assert.Equal("Quit", manager.Localize("Menu", "Quit"));
        Assert.Equal("Play", manager.Localize("Menu", "Play"));
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.True(log.Contains(LogLevel.Error, "Menu localization category already defined!"));
    }

    /// <summary>
    /// Codes are case-sensitive, so "EN" is not "en". "0" is tried because enum parsing in .NET
    /// also accepts numbers. An unsupported code is still stored and reported back; only the
    /// lookups fail.
    /// </summary>
    [Theory]
    [InlineData("fr")]
    [InlineData("0")]
    [InlineData("EN")]
    public void OtherLanguagesHaveNoText(string language)
    {
        var manager = Create(Category("Menu", ("Play", "Play")));
        manager.SetCurrentLanguage(language);
        Assert.False(manager.TryLocalize("Menu", "Play", out _));
        Assert.Equal(language, manager.GetCurrentLanguageCode());
    }

    [Fact]
    public void SetLanguageStoresTheNameAndDoesNotRefresh()
    {
        var manager = Create(Category("Menu", ("Play", "Play")));
        int refreshed = 0;
        manager.OnLocalizeAllEvent += () => refreshed++;
        manager.SetCurrentLanguage("fr");
        // The enum value is stored by its name, replacing "fr". Neither setter raises
        // OnLocalizeAllEvent, so a caller that wants visible texts renewed must start the refresh
        // itself.
        manager.SetLanguage(LocalizationConfig.Language.en);
        Assert.Equal("en", manager.GetCurrentLanguage());
        Assert.Equal(0, refreshed);
    }

    [Fact]
    public void RepeatedKeyKeepsTheFirstEntry()
    {
        var manager = Create(Category("Menu", ("Play", "First"), ("Play", "Second")));
        Assert.Equal("First", manager.Localize("Menu", "Play"));
    }
}
