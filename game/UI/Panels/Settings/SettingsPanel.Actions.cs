/*
 * Holds the settings panel's button handlers, which pass each click on to a manager or service.
 * Those reached through a null-conditional Instance do nothing while that manager is absent; the
 * others need their instance to exist. The two server requests continue in a callback that opens
 * the next panel, turning a null reply into an empty string.
 */
using Orvane.Advertisement;
using Orvane.UI.Panels;
using Quorvex.DataStorage;
using Quorvex.Localization;
using Standing = Quorvex.App.Quorvex;

namespace Quorvex.UI;

public partial class SettingsPanel
{
    /// <summary>
    /// The reset runs solely from the confirm callback, so cancelling leaves the stored AIs as they
    /// are.
    /// </summary>
    public void OnResetPlayerAIsButtonClick() =>
        MessagePanel.Instance.ShowFor("AIEditor", "ResetPlayerAIsWarning", onConfirm: () => PlayerAIStorageManager.Instance.ResetToDefault(),
            showCancelButton: true, messageType: MessagePanel.MessageType.Warning);

    /// <summary>
    /// Unlike the reset above, this starts at once, with no confirmation asked here.
    /// </summary>
    public void OnImportDefaultPlayerAIsButtonClick() => PlayerAIStorageManager.Instance.ImportDefaultPlayerAIs();

    /// <summary>
    /// The Standing alias is needed because inside this namespace the plain name Quorvex means the
    /// namespace, not the class.
    /// </summary>
    public void OnResetMultiplayerMatchesStorageButtonClick() => Standing.ResetMultiplayerMatchesStorage();

    public void ResetDemo() => DemoMode.Instance?.ResetDemo();

    public void OnPushPlayerDataButtonClick() => QuorvexPlayerDataSyncManager.Instance?.PushDataIfNeeded(true, true, true, false, true);

    public void OnPullPlayerDataButtonClick() => QuorvexPlayerDataSyncManager.Instance?.PullData(true, null);

    public void OnChangeAccountButtonClick() => QuorvexWebRequestManager.Instance?.DisplayChangeAccountMessagePanel();

    public void OnLoginOrRegisterButtonClick() => QuorvexWebRequestManager.Instance?.DisplayLoginOrRegisterMessagePanel();

    /// <summary>Asks the server for a security code and shows it; a failure shows only the common error.</summary>
    public void OnGetSecurityCodeButtonClick() =>
        QuorvexWebRequestManager.Instance?.RequestWebService<string>("GetSecurityCode", null,
            code => MessagePanel.Instance.ShowFor("Account", "SecurityCodeDisclaimer", locParam: code ?? string.Empty, showCancelButton: false),
            null, null, null, true, -1f, true);

    /// <summary>Opens the e-mail input prefilled with the stored address.</summary>
    public void OnSetEmailButtonClick() =>
        QuorvexWebRequestManager.Instance?.RequestWebService<string>("GetPlayerEmail", null,
            email => QuorvexWebRequestManager.Instance?.DisplayEmailInputPanel(email ?? string.Empty, false),
            null, null, null, true, -1f, true);

    public void OnUpdateLocalizationDataButtonClick() => QuorvexLocalizationManager.Instance?.UpdateLocalizationData();

    /// <summary>
    /// Has no null check, so the stat manager must exist before the button can be used.
    /// </summary>
    public void OnSyncSteamStatsButtonClick() => QuorvexSyncedPlayerStatManager.Instance.ForceSteamStatsUpdate();

    public void OnTestAdsButtonClick() => AdvertisementManager.Instance?.ShowRewardedVideo();
}
