namespace Orvane.DataStorage;

/// <summary>Read-only store over a content asset: it indexes the asset's own objects (no copies), in the asset's
/// order. Adds, deletes and renames last for the run; a reload restores the asset's content.</summary>
public abstract class AssetDataStorageManager<T> : DataStorageManager<T>
    where T : StorableObject, new()
{
    /// <summary>The content asset holding the objects; null loads an empty store.</summary>
    public abstract StorableObjectsContainer<T>? GetConfig();

    /// <summary>Content assets are never written at run time.</summary>
    public void SaveConfig()
    {
    }

    protected override void ReadAndLoadObjects() => LoadObjects(GetConfig()?.Objects);

    protected override void WriteObject(T storableObject)
    {
    }

    protected override void WriteLoadedObjectsIndex()
    {
    }
}
