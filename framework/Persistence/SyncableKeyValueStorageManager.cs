using Orvane.Prefs;

namespace Orvane.Persistence;

/// <summary>Journalled store of named text values (preferences); an absent or empty entry reads as the default.</summary>
public class SyncableKeyValueStorageManager : KeyValueStorageManager<StorableKeyValue>
{
    public SyncableKeyValueStorageManager(string storeKey, SecuredPrefsManager? prefs = null)
        : base(storeKey, prefs)
    {
    }
}
