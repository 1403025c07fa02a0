using Orvane.Crypto;
using Orvane.DataStorage;
using Orvane.Persistence;
using Orvane.Prefs;

namespace PrefsCrashChild;

/// <summary>What the crash child writes and the test reads back: a counter entry and a store of 4 KB objects whose
/// last name carries the counter, written together in one batch per step; then a journalled key/value entry that
/// moves between two names (one set to the counter, the other deleted), its journal in the local preferences.</summary>
public static class CrashLayout
{
    public const string COUNTER_KEY = "CrashCounter";
    public const int PAYLOAD_LENGTH = 4096;
    public const int KEPT_OBJECTS = 40;

    public static SecuredPrefsManager OpenPrefs(IPreferenceStore store) => new(store,
        new CryptoKeyPrefsCipher(new CryptoKey("crash-test-key-012345678", "crashivx")),
        new CryptoKeyPrefsCipher(new CryptoKey("crash-test-val-987654321", "crashivy")));

    public static SecuredPrefsDataStorageManager<CrashObject> OpenStore(SecuredPrefsManager prefs) => new()
    {
        storeName = "CrashStore",
        indexPrefKey = "CrashNames",
        objectsPrefKeyPrefix = "Crash",
        maxElementCount = KEPT_OBJECTS,
        truncElementFromListStart = true,
        Prefs = prefs,
    };

    public static readonly string[] ValueNames = { "kvEven", "kvOdd" };

    /// <summary>The local preferences (holding the journals) and the journalled key/value store, journals read.</summary>
    public static SyncedPlayerPreferencesManager OpenKeyValues(SecuredPrefsManager prefs)
    {
        var journals = new LocalPlayerPreferencesManager(prefs);
        var values = new SyncedPlayerPreferencesManager(prefs) { JournalStore = journals };
        values.InitSync();
        return values;
    }

    /// <summary>One step's key/value write: the counter under the name of its parity, the other name deleted.</summary>
    public static void WriteValue(SyncedPlayerPreferencesManager values, int counter)
    {
        values.SetInt(ValueNames[counter % 2], counter);
        values.Delete(ValueNames[1 - counter % 2]);
    }

    public static string ObjectName(int counter) => "obj" + counter.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The payload of an object: its name repeated to 4 KB, so a torn or mixed entry shows.</summary>
    public static string Payload(string name)
    {
        var text = new System.Text.StringBuilder(PAYLOAD_LENGTH);
        while (text.Length < PAYLOAD_LENGTH) text.Append(name).Append(';');
        return text.ToString(0, PAYLOAD_LENGTH);
    }
}
