using Engine;

namespace Orvane.DataStorage;

/// <summary>Store kept as a JSON array in a text field of the component; only the scene editor makes a change
/// durable, so every write sets the field in memory and says so.</summary>
public class BehaviourFieldDataStorageManager<T> : JsonDataStorageManager<T>
    where T : StorableObject, new()
{
    public string objectsSerial = string.Empty;

    protected override void ReadAndLoadObjects()
    {
        ClearLoadedObjects();
        LoadObjectsFromSerial(objectsSerial);
    }

    protected override void WriteObject(T storableObject) => WriteLoadedObjects();

    public override void WriteLoadedObjects()
    {
        objectsSerial = SerializeLoadedObjects();
        Log.Error("BehaviourFieldDataStorageManager can only save in editor mode!");
    }

    protected override void WriteLoadedObjectsIndex()
    {
    }
}
