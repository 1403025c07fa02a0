using System.Globalization;
using Engine;
using Newtonsoft.Json.Linq;
using Orvane.WWW;

namespace Orvane.DataStorage;

// Pulling the whole server copy.
public partial class PlayerDataSyncManager
{
    /// <summary>Sends a pull; <paramref name="onPullRequestOK"/> runs once the server's copy has been applied. False
    /// when refused (an exchange is under way) or offline.</summary>
    public virtual bool PullData(bool showLoadingMessage, Action? onPullRequestOK)
    {
        if (IsPushingData || IsPullingData)
        {
            Log.Warning("PlayerDataSyncManager.PullData: an exchange is under way, pull refused");
            return false;
        }
        if (!IsServiceConfigured())
        {
            OnServiceNotConfigured(true);
            return false;
        }
        Log.Info("Pulling remote version");
        IsPullingData = true;
        SendRequest<JObject>(dataPullAction, new Dictionary<string, object?>(pullParams, StringComparer.Ordinal),
            data =>
            {
                IsPullingData = false;
                if (OnPullRequestOKResponse(data)) onPullRequestOK?.Invoke();
            },
            OnPullKO, showLoadingMessage ? "Account/Loading" : null, showLoadingMessage ? "PullingPlayerData" : null,
            true, pullRequestTimeout, true, false);
        return true;
    }

    /// <summary>
    /// Applies the server's copy: every provider's serial and the version are read first, then all are written in
    /// one commit with the new local version; an answer that cannot be read changes nothing. True when applied.
    /// </summary>
    protected virtual bool OnPullRequestOKResponse(JObject? data)
    {
        Log.Info("Data pull successful!");
        IsResolvingConflict = false;
        if (!TryReadRemoteVersion(data, out int remoteVersion)) return false;
        Log.InfoFormat("Override local data with remote version ({0})", remoteVersion);
        var overrides = new List<KeyValuePair<ISyncableDataStorageManager, string?>>();
        foreach (JProperty entry in data!.Properties())
        {
            DataProvider? provider = dataProviders.Find(p => string.Equals(p.Name, entry.Name, StringComparison.Ordinal));
            if (provider == null) continue;
            if (entry.Value.Type != JTokenType.String)
            {
                Log.ErrorFormat("PlayerDataSyncManager.OnPullRequestOKResponse: the data of {0} is not a text, nothing applied", entry.Name);
                return false;
            }
            overrides.Add(new KeyValuePair<ISyncableDataStorageManager, string?>(provider.StorageManager, (string?)entry.Value));
        }
        using (LocalPreferences.BeginWriteBatch())
        {
            if (!SyncableDataStorageOverride.OverrideAll(overrides, () => SetLocalVersion(remoteVersion + 1))) return false;
        }
        return true;
    }

    private static bool TryReadRemoteVersion(JObject? data, out int version)
    {
        version = 0;
        string? text = data?["version"] is JValue { Type: JTokenType.String } value ? (string?)value : null;
        if (text != null && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out version) && version < int.MaxValue)
            return true;
        Log.Error("PlayerDataSyncManager.OnPullRequestOKResponse: the answer holds no decimal \"version\", nothing applied");
        return false;
    }

    private bool OnPullKO(WebRequestManager.RequestError error, string message, bool showErrors)
    {
        IsPullingData = false;
        Log.Error("Data pull failed!");
        IsResolvingConflict = false;
        return false;
    }
}
