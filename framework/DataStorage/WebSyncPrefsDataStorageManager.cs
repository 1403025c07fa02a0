using Engine;
using Orvane.Application;
using Orvane.Persistence;
using Orvane.WWW;

namespace Orvane.DataStorage;

/// <summary>
/// Enciphered preference store that pulls its whole content from the web service after each load and pushes it
/// after each whole-store save, with a local data version and a cool-down between pushes. Requests go through
/// the web client's request operation; the pull and push steps are in the other part of the class.
/// </summary>
public partial class WebSyncPrefsDataStorageManager<T> : SecuredPrefsDataStorageManager<T>
    where T : StorableObject, new()
{
    public const string LOCAL_VERSION_PREF_KEY = "{0}_version";

    public string getPlayerDataAction = string.Empty;
    public char pullDataSeparator = '|';
    public string setPlayerDataAction = string.Empty;
    public float pushRequestCooldown;
    public float devBuildsPushRequestCooldown;

    protected bool isPullingPlayerData;
    protected bool isPushingPlayerData;
    protected string? pendingPushObjectsSerial;
    protected float previousPushTime = -1f;

    private readonly WebSyncLinks links = new();

    public bool IsPlayerDataPullRequestComplete { get; private set; }

    public bool IsPullingPlayerData => isPullingPlayerData;

    public bool IsPushingPlayerData => isPushingPlayerData;

    public string? PendingPushObjectsSerial => pendingPushObjectsSerial;

    /// <summary>The web client; the framework's instance unless set. None: the store stays offline.</summary>
    public IWebServiceClient? WebClient { get => links.WebClient; set => links.WebClient = value; }

    /// <summary>Where the local data version is kept: the local preferences unless set.</summary>
    public SyncableKeyValueStorageManager LocalPreferences { get => links.LocalPreferences; set => links.LocalPreferences = value; }

    /// <summary>Real seconds since start-up: the running host's clock unless set (tests).</summary>
    public Func<float> RealtimeSinceStartup { get => links.RealtimeSinceStartup; set => links.RealtimeSinceStartup = value; }

    public string GetLocalVersionPrefKey() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, LOCAL_VERSION_PREF_KEY, storagePrefKey_OLD);

    public int GetLocalVersion() => LocalPreferences.GetInt(GetLocalVersionPrefKey(), 1);

    public void SetLocalVersion(int version) => LocalPreferences.SetInt(GetLocalVersionPrefKey(), version, true);

    public float GetPushRequestCooldown() => Log.IsDevelopmentBuild ? devBuildsPushRequestCooldown : pushRequestCooldown;

    public bool IsPushCoolingDown()
    {
        float cooldown = GetPushRequestCooldown();
        return cooldown > 0f && previousPushTime >= 0f && RealtimeSinceStartup() < previousPushTime + cooldown;
    }

    protected override void ReadAndLoadObjects()
    {
        base.ReadAndLoadObjects();
        if (ApplicationTools.IsPlaying()) PullPlayerData(SerializeLoadedObjects());
    }

    public override void WriteLoadedObjects()
    {
        base.WriteLoadedObjects();
        if (ApplicationTools.IsPlaying()) PushPlayerData(SerializeLoadedObjects());
    }

    /// <summary>Sends the latest pending serial once the cool-down has run out and no request is on its way.</summary>
    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (string.IsNullOrEmpty(pendingPushObjectsSerial) || IsPushCoolingDown() || isPushingPlayerData || isPullingPlayerData) return;
        PushPlayerData(pendingPushObjectsSerial);
    }
}
