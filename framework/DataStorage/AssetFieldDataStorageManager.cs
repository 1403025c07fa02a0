using Engine;

namespace Orvane.DataStorage;

/// <summary>Store kept as the JSON text of a serial content asset; writes change the asset in memory only.</summary>
public class AssetFieldDataStorageManager<T> : JsonDataStorageManager<T>
    where T : StorableObject, new()
{
    public StorableObjectsSerialContainer? serialContainer;

    /// <summary>Without an asset nothing loads and the store tries again on the next access.</summary>
    protected override void ReadAndLoadObjects()
    {
        if (serialContainer == null)
        {
            Log.ErrorFormat("{0} > ReadAndLoadObjects: null serial holder!", StoreName);
            return;
        }
        ClearLoadedObjects();
        LoadObjectsFromSerial(serialContainer.Serial);
    }

    protected override void WriteObject(T storableObject) => WriteLoadedObjects();

    public override void WriteLoadedObjects()
    {
        if (serialContainer != null) serialContainer.Serial = SerializeLoadedObjects();
        Log.Error("AssetFieldDataStorageManager can only save in editor mode!");
    }

    protected override void WriteLoadedObjectsIndex()
    {
    }
}
