using Engine;
using Orvane.DataStorage;
using Orvane.Prefs;

namespace Orvane.Persistence;

/// <summary>
/// Store of named text values over the journalled store: each value is one stored object (and one enciphered
/// entry) whose name is the key. Typed values are text: decimal integers, invariant floats, JSON. The counters and
/// bounds are in the other part of the class.
/// </summary>
public abstract partial class KeyValueStorageManager<T> : SyncablePrefsDataStorageManager<T>
    where T : StoredValue, new()
{
    // Entries changed in memory (Set without save) whose text is not stored yet.
    private readonly HashSet<string> unsavedNames = new(StringComparer.Ordinal);

    protected KeyValueStorageManager(string storeKey, SecuredPrefsManager? prefs)
    {
        ArgumentException.ThrowIfNullOrEmpty(storeKey);
        storeName = GetType().Name;
        indexPrefKey = storeKey + "Names";
        objectsPrefKeyPrefix = storeKey;
        storagePrefKey_OLD = storeKey + "Serial";
        if (prefs != null) Prefs = prefs;
    }

    /// <summary>Whether an entry whose text is empty reads as the caller's default (else as 0).</summary>
    protected virtual bool ReadsEmptyAsDefault => true;

    public bool HasKey(string name) => GetObject(name, false) != null;

    /// <summary>The stored text, or the default when no entry of that name exists.</summary>
    public string? Get(string name, string? defaultValueStr = null) => GetObject(name, false)?.ValueStr ?? defaultValueStr;

    /// <summary>Adds or replaces the entry. An unchanged text does nothing, unless it is still unsaved and a save is
    /// asked for; without save the change stays in memory.</summary>
    public void Set(string name, string valueStr, bool save = true)
    {
        ArgumentNullException.ThrowIfNull(valueStr);
        var entry = GetObject(name, false);
        if (entry == null)
        {
            if (AddObject(new T { Name = name, ValueStr = valueStr }, true, save, true, -1) && !save) unsavedNames.Add(name);
            return;
        }
        bool unsaved = unsavedNames.Contains(name);
        if (string.Equals(entry.ValueStr, valueStr, StringComparison.Ordinal) && !(save && unsaved)) return;
        entry.ValueStr = valueStr;
        if (!save)
        {
            unsavedNames.Add(name);
            return;
        }
        // An entry added without save is not in the stored name list yet.
        SaveObject(entry, unsaved);
    }

    public int GetInt(string name, int defaultValue = 0)
    {
        string? text = GetObject(name, false)?.ValueStr;
        if (text == null || (text.Length == 0 && ReadsEmptyAsDefault)) return defaultValue;
        return StoredValueText.TryParseInt(text, out int value) ? value : 0;
    }

    public long GetLong(string name, long defaultValue = 0)
    {
        string? text = GetObject(name, false)?.ValueStr;
        if (text == null || (text.Length == 0 && ReadsEmptyAsDefault)) return defaultValue;
        return StoredValueText.TryParseLong(text, out long value) ? value : 0;
    }

    public float GetFloat(string name, float defaultValue = 0f)
    {
        string? text = GetObject(name, false)?.ValueStr;
        if (text == null || (text.Length == 0 && ReadsEmptyAsDefault)) return defaultValue;
        return StoredValueText.TryParseFloat(text, out float value) ? value : 0f;
    }

    public virtual void SetInt(string name, int value, bool save = true) => Set(name, StoredValueText.FromInt(value), save);

    public void SetLong(string name, long value, bool save = true) => Set(name, StoredValueText.FromLong(value), save);

    public virtual void SetFloat(string name, float value, bool save = true) => Set(name, StoredValueText.FromFloat(value), save);

    /// <summary>Stores the value as JSON text written by the store's writer; a value that cannot be written is
    /// logged by the JSON tools and leaves the entry as it was.</summary>
    public void SetData<V>(string name, V value, bool save = true)
    {
        string serial = Serialize(value);
        if (serial.Length > 0) Set(name, serial, save);
    }

    /// <summary>Reads a value stored by <see cref="SetData{V}"/>; false when absent, empty or unreadable (logged).</summary>
    public bool TryGetData<V>(string name, out V value)
    {
        value = default!;
        string? serial = GetObject(name, false)?.ValueStr;
        if (string.IsNullOrEmpty(serial)) return false;
        if (!Deserialize(serial, out V? read) || read == null) return false;
        value = read;
        return true;
    }

    /// <summary>Deletes the entry; false when there is none.</summary>
    public bool Delete(string name, bool save = true) => DeleteObject(name, save, true, false);

    /// <summary>Writes the names and every value.</summary>
    public void Save() => SaveLoadedObjects();

    protected override void WriteObject(T storableObject)
    {
        base.WriteObject(storableObject);
        unsavedNames.Remove(storableObject.Name);
    }

    public override bool DeleteObject(T storableObject, bool save = true, bool saveLoadedObjectsIndex = true)
    {
        if (!base.DeleteObject(storableObject, save, saveLoadedObjectsIndex)) return false;
        unsavedNames.Remove(storableObject.Name);
        return true;
    }

    public override void ClearLoadedObjects()
    {
        base.ClearLoadedObjects();
        unsavedNames.Clear();
    }
}
