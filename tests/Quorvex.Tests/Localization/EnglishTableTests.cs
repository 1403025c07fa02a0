/*
 * Checks the English texts that come with the content: that certain keys have a text, that a
 * parameter is filled in, and that English is the sole language offered. Each test makes its own
 * manager with CreateFromContent, after the constructor has put the player's preferences in
 * memory; Dispose clears the shared instances.
 */
using Orvane.Localization;
using Orvane.Persistence;
using Orvane.Prefs;
using Quorvex.Localization;

namespace Quorvex.Tests.Localization;

public sealed class EnglishTableTests : IDisposable
{
    /// <summary>
    /// Runs before each test case. The store starts empty, so no language picked earlier can decide
    /// the current one.
    /// </summary>
    public EnglishTableTests()
    {
        LocalPlayerPreferencesManager.Instance = new LocalPlayerPreferencesManager(new SecuredPrefsManager(new MemoryPreferenceStore(), null, null));
    }

    public void Dispose()
    {
        LocalPlayerPreferencesManager.ResetInstance();
        QuorvexLocalizationManager.Instance = null;
        LocalizationManager_Orvane.Instance = null;
    }

    [Theory]
    [InlineData("Settings/Loading", "UpdatingLocalizationData")]
    [InlineData("Common", "WIPLanguageDisclaimer_Title")]
    [InlineData("Common", "WIPLanguageDisclaimer_Message")]
    [InlineData("Common", "WIPLanguageDisclaimer_ConfirmButton")]
    [InlineData("Common", "WIPLanguageDisclaimer_CancelButton")]
    [InlineData("Common", "BackButton")]
    public void ContentTablesHoldTheEnglishTexts(string category, string key)
    {
        var manager = QuorvexLocalizationManager.CreateFromContent();
        Assert.Equal("English", manager.GetCurrentLanguage());
        // A missing key fails here; a key with a blank text fails on the next check.
        Assert.True(manager.TryLocalize(category, key, out var text));
        Assert.False(string.IsNullOrWhiteSpace(text));
    }

    [Theory]
    [InlineData("Multiplayer", "LevelUpNotification_Message", "You reached level 7!")]
    [InlineData("Common", "InputTooShortErrorMessage", "At least 7 characters")]
    public void NumberedParametersAreFilledIn(string category, string key, string expected)
    {
        var manager = QuorvexLocalizationManager.CreateFromContent();
        // The argument 7 must appear where the text has its parameter, so a parameter left
        // unfilled shows up as a mismatch.
        Assert.Equal(expected, manager.Localize(category, key, "7"));
    }

    [Fact]
    public void ContentOffersEnglishWithoutAnUpdateAddress()
    {
        var manager = QuorvexLocalizationManager.CreateFromContent();
        Assert.Equal(new[] { "English" }, manager.GetLanguages());
        Assert.Equal("English", manager.GetLanguageLocalName("English"));
        Assert.Equal(string.Empty, manager.GetLanguageSource().Settings.UpdateURL);
    }
}
