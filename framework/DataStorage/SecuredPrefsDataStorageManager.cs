using System.Diagnostics;
using Engine;
using Orvane.Prefs;

namespace Orvane.DataStorage;

/// <summary>
/// Store kept in the enciphered preferences: one entry holds the names in list order, one entry per object holds its
/// JSON under "{prefix}_{name}". The older one-entry layout is converted on load. Every multi-entry write is one
/// batch of the preference store.
/// </summary>
public class SecuredPrefsDataStorageManager<T> : JsonDataStorageManager<T>
    where T : StorableObject, new()
{
    public string indexPrefKey = string.Empty;
    public string objectsPrefKeyPrefix = string.Empty;
    public string storagePrefKey_OLD = string.Empty;

    private readonly List<string> objectNames = new();
    private SecuredPrefsManager? prefs;

    /// <summary>The preferences written through; the shared instance unless set (tests).</summary>
    public SecuredPrefsManager Prefs
    {
        get => prefs ?? SecuredPrefsManager.Instance;
        set => prefs = value;
    }

    public string GetIndexPrefKey() => indexPrefKey;

    public virtual string GetObjectPrefKey(string objectName) => objectsPrefKeyPrefix + "_" + objectName;

    public override IDisposable? BeginWriteBatch() => Prefs.BeginBatch();

    protected override void ReadAndLoadObjects()
    {
        var watch = Stopwatch.StartNew();
        AssertDataMigration();
        ClearLoadedObjects();
        var names = ReadObjectNames(out bool rebuilt);
        var objects = new T?[names.Count];
        for (int i = 0; i < names.Count; i++) objects[i] = ReadObject(names[i]);
        if (rebuilt) Array.Sort(objects, CompareRebuilt);
        LoadObjects(objects);
        if (rebuilt) WriteLoadedObjectsIndex();
        Log.InfoFormat("{0}: ReadAndLoadObjects > loaded {1} objects in {2} sec", StoreName, names.Count,
            watch.Elapsed.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The names of the index entry. An entry that is there but unreadable is not taken for a first run:
    /// the names come back from the store's own object keys (in ID order once read) and the index is rewritten.</summary>
    private List<string> ReadObjectNames(out bool rebuilt)
    {
        rebuilt = false;
        string? serial = Prefs.Get(indexPrefKey);
        if (Deserialize(serial, out List<string>? names) && names != null) return names;
        Log.ErrorFormat("{0}: An error occured while deserializing objects names!", StoreName);
        if (string.IsNullOrEmpty(serial) && !Prefs.HasKey(indexPrefKey)) return new List<string>();
        string keyPrefix = objectsPrefKeyPrefix + "_";
        var keys = Prefs.GetKeysStartingWith(keyPrefix);
        var found = new List<string>(keys.Count);
        foreach (string key in keys) found.Add(key[keyPrefix.Length..]);
        Log.ErrorFormat("{0}: the list of object names is unreadable; rebuilt from {1} stored objects", StoreName, found.Count);
        rebuilt = true;
        return found;
    }

    private static int CompareRebuilt(T? x, T? y)
    {
        if (x == null || y == null) return (x == null ? 1 : 0) - (y == null ? 1 : 0);
        int byID = x.ID.CompareTo(y.ID);
        return byID != 0 ? byID : string.CompareOrdinal(x.Name, y.Name);
    }

    private T? ReadObject(string name)
    {
        string? serial = Prefs.Get(GetObjectPrefKey(name));
        if (string.IsNullOrEmpty(serial))
        {
            Log.ErrorFormat("{0}: No serialized data stored for \"{1}\" object!", StoreName, name);
            return null;
        }
        if (!Deserialize(serial, out T? obj) || obj == null)
        {
            Log.ErrorFormat("{0}: An error occured while deserializing \"{1}\" object!", StoreName, name);
            return null;
        }
        return obj;
    }

    /// <summary>Converts the older one-entry layout: every object written in the current layout, then the old entry
    /// deleted, all in one commit.</summary>
    protected void AssertDataMigration()
    {
        if (string.IsNullOrEmpty(storagePrefKey_OLD)) return;
        string? serial = Prefs.Get(storagePrefKey_OLD);
        if (string.IsNullOrEmpty(serial)) return;
        Log.InfoFormat("{0}: Migrating data...", StoreName);
        ClearLoadedObjects();
        LoadObjectsFromSerial(serial);
        Log.InfoFormat("{0}: Migrating {1} objets", StoreName, loadedObjects.Count);
        using (BeginWriteBatch())
        {
            SaveLoadedObjects();
            Prefs.Delete(storagePrefKey_OLD);
        }
    }

    protected override void WriteLoadedObjectsIndex()
    {
        objectNames.Clear();
        foreach (var obj in loadedObjects) objectNames.Add(obj.Name);
        string serial = Serialize(objectNames);
        if (serial.Length == 0)
        {
            Log.ErrorFormat("{0}: WriteLoadedObjectsIndex > the list of names could not be serialized, the stored one is kept", StoreName);
            return;
        }
        Prefs.Set(indexPrefKey, serial);
    }

    /// <summary>A failed serialisation keeps the stored entry (an empty text never replaces it).</summary>
    protected override void WriteObject(T storableObject)
    {
        ArgumentNullException.ThrowIfNull(storableObject);
        string serial = Serialize(storableObject, storableObject.Name);
        if (serial.Length == 0)
        {
            Log.ErrorFormat("{0}: WriteObject > \"{1}\" object could not be serialized, its stored entry is kept", StoreName, storableObject.Name);
            return;
        }
        Prefs.Set(GetObjectPrefKey(storableObject.Name), serial);
    }

    /// <summary>The common delete, then the object's entry removed whatever the flags, in one commit. A refused
    /// delete leaves the entry: it may belong to another object of that name.</summary>
    public override bool DeleteObject(T storableObject, bool save = true, bool saveLoadedObjectsIndex = true)
    {
        using (BeginWriteBatch())
        {
            if (!base.DeleteObject(storableObject, save, saveLoadedObjectsIndex)) return false;
            Prefs.Delete(GetObjectPrefKey(storableObject.Name));
            return true;
        }
    }
}
