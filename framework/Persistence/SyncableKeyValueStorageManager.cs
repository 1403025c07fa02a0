using Orvane.Prefs;

namespace Orvane.Persistence;

/// <summary>Store of named text values (preferences); values may also hold JSON data.</summary>
public class SyncableKeyValueStorageManager : KeyValueStorageManager<StorableKeyValue>
{
    public SyncableKeyValueStorageManager(string storeKey, SecuredPrefsManager? prefs = null)
        : base(storeKey, prefs)
    {
    }
}
