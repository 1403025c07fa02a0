/*
 * Wraps the store's writes so that changed names reach the journals in the same batch as the
 * objects, and moves those journals through a push. Add, save, delete, rename and delete-all ask
 * ShouldJournal, then register names in the main pair of lists, or in the while-syncing pair when
 * IsSyncing is set. A push calls OnSyncStart, then OnSyncOK or OnSyncKO, which settle what the
 * second pair gathered meanwhile. InitSync must have run first, or changes are stored without
 * being journalled.
 */
using Engine;

namespace Orvane.DataStorage;

// Change hooks, push life cycle and override.
public partial class SyncablePrefsDataStorageManager<T>
{
    /// <summary>Journals the name as updated (also when the add is then refused) and adds, in one commit.</summary>
    public override bool AddObject(T storableObject, bool overrideID = true, bool save = true, bool saveLoadedObjectsIndex = true, int insertIndex = -1)
    {
        ArgumentNullException.ThrowIfNull(storableObject);
        using (BeginWriteBatch())
        {
            if (ShouldJournal("AddObject", 0)) RegisterObjectUpdate(storableObject.Name);
            // The name is registered already, so a save made inside the base add must not register
            // it again; the finally restores the depth even when the add throws.
            innerSaveDepth++;
            try
            {
                return base.AddObject(storableObject, overrideID, save, saveLoadedObjectsIndex, insertIndex);
            }
            finally
            {
                innerSaveDepth--;
            }
        }
    }

    public override void SaveObject(T storableObject, bool saveLoadedObjectsIndex = true)
    {
        ArgumentNullException.ThrowIfNull(storableObject);
        using (BeginWriteBatch())
        {
            if (ShouldJournal("SaveObject", innerSaveDepth)) RegisterObjectUpdate(storableObject.Name);
            base.SaveObject(storableObject, saveLoadedObjectsIndex);
        }
    }

    /// <summary>A delete that goes through is journalled in its commit; a refused one changes nothing.</summary>
    public override bool DeleteObject(T storableObject, bool save = true, bool saveLoadedObjectsIndex = true)
    {
        if (storableObject == null) return base.DeleteObject(storableObject!, save, saveLoadedObjectsIndex);
        // Kept from before the delete, because the journal entry is written only once the base
        // call has succeeded.
        string name = storableObject.Name;
        using (BeginWriteBatch())
        {
            bool journal = ShouldJournal("DeleteObject", innerDeleteDepth);
            if (!base.DeleteObject(storableObject, save, saveLoadedObjectsIndex)) return false;
            if (journal) RegisterObjectDelete(name);
            return true;
        }
    }

    /// <summary>A rename that goes through journals the old name as deleted and the new one as updated.</summary>
    public override void RenameObject(T storableObject, string newName, bool save = true, bool saveLoadedObjectsIndex = true)
    {
        ArgumentNullException.ThrowIfNull(storableObject);
        string oldName = storableObject.Name;
        using (BeginWriteBatch())
        {
            bool journal = ShouldJournal("RenameObject", 0);
            innerSaveDepth++;
            try
            {
                base.RenameObject(storableObject, newName, save, saveLoadedObjectsIndex);
            }
            finally
            {
                innerSaveDepth--;
            }
            // The base call returns nothing, so a refused rename shows only by the name not having
            // changed. Renaming "A" to "B" leaves "A" in the deleted list and "B" in the updated
            // one.
            if (!journal || !string.Equals(storableObject.Name, newName, StringComparison.Ordinal) || string.Equals(oldName, newName, StringComparison.Ordinal)) return;
            RegisterObjectDelete(oldName);
            RegisterObjectUpdate(newName);
        }
    }

    public override void DeleteAllObjects(bool save = true)
    {
        AssertObjectsAreLoaded();
        using (BeginWriteBatch())
        {
            // Names are registered while the objects are still listed; afterwards there would be
            // nothing left to read them from.
            if (ShouldJournal("DeleteAllObjects", 0))
                foreach (var obj in loadedObjects.ToArray()) RegisterObjectDelete(obj.Name);
            innerDeleteDepth++;
            try
            {
                base.DeleteAllObjects(save);
            }
            finally
            {
                innerDeleteDepth--;
            }
        }
    }

    public void OnSyncStart()
    {
        if (IsSyncing) return;
        // From here on changes go to the second pair, so the main pair stays as the record of what
        // is being pushed.
        IsSyncing = true;
        ClearChangedObjectNames(true);
    }

    public void OnSyncOK()
    {
        if (!IsSyncing) return;
        IsSyncing = false;
        using (BeginWriteBatch())
        {
            // The pushed names are dropped and the later ones take their place: with "A" pushed
            // and "B" saved meanwhile, the updated list ends as "B" alone. The second pair is
            // emptied only after it has been copied.
            updatedObjectNames.Clear();
            updatedObjectNames.AddRange(updatedObjectNamesWhileSyncing);
            deletedObjectNames.Clear();
            deletedObjectNames.AddRange(deletedObjectNamesWhileSyncing);
            SaveChangedObjectNames(false);
            ClearChangedObjectNames(true);
        }
    }

    public void OnSyncKO()
    {
        if (!IsSyncing) return;
        // Must precede the merge, which registers names in the pair this flag selects; left set,
        // they would land in the second pair and be cleared with it.
        IsSyncing = false;
        MergeChangedObjectNames();
    }

    public bool CanOverrideData(string? dataSerial) => TryReadServerCopy(dataSerial, out _, false);

    /// <summary>The server's copy replaces the store: read first, and only a readable copy is applied, with the
    /// rewrite of the store and the emptied journals in one commit.</summary>
    public bool OverrideData(string? dataSerial)
    {
        if (!TryReadServerCopy(dataSerial, out var objects, true)) return false;
        using (BeginWriteBatch())
        {
            ClearLoadedObjects();
            LoadObjects(objects);
            SaveLoadedObjects();
            // Ends any push under way, so a late OnSyncOK or OnSyncKO returns at once and leaves
            // the journals alone.
            IsSyncing = false;
            ClearChangedObjectNames(false);
            ClearChangedObjectNames(true);
        }
        return true;
    }

    private bool TryReadServerCopy(string? dataSerial, out T?[] objects, bool log)
    {
        objects = Array.Empty<T?>();
        // "[]" passes as an empty array, while null or empty text is refused, so a missing answer
        // cannot wipe the store.
        if (!string.IsNullOrEmpty(dataSerial) && Deserialize(dataSerial, out T?[]? read) && read != null)
        {
            objects = read;
            return true;
        }
        if (log) Log.ErrorFormat("{0}.OverrideData: the server's copy cannot be read, the local data is kept", StoreName);
        return false;
    }

    private bool ShouldJournal(string operation, int innerDepth)
    {
        // Disabled sync and nested writes are turned away before the readiness check, so neither
        // logs the warning.
        if (!isSyncEnabled || innerDepth > 0) return false;
        if (isReadyToSync) return true;
        Log.WarningFormat("{0} > {1}: not ready to sync!", StoreName, operation);
        return false;
    }
}
