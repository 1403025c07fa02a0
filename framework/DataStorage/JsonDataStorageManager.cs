using System.Collections;
using System.Diagnostics;
using System.Text;
using Engine;
using Newtonsoft.Json;
using Orvane.Json;

namespace Orvane.DataStorage;

/// <summary>
/// Store whose back-end keeps objects as JSON text: the store's JSON settings (short keys, defaults left out,
/// booleans as 0 and 1, vectors as objects, names unquoted), an optional cache of each object's last serial, an
/// import of objects from a JSON array and a routine that fills the cache a little per frame.
/// </summary>
public abstract class JsonDataStorageManager<T> : DataStorageManager<T>
    where T : StorableObject, new()
{
    public Formatting formatting = Formatting.None;
    public DefaultValueHandling defaultValueHandling = DefaultValueHandling.Ignore;
    public bool skipQuotesOnSerialization = true;
    public bool useSerialCache;

    /// <summary>JSON array of objects read by <see cref="ImportObjectsFromSerial"/> (an editor tool).</summary>
    public string objectsImportSerial = string.Empty;

    protected JsonSerializerSettings? serializerSettings;
    protected JsonSerializer? serializer;
    protected readonly Dictionary<string, string> cachedSerialsByObjectName = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string> CachedSerials => cachedSerialsByObjectName;

    public virtual void AssertSerializerSettingsInit() =>
        serializerSettings ??= JSONTools.CreateOwnerSettings(defaultValueHandling, formatting);

    public virtual void AssertSerializerInit()
    {
        AssertSerializerSettingsInit();
        serializer ??= JSONTools.CreateSerializer(serializerSettings);
    }

    /// <summary>The JSON of a value with the store's settings, cached under the name when the cache is on and a
    /// name is given; empty (logged by the JSON tools) when it fails.</summary>
    public string Serialize<V>(V obj, string? cacheName = null)
    {
        string serial;
        if (skipQuotesOnSerialization)
        {
            AssertSerializerInit();
            serial = JSONTools.SerializeWithoutQuotes(obj, serializer);
        }
        else
        {
            AssertSerializerSettingsInit();
            serial = JSONTools.Serialize(obj, serializerSettings!);
        }
        if (useSerialCache && !string.IsNullOrEmpty(cacheName)) cachedSerialsByObjectName[cacheName] = serial;
        return serial;
    }

    /// <summary>False without a log for an empty text; false (logged) when the text does not parse.</summary>
    public bool Deserialize<V>(string? serial, out V? obj)
    {
        obj = default;
        if (string.IsNullOrEmpty(serial)) return false;
        AssertSerializerSettingsInit();
        V? read = default;
        if (!JSONTools.Deserialize(serial, ref read, serializerSettings!)) return false;
        obj = read;
        return true;
    }

    public bool PopulateObject<V>(string? serial, V target)
    {
        AssertSerializerSettingsInit();
        return JSONTools.PopulateObject(serial, target, serializerSettings!);
    }

    /// <summary>Loads the objects of a JSON array (nothing for an empty or unreadable one; the store is loaded either way).</summary>
    public void LoadObjectsFromSerial(string? objectsSerial)
    {
        var watch = Stopwatch.StartNew();
        T?[]? objects = null;
        if (!string.IsNullOrEmpty(objectsSerial)) Deserialize(objectsSerial, out objects);
        LoadObjects(objects);
        Log.InfoFormat("{0}: LoadObjectsFromSerial > loaded {1} objects in {2} sec", StoreName, objects?.Length ?? 0,
            watch.Elapsed.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public string SerializeLoadedObjects() => SerializeObjects(loadedObjects);

    /// <summary>"[" + each object's serial (the cached one when the cache holds it) joined by "," + "]".</summary>
    public string SerializeObjects(IList<T> objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        var text = new StringBuilder("[");
        for (int i = 0; i < objects.Count; i++)
        {
            if (i > 0) text.Append(',');
            var obj = objects[i];
            if (!useSerialCache || !cachedSerialsByObjectName.TryGetValue(obj.Name, out var serial)) serial = Serialize(obj, obj.Name);
            text.Append(serial);
        }
        return text.Append(']').ToString();
    }

    /// <summary>A routine that fills the serial cache within <paramref name="maxTimePerFrame"/> real seconds per frame.</summary>
    public IEnumerator PreSerializeLoadedObjects(float maxTimePerFrame)
    {
        if (!useSerialCache)
        {
            Log.WarningFormat("{0}: PreSerializeLoadedObjects is useless if useSerialCache is false!", StoreName);
            yield break;
        }
        var watch = Stopwatch.StartNew();
        AssertObjectsAreLoaded();
        if (watch.Elapsed.TotalSeconds >= maxTimePerFrame)
        {
            watch.Restart();
            yield return null;
        }
        for (int i = 0; i < loadedObjects.Count; i++)
        {
            var obj = loadedObjects[i];
            if (cachedSerialsByObjectName.ContainsKey(obj.Name)) continue;
            Serialize(obj, obj.Name);
            if (watch.Elapsed.TotalSeconds >= maxTimePerFrame && i < loadedObjects.Count - 1)
            {
                watch.Restart();
                yield return null;
            }
        }
    }

    public override void ClearLoadedObjects()
    {
        base.ClearLoadedObjects();
        if (useSerialCache) cachedSerialsByObjectName.Clear();
    }

    public void ImportObjectsFromSerial()
    {
        if (string.IsNullOrEmpty(objectsImportSerial)) return;
        if (Deserialize(objectsImportSerial, out T[]? objects)) ImportObjects(objects);
    }

    /// <summary>Adds each object with a new ID, saved; names in use are refused by the add.</summary>
    public virtual void ImportObjects(T[]? objects)
    {
        if (objects == null) return;
        using (BeginWriteBatch())
        {
            foreach (var obj in objects)
                if (obj != null) AddObject(obj, true, true, true, -1);
        }
    }
}
