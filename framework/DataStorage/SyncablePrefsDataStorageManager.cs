using Engine;
using Orvane.Persistence;

namespace Orvane.DataStorage;

/// <summary>
/// Enciphered preference store with change journals: the names updated and deleted since the last successful
/// push, a second pair for the changes made while a push is on its way, and the time of the last change. The
/// journals are entries of the local preferences; each one is written in the same batch as the object write it
/// records. The push life cycle and the override are in the other part of the class.
/// </summary>
public partial class SyncablePrefsDataStorageManager<T> : SecuredPrefsDataStorageManager<T>, ISyncableDataStorageManager
    where T : StorableObject, new()
{
    public const string UPDATED_OBJECT_NAMES_PREF_KEY = "{0}_UON";
    public const string DELETED_OBJECT_NAMES_PREF_KEY = "{0}_DON";
    public const string UPDATED_OBJECT_NAMES_WHILE_SYNCING_PREF_KEY = "{0}_UON2";
    public const string DELETED_OBJECT_NAMES_WHILE_SYNCING_PREF_KEY = "{0}_DON2";
    public const string LAST_DATA_UPDATE_UTC_TIMESTAMP = "{0}_LUT";

    /// <summary>Journalling on or off for this store.</summary>
    public bool isSyncEnabled;

    protected bool isReadyToSync;
    protected readonly List<string> updatedObjectNames = new();
    protected readonly List<string> deletedObjectNames = new();
    protected readonly List<string> updatedObjectNamesWhileSyncing = new();
    protected readonly List<string> deletedObjectNamesWhileSyncing = new();
    protected string updatedObjectNamesPrefKey = string.Empty;
    protected string deletedObjectNamesPrefKey = string.Empty;
    protected string updatedObjectNamesWhileSyncingPrefKey = string.Empty;
    protected string deletedObjectNamesWhileSyncingPrefKey = string.Empty;
    protected string lastDataUpdateUTCTimestampPrefKey = string.Empty;

    private SyncableKeyValueStorageManager? journalStore;

    // Inner writes of a journalled operation (the save of an add or a rename, the deletes of a delete-all) were
    // journalled by that operation.
    private int innerSaveDepth;
    private int innerDeleteDepth;

    public bool IsSyncing { get; private set; }

    public bool IsReadyToSync => isReadyToSync;

    public IReadOnlyList<string> UpdatedObjectNames => updatedObjectNames;

    public IReadOnlyList<string> DeletedObjectNames => deletedObjectNames;

    public IReadOnlyList<string> UpdatedObjectNamesWhileSyncing => updatedObjectNamesWhileSyncing;

    public IReadOnlyList<string> DeletedObjectNamesWhileSyncing => deletedObjectNamesWhileSyncing;

    /// <summary>The store holding the journals: the local preferences unless set. It must never be this store.</summary>
    public SyncableKeyValueStorageManager JournalStore
    {
        get => journalStore ?? LocalPlayerPreferencesManager.Instance;
        set => journalStore = value;
    }

    /// <summary>The object entries and, when they live in another preference store, the journals' batch too.</summary>
    public override IDisposable? BeginWriteBatch()
    {
        var own = base.BeginWriteBatch();
        if (!isSyncEnabled) return own;
        var journalPrefs = JournalStore.Prefs;
        if (ReferenceEquals(journalPrefs.Store, Prefs.Store)) return own;
        return new BatchPair(own, journalPrefs.BeginBatch());
    }

    public void InitSync()
    {
        if (!isSyncEnabled)
        {
            Log.ErrorFormat("{0}.InitSync: sync disabled!", StoreName);
            return;
        }
        // Once per run: a second call finds the journals already read.
        if (isReadyToSync) return;
        string typeName = GetType().Name;
        updatedObjectNamesPrefKey = string.Format(System.Globalization.CultureInfo.InvariantCulture, UPDATED_OBJECT_NAMES_PREF_KEY, typeName);
        deletedObjectNamesPrefKey = string.Format(System.Globalization.CultureInfo.InvariantCulture, DELETED_OBJECT_NAMES_PREF_KEY, typeName);
        updatedObjectNamesWhileSyncingPrefKey = string.Format(System.Globalization.CultureInfo.InvariantCulture, UPDATED_OBJECT_NAMES_WHILE_SYNCING_PREF_KEY, typeName);
        deletedObjectNamesWhileSyncingPrefKey = string.Format(System.Globalization.CultureInfo.InvariantCulture, DELETED_OBJECT_NAMES_WHILE_SYNCING_PREF_KEY, typeName);
        lastDataUpdateUTCTimestampPrefKey = string.Format(System.Globalization.CultureInfo.InvariantCulture, LAST_DATA_UPDATE_UTC_TIMESTAMP, typeName);
        ReadJournal(updatedObjectNamesPrefKey, updatedObjectNames);
        ReadJournal(deletedObjectNamesPrefKey, deletedObjectNames);
        ReadJournal(updatedObjectNamesWhileSyncingPrefKey, updatedObjectNamesWhileSyncing);
        ReadJournal(deletedObjectNamesWhileSyncingPrefKey, deletedObjectNamesWhileSyncing);
        using (BeginWriteBatch())
        {
            MergeChangedObjectNames();
            isReadyToSync = true;
            JournalMissingUpdatedObjectsAsDeleted();
        }
    }

    public bool NeedsSync()
    {
        if (!isSyncEnabled || !isReadyToSync) return false;
        if (!IsSyncing) JournalMissingUpdatedObjectsAsDeleted();
        return updatedObjectNames.Count > 0 || deletedObjectNames.Count > 0;
    }

    public long GetLastDataUpdateUTCTimestamp()
    {
        if (lastDataUpdateUTCTimestampPrefKey.Length == 0) return 0;
        return JournalStore.GetLong(lastDataUpdateUTCTimestampPrefKey, 0);
    }

    public void RegisterObjectUpdate(string objName)
    {
        var (updated, deleted) = CurrentPair();
        Register(objName, updated, deleted);
    }

    public void RegisterObjectDelete(string objName)
    {
        var (updated, deleted) = CurrentPair();
        Register(objName, deleted, updated);
    }

    // A name stands in at most one list of a pair; a change of either is written at once.
    private void Register(string objName, List<string> into, List<string> outOf)
    {
        bool changed = outOf.Remove(objName);
        if (!into.Contains(objName, StringComparer.Ordinal))
        {
            into.Add(objName);
            changed = true;
        }
        if (changed) SaveChangedObjectNames(IsSyncing);
    }

    /// <summary>Writes both lists of the pair and the time of the change, in one commit.</summary>
    public void SaveChangedObjectNames(bool isSyncing)
    {
        // The keys are formed by InitSync; before it nothing is journalled.
        if (lastDataUpdateUTCTimestampPrefKey.Length == 0) return;
        var journals = JournalStore;
        using (BeginWriteBatch())
        {
            journals.Set(isSyncing ? updatedObjectNamesWhileSyncingPrefKey : updatedObjectNamesPrefKey,
                Serialize(isSyncing ? updatedObjectNamesWhileSyncing : updatedObjectNames), true);
            journals.Set(isSyncing ? deletedObjectNamesWhileSyncingPrefKey : deletedObjectNamesPrefKey,
                Serialize(isSyncing ? deletedObjectNamesWhileSyncing : deletedObjectNames), true);
            journals.SetLong(lastDataUpdateUTCTimestampPrefKey, TimeTools.GetUTCTimestamp(), true);
        }
    }

    public void ClearChangedObjectNames(bool isSyncing)
    {
        var updated = isSyncing ? updatedObjectNamesWhileSyncing : updatedObjectNames;
        var deleted = isSyncing ? deletedObjectNamesWhileSyncing : deletedObjectNames;
        if (updated.Count == 0 && deleted.Count == 0) return;
        updated.Clear();
        deleted.Clear();
        SaveChangedObjectNames(isSyncing);
    }

    /// <summary>Folds the while-syncing pair into the main one: deletions of names that have no object, updates of
    /// names that have one.</summary>
    public void MergeChangedObjectNames()
    {
        using (BeginWriteBatch())
        {
            foreach (string name in deletedObjectNamesWhileSyncing.ToArray())
                if (GetObject(name, false) == null) RegisterObjectDelete(name);
            foreach (string name in updatedObjectNamesWhileSyncing.ToArray())
                if (GetObject(name, false) != null) RegisterObjectUpdate(name);
            ClearChangedObjectNames(true);
        }
    }

    /// <summary>An updated name whose object is gone (added without being written, or refused) could never be
    /// pushed: it is journalled as deleted instead.</summary>
    private void JournalMissingUpdatedObjectsAsDeleted()
    {
        for (int i = updatedObjectNames.Count - 1; i >= 0; i--)
        {
            string name = updatedObjectNames[i];
            if (GetObject(name, false) != null) continue;
            Log.WarningFormat("{0}: '{1}' is journalled as updated but has no object; journalled as deleted", StoreName, name);
            RegisterObjectDelete(name);
        }
    }

    private (List<string> Updated, List<string> Deleted) CurrentPair() =>
        IsSyncing ? (updatedObjectNamesWhileSyncing, deletedObjectNamesWhileSyncing) : (updatedObjectNames, deletedObjectNames);

    private void ReadJournal(string key, List<string> names)
    {
        string? serial = JournalStore.Get(key);
        if (string.IsNullOrEmpty(serial) || !Deserialize(serial, out List<string>? read) || read == null) return;
        foreach (string name in read)
            if (name != null && !names.Contains(name, StringComparer.Ordinal)) names.Add(name);
    }

    private sealed class BatchPair : IDisposable
    {
        private readonly IDisposable? first;
        private readonly IDisposable second;

        public BatchPair(IDisposable? first, IDisposable second)
        {
            this.first = first;
            this.second = second;
        }

        public void Dispose()
        {
            second.Dispose();
            first?.Dispose();
        }
    }
}
