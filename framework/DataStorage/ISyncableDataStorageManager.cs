namespace Orvane.DataStorage;

/// <summary>A store whose changes are journalled for the player-data push: the journals, the push life cycle and
/// the replacement of the whole store by the server's copy.</summary>
public interface ISyncableDataStorageManager
{
    /// <summary>Main journal: names updated since the last successful push, in the order first registered.</summary>
    IReadOnlyList<string> UpdatedObjectNames { get; }

    /// <summary>Main journal: names deleted since the last successful push.</summary>
    IReadOnlyList<string> DeletedObjectNames { get; }

    bool IsSyncing { get; }

    /// <summary>Reads the journals and makes the store ready; once per run.</summary>
    void InitSync();

    bool NeedsSync();

    long GetLastDataUpdateUTCTimestamp();

    void OnSyncStart();

    void OnSyncOK();

    void OnSyncKO();

    /// <summary>Whether the server's serial can replace the store (an array of objects; "[]" is an empty store).</summary>
    bool CanOverrideData(string? dataSerial);

    /// <summary>Replaces the store and empties its journals; false (logged, nothing changed) when the serial cannot be read.</summary>
    bool OverrideData(string? dataSerial);

    /// <summary>Opens a batch over the store's entries and its journals: every write inside commits together.</summary>
    IDisposable? BeginWriteBatch();
}
