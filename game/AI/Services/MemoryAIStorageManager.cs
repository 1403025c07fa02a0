/*
 * Keeps live program objects in a list and, beside it, one JSON text per program name that plays
 * the part of a saved file. SaveObject refreshes the text from the object, so changes to a program
 * are not in its text until it is saved. ReloadObjects goes the other way and rebuilds the objects
 * from their texts. Adding a program sets its StorageManager to this store, and deleting or
 * unloading clears it again. Look-ups scan the list in store order and return the first match.
 */
using System.Collections;
using Engine;
using Orvane.DataStorage;
using Orvane.Json;

namespace Quorvex;

/// <summary>
/// Program store kept in memory: the programs in store order and the JSON text last written for each,
/// written with the program store's serializer settings. Used headless and in tests.
/// </summary>
public sealed class MemoryAIStorageManager : IDataStorageManager
{
    private readonly List<AI> programs = [];
    /// <summary>
    /// Keyed by exact, case-sensitive program name, so a rename or delete has to remove the old
    /// key.
    /// </summary>
    private readonly Dictionary<string, string> storedTexts = new(StringComparer.Ordinal);
    private readonly JSONSerializerOwner serializerOwner = new();

    public MemoryAIStorageManager(string storeName = "MemoryAIStorageManager")
    {
        StoreName = storeName;
    }

    public string StoreName { get; }

    public IReadOnlyList<AI> Programs => programs;

    /// <summary>How many times an object was written.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Adds a program with the next free ID (unless it has one) and writes it.</summary>
    public AI Add(AI ai, bool save = true)
    {
        ArgumentNullException.ThrowIfNull(ai);
        // The ID must be set before the save below, so that the written text is made from a
        // program that already has it.
        if (ai.ID <= 0) ai.ID = GetNextID();
        ai.StorageManager = this;
        programs.Add(ai);
        if (save) SaveObject(ai, false);
        return ai;
    }

    /// <summary>Reads a program from stored text into the store; null (logged by the JSON tools) when unreadable.</summary>
    public AI? AddFromText(string text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var ai = new AI();
        // A failed read leaves the store unchanged, as the program is added only after this check.
        if (!serializerOwner.DeserializeValue(text, ref ai)) return null;
        ai.StorageManager = this;
        programs.Add(ai);
        // The given text is kept as it is rather than serialized again, and SaveCount does not
        // rise.
        storedTexts[ai.Name] = text;
        return ai;
    }

    /// <summary>The text last written under that name, or null.</summary>
    public string? GetStoredText(string name) => storedTexts.TryGetValue(name, out var text) ? text : null;

    public string Serialize(AI ai) => serializerOwner.SerializeValue(ai);

    public bool DeleteObject(StorableObject storableObject, bool save, bool saveLoadedObjectsIndex)
    {
        // Returns false without side effects when the object is not a program or is not in this
        // store.
        if (storableObject is not AI ai || !programs.Remove(ai)) return false;
        ai.PreDelete();
        storedTexts.Remove(ai.Name);
        // Detached last, so PreDelete still runs with the store set.
        ai.StorageManager = null;
        return true;
    }

    public StorableObject? DuplicateObject(StorableObject originalObject, string duplicateName, bool save, bool saveLoadedObjectsIndex)
    {
        if (originalObject is not AI original || GetObject_Generic(duplicateName, false) != null) return null;
        var copy = new AI(original) { Name = duplicateName };
        return Add(copy, save);
    }

    public void RenameObject(StorableObject storableObject, string newName, bool save, bool saveLoadedObjectsIndex)
    {
        ArgumentNullException.ThrowIfNull(storableObject);
        // Must come before the name changes, or the old text would stay under a name no longer
        // used. Without save, the program has no stored text until its next write.
        storedTexts.Remove(storableObject.Name);
        storableObject.Name = newName;
        if (save) SaveObject(storableObject, saveLoadedObjectsIndex);
    }

    public StorableObject? GetObject_Generic(int objID, bool logError)
    {
        foreach (var ai in programs)
        {
            if (ai.ID == objID) return ai;
        }
        if (logError) Log.ErrorFormat("{0} > Unable to find #{1} object!", StoreName, objID);
        return null;
    }

    public StorableObject? GetObject_Generic(string objName, bool logError)
    {
        if (!string.IsNullOrEmpty(objName))
        {
            foreach (var ai in programs)
            {
                if (string.Equals(ai.Name, objName, StringComparison.Ordinal)) return ai;
            }
        }
        // An empty name is logged even when logError is false; a name that is merely missing is
        // logged only on request.
        if (string.IsNullOrEmpty(objName) || logError) Log.ErrorFormat("{0} > Unable to find '{1}' object!", StoreName, objName);
        return null;
    }

    /// <summary>
    /// Hands out the live list, not a copy; adding through it would skip the ID, StorageManager and
    /// text handling of Add.
    /// </summary>
    public IList GetObjects_Generic() => programs;

    public void SaveObject(StorableObject storableObject, bool saveLoadedObjectsIndex)
    {
        if (storableObject is not AI ai) return;
        storedTexts[ai.Name] = serializerOwner.SerializeValue(ai);
        SaveCount++;
    }

    public void SaveLoadedObjects()
    {
        foreach (var ai in programs) SaveObject(ai, false);
    }

    public void UnloadObjects()
    {
        foreach (var ai in programs) ai.StorageManager = null;
        programs.Clear();
    }

    public void ReloadObjects()
    {
        // Texts are collected first, in store order, because unloading empties the list that
        // supplies the names. Unsaved changes are lost, and a program without a stored text does
        // not come back.
        var texts = new List<string>();
        foreach (var ai in programs)
        {
            if (storedTexts.TryGetValue(ai.Name, out var text)) texts.Add(text);
        }
        UnloadObjects();
        foreach (var text in texts) AddFromText(text);
    }

    private int GetNextID()
    {
        // One above the highest ID in use: IDs 3 and 7 give 8, and an empty store gives 1. Gaps
        // are not filled, but deleting program 7 makes 4 the next ID.
        int max = 0;
        foreach (var ai in programs) max = Math.Max(max, ai.ID);
        return max + 1;
    }
}
