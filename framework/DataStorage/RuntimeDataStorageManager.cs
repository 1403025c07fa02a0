namespace Orvane.DataStorage;

/// <summary>Store kept in memory only: objects placed in its list before creation stay, and unloading keeps the
/// list so that a reload indexes the same objects again.</summary>
public class RuntimeDataStorageManager<T> : DataStorageManager<T>
    where T : StorableObject, new()
{
    protected override bool UnloadObjectsOnCreated() => false;

    protected override void ReadAndLoadObjects() => LoadObjects(loadedObjects!);

    protected override void WriteObject(T storableObject)
    {
    }

    protected override void WriteLoadedObjectsIndex()
    {
    }

    /// <summary>Empties the indexes only; the list and its objects stay attached.</summary>
    public override void ClearLoadedObjects()
    {
        loadedObjectsByID.Clear();
        loadedObjectsByName.Clear();
    }
}
