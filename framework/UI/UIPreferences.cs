using System.Globalization;
using Orvane.Persistence;

namespace Orvane.UI;

/// <summary>
/// The preference stores the UI framework reads and writes. The device store is always there; the synced store is
/// set by the game once it exists, and until then reads give the defaults and writes are skipped.
/// </summary>
public static class UIPreferences
{
    private static SyncableKeyValueStorageManager? local;

    public static SyncableKeyValueStorageManager Local
    {
        get => local ?? LocalPlayerPreferencesManager.Instance;
        set => local = value;
    }

    public static SyncableKeyValueStorageManager? Synced { get; set; }

    /// <summary>A float stored with a dot separator; the default when absent, empty or unreadable.</summary>
    public static float GetFloat(SyncableKeyValueStorageManager store, string name, float defaultValue)
    {
        string? text = store.Get(name);
        if (string.IsNullOrEmpty(text)) return defaultValue;
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : defaultValue;
    }

    public static void SetFloat(SyncableKeyValueStorageManager store, string name, float value, bool save = true) =>
        store.Set(name, value.ToString("R", CultureInfo.InvariantCulture), save);

    public static int GetSyncedInt(string name, int defaultValue) => Synced?.GetInt(name, defaultValue) ?? defaultValue;

    /// <summary>Writes a synced integer; false (nothing written) before the synced store exists.</summary>
    public static bool SetSyncedInt(string name, int value)
    {
        if (Synced is not { } store) return false;
        store.SetInt(name, value, true);
        return true;
    }
}
