/*
 * Takes the player through panels to an account. The "PN" branch of the common failure mapping
 * opens a disclaimer whose buttons lead to a name panel for Register or Login. Login continues to
 * the security code panel and CheckSecurityCode, Register to the e-mail disclaimer and SetEmail.
 * An error code that a step knows as its own shows a message, and confirming it reopens the input
 * with the text already typed. The steps share the flow flag and the cancel action, and
 * SendAccountRequest sends for them and lowers the flag on transport failures.
 */
using Orvane.StoreClient;
using Orvane.UI.Panels;

namespace Quorvex;

// The account flow: register or log in from the "PN" answer, change account and set the e-mail from the settings.
public partial class QuorvexWebRequestManager
{
    public const string ACCOUNT_LOC_CATEGORY = "Account";
    public const string ACCOUNT_LOADING_LOC_CATEGORY = "Account/Loading";

    /// <summary>The login-or-register flow is open; "PN" does not open it again meanwhile.</summary>
    public bool isInLoginOrRegisterFlow;

    /// <summary>Run by the cancel button of the flow's entries.</summary>
    public Action? onLoginOrRegisterCancel;

    /// <summary>
    /// Shared by the account requests and refilled by SendAccountRequest, which adds the
    /// operation's values before RequestWebService writes the common parameters into the same
    /// dictionary.
    /// </summary>
    private readonly Dictionary<string, object?> _accountParams = new(StringComparer.Ordinal);

    /// <summary>
    /// Both buttons go forward: confirming opens the register panel and the second button the login
    /// panel. Leaving the flow is offered one step later, by the cancel action of those panels.
    /// </summary>
    public void DisplayLoginOrRegisterMessagePanel()
    {
        // Raised before the panel is shown, so "PN" answers to other requests do not stack a
        // second disclaimer on this one.
        isInLoginOrRegisterFlow = true;
        onLoginOrRegisterCancel = () => isInLoginOrRegisterFlow = false;
        // Suggests the Steam name for registering; without an initialized Steam client, or without
        // a name, the input starts empty.
        string steamName = SteamManager.Instance is { } steam && steam.IsInitialized() ? steam.GetSteamPlayerName() ?? string.Empty : string.Empty;
        ShowAccountMessage("PlayerAccountRequiredDisclaimer", MessagePanel.MessageType.Normal, MessagePanel.TextAlignment.Left,
            () => DisplayRegisterPanel(steamName), () => DisplayLoginPanel());
    }

    public void DisplayChangeAccountMessagePanel() =>
        ShowAccountMessage("ChangeAccountDisclaimer", MessagePanel.MessageType.Warning, MessagePanel.TextAlignment.Left, () =>
        {
            // Drops the action an earlier flow may have left, because the login and security code
            // panels take the field's value when they open. It runs on confirm, so dismissing the
            // warning changes nothing.
            onLoginOrRegisterCancel = null;
            DisplayLoginPanel();
        }, null);

    public void DisplayEmailRequiredMessagePanel() =>
        ShowAccountMessage("EmailRequiredDisclaimer", MessagePanel.MessageType.Normal, MessagePanel.TextAlignment.Left,
            () => DisplayEmailInputPanel(string.Empty, false), null);

    public void DisplayLoginPanel() => DisplayLoginPanel(string.Empty);

    /// <summary>
    /// The cancel action is read here, at opening; assigning the field later does not change a
    /// panel that is already on screen.
    /// </summary>
    public void DisplayLoginPanel(string initInput) =>
        DisplayPlayerNameInputPanel(ACCOUNT_LOC_CATEGORY, "LoginPlayerNameInput", Login, onLoginOrRegisterCancel, initInput);

    public void DisplayRegisterPanel() => DisplayRegisterPanel(string.Empty);

    public void DisplayRegisterPanel(string initInput) =>
        DisplayPlayerNameInputPanel(ACCOUNT_LOC_CATEGORY, "RegisterPlayerNameInput", Register, onLoginOrRegisterCancel, initInput);

    public static void DisplayPlayerNameInputPanel(string locCategory, string locKeyPrefix, Action<string>? okCallback,
        Action? cancelCallback, string initInput) =>
        TextInputPanel.Instance.ShowFor(locCategory, locKeyPrefix, AccountInputRules.PlayerName, initInput, okCallback, cancelCallback);

    /// <summary>
    /// The player name travels in the closure, since the server needs it again together with the
    /// code.
    /// </summary>
    public void DisplaySecurityCodeInputPanel(string playerName, string initInput) =>
        TextInputPanel.Instance.ShowFor(ACCOUNT_LOC_CATEGORY, "SecurityCodeInput", AccountInputRules.SecurityCode, initInput,
            code => CheckSecurityCode(playerName, code), onLoginOrRegisterCancel);

    /// <summary>
    /// Has no cancel action because this step lies outside the flow: Register lowers the flag
    /// before it leads here.
    /// </summary>
    public void DisplayEmailInputPanel(string initInput, bool mandatory) =>
        TextInputPanel.Instance.ShowFor(ACCOUNT_LOC_CATEGORY, "EmailInput", AccountInputRules.Email(mandatory), initInput, SetEmail, null);

    /// <summary>
    /// Success does not log the player in yet: it leads to the security code panel, and the flow
    /// flag stays as it is until CheckSecurityCode succeeds. Codes other than "IPN" return false
    /// and go to the common mapping.
    /// </summary>
    public void Login(string playerName) =>
        SendAccountRequest(WEB_SERVICE_LOGIN, "ConnectingToAccount", _ => DisplaySecurityCodeInputPanel(playerName, string.Empty),
            (error, code) => error == RequestError.InvalidResponse && code == INVALID_PLAYER_NAME_ERROR
                ? ShowAccountError("LoginInvalidPlayerNameError", () => DisplayLoginPanel(playerName))
                : false,
            ("playerName", playerName));

    public void CheckSecurityCode(string playerName, string securityCode) =>
        SendAccountRequest(WEB_SERVICE_CHECK_SECURITY_CODE, "CheckingSecurityCode", _ =>
            {
                OnlineServices.Sync.PushDataIfNeeded(false, false, false, true, false);
                isInLoginOrRegisterFlow = false;
            },
            (_, code) => code == INVALID_SECURITY_CODE_ERROR
                && ShowAccountError("LoginInvalidSecurityCodeError", () => DisplaySecurityCodeInputPanel(playerName, securityCode)),
            ("playerName", playerName), ("securityCode", securityCode));

    public void Register(string playerName) =>
        SendAccountRequest(WEB_SERVICE_REGISTER, null, _ =>
            {
                // The account exists from here on, so the flow ends before the e-mail is asked
                // for; dismissing that request does not reopen registration.
                isInLoginOrRegisterFlow = false;
                DisplayEmailRequiredMessagePanel();
            },
            (_, code) => code == DUPLICATE_PLAYER_NAME_ERROR
                && ShowAccountError("RegisterDuplicatePlayerNameError", () => DisplayRegisterPanel(playerName)),
            ("playerName", playerName));

    /// <summary>
    /// Success shows nothing of its own. A duplicate address reopens the input with the rejected
    /// text, as non-mandatory.
    /// </summary>
    public void SetEmail(string email) =>
        SendAccountRequest(WEB_SERVICE_SET_EMAIL, null, null,
            (_, code) => code == DUPLICATE_EMAIL_ERROR && ShowAccountError("DuplicateEmailError", () => DisplayEmailInputPanel(email, false)),
            ("email", email));

    /// <summary>
    /// Sends one request of the flow. A failure that is not its own code and did not come from the server (a
    /// time-out, a transport error) also leaves the flow, so that a later "PN" opens it again.
    /// </summary>
    private void SendAccountRequest(string service, string? loadingKey, Action<string?>? onOK,
        Func<RequestError, string, bool> ownCode, params (string Key, string Value)[] parameters)
    {
        // Without this, values of the previous request would be sent again, such as a
        // "securityCode" after CheckSecurityCode or a "ga" that is no longer allowed.
        _accountParams.Clear();
        foreach ((string key, string value) in parameters) _accountParams[key] = value;
        RequestWebService<string>(service, _accountParams, onOK, (error, code, _) =>
            {
                // Tested first because the step's own error reopens its panel: the player is still
                // in the flow, and true keeps the common message from appearing as well.
                if (ownCode(error, code)) return true;
                if (error != RequestError.InvalidResponse) isInLoginOrRegisterFlow = false;
                return false;
            },
            loadingKey != null ? ACCOUNT_LOADING_LOC_CATEGORY : null, loadingKey, true, -1f, true);
    }

    /// <summary>
    /// Returns true so that a handler can write "code == X &amp;&amp; ShowAccountError(...)": the
    /// message appears on a match alone, and the result tells the caller whether the failure was
    /// taken.
    /// </summary>
    private static bool ShowAccountError(string keyPrefix, Action onConfirm)
    {
        ShowAccountMessage(keyPrefix, MessagePanel.MessageType.Error, MessagePanel.TextAlignment.Center, onConfirm, null);
        return true;
    }

    private static void ShowAccountMessage(string keyPrefix, MessagePanel.MessageType type, MessagePanel.TextAlignment alignment,
        Action? onConfirm, Action? onCancel) =>
        MessagePanel.Instance.ShowFor(ACCOUNT_LOC_CATEGORY, keyPrefix, null, null, onConfirm, onCancel, true, null, alignment,
            false, type);
}
