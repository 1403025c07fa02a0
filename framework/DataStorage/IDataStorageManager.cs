using System.Collections;

namespace Orvane.DataStorage;

/// <summary>Untyped view of an object store, used by stored objects and by code that handles several kinds.</summary>
public interface IDataStorageManager
{
    /// <summary>Name used in the store's log messages (its scene object's name).</summary>
    string StoreName { get; }

    bool DeleteObject(StorableObject storableObject, bool save, bool saveLoadedObjectsIndex);

    StorableObject? DuplicateObject(StorableObject originalObject, string duplicateName, bool save, bool saveLoadedObjectsIndex);

    void RenameObject(StorableObject storableObject, string newName, bool save, bool saveLoadedObjectsIndex);

    StorableObject? GetObject_Generic(int objID, bool logError);

    StorableObject? GetObject_Generic(string objName, bool logError);

    IList GetObjects_Generic();

    void SaveObject(StorableObject storableObject, bool saveLoadedObjectsIndex);

    void SaveLoadedObjects();

    void UnloadObjects();

    void ReloadObjects();
}
