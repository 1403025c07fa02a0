using Orvane.DataStorage;
using Orvane.Persistence;
using Orvane.Prefs;
using Orvane.Tests.Prefs;

namespace Orvane.Tests.DataStorage;

/// <summary>A journalled store of items and the local preferences holding its journals, over one memory store.</summary>
public sealed class JournalledItems : SyncablePrefsDataStorageManager<Item>
{
    public JournalledItems(SecuredPrefsManager prefs, SyncableKeyValueStorageManager journals)
    {
        storeName = "Items";
        indexPrefKey = "ItemNames";
        objectsPrefKeyPrefix = "Item";
        isSyncEnabled = true;
        Prefs = prefs;
        JournalStore = journals;
    }
}

/// <summary>Builds journalled stores over one memory preference store; a "restart" builds them again from what
/// was committed.</summary>
public sealed class JournalFixture : IDisposable
{
    public JournalFixture()
    {
        Prefs = TestPrefs.Memory(out var store);
        Store = store;
        Restart(false);
    }

    public SecuredPrefsManager Prefs { get; }

    public MemoryPreferenceStore Store { get; }

    public LocalPlayerPreferencesManager Journals { get; private set; } = null!;

    public JournalledItems Items { get; private set; } = null!;

    /// <summary>New stores over the committed entries, their journals read when asked.</summary>
    public void Restart(bool initSync = true)
    {
        Journals = new LocalPlayerPreferencesManager(Prefs);
        Items = new JournalledItems(Prefs, Journals);
        if (initSync) Items.InitSync();
    }

    /// <summary>A journal as committed: the names of its JSON array, empty when absent.</summary>
    public string[] Stored(string suffix)
    {
        var reader = new LocalPlayerPreferencesManager(Prefs);
        string? serial = reader.Get(nameof(JournalledItems) + suffix);
        LocalPlayerPreferencesManager.Instance = Journals;
        return string.IsNullOrEmpty(serial) ? Array.Empty<string>() : Newtonsoft.Json.JsonConvert.DeserializeObject<string[]>(serial)!;
    }

    public void Dispose()
    {
        LocalPlayerPreferencesManager.ResetInstance();
        SecuredPrefsManager.ResetInstance();
    }
}
