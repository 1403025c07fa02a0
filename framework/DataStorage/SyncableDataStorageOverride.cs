using Engine;

namespace Orvane.DataStorage;

/// <summary>Replaces several synced stores with the server's copies as one change: every serial is read first,
/// and only when all are readable are they applied, with the caller's last step (the data version), in one commit.</summary>
public static class SyncableDataStorageOverride
{
    /// <summary>False (logged, nothing applied) when a serial cannot be read; "[]" empties its store.</summary>
    public static bool OverrideAll(IReadOnlyList<KeyValuePair<ISyncableDataStorageManager, string?>> overrides, Action? afterOverride)
    {
        ArgumentNullException.ThrowIfNull(overrides);
        foreach (var entry in overrides)
        {
            if (entry.Key.CanOverrideData(entry.Value)) continue;
            Log.ErrorFormat("SyncableDataStorageOverride.OverrideAll: the server's copy of {0} cannot be read, nothing is applied", entry.Key.GetType().Name);
            return false;
        }
        var batches = new List<IDisposable>(overrides.Count);
        try
        {
            foreach (var entry in overrides)
                if (entry.Key.BeginWriteBatch() is { } batch) batches.Add(batch);
            foreach (var entry in overrides) entry.Key.OverrideData(entry.Value);
            afterOverride?.Invoke();
        }
        finally
        {
            for (int i = batches.Count - 1; i >= 0; i--) batches[i].Dispose();
        }
        return true;
    }
}
