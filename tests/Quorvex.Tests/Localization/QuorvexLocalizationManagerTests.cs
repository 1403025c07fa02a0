/*
 * Tests how a language is chosen and named: by the player, from the device's culture, and from
 * settings that may be damaged. The constructor sets up preferences and stats in memory and a
 * message panel, then builds a manager whose source holds English, French and Italian while its
 * settings support just the first two. Picking Italian therefore brings up a disclaimer, which the
 * tests answer through the message panel. Preferences and stats are shared instances, so a second
 * manager built within a test sees what the first one stored.
 */
using System.Globalization;
using Engine;
using Orvane.Localization;
using Orvane.Persistence;
using Orvane.Prefs;
using Orvane.UI.Panels;
using Quorvex.DataStorage;
using Quorvex.Localization;

namespace Quorvex.Tests.Localization;

public sealed class QuorvexLocalizationManagerTests : IDisposable
{
    private readonly HeadlessMessagePanel messages = new();
    private readonly QuorvexLocalizationManager manager;

    public QuorvexLocalizationManagerTests()
    {
        LocalPlayerPreferencesManager.Instance = new LocalPlayerPreferencesManager(new SecuredPrefsManager(new MemoryPreferenceStore(), null, null));
        QuorvexLocalPlayerStatManager.Instance = new QuorvexLocalPlayerStatManager(new SecuredPrefsManager(new MemoryPreferenceStore(), null, null));
        MessagePanel.Instance = messages;
        manager = Create("en-US");
    }

    public void Dispose()
    {
        LocalPlayerPreferencesManager.ResetInstance();
        QuorvexLocalPlayerStatManager.ResetInstance();
        MessagePanel.ResetInstance();
        // A static hook that one test replaces; it is put back so that later tests don't refresh
        // that test's panel.
        QuorvexLocalizationManager.FindSettingsPanel = () => null;
        QuorvexLocalizationManager.Instance = null;
        LocalizationManager_Orvane.Instance = null;
    }

    private static QuorvexLocalizationManager Create(string deviceCulture)
    {
        var source = new LanguageSource();
        // Each language's text for Common/Hello is its own name, so localizing that key tells
        // which language is in use.
        foreach (var (name, code) in new[] { ("English", "en"), ("French", "fr"), ("Italian", "it") })
            source.AddOrReplace(new LanguageData { Name = name, Code = code, Terms = { ["Common/Hello"] = name } });
        // Italian is left out here though the source has it, which makes it the unfinished
        // language of these tests. Local names are matched to the supported languages by position.
        var settings = new QuorvexLocalizationSettings
        {
            SupportedLanguages = { "English", "French" },
            LanguageLocalNames = new[] { "English", "Français" },
        };
        var created = new QuorvexLocalizationManager(source, settings);
        // Setting this after construction is early enough: the device's culture is applied by
        // AssertDeviceLanguageHasBeenSet, not by the constructor.
        created.Package.DeviceCulture = () => CultureInfo.GetCultureInfo(deviceCulture);
        return created;
    }

    private sealed class SettingsPanelStub : ILanguageListPanel
    {
        public int Refreshed;

        public bool IsShown() => true;

        public void RefreshLanguageList() => Refreshed++;
    }

    /// <summary>
    /// A stat that was never set reads as 0, which the tests use to show that no pick was recorded.
    /// </summary>
    private static int Stat(string name) => QuorvexLocalPlayerStatManager.Instance.GetInt(name);

    [Fact]
    public void UnfinishedLanguageDisclaimerIsShownOncePerLanguage()
    {
        manager.SetCurrentLanguage("Italian");
        var shown = Assert.Single(messages.Requests);
        Assert.Equal(("Common", "WIPLanguageDisclaimer", true, MessagePanel.MessageType.Normal, MessagePanel.TextAlignment.Center),
            (shown.LocCategory, shown.LocKeyPrefix, shown.ShowCancelButton, shown.MessageType, shown.TextAlignment));
        messages.Confirm();
        Assert.Equal("Italian", manager.GetCurrentLanguage());

        manager.SetCurrentLanguage("English");
        manager.SetCurrentLanguage("Italian");
        // The second switch to Italian adds no request, because the first one left its mark in the
        // WLD_Italian stat.
        Assert.Single(messages.Requests);
        Assert.Equal(1, Stat("WLD_Italian"));
        // Still 1 after three picks (Italian, English, Italian), so this stat marks that the
        // player has picked and is not a tally.
        Assert.Equal(1, Stat("ULCC"));
    }

    [Fact]
    public void SupportedLanguageNeedsNoDisclaimer()
    {
        manager.SetCurrentLanguage("French");
        Assert.Empty(messages.Requests);
        Assert.Equal("French", manager.Localize("Common", "Hello"));
    }

    [Fact]
    public void CancellingTheDisclaimerGoesBackToTheFirstSupportedLanguage()
    {
        var settingsPanel = new SettingsPanelStub();
        QuorvexLocalizationManager.FindSettingsPanel = () => settingsPanel;
        manager.SetCurrentLanguage("Italian");

        Assert.True(messages.Cancel());

        Assert.Equal("English", manager.GetCurrentLanguage());
        Assert.Equal(1, settingsPanel.Refreshed);
        // Going back to English raises no further message, since English is supported.
        Assert.Single(messages.Requests);
    }

    [Fact]
    public void SwitchNotByThePlayerIsNotCountedAsAPick()
    {
        // With false as the second argument even an unsupported language skips the disclaimer, and
        // the pick stat stays at 0.
        manager.SetCurrentLanguage("Italian", false);
        Assert.Empty(messages.Requests);
        Assert.Equal(0, Stat("ULCC"));
    }

    [Fact]
    public void FirstStartUsesASupportedDeviceLanguageOnlyUntilThePlayerPicks()
    {
        var french = Create("fr-FR");
        Assert.Equal("English", french.GetCurrentLanguage());
        using (var log = Log.Capture())
        {
            french.AssertDeviceLanguageHasBeenSet();
            Assert.True(log.Contains(LogLevel.Info, "Using French!"));
        }
        Assert.Equal("French", french.GetCurrentLanguage());
        // Applying the device's language doesn't count as a pick; otherwise the player's first
        // start would look like a choice.
        Assert.Equal(0, Stat("ULCC"));

        french.SetCurrentLanguage("English");
        // A new manager over the same stored preferences acts as the next start. The device is
        // still French, but the player's pick of English now wins.
        var again = Create("fr-FR");
        again.AssertDeviceLanguageHasBeenSet();
        Assert.Equal("English", again.GetCurrentLanguage());
    }

    [Fact]
    public void UnsupportedDeviceLanguageIsNotApplied()
    {
        // Italian is in the source, so it is the supported list that keeps it from being applied.
        var italian = Create("it-IT");
        italian.AssertDeviceLanguageHasBeenSet();
        Assert.Equal("English", italian.GetCurrentLanguage());
    }

    [Fact]
    public void LanguageListAndLocalNames()
    {
        Assert.Equal(new[] { "English", "French" }, manager.GetLanguages());
        Assert.Equal("Français", manager.GetLanguageLocalName("French"));
        using var log = Log.Capture();
        // A language without a local name gets its own name back, with a warning, instead of null.
        Assert.Equal("Italian", manager.GetLanguageLocalName("Italian"));
        Assert.True(log.Contains(LogLevel.Warning, "Unable to find display name for Italian!"));
    }
    /// <summary>
    /// The numbers are the entries left after reading. A null list reads as empty. In the third
    /// case the supported languages shrink from three entries to one, while the null local name
    /// keeps its place and still counts.
    /// </summary>
    [Theory]
    [InlineData("{\"SupportedLanguages\":\"\",\"LanguageLocalNames\":[\"English\"]}", 0, 1)]
    [InlineData("{\"SupportedLanguages\":[\"English\"],\"LanguageLocalNames\":null}", 1, 0)]
    [InlineData("{\"SupportedLanguages\":[null,\"English\",\"\"],\"LanguageLocalNames\":[null]}", 1, 1)]
    [InlineData("{\"SupportedLanguages\":null,\"LanguageLocalNames\":\"\"}", 0, 0)]
    public void LanguageSettingsNullsReadAsAbsent(string text, int supported, int localNames)
    {
        var settings = new QuorvexLocalizationSettings();
        Assert.True(Orvane.Json.JSONTools.Deserialize(text, ref settings));
        Assert.Equal(supported, settings.SupportedLanguages.Count);
        Assert.Equal(localNames, settings.LanguageLocalNames.Length);
        var created = new QuorvexLocalizationManager(new LanguageSource(), settings);
        using var log = Log.Capture();
        // Holds in all four cases, whether the local name is given, null or absent, because the
        // language's own name is the fallback.
        Assert.Equal("English", created.GetLanguageLocalName("English"));
        Assert.Equal(supported, created.GetLanguages().Count);
    }

    [Fact]
    public void MutatedLanguageSettingsGiveAManagerOrAreRefusedCleanly()
    {
        using var log = Log.Capture();
        string good = "{\"SupportedLanguages\":[\"English\",\"French\"],\"LanguageLocalNames\":[\"English\",\"Fran\u00e7ais\"]}";
        foreach (string text in Orvane.Tests.Fuzz.JsonMutator.Mutations(good, 41, 300))
        {
            // Fresh settings for each text, so nothing read from one mutation carries over to the
            // next.
            var settings = new QuorvexLocalizationSettings();
            // Refusing a text is a valid outcome. One that is accepted must give a manager that
            // can name each language it lists, and an exception anywhere fails the test.
            if (!Orvane.Json.JSONTools.Deserialize(text, ref settings)) continue;
            var created = new QuorvexLocalizationManager(new LanguageSource(), settings);
            foreach (string language in created.GetLanguages()) Assert.NotNull(created.GetLanguageLocalName(language));
        }
    }
}
