using System.Globalization;
using Newtonsoft.Json.Linq;
using Orvane.DataStorage;
using Orvane.Persistence;
using Orvane.Prefs;
using Orvane.WWW;

namespace PrefsCrashChild;

/// <summary>
/// What the pull crash child applies and the test reads back: pull n answers the version n and two providers,
/// a key/value store whose every entry holds n and an object store of 4 KB objects carrying n; the local version
/// becomes n + 1 in the same commit.
/// </summary>
public static class PullLayout
{
    public const int VALUE_COUNT = 20;
    public const int OBJECT_COUNT = 8;

    public sealed class Stores
    {
        public Stores(SecuredPrefsManager prefs)
        {
            Journals = new LocalPlayerPreferencesManager(prefs);
            Values = new SyncedPlayerPreferencesManager(prefs) { JournalStore = Journals };
            Objects = new SyncablePrefsDataStorageManager<CrashObject>
            {
                storeName = "PulledStore",
                indexPrefKey = "PulledNames",
                objectsPrefKeyPrefix = "Pulled",
                isSyncEnabled = true,
                Prefs = prefs,
                JournalStore = Journals,
            };
        }

        public LocalPlayerPreferencesManager Journals { get; }
        public SyncedPlayerPreferencesManager Values { get; }
        public SyncablePrefsDataStorageManager<CrashObject> Objects { get; }

        public PlayerDataSyncManager CreateManager(IWebServiceClient client)
        {
            Values.InitSync();
            Objects.InitSync();
            var manager = new PlayerDataSyncManager { dataPullAction = "Pull", LocalPreferences = Journals, WebClient = client };
            manager.dataProviders.Add(new PlayerDataSyncManager.DataProvider("Values", Values));
            manager.dataProviders.Add(new PlayerDataSyncManager.DataProvider("Objects", Objects));
            manager.InitDataStorageManagersSync();
            return manager;
        }
    }

    public static string ValueName(int index) => "v" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Objects of even and odd pulls take turns, so that each pull renames the whole store.</summary>
    public static string ObjectName(int pull, int index) =>
        "o" + (pull % 2).ToString(CultureInfo.InvariantCulture) + "_" + index.ToString(CultureInfo.InvariantCulture);

    public static string Payload(int pull, int index) =>
        CrashLayout.Payload(pull.ToString(CultureInfo.InvariantCulture) + ":" + index.ToString(CultureInfo.InvariantCulture));

    /// <summary>The server's answer to pull n.</summary>
    public static JObject Answer(int pull)
    {
        var values = new JArray();
        for (int i = 0; i < VALUE_COUNT; i++) values.Add(new JObject { ["N"] = ValueName(i), ["V"] = pull.ToString(CultureInfo.InvariantCulture) });
        var objects = new JArray();
        for (int i = 0; i < OBJECT_COUNT; i++) objects.Add(new JObject { ["N"] = ObjectName(pull, i), ["P"] = Payload(pull, i) });
        return new JObject
        {
            ["version"] = pull.ToString(CultureInfo.InvariantCulture),
            ["Values"] = values.ToString(Newtonsoft.Json.Formatting.None),
            ["Objects"] = objects.ToString(Newtonsoft.Json.Formatting.None),
        };
    }

    /// <summary>Answers every pull at once with the answer of the next pull number.</summary>
    public sealed class ImmediateServer : IWebServiceClient
    {
        public int NextPull { get; set; }

        public void RequestWebService<T>(string service, Dictionary<string, object?>? parameters, Action<T?>? onOKRequestResponse,
            Func<WebRequestManager.RequestError, string, bool, bool>? onKORequestResponse, string? loadingMsgLocCategory = null,
            string? loadingMsgLocKey = null, bool displayErrors = true, float requestTimeout = -1f, bool crypted = true) =>
            onOKRequestResponse?.Invoke((T)(object)Answer(NextPull));
    }
}
