using System.Globalization;
using System.Runtime.InteropServices;
using Orvane.Application;
using Orvane.Localization;
using Orvane.StoreClient;
using Orvane.WWW;

namespace Quorvex;

// Every game request: the common parameters after the caller's own, then the game envelope on success.
public partial class QuorvexWebRequestManager
{
    // Announcements
    /// <summary>Real seconds between the last shown announcement and the next request asking for announcements.</summary>
    public float announcementsCooldown;
    /// <summary>On the first launch, real seconds since start-up before any request asks for announcements.</summary>
    public float firstLaunchAnnouncementDelay;

    private readonly List<CampaignProgress> _campaigns = new();

    private bool startingBackgroundRequest;

    /// <summary>
    /// A request the player did not start (the data version query, the e-mail check, pushes, the campaign
    /// upload): its transport failures are logged by the transport and never shown, and offline it shows nothing.
    /// Server codes are handled as for any request.
    /// </summary>
    public void RequestWebServiceInBackground<T>(string service, Dictionary<string, object?>? parameters,
        Action<T?>? onOKRequestResponse, Func<RequestError, string, bool, bool>? onKORequestResponse,
        bool displayErrors = true, float requestTimeout = -1f, bool crypted = true)
    {
        startingBackgroundRequest = true;
        try
        {
            RequestWebService(service, parameters, onOKRequestResponse, onKORequestResponse, null, null, displayErrors,
                requestTimeout, crypted);
        }
        finally
        {
            startingBackgroundRequest = false;
        }
    }

    private static bool IsTransportFailure(RequestError error) =>
        error is RequestError.Timeout or RequestError.Unknown or RequestError.RequestError or RequestError.SSLConnectionFailed;

    public override void RequestWebService<T>(string service, Dictionary<string, object?>? parameters,
        Action<T?>? onOKRequestResponse, Func<RequestError, string, bool, bool>? onKORequestResponse,
        string? loadingMsgLocCategory = null, string? loadingMsgLocKey = null, bool displayErrors = true,
        float requestTimeout = -1f, bool crypted = true)
        where T : default
    {
        ArgumentNullException.ThrowIfNull(service);
        bool background = startingBackgroundRequest;
        parameters ??= new Dictionary<string, object?>(StringComparer.Ordinal);
        AddCommonParameters(parameters);
        base.RequestWebService<QuorvexRequestResponse<T>>(service, parameters,
            envelope => OnOKRequestResponse(service, envelope, onOKRequestResponse, onKORequestResponse, displayErrors && !background),
            (error, message, display) => OnKORequestResponse(error, message,
                display && !(background && (IsTransportFailure(error) || !IsConfigured)), onKORequestResponse),
            loadingMsgLocCategory, loadingMsgLocKey, displayErrors, requestTimeout, crypted);
    }

    /// <summary>Adds "g" to "t", the campaign pairs, the store client's pair while it runs, and "ga" when allowed.</summary>
    public void AddCommonParameters(Dictionary<string, object?> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var progress = OnlineServices.Progress;
        parameters[PARAM_GAME_VERSION] = GetApplicationVersion();
        parameters[PARAM_SHARED_GAME_CONFIG_VERSION] = Decimal(ConfigManager.Instance.GetSharedGameConfigVersion());
        parameters[PARAM_DEVICE_ID] = GetDeviceUniqueID();
        parameters[PARAM_DEVICE_MODEL] = GetDeviceModel();
        parameters[PARAM_ENGINE_DEVICE_ID] = GetEngineDeviceUniqueID();
        parameters[PARAM_DEVICE_PASSWORD] = GetDevicePassword();
        parameters[PARAM_SESSION_ID] = OnlineServices.Profile.GetSessionID();
        parameters[PARAM_PLATFORM] = GetPlatformName();
        parameters[PARAM_LANGUAGE_CODE] = GetLanguageCode();
        parameters[PARAM_COMPLETE_TUTORIAL_MISSION_COUNT] = Decimal(progress.GetCompleteTutorialMissionCount());
        progress.GetCampaignProgress(_campaigns);
        foreach (CampaignProgress campaign in _campaigns)
        {
            string mode = Decimal((int)campaign.MatchMode);
            parameters[string.Format(CultureInfo.InvariantCulture, PARAM_COMPLETE_CAMPAIGN_CHAPTER_COUNT, mode)] = Decimal(campaign.CompleteChapterCount);
            parameters[string.Format(CultureInfo.InvariantCulture, PARAM_COMPLETE_CAMPAIGN_MISSION_COUNT, mode)] = Decimal(campaign.CompleteMissionCount);
        }
        if (SteamManager.Instance is { } steam && steam.IsInitialized())
        {
            parameters[PARAM_STEAM_USER_ID] = steam.GetSteamID() ?? string.Empty;
            parameters[PARAM_STEAM_PLAYER_NAME] = steam.GetSteamPlayerName() ?? string.Empty;
        }
        if (CanReceiveAnnouncements()) parameters[PARAM_GET_PUBLIC_ANNOUNCEMENTS] = true;
    }

    /// <summary>Not on the match screen or in the editor, past the first launch's delay and the cooldown, not recording.</summary>
    public bool CanReceiveAnnouncements()
    {
        if (OnlineServices.Screens.IsMatchOrEditorScreenCurrent()) return false;
        float now = Clock.RealtimeSinceStartup;
        if (OnlineServices.Progress.GetLaunchCount() < 2 && now <= firstLaunchAnnouncementDelay) return false;
        if (lastReceivedAnnouncementTime >= 0f && now < lastReceivedAnnouncementTime + announcementsCooldown) return false;
        return !GameServices.Daemon.IsEnabled();
    }

    /// <summary>The device's model as the platform reports it.</summary>
    protected virtual string GetDeviceModel() => RuntimeInformation.OSDescription;

    protected virtual string GetEngineDeviceUniqueID() =>
        ApplicationManager.Instance?.GetEngineDeviceUniqueID() ?? ApplicationTools.GetEngineDeviceUniqueID();

    /// <summary>The device credential; never logged.</summary>
    protected virtual string GetDevicePassword() =>
        ApplicationManager.Instance?.GetDevicePassword() ?? ApplicationTools.GetDevicePassword();

    protected virtual string GetLanguageCode() => LocalizationManager_Orvane.Instance?.GetCurrentLanguageCode() ?? string.Empty;
}
