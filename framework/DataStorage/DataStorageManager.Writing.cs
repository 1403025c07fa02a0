using System.Globalization;
using Engine;

namespace Orvane.DataStorage;

// Writing operations: add, delete, rename, duplicate, truncate, save, copy. Multi-entry writes run in one batch
// of the back-end.
public abstract partial class DataStorageManager<T>
{
    public virtual bool AddObject(T storableObject, bool overrideID = true, bool save = true, bool saveLoadedObjectsIndex = true, int insertIndex = -1)
    {
        ArgumentNullException.ThrowIfNull(storableObject);
        AssertObjectsAreLoaded();
        if (overrideID) storableObject.ID = TakeNextObjectID();
        MaxObjectID = System.Math.Max(MaxObjectID, storableObject.ID);
        if (loadedObjectsByID.ContainsKey(storableObject.ID))
        {
            Log.ErrorFormat("Unable to add an object: another object with ID {0} already exists!", storableObject.ID);
            return false;
        }
        if (loadedObjectsByName.ContainsKey(storableObject.Name))
        {
            Log.ErrorFormat("Unable to add an object: another object named '{0}' already exists!", storableObject.Name);
            return false;
        }
        using (BeginWriteBatch())
        {
            storableObject.SetManager(this);
            if (insertIndex >= 0) loadedObjects.Insert(insertIndex, storableObject);
            else loadedObjects.Add(storableObject);
            loadedObjectsByID[storableObject.ID] = storableObject;
            loadedObjectsByName[storableObject.Name] = storableObject;
            if (maxElementCount > 0) TruncObjects(maxElementCount);
            // An object that the truncation took back out is not written: nothing would ever read its entry.
            if (save && ReferenceEquals(storableObject.StorageManager, this)) SaveObject(storableObject, saveLoadedObjectsIndex);
        }
        return true;
    }

    public virtual bool DeleteObject(T storableObject, bool save = true, bool saveLoadedObjectsIndex = true)
    {
        if (storableObject == null)
        {
            Log.Error("DataStorageManager.DeleteObject > null storableObject!");
            return false;
        }
        int step = 0;
        try
        {
            AssertObjectsAreLoaded();
            step = 1;
            if (!loadedObjectsByID.TryGetValue(storableObject.ID, out var registered))
            {
                Log.ErrorFormat("Unable to delete an object: no object with ID {0} registered!", storableObject.ID);
                return false;
            }
            step = 2;
            // The name must lead to the same record as the ID, or the list and the maps would part.
            if (!loadedObjectsByName.TryGetValue(storableObject.Name, out var named) || !ReferenceEquals(named, registered))
            {
                Log.ErrorFormat("Unable to delete an object: no object named '{0}' registered!", storableObject.Name);
                return false;
            }
            step = 3;
            registered.PreDelete();
            step = 4;
            loadedObjects.Remove(registered);
            step = 5;
            loadedObjectsByID.Remove(registered.ID);
            step = 6;
            loadedObjectsByName.Remove(registered.Name);
            step = 7;
            registered.Dispose();
            storableObject.Dispose();
            step = 8;
            if (save && saveLoadedObjectsIndex) WriteLoadedObjectsIndex();
            return true;
        }
        catch (NullReferenceException e)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                "DataStorageManager.DeleteObject > step={0} storableObject={1} save={2}", step, storableObject, save), e);
        }
    }

    public bool DeleteObject(string objName, bool save = true, bool saveLoadedObjectsIndex = true, bool logError = true)
    {
        var found = GetObject(objName, false);
        if (found != null) return DeleteObject(found, save, saveLoadedObjectsIndex);
        if (logError) Log.ErrorFormat("Unable to delete '{0}' object: object not found!", objName);
        return false;
    }

    /// <summary>Deletes every object in list order; an object whose delete fails stays.</summary>
    public virtual void DeleteAllObjects(bool save = true)
    {
        AssertObjectsAreLoaded();
        using (BeginWriteBatch())
        {
            foreach (var obj in loadedObjects.ToArray()) DeleteObject(obj, save, true);
        }
    }

    /// <summary>Renames and (when asked) saves. A name that another object of the store bears is refused.</summary>
    public virtual void RenameObject(T storableObject, string newName, bool save = true, bool saveLoadedObjectsIndex = true)
    {
        ArgumentNullException.ThrowIfNull(storableObject);
        ArgumentNullException.ThrowIfNull(newName);
        AssertObjectsAreLoaded();
        if (!loadedObjectsByName.ContainsKey(storableObject.Name))
        {
            Log.ErrorFormat("Unable to rename an object: no object named '{0}' found!", storableObject.Name);
            return;
        }
        if (loadedObjectsByName.TryGetValue(newName, out var holder) && !ReferenceEquals(holder, storableObject))
        {
            Log.ErrorFormat("{0}: Unable to rename '{1}' object: another object named '{2}' already exists!", StoreName, storableObject.Name, newName);
            return;
        }
        loadedObjectsByName.Remove(storableObject.Name);
        storableObject.Name = newName;
        loadedObjectsByName[newName] = storableObject;
        if (save) SaveObject(storableObject, saveLoadedObjectsIndex);
    }

    /// <summary>A copy under exactly that name, added with a new ID; when the add is refused the copy belongs to no store.</summary>
    public virtual T DuplicateObject(T originalObject, string duplicateName, bool save = true, bool saveLoadedObjectsIndex = true)
    {
        var copy = new T { Name = duplicateName };
        copy.CopyData(originalObject, false);
        AddObject(copy, true, save, saveLoadedObjectsIndex, -1);
        return copy;
    }

    /// <summary>Deletes from the start or the end of the list (as set) until at most that many objects remain.</summary>
    public void TruncObjects(int maxCount)
    {
        while (loadedObjects.Count > maxCount)
        {
            var removed = truncElementFromListStart ? loadedObjects[0] : loadedObjects[^1];
            DeleteObject(removed, false, true);
        }
    }

    public virtual void SaveObject(T storableObject, bool saveLoadedObjectsIndex = true)
    {
        AssertObjectsAreLoaded();
        using (BeginWriteBatch())
        {
            if (saveLoadedObjectsIndex) WriteLoadedObjectsIndex();
            WriteObject(storableObject);
        }
    }

    public override void SaveLoadedObjects()
    {
        AssertObjectsAreLoaded();
        using (BeginWriteBatch())
        {
            WriteLoadedObjectsIndex();
            WriteLoadedObjects();
        }
    }

    public virtual void WriteLoadedObjects()
    {
        foreach (var obj in loadedObjects) WriteObject(obj);
    }

    /// <summary>Adds a copy of every object to the other store (same IDs when asked, else new ones).</summary>
    public void CopyObjectsTo(DataStorageManager<T> targetManager, bool keepIDs)
    {
        ArgumentNullException.ThrowIfNull(targetManager);
        AssertObjectsAreLoaded();
        using (targetManager.BeginWriteBatch())
        {
            foreach (var source in loadedObjects)
            {
                var copy = new T { Name = source.Name };
                copy.CopyData(source, keepIDs);
                targetManager.AddObject(copy, !keepIDs, true, true, -1);
            }
        }
    }
}
