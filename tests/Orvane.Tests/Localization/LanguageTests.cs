/*
 * Covers how the manager lists, selects and remembers languages, and how it announces a change.
 * The fixture supplies enabled English and French, a disabled German and empty preferences, so
 * each test starts without a remembered choice. Selecting a language looks for its table, stores
 * the choice and then refreshes, and a failed selection refreshes as well. Device language is
 * worked out from a culture function that tests replace.
 */
using System.Globalization;
using Engine;
using Orvane.Localization;

namespace Orvane.Tests.Localization;

public class LanguageTests : LocalizationFixture
{
    [Fact]
    public void EnabledLanguagesAndCodes()
    {
        Assert.Equal(new[] { "English", "French" }, Manager.GetLanguages());
        Assert.Equal(new[] { "en", "fr-FR" }, Manager.GetLanguageCodes());
        // Passing false cuts the region, so fr-FR becomes fr. German is missing from all three
        // lists because it is disabled.
        Assert.Equal(new[] { "en", "fr" }, Manager.GetLanguageCodes(false));
    }

    [Fact]
    public void SettingALanguageSwitchesRemembersAndRefreshes()
    {
        int refreshed = 0;
        Manager.OnLocalizeAllEvent += () => refreshed++;

        Manager.SetCurrentLanguage("French");

        Assert.Equal("French", Manager.GetCurrentLanguage());
        Assert.Equal("fr-FR", Manager.GetCurrentLanguageCode());
        Assert.Equal("Bonjour", Manager.Localize("Common", "Hello"));
        Assert.Equal(1, refreshed);
        // Next run: a new manager over the same preferences.
        Assert.Equal("French", new SheetLocalizationManager(CreateSource()).GetCurrentLanguage());
    }

    [Theory]
    [InlineData("Klingon")]
    [InlineData("German")]
    public void UnknownOrDisabledLanguageIsReportedAndKept(string language)
    {
        int refreshed = 0;
        Manager.OnLocalizeAllEvent += () => refreshed++;
        using var log = Log.Capture();

        Manager.SetCurrentLanguage(language);

        Assert.True(log.Contains(LogLevel.Error, "No " + language + " language defined!"));
        Assert.Equal("English", Manager.GetCurrentLanguage());
        // The refresh is raised even though the language did not change, so subscribers cannot
        // take the event as proof of a switch.
        Assert.Equal(1, refreshed);
    }

    [Fact]
    public void LanguageWithRegionMatchesItsBaseLanguage()
    {
        using var log = Log.Capture();
        // There is no table of this name, so the region in brackets is dropped and French is
        // found. That counts as a match, hence no error.
        Manager.SetCurrentLanguage("French (Canada)");
        Assert.Equal(0, log.Count(LogLevel.Error));
        Assert.Equal("French", Manager.GetCurrentLanguage());
    }

    [Theory]
    [InlineData("Portuguese")]
    [InlineData("Portuguese (Portugal)")]
    public void RegionalTableDoesNotStandForItsBaseOrASiblingRegion(string language)
    {
        // The fallback works in one direction only: a regional name may use the base table, but a
        // table for Brazil serves neither plain Portuguese nor Portugal.
        Source.AddOrReplace(Language("Portuguese (Brazil)", "pt-BR", true, ("Common/Hello", "Olá")));
        using var log = Log.Capture();

        Manager.SetCurrentLanguage(language);

        Assert.True(log.Contains(LogLevel.Error, "No " + language + " language defined!"));
        Assert.Equal("English", Manager.GetCurrentLanguage());
    }

    [Theory]
    [InlineData("fr-CA", "French")]
    [InlineData("fr-FR", "French")]
    [InlineData("en-GB", "English")]
    [InlineData("es-ES", "Spanish")]
    public void DeviceLanguageComesFromTheCulture(string culture, string expected)
    {
        // The function is replaced so that the result does not depend on the machine. Spanish is
        // expected although no such table exists, so the answer comes from the culture and is not
        // limited to the loaded languages.
        Manager.Package.DeviceCulture = () => CultureInfo.GetCultureInfo(culture);
        Assert.Equal(expected, Manager.Package.GetDeviceLanguage());
    }

    [Fact]
    public void FirstRunStartsInTheFirstEnabledLanguage()
    {
        var manager = new SheetLocalizationManager(CreateSource());
        // A French culture with French enabled would make French the natural guess; English is
        // expected because the first enabled table decides when nothing is remembered.
        manager.Package.DeviceCulture = () => CultureInfo.GetCultureInfo("fr-BE");
        Assert.Equal("English", manager.GetCurrentLanguage());
    }

    [Fact]
    public void LocalizeAllRaisesSubscribersThenTheSceneEvent()
    {
        var order = new List<string>();
        // Kept in a variable because removal needs an equal delegate; a second lambda with the
        // same body would not match and would leave the handler attached.
        Action first = () => order.Add("a");
        Manager.OnLocalizeAllEvent += first;
        Manager.OnLocalizeAllEvent += () => order.Add("b");
        Manager.onLocalizeAll = () => order.Add("scene");
        using var log = Log.Capture();

        Manager.LocalizeAll();
        Manager.OnLocalizeAllEvent -= first;
        Manager.LocalizeAll();

        // The first refresh gives a, b, scene in that order; after a is removed, the second gives
        // b, scene.
        Assert.Equal(new[] { "a", "b", "scene", "b", "scene" }, order);
        Assert.True(log.Contains(LogLevel.Info, "Refreshing all localized texts..."));
    }
}
