using Engine;
using Orvane.Prefs;

namespace Orvane.DataStorage;

/// <summary>Store kept as one JSON file named after the stored kind in the application's data folder. Each save
/// rewrites the whole file durably; a missing or unreadable file loads an empty store.</summary>
public class PersistentFileDataStorageManager<T> : JsonDataStorageManager<T>
    where T : StorableObject, new()
{
    private string? persistentDataFolder;

    /// <summary>The application's persistent data folder: the game's data folder unless set.</summary>
    public string PersistentDataFolder
    {
        get => persistentDataFolder ?? PrefsStorage.Folder;
        set => persistentDataFolder = value;
    }

    public string GetStorageFilePath() => Path.Combine(PersistentDataFolder, typeof(T).Name + ".json");

    protected override void ReadAndLoadObjects()
    {
        ClearLoadedObjects();
        string serial;
        try
        {
            serial = File.ReadAllText(GetStorageFilePath());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.ErrorFormat("{0} > ReadAndLoadObjects: unable to read '{1}': {2}", StoreName, GetStorageFilePath(), e.Message);
            serial = string.Empty;
        }
        LoadObjectsFromSerial(serial);
    }

    protected override void WriteObject(T storableObject) => WriteLoadedObjects();

    public override void WriteLoadedObjects()
    {
        string serial = SerializeLoadedObjects();
        try
        {
            DurableFile.WriteAllText(GetStorageFilePath(), serial);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.ErrorFormat("{0} > WriteLoadedObjects: unable to write '{1}': {2}", StoreName, GetStorageFilePath(), e.Message);
        }
    }

    protected override void WriteLoadedObjectsIndex()
    {
    }
}
