using Orvane.Localization;
using Orvane.UI.Panels;

namespace Quorvex;

// The common failure mapping of every game request.
public partial class QuorvexWebRequestManager
{
    /// <summary>
    /// Hands the failure to the operation's handler first; unless it took it, shows the common message of the
    /// error class or server code (only when <paramref name="displayErrors"/>). Always answers true.
    /// </summary>
    public bool OnKORequestResponse(RequestError error, string errorCode, bool displayErrors,
        Func<RequestError, string, bool, bool>? onKORequestResponse)
    {
        if (onKORequestResponse != null && onKORequestResponse(error, errorCode, displayErrors)) return true;
        if (!IsConfigured)
        {
            // Offline: only an action the player asked for says that the service is unavailable.
            if (displayErrors && error != RequestError.RequestCancelled) ShowErrorMessage(SERVICE_UNAVAILABLE_MESSAGE);
            return true;
        }
        string? message = GetCommonErrorMessage(error, errorCode, displayErrors);
        if (message != null && displayErrors) ShowErrorMessage(message);
        return true;
    }

    /// <summary>The "Common" message of a failure, or null when it shows none; runs the side effects of "PN" and "GV".</summary>
    private string? GetCommonErrorMessage(RequestError error, string errorCode, bool displayErrors)
    {
        switch (error)
        {
            case RequestError.Timeout:
                return "ConnectionTimeoutError";
            case RequestError.Unknown:
            case RequestError.SSLConnectionFailed:
                return "UnknownRequestError";
            case RequestError.RequestError:
                return "RequestError";
            case RequestError.RequestCancelled:
                return null;
        }
        switch (errorCode)
        {
            case PLAYER_BANNED_ERROR:
                return "PlayerBannedError";
            case UNDEFINED_PLAYER_NAME_ERROR:
                if (displayErrors && !isInLoginOrRegisterFlow) DisplayLoginOrRegisterMessagePanel();
                return null;
            case INVALID_PLAYER_ID_ERROR:
            case INVALID_DEVICE_PASSWORD_ERROR:
            case INVALID_DEVICE_ID_ERROR:
                return "AuthenticationError";
            case PLAYER_ALREADY_CONNECTED_ERROR:
                return "PlayerAlreadyConnectedError";
            case MAINTENANCE_ERROR:
                return "MaintenanceModeError";
            case INVALID_GAME_VERSION_ERROR:
                GameVersionValidity.Mark();
                if (displayErrors) GameVersionValidity.Check();
                return null;
            case INVALID_PARAMETER_ERROR:
                return "InvalidParameterError";
            default:
                return "UnknownConnectionError";
        }
    }

    private static void ShowErrorMessage(string keyPrefix) =>
        MessagePanel.Instance.ShowFor(COMMON_LOC_CATEGORY, keyPrefix, null, null, null, null, true, null,
            MessagePanel.TextAlignment.Center, false, MessagePanel.MessageType.Error);

    private static string Localize(string category, string key, params string[] parameters) =>
        LocalizationManager_Orvane.Instance?.Localize(category, key, parameters) ?? key;
}
