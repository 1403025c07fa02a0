using System.Collections;
using Engine;
using Orvane.Collection;

namespace Orvane.DataStorage;

/// <summary>
/// Ordered store of one kind of stored object with indexes by ID and by name. It loads from its back-end on first
/// access and writes an object back when it is saved. The back-end supplies <see cref="ReadAndLoadObjects"/>,
/// <see cref="WriteObject"/> and <see cref="WriteLoadedObjectsIndex"/>. Writing operations are in the other parts.
/// </summary>
public abstract partial class DataStorageManager<T> : SerializableIDataStorageManager
    where T : StorableObject, new()
{
    public bool loadOnStart;

    /// <summary>Maximum number of objects; 0 or less means none.</summary>
    public int maxElementCount;

    public bool truncElementFromListStart;

    protected bool areObjectsLoaded;
    protected List<T> loadedObjects = new();
    protected Dictionary<int, T> loadedObjectsByID = new();
    protected Dictionary<string, T> loadedObjectsByName = new(StringComparer.Ordinal);
    protected int nextObjectID = 1;

    // Scratch set of the IDs carried by the objects being loaded.
    private readonly HashSet<int> loadingIDs = new();

    /// <summary>The largest ID that a load or an add has met; never lowered.</summary>
    public int MaxObjectID { get; private set; }

    public int NextObjectID => nextObjectID;

    public bool AreObjectsLoaded => areObjectsLoaded;

    public override void OnCreated()
    {
        RememberSceneObjectName();
        if (UnloadObjectsOnCreated())
        {
            Log.WarningFormat("{0}: unloading {1} pre-loaded objects", StoreName, loadedObjects.Count);
            UnloadObjects();
        }
        base.OnCreated();
    }

    public override void OnStarted()
    {
        if (loadOnStart) AssertObjectsAreLoaded();
        base.OnStarted();
    }

    /// <summary>Reads the back-end's objects and ends with <see cref="LoadObjects"/>.</summary>
    protected abstract void ReadAndLoadObjects();

    /// <summary>Stores one object.</summary>
    protected abstract void WriteObject(T storableObject);

    /// <summary>Stores the names in list order where the back-end keeps them.</summary>
    protected abstract void WriteLoadedObjectsIndex();

    /// <summary>Whether objects left in the list by the scene are dropped at creation.</summary>
    protected virtual bool UnloadObjectsOnCreated() => loadedObjects.Count > 0;

    /// <summary>Opens a write batch of the back-end: every write inside commits together. None by default.</summary>
    public virtual IDisposable? BeginWriteBatch() => null;

    public virtual void AssertObjectsAreLoaded()
    {
        if (!areObjectsLoaded) ReadAndLoadObjects();
    }

    /// <summary>The live loaded list; callers must not change it.</summary>
    public virtual List<T> GetObjects()
    {
        AssertObjectsAreLoaded();
        return loadedObjects;
    }

    public T? GetFirstObject() => GetObjects().Count > 0 ? loadedObjects[0] : null;

    public T? GetLastObject() => GetObjects().Count > 0 ? loadedObjects[^1] : null;

    public T? GetRandomObject() => GetObjects().GetRandom();

    public int GetObjectsCount() => GetObjects().Count;

    public T? GetObject(int objID, bool logError = true)
    {
        AssertObjectsAreLoaded();
        if (loadedObjectsByID.TryGetValue(objID, out var found)) return found;
        if (logError) Log.ErrorFormat("{0} > Unable to find #{1} object!", StoreName, objID);
        return null;
    }

    public T? GetObject(string objName, bool logError = true)
    {
        AssertObjectsAreLoaded();
        if (!string.IsNullOrEmpty(objName) && loadedObjectsByName.TryGetValue(objName, out var found)) return found;
        if (logError || string.IsNullOrEmpty(objName)) Log.ErrorFormat("{0} > Unable to find '{1}' object!", StoreName, objName);
        return null;
    }

    /// <summary>Indexes the objects a back-end read. IDs of 0 or less are fixed with the next ID that no object of
    /// the store or of the list carries; a repeated ID or name drops the later object.</summary>
    public void LoadObjects(IList<T?>? objects)
    {
        bool ownList = ReferenceEquals(objects, loadedObjects);
        if (objects != null)
        {
            loadingIDs.Clear();
            foreach (var obj in objects)
                if (obj != null && obj.ID > 0) loadingIDs.Add(obj.ID);
            foreach (var obj in objects) LoadObject(obj, ownList);
            loadingIDs.Clear();
        }
        areObjectsLoaded = true;
    }

    private void LoadObject(T? obj, bool ownList)
    {
        if (obj == null)
        {
            Log.ErrorFormat("{0}: LoadObjects > null object!", StoreName);
            return;
        }
        if (obj.ID <= 0)
        {
            int fixedID = nextObjectID;
            while (loadingIDs.Contains(fixedID) || loadedObjectsByID.ContainsKey(fixedID)) fixedID++;
            Log.WarningFormat("{0}: LoadObjects > Fixing '{1}' object ID ({2} > {3})!", StoreName, obj.Name, obj.ID, fixedID);
            obj.ID = fixedID;
            loadingIDs.Add(fixedID);
            nextObjectID = fixedID + 1;
        }
        if (obj.ID >= nextObjectID) nextObjectID = obj.ID + 1;
        MaxObjectID = System.Math.Max(MaxObjectID, obj.ID);
        if (loadedObjectsByID.ContainsKey(obj.ID))
        {
            Log.ErrorFormat("{0}: LoadObjects > #{1} object's ID already registered!", StoreName, obj.ID);
            return;
        }
        if (loadedObjectsByName.ContainsKey(obj.Name))
        {
            Log.ErrorFormat("{0}: LoadObjects > '{1}' object's name already registered!", StoreName, obj.Name);
            return;
        }
        obj.SetManager(this);
        loadedObjectsByID[obj.ID] = obj;
        loadedObjectsByName[obj.Name] = obj;
        if (!ownList) loadedObjects.Add(obj);
    }

    /// <summary>Takes the next ID that no loaded object carries (a store may hold objects added with their own IDs).</summary>
    protected int TakeNextObjectID()
    {
        while (loadedObjectsByID.ContainsKey(nextObjectID)) nextObjectID++;
        return nextObjectID++;
    }

    public void ResetNextObjectID() => nextObjectID = 1;

    public virtual void ClearLoadedObjects()
    {
        foreach (var obj in loadedObjects) obj.Dispose();
        loadedObjects.Clear();
        loadedObjectsByID.Clear();
        loadedObjectsByName.Clear();
    }

    public override void UnloadObjects()
    {
        ClearLoadedObjects();
        areObjectsLoaded = false;
    }

    public override void ReloadObjects()
    {
        UnloadObjects();
        AssertObjectsAreLoaded();
    }

    /// <summary>Sorts by the kind's own ordering; kinds without one are never sorted.</summary>
    public void SortObjects(bool saveLoadedObjectsIndex)
    {
        AssertObjectsAreLoaded();
        StableSort.Sort(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(loadedObjects), Comparer<T>.Default.Compare);
        if (saveLoadedObjectsIndex) WriteLoadedObjectsIndex();
    }

    public override StorableObject? GetObject_Generic(int objID, bool logError) => GetObject(objID, logError);

    public override StorableObject? GetObject_Generic(string objName, bool logError) => GetObject(objName, logError);

    public override IList GetObjects_Generic() => GetObjects();

    public override bool DeleteObject(StorableObject storableObject, bool save, bool saveLoadedObjectsIndex) =>
        DeleteObject((T)storableObject, save, saveLoadedObjectsIndex);

    public override StorableObject? DuplicateObject(StorableObject originalObject, string duplicateName, bool save, bool saveLoadedObjectsIndex) =>
        DuplicateObject((T)originalObject, duplicateName, save, saveLoadedObjectsIndex);

    public override void RenameObject(StorableObject storableObject, string newName, bool save, bool saveLoadedObjectsIndex) =>
        RenameObject((T)storableObject, newName, save, saveLoadedObjectsIndex);

    public override void SaveObject(StorableObject storableObject, bool saveLoadedObjectsIndex) =>
        SaveObject((T)storableObject, saveLoadedObjectsIndex);
}
