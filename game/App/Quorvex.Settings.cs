using Orvane.UI.Panels;
using Quorvex.DataStorage;

namespace Quorvex.App;

// Team-setup split and the basic-training notice.
public partial class Quorvex
{
    public const string TEAM_SETUPS_SPLIT_PREF = "TSGMS";
    public const string BASIC_TUTORIAL_DISCLAIMER_STAT = "TDWC";

    public static bool AreTeamSetupsSplitByGameMode() => QuorvexSyncedPlayerPreferencesManager.Instance.GetInt(TEAM_SETUPS_SPLIT_PREF, 1) > 0;

    public static void SetTeamSetupsSplitByGameMode(bool enabled) =>
        QuorvexSyncedPlayerPreferencesManager.Instance.SetInt(TEAM_SETUPS_SPLIT_PREF, enabled ? 1 : 0, true);

    /// <summary>True (after <paramref name="onContinue"/>) when the basic training is done or the notice was shown once;
    /// otherwise shows the notice, whose confirm opens the tutorial and cancel carries on, and answers false.</summary>
    public bool AssertBasicTutorialNotCompleteDisclaimerDisplayed(Action? onContinue)
    {
        var stats = QuorvexSyncedPlayerStatManager.Instance;
        if (OnlineServices.Progress.IsBasicTutorialComplete() || stats.GetInt(BASIC_TUTORIAL_DISCLAIMER_STAT) > 0)
        {
            onContinue?.Invoke();
            return true;
        }
        MessagePanel.Instance.ShowFor("Tutorial", "BasicTrainingDisclaimer", null, null,
            OnlineServices.Screens.ShowTutorialScreen, onContinue, true, null, MessagePanel.TextAlignment.Center, false,
            MessagePanel.MessageType.Warning);
        stats.AssertAlreadySet(BASIC_TUTORIAL_DISCLAIMER_STAT, 1, true);
        return false;
    }
}
