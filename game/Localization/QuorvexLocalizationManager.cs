/*
 * Loads the offered languages from content, then decides which language is active and when the
 * player is warned about it. CreateFromContent builds the manager, and its constructor publishes
 * it through the static Instance. A player's choice goes through SetCurrentLanguage, which may
 * open the disclaimer; cancelling that returns to the first supported language. Switches made by
 * the code itself pass setByPlayer as false and so skip both the disclaimer and the change count.
 */
using Engine;
using Orvane.Json;
using Orvane.Localization;
using Orvane.UI.Panels;
using Quorvex.DataStorage;

namespace Quorvex.Localization;

/// <summary>The game's localization: offered languages, their own names, the unfinished-language disclaimer and the device language at first start.</summary>
public class QuorvexLocalizationManager : SheetLocalizationManager
{
    public const string USER_LANGUAGE_CHANGE_COUNT = "ULCC";
    public const string WIP_LANGUAGE_DISCLAIMER_DISPLAY_COUNT = "WLD_{0}";

    /// <summary>The languages offered, fully translated.</summary>
    public List<string> supportedLanguages = new();

    /// <summary>Each language's name in itself, parallel to <see cref="supportedLanguages"/>.</summary>
    public string[] languageLocalNames = Array.Empty<string>();

    public QuorvexLocalizationManager()
        : this(new LanguageSource())
    {
    }

    public QuorvexLocalizationManager(LanguageSource sourceAsset, QuorvexLocalizationSettings? settings = null)
        : base(sourceAsset)
    {
        // The list and the array are copied, so later changes to the settings object do not reach
        // the manager. Without settings both stay empty, and every language then counts as
        // unsupported.
        if (settings != null)
        {
            supportedLanguages = new List<string>(settings.SupportedLanguages ?? []);
            languageLocalNames = (string[]?)settings.LanguageLocalNames?.Clone() ?? [];
        }
        Instance = this;
    }

    public static new QuorvexLocalizationManager? Instance { get; set; }

    /// <summary>Finds the settings panel; none until the game screens provide it.</summary>
    public static Func<ILanguageListPanel?> FindSettingsPanel { get; set; } = () => null;

    /// <summary>A manager over the content tables and the game's language settings.</summary>
    public static QuorvexLocalizationManager CreateFromContent()
    {
        var settings = new QuorvexLocalizationSettings();
        try
        {
            // If ReadText throws an AssetLoadException, settings keeps its empty lists and the
            // manager is still built. A failure of LanguageSource.LoadFromContent below is outside
            // the try and reaches the caller.
            JSONTools.Deserialize(AssetLoader.ReadText(QuorvexLocalizationSettings.DEFAULT_ASSET_PATH), ref settings);
        }
        catch (AssetLoadException e)
        {
            Log.ErrorFormat("QuorvexLocalizationManager.CreateFromContent: {0}", e.Message);
        }
        return new QuorvexLocalizationManager(LanguageSource.LoadFromContent(), settings);
    }

    public override List<string> GetLanguages() => supportedLanguages;

    public override void SetCurrentLanguage(string language, bool setByPlayer = true)
    {
        base.SetCurrentLanguage(language, setByPlayer);
        if (!setByPlayer) return;
        AssertWIPLanguageDisclaimerHasBeenDisplayed(language);
        QuorvexLocalPlayerStatManager.Instance.AssertAlreadySet(USER_LANGUAGE_CHANGE_COUNT);
    }

    public bool IsLanguageSupported(string language) => supportedLanguages.Contains(language);

    /// <summary>Shows once per language and device the disclaimer of a language whose translation is unfinished.</summary>
    public void AssertWIPLanguageDisclaimerHasBeenDisplayed(string language)
    {
        if (IsLanguageSupported(language)) return;
        // For a language named "French" the stat is "WLD_French", so each unfinished language
        // keeps its own mark.
        string statName = string.Format(System.Globalization.CultureInfo.InvariantCulture, WIP_LANGUAGE_DISCLAIMER_DISPLAY_COUNT, language);
        if (QuorvexLocalPlayerStatManager.Instance.AssertAlreadySet(statName)) return;
        MessagePanel.Instance.ShowFor("Common", "WIPLanguageDisclaimer", onCancel: OnWIPLanguageDisclaimerCancelled,
            showCancelButton: true, textAlignment: MessagePanel.TextAlignment.Center, messageType: MessagePanel.MessageType.Normal);
    }

    /// <summary>At the first start, switches to the device's language when it is offered.</summary>
    public void AssertDeviceLanguageHasBeenSet()
    {
        // A count above 0 means the player has chosen a language, which the device must not
        // override. The switch below passes false and leaves the count alone, so this check stays
        // open until the player chooses.
        if (QuorvexLocalPlayerStatManager.Instance.GetInt(USER_LANGUAGE_CHANGE_COUNT) > 0) return;
        string current = GetCurrentLanguage();
        string device = Package.GetDeviceLanguage();
        if (string.Equals(current, device, StringComparison.Ordinal) || !IsLanguageSupported(device)) return;
        Log.InfoFormat("Using {0}!", device);
        SetCurrentLanguage(device, false);
    }

    public string GetLanguageLocalName(string language)
    {
        int index = supportedLanguages.IndexOf(language);
        // The two collections may differ in length: with three languages and two names, index 2
        // fails the bound check and the language's identifier is returned after a warning.
        if (index >= 0 && index < languageLocalNames.Length && !string.IsNullOrEmpty(languageLocalNames[index])) return languageLocalNames[index];
        Log.WarningFormat("Unable to find display name for {0}!", language);
        return language;
    }

    private void OnWIPLanguageDisclaimerCancelled()
    {
        if (supportedLanguages.Count == 0) return;
        // The rejected language is already active here, so a second switch is needed; passing
        // false keeps it from counting as the player's choice.
        SetCurrentLanguage(supportedLanguages[0], false);
        var panel = FindSettingsPanel();
        if (panel != null && panel.IsShown()) panel.RefreshLanguageList();
    }
}
