using Orvane.Persistence;
using Orvane.Prefs;
using Orvane.UI.Panels;
using Quorvex.DataStorage;

namespace Quorvex.Tests.WWW;

/// <summary>The one place that puts the game client's globals into a test state and back.</summary>
public static class OnlineTestGlobals
{
    /// <summary>In-memory stores, fresh configuration, headless panels and default services.</summary>
    public static void Use()
    {
        PrefsStorage.UseMemoryStore();
        ResetShared();
        SecuredPrefsManager.Instance = new SecuredPrefsManager(new MemoryPreferenceStore(), null, null);
    }

    /// <summary>Back to the defaults of a run.</summary>
    public static void Restore()
    {
        ResetShared();
        PrefsStorage.Reset();
        SecuredPrefsManager.ResetInstance();
    }

    private static void ResetShared()
    {
        LocalPlayerPreferencesManager.ResetInstance();
        QuorvexLocalPlayerStatManager.ResetInstance();
        QuorvexSyncedPlayerStatManager.ResetInstance();
        QuorvexSyncedPlayerPreferencesManager.ResetInstance();
        ConfigManager.ResetInstance();
        OnlineServices.Reset();
        MatchServices.Reset();
        GameServices.Reset();
        MessagePanel.ResetInstance();
        SurveyPanel.ResetInstance();
        TextInputPanel.ResetInstance();
        global::Quorvex.Localization.QuorvexLocalizationManager.Instance = null;
        Orvane.Localization.LocalizationManager_Orvane.Instance = null;
    }
}
