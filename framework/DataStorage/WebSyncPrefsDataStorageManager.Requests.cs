/*
 * Exchanges the whole store with the web service as one text and settles by version number which
 * side wins. A load leads to PullPlayerData and a save to PushPlayerData; each starts a request
 * whose outcome comes back to an OK or KO handler. The two in-flight flags let only one request
 * run at a time and are cleared by those handlers. A push held back by another push or by the
 * cool-down waits in pendingPushObjectsSerial until OnFrameUpdate sends it.
 */
using System.Globalization;
using Engine;
using Orvane.Persistence;
using Orvane.WWW;

namespace Orvane.DataStorage;

// Pull and push of the whole store.
public partial class WebSyncPrefsDataStorageManager<T>
{
    public virtual void PullRequest(Action<string?> onOKRequestResponse, Func<WebRequestManager.RequestError, string, bool, bool> onKORequestResponse) =>
        RequireWebClient().RequestWebService(getPlayerDataAction, new Dictionary<string, object?>(), onOKRequestResponse, onKORequestResponse,
            null, null, true, -1f, true);

    public virtual void PushRequest(string objectsSerial, int localVersion, Action<string?> onOKRequestResponse,
        Func<WebRequestManager.RequestError, string, bool, bool> onKORequestResponse)
    {
        var parameters = new Dictionary<string, object?>
        {
            ["data"] = objectsSerial,
            ["version"] = StoredValueText.FromInt(localVersion),
        };
        RequireWebClient().RequestWebService(setPlayerDataAction, parameters, onOKRequestResponse, onKORequestResponse, null, null, true, -1f, true);
    }

    public void PullPlayerData(string localObjectsSerial)
    {
        if (isPullingPlayerData || isPushingPlayerData)
        {
            Log.InfoFormat(isPullingPlayerData ? "{0}: Already pulling player data, pull cancelled!" : "{0}: Already pushing player data, pull cancelled!", StoreName);
            // A refused pull still counts as complete, so code watching this property is not left
            // waiting.
            IsPlayerDataPullRequestComplete = true;
            return;
        }
        if (WebClient == null)
        {
            IsPlayerDataPullRequestComplete = true;
            return;
        }
        Log.InfoFormat("{0}: Pulling player data...", StoreName);
        isPullingPlayerData = true;
        PullRequest(answer => OnPullOK(answer, localObjectsSerial), OnPullKO);
    }

    public void PushPlayerData(string objectsSerial)
    {
        if (isPullingPlayerData)
        {
            Log.InfoFormat("{0}: Already pulling player data, push cancelled!", StoreName);
            return;
        }
        if (isPushingPlayerData)
        {
            Log.InfoFormat("{0}: Already pushing player data, push delayed!", StoreName);
            // Only the newest serial is kept: each one holds the whole store, so it replaces an
            // earlier pending one.
            pendingPushObjectsSerial = objectsSerial;
            return;
        }
        if (IsPushCoolingDown())
        {
            pendingPushObjectsSerial = objectsSerial;
            return;
        }
        if (WebClient == null) return;
        // The cool-down counts from the sending, so a push that fails uses it up too.
        previousPushTime = RealtimeSinceStartup();
        // Set before the request, because a handler that ran at once would otherwise clear the
        // flag first and leave it stuck on true.
        isPushingPlayerData = true;
        pendingPushObjectsSerial = null;
        int localVersion = GetLocalVersion();
        Log.InfoFormat("{0}: Pushing player data (localVersion={1})...", StoreName, localVersion);
        PushRequest(objectsSerial, localVersion, _ => OnPushOK(localVersion), OnPushKO);
    }

    private void OnPullOK(string? answer, string localObjectsSerial)
    {
        IsPlayerDataPullRequestComplete = true;
        // Cleared before the early returns and before the save below, since PushPlayerData drops
        // its data while a pull is marked as running.
        isPullingPlayerData = false;
        int separator = answer?.IndexOf(pullDataSeparator, StringComparison.Ordinal) ?? -1;
        if (separator < 0)
        {
            Log.ErrorFormat("{0}: the pulled player data holds no version separator, nothing applied", StoreName);
            return;
        }
        // Digits only: a sign, a space or an overflow gives -1. With '|' as separator, "12|abc"
        // gives version 12 and serial "abc"; later separators stay in the serial.
        int remoteVersion = int.TryParse(answer![..separator], NumberStyles.None, CultureInfo.InvariantCulture, out int parsed) ? parsed : -1;
        string remoteSerial = answer[(separator + 1)..];
        int localVersion = GetLocalVersion();
        Log.InfoFormat("{0}: Player data pull successful!", StoreName);
        Log.InfoFormat("remoteVersion={0}", remoteVersion);
        Log.InfoFormat("localVersion={0}", localVersion);
        using (BeginWriteBatch())
        {
            // When both sides agree, the local version is one ahead: a successful push of version
            // 5 leaves 6 here. A pulled 5 with the same serial then overrides neither side, a
            // pulled 6 or higher replaces the local objects, and a lower one, or 5 with another
            // serial, keeps them.
            if (remoteVersion >= localVersion)
            {
                // Read before anything is dropped: an unreadable copy must not empty the store.
                if (!Deserialize(remoteSerial, out T?[]? remoteObjects) || remoteObjects == null)
                {
                    Log.ErrorFormat("{0}: the pulled player data cannot be read, the local data is kept", StoreName);
                    return;
                }
                Log.WarningFormat("{0}: Overriding local data!", StoreName);
                SetLocalVersion(remoteVersion + 1);
                ClearLoadedObjects();
                LoadObjects(remoteObjects);
            }
            else if (remoteVersion < localVersion - 1 || !string.Equals(remoteSerial, localObjectsSerial, StringComparison.Ordinal))
            {
                Log.WarningFormat("{0}: Overriding remote data!", StoreName);
            }
            SaveLoadedObjects();
        }
    }

    private bool OnPullKO(WebRequestManager.RequestError error, string message, bool displayErrors)
    {
        IsPlayerDataPullRequestComplete = true;
        isPullingPlayerData = false;
        Log.ErrorFormat("{0}: Player data pull failed: {1} ({2})!", StoreName, message, error);
        return true;
    }

    private void OnPushOK(int sentVersion)
    {
        isPushingPlayerData = false;
        Log.InfoFormat("{0}: Starting new local version > {1}", StoreName, sentVersion + 1);
        SetLocalVersion(sentVersion + 1);
    }

    private bool OnPushKO(WebRequestManager.RequestError error, string message, bool displayErrors)
    {
        // The local version stays as it was, so the next push can carry the same number again.
        isPushingPlayerData = false;
        Log.WarningFormat("{0}: Player data push failed (www ok): {1}({2})", StoreName, message, error);
        return true;
    }

    private IWebServiceClient RequireWebClient() =>
        WebClient ?? throw new InvalidOperationException("WebSyncPrefsDataStorageManager: no web client");
}
