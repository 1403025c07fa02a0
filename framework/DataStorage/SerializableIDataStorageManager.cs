using System.Collections;

namespace Orvane.DataStorage;

/// <summary>The non-generic store component: the untyped store operations, implemented by <see cref="DataStorageManager{T}"/>.</summary>
public abstract class SerializableIDataStorageManager : AdvancedBehaviour, IDataStorageManager
{
    /// <summary>Name of the store in messages when it sits on no scene object; the type name when empty.</summary>
    public string storeName = string.Empty;

    private string? sceneObjectName;

    public string StoreName => sceneObjectName ?? (string.IsNullOrEmpty(storeName) ? GetType().Name : storeName);

    /// <summary>From the creation hook on, messages carry the scene object's name.</summary>
    protected void RememberSceneObjectName() => sceneObjectName = SceneObject.Name;

    public abstract bool DeleteObject(StorableObject storableObject, bool save, bool saveLoadedObjectsIndex);

    public abstract StorableObject? DuplicateObject(StorableObject originalObject, string duplicateName, bool save, bool saveLoadedObjectsIndex);

    public abstract void RenameObject(StorableObject storableObject, string newName, bool save, bool saveLoadedObjectsIndex);

    public abstract StorableObject? GetObject_Generic(int objID, bool logError);

    public abstract StorableObject? GetObject_Generic(string objName, bool logError);

    public abstract IList GetObjects_Generic();

    public abstract void SaveObject(StorableObject storableObject, bool saveLoadedObjectsIndex);

    public abstract void SaveLoadedObjects();

    public abstract void UnloadObjects();

    public abstract void ReloadObjects();
}
