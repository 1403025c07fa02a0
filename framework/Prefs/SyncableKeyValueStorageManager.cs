using System.Globalization;
using Orvane.Json;

namespace Orvane.Prefs;

/// <summary>Named text preferences over one preference store; values may also hold JSON data.</summary>
public class SyncableKeyValueStorageManager
{
    public SyncableKeyValueStorageManager(IPreferenceStore store)
    {
        Store = store ?? throw new ArgumentNullException(nameof(store));
    }

    public IPreferenceStore Store { get; }

    public string StoreName => Store.Name;

    public bool HasKey(string preferenceName) => Store.HasKey(preferenceName);

    /// <summary>The stored text, or <paramref name="defaultValueStr"/> when no entry of that name exists.</summary>
    public string? Get(string preferenceName, string? defaultValueStr = null) =>
        Store.GetString(preferenceName) ?? defaultValueStr;

    /// <summary>Adds or replaces the entry; an unchanged text does nothing.</summary>
    public void Set(string preferenceName, string valueStr, bool save = true)
    {
        ArgumentNullException.ThrowIfNull(valueStr);
        if (string.Equals(Store.GetString(preferenceName), valueStr, StringComparison.Ordinal)) return;
        Store.SetString(preferenceName, valueStr);
        if (save) Store.Save();
    }

    /// <summary>The stored integer; the default when absent, 0 when the text is not a number.</summary>
    public virtual int GetInt(string preferenceName, int defaultValue = 0)
    {
        string? text = Store.GetString(preferenceName);
        if (text == null) return defaultValue;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
    }

    public void SetInt(string preferenceName, int value, bool save = true) =>
        Set(preferenceName, value.ToString(CultureInfo.InvariantCulture), save);

    /// <summary>Stores the value as JSON text.</summary>
    public void SetData<T>(string preferenceName, T value, bool save = true) =>
        Set(preferenceName, JSONTools.Serialize(value), save);

    /// <summary>Reads a value stored by <see cref="SetData{T}"/>; false when absent or unreadable.</summary>
    public bool TryGetData<T>(string preferenceName, out T? value)
    {
        value = default;
        string? text = Store.GetString(preferenceName);
        if (string.IsNullOrEmpty(text)) return false;
        T? read = default;
        if (!JSONTools.Deserialize(text, ref read) || read == null) return false;
        value = read;
        return true;
    }

    /// <summary>Removes the entry; false when none existed.</summary>
    public bool DeleteObject(string preferenceName, bool save = true)
    {
        if (!Store.DeleteKey(preferenceName)) return false;
        if (save) Store.Save();
        return true;
    }

    public void Save() => Store.Save();
}
