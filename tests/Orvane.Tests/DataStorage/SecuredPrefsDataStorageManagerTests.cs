/*
 * Checks how a store spreads its objects over preference entries: one entry per object, named
 * prefix, underscore and object name, plus an index entry that lists the names in order. Tests
 * change a store, then look at the raw keys, texts and commits in the memory store. Calling
 * NewStore again over the same preferences acts as a reopen, since the new instance has nothing
 * loaded and must read the entries. Other tests cover the conversion of the older single-entry
 * layout, damaged data and a real database file.
 */
using Engine;
using Orvane.DataStorage;
using Orvane.Prefs;
using Orvane.Tests.Prefs;

namespace Orvane.Tests.DataStorage;

public sealed class SecuredPrefsDataStorageManagerTests : IDisposable
{
    private readonly MemoryPreferenceStore store;
    private readonly SecuredPrefsManager prefs;

    public SecuredPrefsDataStorageManagerTests()
    {
        prefs = TestPrefs.Memory(out store);
    }

    /// <summary>
    /// The preferences manager has a static instance that outlives the test object, so it is reset
    /// after each test.
    /// </summary>
    public void Dispose() => SecuredPrefsManager.ResetInstance();

    private SecuredPrefsDataStorageManager<Item> NewStore() => new()
    {
        storeName = "Items",
        indexPrefKey = "ItemNames",
        objectsPrefKeyPrefix = "Item",
        storagePrefKey_OLD = "ItemSerial",
        Prefs = prefs,
    };

    /// <summary>
    /// Gives "a" ID 1 and rank 2, "b" ID 2 and rank 1, so that order by ID and order by rank
    /// differ.
    /// </summary>
    private SecuredPrefsDataStorageManager<Item> WithAB()
    {
        var items = NewStore();
        items.AddObject(new Item("a", rank: 2));
        items.AddObject(new Item("b", rank: 1));
        return items;
    }

    [Fact]
    public void EachObjectHasItsEntryAndTheIndexListsThemInOrder()
    {
        WithAB();
        Assert.Equal(new[] { "ItemNames", "Item_a", "Item_b" }, store.GetKeys());
        Assert.Equal("[\"a\",\"b\"]", store.GetString("ItemNames"));
        Assert.Equal("{R:2,I:1,N:\"a\"}", store.GetString("Item_a"));
    }

    [Fact]
    public void AnIndexAndItsEntryAreOneCommit()
    {
        var items = WithAB();
        int commits = store.CommitCount;
        items.AddObject(new Item("c"));
        Assert.Equal(commits + 1, store.CommitCount);
        // The index and the new entry must land together: an index without the entry names a
        // missing object, and an entry without the index is not read. The entries of "a" and "b"
        // are not rewritten.
        Assert.Equal(new[] { "ItemNames", "Item_c" }, store.LastCommit.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void SortingWithTheIndexRewritesOnlyTheIndex()
    {
        var items = WithAB();
        items.SortObjects(true);
        Assert.Equal(new[] { "ItemNames" }, store.LastCommit.Keys);
        // Ranks are 2 for "a" and 1 for "b", so ascending order puts "b" first. The objects
        // themselves did not change, so their entries are left alone.
        Assert.Equal("[\"b\",\"a\"]", store.GetString("ItemNames"));
    }

    [Fact]
    public void ADeleteWithoutSaveRemovesTheEntryAndLeavesTheNameToTheNextIndexWrite()
    {
        var items = WithAB();
        Assert.True(items.DeleteObject(items.GetObject("b")!, save: false));
        Assert.False(store.HasKey("Item_b"));
        // Without a save the index still names "b" although its entry is gone. A reader must
        // therefore pass over a name without an entry, which it does below by logging an error and
        // returning only "a".
        Assert.Equal("[\"a\",\"b\"]", store.GetString("ItemNames"));
        using var log = Log.Capture();
        var reread = NewStore();
        Assert.Equal(new[] { "a" }, reread.GetObjects().Select(o => o.Name));
        Assert.True(log.Contains(LogLevel.Error, "Items: No serialized data stored for \"b\" object!"));
        Assert.True(log.Contains(LogLevel.Info, "Items: ReadAndLoadObjects > loaded 2 objects in "));
    }

    [Fact]
    public void ARefusedDeleteLeavesTheEntryOfTheObjectOfThatName()
    {
        var items = WithAB();
        // The argument is a new instance with the name of "a" and the ID of "b". As the delete is
        // refused, the entry under that name must not be removed, or the real "a" would be lost at
        // the next load.
        Assert.False(items.DeleteObject(new Item("a", 2)));
        Assert.True(store.HasKey("Item_a"));
        Assert.Equal(2, items.GetObjectsCount());
    }

    [Fact]
    public void ARenameWritesTheNewEntryAndTheIndexAndLeavesTheOldEntryUnread()
    {
        var items = WithAB();
        items.RenameObject(items.GetObject("a")!, "c");
        Assert.Equal(new[] { "ItemNames", "Item_c" }, store.LastCommit.Keys.Order(StringComparer.Ordinal));
        Assert.True(store.HasKey("Item_a"));
        // "c" takes the place of "a" in the index, so the order is kept. The old entry is harmless
        // to the load because objects are found through the index, not through the keys.
        Assert.Equal(new[] { "c", "b" }, NewStore().GetObjects().Select(o => o.Name));
    }

    [Fact]
    public void TheOlderOneEntryLayoutIsConvertedOnceInOneCommit()
    {
        // The fourth object repeats the name "b". Entries are keyed by name, so it is refused with
        // an error and three objects are migrated.
        prefs.Set("ItemSerial", "[{I:1,N:\"a\"},{I:2,N:\"b\"},{I:3,N:\"c\"},{I:4,N:\"b\"}]");
        int commits = store.CommitCount;
        using var log = Log.Capture();
        var items = NewStore();
        Assert.Equal(new[] { "a", "b", "c" }, items.GetObjects().Select(o => o.Name));
        Assert.Equal(commits + 1, store.CommitCount);
        Assert.True(log.Contains(LogLevel.Info, "Items: Migrating data..."));
        Assert.True(log.Contains(LogLevel.Info, "Items: Migrating 3 objets"));
        Assert.True(log.Contains(LogLevel.Error, "'b' object's name already registered!"));
        // The old key is gone, so the second store finds the index and does not migrate again.
        Assert.Equal(new[] { "ItemNames", "Item_a", "Item_b", "Item_c" }, store.GetKeys());
        log.Clear();
        Assert.Equal(3, NewStore().GetObjectsCount());
        Assert.False(log.Contains(LogLevel.Info, "Migrating"));
    }

    [Fact]
    public void AFirstRunLogsTheMissingIndexAndGivesAnEmptyStore()
    {
        using var log = Log.Capture();
        Assert.Equal(0, NewStore().GetObjectsCount());
        Assert.True(log.Contains(LogLevel.Error, "Items: An error occured while deserializing objects names!"));
        // Reading an empty store writes nothing, not even an empty index.
        Assert.Empty(store.GetKeys());
    }

    [Theory]
    [InlineData("{ not a list")]
    [InlineData("")]
    public void AnUnreadableIndexIsRebuiltFromTheStoredObjects(string damaged)
    {
        var items = WithAB();
        // This object has ID 3 but a name that sorts before the others, so a rebuild in name order
        // would fail the check below; the expected order is that of the IDs 1, 2, 3.
        items.AddObject(new Item("0 first by name"));
        store.SetString("ItemNames", damaged);
        store.Save();
        using var log = Log.Capture();
        var reread = NewStore();
        Assert.Equal(new[] { "a", "b", "0 first by name" }, reread.GetObjects().Select(o => o.Name));
        Assert.True(log.Contains(LogLevel.Error, "rebuilt from 3 stored objects"));
        // The repaired index is written back, so the next load can read it normally.
        Assert.Equal("[\"a\",\"b\",\"0 first by name\"]", store.GetString("ItemNames"));
    }

    [Fact]
    public void AnObjectThatCannotBeSerialisedKeepsItsStoredEntry()
    {
        var items = WithAB();
        var a = items.GetObject("a")!;
        a.Rank = 5;
        // Makes the Guard property throw during serialisation. The rank is 5 in memory by then, so
        // the stored R:2 shows that the old entry was neither overwritten nor removed.
        a.Unwritable = true;
        using var log = Log.Capture();
        a.Save();
        Assert.Equal("{R:2,I:1,N:\"a\"}", store.GetString("Item_a"));
        Assert.True(log.Contains(LogLevel.Error, "Items: WriteObject > \"a\" object could not be serialized, its stored entry is kept"));
    }

    [Theory]
    [InlineData(true, new[] { "ItemNames", "Item_b", "Item_c" })]
    [InlineData(false, new[] { "ItemNames", "Item_a", "Item_b" })]
    public void TruncationRemovesEntriesAndNeverWritesTheObjectItTookOut(bool fromStart, string[] keys)
    {
        var items = WithAB();
        items.maxElementCount = 2;
        items.truncElementFromListStart = fromStart;
        Assert.True(items.AddObject(new Item("c")));
        Assert.Equal(keys, store.GetKeys());
        // Skips the index key and cuts the five characters of "Item_", so "Item_b" gives the
        // object name "b".
        Assert.Equal(keys[1..].Select(k => k[5..]), NewStore().GetObjects().Select(o => o.Name));
    }

    [Fact]
    public void DeletingEverythingIsOneCommit()
    {
        var items = WithAB();
        int commits = store.CommitCount;
        items.DeleteAllObjects();
        Assert.Equal(commits + 1, store.CommitCount);
        Assert.Equal(new[] { "ItemNames" }, store.GetKeys());
        // The index stays as an empty list, so a later load finds a readable index and not a
        // missing one.
        Assert.Equal("[]", store.GetString("ItemNames"));
    }

    [Fact]
    public void AStoreOnTheDatabaseReadsBackAfterAReopen()
    {
        string folder = TestPrefs.NewFolder("prefs-objects");
        try
        {
            string path = Path.Combine(folder, SqlitePreferenceStore.FILE_NAME);
            // The block closes the database before it is opened again, so the objects below come
            // from the file and not from memory.
            using (var database = SqlitePreferenceStore.TryOpen(path, out _)!)
            {
                var items = NewStore();
                items.Prefs = new SecuredPrefsManager(database, null, null);
                items.AddObject(new Item("équipe ✓", rank: 3));
                items.AddObject(new Item("b"));
            }
            using var reopened = SqlitePreferenceStore.TryOpen(path, out _)!;
            var reread = NewStore();
            reread.Prefs = new SecuredPrefsManager(reopened, null, null);
            // The accented letter and the check mark are part of the entry's key as well as its
            // text, so both must survive the round trip.
            Assert.Equal(new[] { ("équipe ✓", 1, 3), ("b", 2, 0) }, reread.GetObjects().Select(o => (o.Name, o.ID, o.Rank)));
        }
        finally
        {
            // The reopened database is disposed when the try block ends, before this runs, so the
            // file is closed when its folder is deleted.
            Directory.Delete(folder, true);
        }
    }
}
