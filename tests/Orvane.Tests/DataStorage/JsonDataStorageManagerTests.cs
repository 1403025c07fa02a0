/*
 * Pins the JSON text a store writes and reads: its compact form, the cache of serials by object
 * name, importing, and serialising ahead over several frames. A small store that keeps everything
 * in one string serves as back-end, so a test can set the text before the first load or inspect it
 * after a write. Most tests start from two items added without saving, which leaves that string
 * empty until something writes.
 */
using System.Collections;
using Engine;
using Orvane.DataStorage;

namespace Orvane.Tests.DataStorage;

public class JsonDataStorageManagerTests
{
    /// <summary>Keeps the whole store as one serial text, as a component-field back-end does.</summary>
    private sealed class SerialStore : JsonDataStorageManager<Item>
    {
        public string Serial = string.Empty;

        public SerialStore()
        {
            storeName = "Serial";
        }

        protected override void ReadAndLoadObjects() => LoadObjectsFromSerial(Serial);

        /// <summary>
        /// The text holds the whole store, so writing one object means serialising all that are
        /// loaded.
        /// </summary>
        protected override void WriteObject(Item storableObject) => Serial = SerializeLoadedObjects();

        /// <summary>
        /// Left empty because the array in the text already keeps the objects and their order.
        /// </summary>
        protected override void WriteLoadedObjectsIndex()
        {
        }
    }

    /// <summary>
    /// The store gives the items IDs 1 and 2, which the expected texts below rely on.
    /// </summary>
    private static SerialStore WithTwo(bool cache = false)
    {
        var store = new SerialStore { useSerialCache = cache };
        store.AddObject(new Item("a", rank: 2), save: false);
        store.AddObject(new Item("b") { Flag = true, Point = new System.Numerics.Vector2(1.5f, -2f) }, save: false);
        return store;
    }

    [Fact]
    public void AStoreSerialisesToItsObjectsSerialsJoinedByCommas()
    {
        var store = WithTwo();
        var objects = store.GetObjects();
        Assert.Equal("[" + store.Serialize(objects[0]) + "," + store.Serialize(objects[1]) + "]", store.SerializeLoadedObjects());
        Assert.Equal("[]", new SerialStore().SerializeObjects(new List<Item>()));
    }

    [Fact]
    public void SerialsUseShortUnquotedKeysBooleansAsNumbersAndVectorsAsObjects()
    {
        var store = WithTwo();
        Assert.Equal("{R:2,I:1,N:\"a\"}", store.Serialize(store.GetObject("a")));
        Assert.Equal("{F:1,P:{x:1.5,y:-2.0},I:2,N:\"b\"}", store.Serialize(store.GetObject("b")));
        Assert.Equal("{N:\"free\"}", store.Serialize(new Item("free")));
    }

    [Fact]
    public void TheCacheServesTheLastSerialUntilTheObjectIsSerialisedAgain()
    {
        var store = WithTwo(cache: true);
        string before = store.SerializeLoadedObjects();
        // A direct change does not touch the cache, so the old text is still served. Serialising
        // the object under its name replaces that entry.
        store.GetObject("a")!.Rank = 99;
        Assert.Equal(before, store.SerializeLoadedObjects());
        store.Serialize(store.GetObject("a"), "a");
        Assert.Contains("R:99", store.SerializeLoadedObjects(), StringComparison.Ordinal);
        // Serialised without a name, the list adds no entry, and the cache keeps just the two
        // object names.
        store.Serialize(new List<string> { "a", "b" });
        Assert.Equal(new[] { "a", "b" }, store.CachedSerials.Keys.Order());
        store.ClearLoadedObjects();
        Assert.Empty(store.CachedSerials);
    }

    [Theory]
    [InlineData("", false, -1)]
    [InlineData("[]", true, 0)]
    [InlineData("[1,2]", true, 2)]
    public void DeserialiseReadsArraysAndRefusesEmptyTextsSilently(string text, bool ok, int count)
    {
        using var log = Log.Capture();
        Assert.Equal(ok, new SerialStore().Deserialize(text, out int[]? read));
        // Here -1 stands for a null result, which tells a refused text from an empty array with
        // length 0.
        Assert.Equal(count, read?.Length ?? -1);
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void AnEmptySerialLoadsNothingAndStillMarksTheStoreLoaded()
    {
        var store = new SerialStore();
        using var log = Log.Capture();
        Assert.Equal(0, store.GetObjectsCount());
        Assert.True(store.AreObjectsLoaded);
        Assert.True(log.Contains(LogLevel.Info, "Serial: LoadObjectsFromSerial > loaded 0 objects in "));
    }

    /// <summary>
    /// The second object has quoted keys and "Name" in place of N, and both must be read. Its
    /// missing R gives rank 0, and F:1 reads as true.
    /// </summary>
    [Fact]
    public void SerialsReadBackIncludingQuotedAndOlderKeys()
    {
        var store = new SerialStore { Serial = "[{I:4,N:\"a\",R:2},{\"I\":5,\"Name\":\"b\",\"F\":1}]" };
        Assert.Equal(new[] { ("a", 4, 2, false), ("b", 5, 0, true) }, store.GetObjects().Select(o => (o.Name, o.ID, o.Rank, o.Flag)));
    }

    /// <summary>
    /// Both imported items carry ID 1, which is ignored in favour of the store's counter. The
    /// existing 'a' keeps rank 2, so an import never overwrites, and the refusal does not stop 'c'
    /// from being added and written.
    /// </summary>
    [Fact]
    public void ImportAddsWithNewIDsAndRefusesNamesInUse()
    {
        var store = WithTwo();
        store.objectsImportSerial = "[{I:1,N:\"a\"},{I:1,N:\"c\",R:4}]";
        using var log = Log.Capture();
        store.ImportObjectsFromSerial();
        // The refused "a" still took ID 3.
        Assert.Equal(new[] { ("a", 1, 2), ("b", 2, 0), ("c", 4, 4) }, store.GetObjects().Select(o => (o.Name, o.ID, o.Rank)));
        Assert.True(log.Contains(LogLevel.Error, "another object named 'a' already exists!"));
        Assert.Contains("N:\"c\"", store.Serial, StringComparison.Ordinal);
    }

    [Fact]
    public void PreSerialisationSpreadsOverFramesWithinItsBudget()
    {
        var store = WithTwo(cache: true);
        store.AddObject(new Item("c"), save: false);
        // With three objects the waits come after the load, after 'a' and after 'b'. Nothing is
        // left to do after 'c', so the routine ends there.
        var routine = store.PreSerializeLoadedObjects(0f);
        int frames = 0;
        while (routine.MoveNext()) frames++;
        // A budget of 0: a wait after the load and after each object but the last.
        Assert.Equal(3, frames);
        Assert.Equal(3, store.CachedSerials.Count);

        using var log = Log.Capture();
        IEnumerator useless = WithTwo(cache: false).PreSerializeLoadedObjects(1f);
        // Without a cache there is nowhere to keep the serials, so the routine warns and ends
        // before its first wait.
        Assert.False(useless.MoveNext());
        Assert.True(log.Contains(LogLevel.Warning, "PreSerializeLoadedObjects is useless if useSerialCache is false!"));
    }
}
