using System.Globalization;
using Engine;
using Orvane.Persistence;
using Orvane.WWW;

namespace Orvane.DataStorage;

/// <summary>
/// Backs the journalled stores up on the web service: pushes their journalled changes with a local data version
/// that moves in step with the server's, lets the player settle a version conflict, and pulls the whole server
/// copy on request. Push, pull and conflict steps are in the other parts of the class.
/// </summary>
public partial class PlayerDataSyncManager : AdvancedBehaviour
{
    public const string PLAYER_DATA_VERSION_MISMATCH_ERROR = "VM";
    public const string GET_PLAYER_DATA_VERSION_ACTION = "GetPlayerDataVersion";

    // Settings
    public List<DataProvider> dataProviders = new();
    public string dataPushAction = string.Empty;
    public string dataPullAction = string.Empty;
    public float pushRequestCooldown;
    public float devBuildsPushRequestCooldown;
    public bool isAllowedToPush = true;
    public float pushRequestTimeout;
    public float pullRequestTimeout;

    // State
    protected float nextPushMinTime;
    protected bool isReadyToSync;
    protected string? dataSyncConflictErrorMessage;

    private readonly WebSyncLinks links = new();

    public PlayerDataSyncManager() => Instance = this;

    public static PlayerDataSyncManager? Instance { get; set; }

    public bool DebugExchanges { get; private set; }

    public bool IsPushingData { get; protected set; }

    public bool IsPullingData { get; protected set; }

    public bool IsResolvingConflict { get; protected set; }

    public bool IsReadyToSync => isReadyToSync;

    public bool IsAllowedToPush => isAllowedToPush;

    public float NextPushMinTime => nextPushMinTime;

    /// <summary>The server's message of the latest conflict.</summary>
    public string? DataSyncConflictErrorMessage => dataSyncConflictErrorMessage;

    /// <summary>The web client; the framework's instance unless set. None: the offline.</summary>
    public IWebServiceClient? WebClient { get => links.WebClient; set => links.WebClient = value; }

    /// <summary>Where the local data version is kept: the local preferences unless set.</summary>
    public SyncableKeyValueStorageManager LocalPreferences { get => links.LocalPreferences; set => links.LocalPreferences = value; }

    /// <summary>Real seconds since start-up: the running host's clock unless set (tests).</summary>
    public Func<float> RealtimeSinceStartup { get => links.RealtimeSinceStartup; set => links.RealtimeSinceStartup = value; }

    /// <summary>Prepares every provider's journals, in order; then automatic pushes may start.</summary>
    public void InitDataStorageManagersSync()
    {
        foreach (DataProvider provider in dataProviders) provider.StorageManager.InitSync();
        isReadyToSync = true;
    }

    public void SetAllowPush(bool allowed) => isAllowedToPush = allowed;

    public void SetDebugExchanges(bool debugExchanges) => DebugExchanges = debugExchanges;

    public int GetLocalVersion() => LocalPreferences.GetInt(LocalPlayerPreferencesManager.PLAYER_DATA_LOCAL_VERSION_PREF_KEY, 1);

    public void SetLocalVersion(int version)
    {
        LocalPreferences.SetInt(LocalPlayerPreferencesManager.PLAYER_DATA_LOCAL_VERSION_PREF_KEY, version, true);
        Log.InfoFormat("Local version is now {0}", version);
    }

    public void IncrementLocalVersion() => SetLocalVersion(GetLocalVersion() + 1);

    public void DecrementLocalVersion() => SetLocalVersion(GetLocalVersion() - 1);

    /// <summary>The latest last-change time of all providers' stores, 0 when none.</summary>
    public long GetLastDataUpdateUTCTimestamp()
    {
        long latest = 0;
        foreach (DataProvider provider in dataProviders) latest = System.Math.Max(latest, provider.StorageManager.GetLastDataUpdateUTCTimestamp());
        return latest;
    }

    /// <summary>False while no web client or no service address is set: nothing is exchanged.</summary>
    public virtual bool IsServiceConfigured() => WebClient switch
    {
        null => false,
        WebRequestManager manager => manager.IsConfigured,
        _ => true,
    };

    public float GetPushRequestCooldown() => Log.IsDevelopmentBuild ? devBuildsPushRequestCooldown : pushRequestCooldown;

    /// <summary>The automatic push: whenever allowed, ready, idle, past the cool-down and with a service to push to.</summary>
    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (!isReadyToSync || !isAllowedToPush || IsPushingData || IsPullingData || IsResolvingConflict) return;
        if (RealtimeSinceStartup() < nextPushMinTime) return;
        // Offline nothing could be sent: no attempt (and no log line) every frame.
        if (!IsServiceConfigured()) return;
        PushDataIfNeeded(false, false, false, false, false);
    }

    /// <summary>Asks the server's data version; pushes at once when the local one is not the server's plus one.</summary>
    public void CheckPlayerDataVersion()
    {
        if (!IsServiceConfigured()) return;
        SendRequest<int>(GET_PLAYER_DATA_VERSION_ACTION, new Dictionary<string, object?>(StringComparer.Ordinal),
            OnPlayerDataVersionResponse, null, null, null, true, -1f, true, true);
    }

    private void OnPlayerDataVersionResponse(int remoteVersion)
    {
        int localVersion = GetLocalVersion();
        Log.InfoFormat("PlayerDataVersion R={0} L={1}", remoteVersion, localVersion);
        if (localVersion != remoteVersion + 1) PushDataIfNeeded(false, false, false, true, false);
    }

    /// <summary>Sends one request through the web client; <paramref name="background"/> marks a request the player did not start.</summary>
    protected virtual void SendRequest<T>(string service, Dictionary<string, object?> parameters, Action<T?> onOK,
        Func<WebRequestManager.RequestError, string, bool, bool>? onKO, string? loadingCategory, string? loadingKey,
        bool showErrors, float timeout, bool crypted, bool background)
    {
        if (WebClient is not { } client) return;
        client.RequestWebService(service, parameters, onOK, onKO, loadingCategory, loadingKey, showErrors, timeout, crypted);
    }

    protected static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Instance == this) Instance = null;
    }
}
