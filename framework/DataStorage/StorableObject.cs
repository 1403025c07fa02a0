using Engine;
using Newtonsoft.Json;

namespace Orvane.DataStorage;

/// <summary>Base of every stored record: an ID and a name, both unique within the store that holds it.</summary>
public partial class StorableObject : IDisposable
{
    public StorableObject()
    {
    }

    public StorableObject(string name)
    {
        Name = name;
    }

    /// <summary>The store holding the object; null while it belongs to none.</summary>
    [JsonIgnore]
    public IDataStorageManager? StorageManager { get; set; }

    [JsonProperty("I")]
    public int ID { get; set; }

    [JsonProperty("N")]
    public string Name { get; set; } = string.Empty;

    /// <summary>Older stored data wrote the name under its long key; read only.</summary>
    [JsonProperty("Name")]
    private string LegacyName
    {
        set => Name = value;
    }

    /// <summary>Whether "N" is written; a kind whose nameless records leave it out says so.</summary>
    public virtual bool ShouldSerializeName() => true;

    public override string ToString() => Name;

    /// <summary>Copies the other object's data; the base copies the ID when asked and never the name.</summary>
    public virtual void CopyData(StorableObject originalObject, bool useSameID)
    {
        ArgumentNullException.ThrowIfNull(originalObject);
        if (useSameID) ID = originalObject.ID;
    }

    public virtual void Save(bool saveLoadedObjectsIndex = true, bool logNoStorageManagerError = true)
    {
        if (StorageManager != null) StorageManager.SaveObject(this, saveLoadedObjectsIndex);
        else if (logNoStorageManagerError) LogNoStore("save");
    }

    public bool Delete(bool save = true, bool saveLoadedObjectsIndex = true)
    {
        if (StorageManager != null) return StorageManager.DeleteObject(this, save, saveLoadedObjectsIndex);
        LogNoStore("delete");
        return false;
    }

    public StorableObject? Duplicate(string duplicateName, bool save = true)
    {
        if (StorageManager != null) return StorageManager.DuplicateObject(this, duplicateName, save, true);
        LogNoStore("duplicate");
        return null;
    }

    public void Rename(string newName, bool save = true)
    {
        if (StorageManager != null) StorageManager.RenameObject(this, newName, save, true);
        else LogNoStore("rename");
    }

    /// <summary>A new object named like this one, filled with its data and added to the other store; returned
    /// whether or not the add succeeded.</summary>
    public T CopyTo<T>(DataStorageManager<T> targetManager, bool keepID, bool save = true)
        where T : StorableObject, new()
    {
        ArgumentNullException.ThrowIfNull(targetManager);
        var copy = new T { Name = Name };
        copy.CopyData(this, keepID);
        targetManager.AddObject(copy, !keepID, save, true, -1);
        return copy;
    }

    public void SetManager(IDataStorageManager? manager) => StorageManager = manager;

    /// <summary>Called by the store just before it removes the object.</summary>
    public virtual void PreDelete()
    {
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Detaches the object from its store; the object lives on while others hold it.</summary>
    protected virtual void Dispose(bool disposing)
    {
        StorageManager = null;
    }

    private void LogNoStore(string operation) =>
        Log.ErrorFormat("Cannot " + operation + " {0}({1}): no storage manager set!", Name, GetType().Name);
}
