using System.Collections;
using Engine;
using Orvane.WWW;

namespace Orvane.DataStorage;

// Building, sending and answering a push.
public partial class PlayerDataSyncManager
{
    public const string UPDATED_OBJECTS_PARAM = "{0}_UpdatedObjects";
    public const string DELETED_OBJECT_NAMES_PARAM = "{0}_DeletedObjectNames";

    protected Dictionary<string, object?> pushParams = new(StringComparer.Ordinal);
    protected readonly Dictionary<string, object?> pullParams = new(StringComparer.Ordinal);

    // The providers marked syncing by the push on its way.
    private readonly List<ISyncableDataStorageManager> syncingStores = new();

    /// <summary>
    /// Builds and sends a push of the journalled changes (every object with <paramref name="fullDataSync"/>);
    /// true when a request was sent. Refused while an exchange runs, and offline nothing is sent or changed.
    /// </summary>
    public virtual bool PushDataIfNeeded(bool forceOverride, bool fullDataSync, bool showLoadingMessage, bool ignoreEmptyData, bool showErrors)
    {
        if (IsPushingData || IsPullingData)
        {
            Log.WarningFormat("PlayerDataSyncManager.PushDataIfNeeded: an exchange is under way, push refused");
            return false;
        }
        if (!IsServiceConfigured())
        {
            OnServiceNotConfigured(showErrors);
            return false;
        }
        // A fresh dictionary: the one of an earlier push may still be read by its request.
        pushParams = new Dictionary<string, object?>(StringComparer.Ordinal);
        syncingStores.Clear();
        foreach (DataProvider provider in dataProviders) CollectProvider(provider, fullDataSync);
        if (pushParams.Count == 0 && !ignoreEmptyData)
        {
            IsResolvingConflict = false;
            return false;
        }
        int version = GetLocalVersion();
        pushParams["version"] = Decimal(version);
        if (forceOverride) pushParams["override"] = true;
        if (fullDataSync) pushParams["fullDataSync"] = true;
        Log.InfoFormat("Pushing {0} local version (override={1})", version, forceOverride ? "Y" : "N");
        IncrementLocalVersion();
        IsPushingData = true;
        SendRequest<string>(dataPushAction, pushParams, _ => OnPushOK(), OnPushKO,
            showLoadingMessage ? "Account/Loading" : null, showLoadingMessage ? "PushingPlayerData" : null,
            showErrors, pushRequestTimeout, !fullDataSync, !showLoadingMessage);
        return true;
    }

    /// <summary>Offline: nothing is sent; the game's client may say so to the player.</summary>
    protected virtual void OnServiceNotConfigured(bool showErrors) =>
        Log.Info("PlayerDataSyncManager: no web service configured, nothing pushed");

    // Each provider gets lists of its own; one that contributes nothing is not marked syncing.
    private void CollectProvider(DataProvider provider, bool fullDataSync)
    {
        ISyncableDataStorageManager store = provider.StorageManager;
        var objects = new List<StorableObject>();
        List<string>? deletedNames = null;
        if (fullDataSync)
        {
            if (store is IDataStorageManager all)
                foreach (object item in (IEnumerable)all.GetObjects_Generic())
                    if (item is StorableObject storable) objects.Add(storable);
        }
        else
        {
            if (!store.NeedsSync()) return;
            if (store is IDataStorageManager named)
                foreach (string name in store.UpdatedObjectNames)
                    if (named.GetObject_Generic(name, true) is { } found) objects.Add(found);
            if (store.DeletedObjectNames.Count > 0) deletedNames = new List<string>(store.DeletedObjectNames);
        }
        Log.InfoFormat("Pushing {0}", provider.Name);
        if (objects.Count == 0 && deletedNames == null) return;
        if (objects.Count > 0) pushParams[string.Format(System.Globalization.CultureInfo.InvariantCulture, UPDATED_OBJECTS_PARAM, provider.Name)] = objects;
        if (deletedNames != null) pushParams[string.Format(System.Globalization.CultureInfo.InvariantCulture, DELETED_OBJECT_NAMES_PARAM, provider.Name)] = deletedNames;
        store.OnSyncStart();
        syncingStores.Add(store);
    }

    private void OnPushOK()
    {
        Log.Info("Data push successful!");
        OnPushRequestResponse();
        foreach (ISyncableDataStorageManager store in syncingStores) store.OnSyncOK();
        syncingStores.Clear();
    }

    /// <summary>
    /// Only a definite refusal (an error code in the answer) takes the version back. After a time-out or a lost
    /// answer the server may have applied the push, so the increment stays; the journals are merged back either way.
    /// </summary>
    private bool OnPushKO(WebRequestManager.RequestError error, string message, bool showErrors)
    {
        Log.Error("Data push failed!");
        OnPushRequestResponse();
        if (error == WebRequestManager.RequestError.InvalidResponse) DecrementLocalVersion();
        else Log.WarningFormat("PlayerDataSyncManager: the push may have reached the server ({0}); local version kept at {1}", error, GetLocalVersion());
        foreach (ISyncableDataStorageManager store in syncingStores) store.OnSyncKO();
        syncingStores.Clear();
        if (error != WebRequestManager.RequestError.InvalidResponse || message != PLAYER_DATA_VERSION_MISMATCH_ERROR) return false;
        DisplayDataSyncConflictMessage();
        return true;
    }

    /// <summary>Both answers: idle again, and the cool-down starts.</summary>
    protected virtual void OnPushRequestResponse()
    {
        IsPushingData = false;
        IsResolvingConflict = false;
        nextPushMinTime = RealtimeSinceStartup() + GetPushRequestCooldown();
    }
}
