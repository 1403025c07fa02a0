using System.Globalization;
using Orvane.DataStorage;
using Orvane.Json;
using Orvane.Prefs;

namespace Orvane.Persistence;

/// <summary>Store of named text values, each one stored object (and one enciphered entry) whose name is the key.</summary>
public abstract class KeyValueStorageManager<T> : SecuredPrefsDataStorageManager<T>
    where T : StoredValue, new()
{
    protected KeyValueStorageManager(string storeKey, SecuredPrefsManager? prefs)
    {
        ArgumentException.ThrowIfNullOrEmpty(storeKey);
        storeName = GetType().Name;
        indexPrefKey = storeKey + "Names";
        objectsPrefKeyPrefix = storeKey;
        storagePrefKey_OLD = storeKey + "Serial";
        if (prefs != null) Prefs = prefs;
    }

    public bool HasKey(string name) => GetObject(name, false) != null;

    /// <summary>The stored text, or the default when no entry of that name exists.</summary>
    public string? Get(string name, string? defaultValueStr = null) => GetObject(name, false)?.ValueStr ?? defaultValueStr;

    /// <summary>Adds or replaces the entry; an unchanged text does nothing.</summary>
    public void Set(string name, string valueStr, bool save = true)
    {
        ArgumentNullException.ThrowIfNull(valueStr);
        var entry = GetObject(name, false);
        if (entry == null)
        {
            AddObject(new T { Name = name, ValueStr = valueStr }, true, save, true, -1);
            return;
        }
        if (string.Equals(entry.ValueStr, valueStr, StringComparison.Ordinal)) return;
        entry.ValueStr = valueStr;
        if (save) SaveObject(entry, false);
    }

    /// <summary>The stored integer; the default when absent, 0 when the text is not a number.</summary>
    public virtual int GetInt(string name, int defaultValue = 0)
    {
        string? text = GetObject(name, false)?.ValueStr;
        if (text == null) return defaultValue;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
    }

    public void SetInt(string name, int value, bool save = true) => Set(name, value.ToString(CultureInfo.InvariantCulture), save);

    /// <summary>Stores the value as JSON text written by the store's writer.</summary>
    public void SetData<V>(string name, V value, bool save = true)
    {
        string serial = Serialize(value);
        if (serial.Length > 0) Set(name, serial, save);
    }

    /// <summary>Reads a value stored by <see cref="SetData{V}"/>; false when absent or unreadable.</summary>
    public bool TryGetData<V>(string name, out V value)
    {
        value = default!;
        if (!Deserialize(GetObject(name, false)?.ValueStr, out V? read) || read == null) return false;
        value = read;
        return true;
    }

    /// <summary>Writes the names and every value.</summary>
    public void Save() => SaveLoadedObjects();
}
