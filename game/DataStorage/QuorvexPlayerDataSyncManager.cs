using Engine;
using Newtonsoft.Json.Linq;
using Orvane.DataStorage;
using Orvane.WWW;

namespace Quorvex.DataStorage;

/// <summary>
/// The game's player-data synchronisation: never pushes while recording, shows the push indicator while a push
/// runs, deletes the stored online matches and refreshes the menus after a pull, and details the conflict.
/// </summary>
public partial class QuorvexPlayerDataSyncManager : PlayerDataSyncManager, IPlayerDataSync
{
    public QuorvexPlayerDataSyncManager() => Instance = this;

    public static new QuorvexPlayerDataSyncManager? Instance { get; set; }

    /// <summary>Host of the help pages; empty: no help link.</summary>
    public string helpWebsiteURL = string.Empty;

    /// <summary>The steps around a successful pull.</summary>
    public IPlayerDataPullSteps PullSteps { get; set; } = new StorePlayerDataPullSteps();

    /// <summary>Whether the automatic push may run now; the boot scene holds it back until start-up is done
    /// (start-up exchanges nothing with the web service).</summary>
    public Func<bool> MayPushAutomatically { get; set; } = () => true;

    public override void OnFrameUpdate()
    {
        if (MayPushAutomatically()) base.OnFrameUpdate();
    }

    /// <summary>Creates the manager on a kept object with the settings and the registered providers, prepares
    /// the providers' journals and makes it the web client's synchronisation.</summary>
    public static QuorvexPlayerDataSyncManager Create(EngineHost host, PlayerDataSyncSettings? settings)
    {
        ArgumentNullException.ThrowIfNull(host);
        var manager = host.CreateObject("PlayerDataSync").AddComponent<QuorvexPlayerDataSyncManager>();
        if (settings != null) manager.ApplySettings(settings);
        manager.InitDataStorageManagersSync();
        OnlineServices.Sync = manager;
        return manager;
    }

    public void ApplySettings(PlayerDataSyncSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        dataPushAction = settings.DataPushAction;
        dataPullAction = settings.DataPullAction;
        pushRequestCooldown = settings.PushRequestCooldown;
        devBuildsPushRequestCooldown = settings.DevBuildsPushRequestCooldown;
        isAllowedToPush = settings.IsAllowedToPush;
        pushRequestTimeout = settings.PushRequestTimeout;
        pullRequestTimeout = settings.PullRequestTimeout;
        helpWebsiteURL = settings.HelpWebsiteURL;
        dataProviders = QuorvexPlayerDataProviders.Build(settings.DataProviders);
    }

    /// <summary>Nothing while recording; otherwise the push, with the indicator shown when a request was sent.</summary>
    public override bool PushDataIfNeeded(bool forceOverride, bool fullDataSync, bool showLoadingMessage, bool ignoreEmptyData, bool showErrors)
    {
        if (GameServices.Daemon.IsEnabled()) return false;
        if (!base.PushDataIfNeeded(forceOverride, fullDataSync, showLoadingMessage, ignoreEmptyData, showErrors)) return false;
        SetPushIndicatorVisibility(true);
        return true;
    }

    void IPlayerDataSync.PushDataIfNeeded(bool overrideServerData, bool fullSync, bool showLoadingText, bool ignoreEmptyData, bool displayErrors) =>
        PushDataIfNeeded(overrideServerData, fullSync, showLoadingText, ignoreEmptyData, displayErrors);

    protected override void OnPushRequestResponse()
    {
        base.OnPushRequestResponse();
        SetPushIndicatorVisibility(false);
    }

    /// <summary>After the stores were replaced: the online matches go (only now, so a failed pull keeps them),
    /// the programs are migrated, the menus refreshed.</summary>
    protected override bool OnPullRequestOKResponse(JObject? data)
    {
        if (!base.OnPullRequestOKResponse(data)) return false;
        IPlayerDataPullSteps steps = PullSteps;
        steps.ResetMultiplayerMatchesStorage();
        steps.AssertAIsMigrationsDone();
        steps.ShowMainMenuScreen();
        steps.MarkMatchListsOutOfDate();
        steps.RebuildTeamSetupScene();
        return true;
    }

    /// <summary>Requests the player did not start go through the web client's background path.</summary>
    protected override void SendRequest<T>(string service, Dictionary<string, object?> parameters, Action<T?> onOK,
        Func<WebRequestManager.RequestError, string, bool, bool>? onKO, string? loadingCategory, string? loadingKey,
        bool showErrors, float timeout, bool crypted, bool background)
        where T : default
    {
        if (background && WebClient is QuorvexWebRequestManager client)
        {
            client.RequestWebServiceInBackground(service, parameters, onOK, onKO, showErrors, timeout, crypted);
            return;
        }
        base.SendRequest(service, parameters, onOK, onKO, loadingCategory, loadingKey, showErrors, timeout, crypted, background);
    }

    /// <summary>An action the player asked for says that the service is unavailable.</summary>
    protected override void OnServiceNotConfigured(bool showErrors)
    {
        base.OnServiceNotConfigured(showErrors);
        if (showErrors && WebClient is QuorvexWebRequestManager client)
            client.OnKORequestResponse(WebRequestManager.RequestError.RequestError, WebRequestManager.RequestWebServiceRoutine<string>.NotConfiguredMessage, true, null);
    }

    private static void SetPushIndicatorVisibility(bool visible)
    {
        if (QuorvexGame.Instance?.playerDataPushAnim is { IsDestroyed: false } indicator) indicator.SceneObject.SetActive(visible);
    }

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Instance == this) Instance = null;
    }
}
