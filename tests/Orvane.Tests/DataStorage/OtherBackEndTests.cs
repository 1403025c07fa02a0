/*
 * Runs the same store operations over back-ends that keep objects in an asset, in memory, in a
 * serial text field, in an asset's serial field and in a file. Each test fills the source, lets
 * the first access load it, changes the store, then compares the source with what the store
 * returns. Only the file tests touch the disk, in a folder of their own that is deleted after each
 * test. Log captures wrap the steps that are expected to log, and several tests check the text.
 */
using Engine;
using Orvane.DataStorage;
using Orvane.Tests.Prefs;

namespace Orvane.Tests.DataStorage;

public sealed class OtherBackEndTests : IDisposable
{
    private readonly string folder = TestPrefs.NewFolder("file-store");

    public void Dispose()
    {
        // The asset, memory and field tests write no file here, so the folder may not exist, and
        // Directory.Delete throws on a missing one.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private sealed class ItemAssetStore : AssetDataStorageManager<Item>
    {
        public StorableObjectsContainer<Item>? Asset;

        public override StorableObjectsContainer<Item>? GetConfig() => Asset;
    }

    private sealed class ItemFileStore : PersistentFileDataStorageManager<Item>
    {
    }

    [Fact]
    public void AnAssetStoreSharesTheAssetsObjectsAndAReloadRestoresThem()
    {
        var asset = new StorableObjectsContainer<Item> { Objects = new[] { new Item("a", 3), new Item("b", 0) } };
        var items = new ItemAssetStore { storeName = "Assets", Asset = asset };
        using (var log = Log.Capture())
        {
            Assert.Same(asset.Objects[1], items.GetObject("b"));
            // An ID of 0 counts as unset: the highest ID in the asset is 3, so "b" gets 4. The fix
            // is made on the shared instance, so the asset's own object changes too.
            Assert.True(log.Contains(LogLevel.Warning, "Fixing 'b' object ID (0 > 4)"));
        }
        // Deleting "a" and adding "c" touch the loaded list but not the asset's array, so the
        // reload brings back "a" and drops "c". "b" keeps ID 4 because it is still the same
        // instance.
        Assert.True(items.DeleteObject("a"));
        items.AddObject(new Item("c"));
        items.ReloadObjects();
        Assert.Equal(new[] { ("a", 3), ("b", 4) }, items.GetObjects().Select(o => (o.Name, o.ID)));
        Assert.Same(asset.Objects[0], items.GetObject(3));
        // A store whose GetConfig gives null loads as empty instead of throwing.
        Assert.Empty(new ItemAssetStore().GetObjects());
    }

    private sealed class PlacedItems : SceneDataStorageManager<Item>
    {
        /// <summary>
        /// Puts the object straight into the list, without the ID and name handling of AddObject;
        /// the first access has to index it.
        /// </summary>
        public void Place(Item item) => loadedObjects.Add(item);
    }

    [Fact]
    public void AMemoryStoreIndexesItsPlacedObjectsAndKeepsThemAcrossReloads()
    {
        var items = new PlacedItems();
        var placed = new Item("p", 0);
        items.Place(placed);
        using (Log.Capture()) Assert.Same(placed, items.GetObject("p"));
        Assert.Equal(1, placed.ID);
        // The list is itself the source here, so unloading must not clear it or the placed object
        // would be lost.
        items.UnloadObjects();
        items.ReloadObjects();
        Assert.Same(placed, items.GetObject(1));
        Assert.Same(items, placed.StorageManager);
        items.AddObject(new Item("q"));
        Assert.Equal(new[] { "p", "q" }, items.GetObjects().Select(o => o.Name));
    }

    [Fact]
    public void AFieldStoreReadsItsTextAndWritesItInMemoryOnly()
    {
        var items = new BehaviourFieldDataStorageManager<Item> { objectsSerial = "[{I:1,N:\"a\"}]" };
        Assert.Equal("a", items.GetFirstObject()!.Name);
        using var log = Log.Capture();
        items.AddObject(new Item("b", rank: 2));
        // Default values are left out of the text: "a" has rank 0 and no R, while "b" has R:2 and
        // takes the next ID, 2. The field is updated even though the save logs an error.
        Assert.Equal("[{I:1,N:\"a\"},{R:2,I:2,N:\"b\"}]", items.objectsSerial);
        Assert.True(log.Contains(LogLevel.Error, "BehaviourFieldDataStorageManager can only save in editor mode!"));
    }

    [Fact]
    public void AnAssetFieldStoreWithoutAssetLogsOnEveryAccess()
    {
        var items = new AssetFieldDataStorageManager<Item> { storeName = "Serials" };
        using (var log = Log.Capture())
        {
            Assert.Empty(items.GetObjects());
            Assert.Empty(items.GetObjects());
            // A load without a holder does not count as done, so each of the two accesses tries
            // again and logs once.
            Assert.Equal(2, log.Entries.Count(e => e.Message == "Serials > ReadAndLoadObjects: null serial holder!"));
        }
        items.serialContainer = new StorableObjectsSerialContainer { Serial = "[{N:\"x\"}]" };
        using (Log.Capture())
        {
            Assert.Equal("x", items.GetFirstObject()!.Name);
            items.SaveLoadedObjects();
        }
        // The text had no ID; loading gave "x" the ID 1, and the save writes it back into the
        // holder.
        Assert.Equal("[{I:1,N:\"x\"}]", items.serialContainer.Serial);
    }

    [Fact]
    public void AFileStoreStartsEmptyAndWritesItsFileWhole()
    {
        var items = new ItemFileStore { PersistentDataFolder = folder };
        Assert.Equal(Path.Combine(folder, "Item.json"), items.GetStorageFilePath());
        using (var log = Log.Capture())
        {
            // The file does not exist yet, so the first read logs an error and the store goes on
            // empty.
            Assert.Empty(items.GetObjects());
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("unable to read", StringComparison.Ordinal));
        }
        items.AddObject(new Item("a", rank: 1));
        items.AddObject(new Item("b"));
        Assert.Equal("[{R:1,I:1,N:\"a\"},{I:2,N:\"b\"}]", File.ReadAllText(items.GetStorageFilePath()));
        // The exact list also shows that no temporary file stays behind after the writes.
        Assert.Equal(new[] { "Item.json" }, Directory.GetFiles(folder).Select(Path.GetFileName));
        var reopened = new ItemFileStore { PersistentDataFolder = folder };
        Assert.Equal(new[] { "a", "b" }, reopened.GetObjects().Select(o => o.Name));
        // The file may be read and written by its owner alone. File.GetUnixFileMode is not
        // supported on Windows, hence the condition.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(items.GetStorageFilePath()));
    }

    [Fact]
    public void AFailedFileWriteIsLoggedAndKeepsTheOldFile()
    {
        var items = new ItemFileStore { PersistentDataFolder = folder };
        using (Log.Capture()) items.AddObject(new Item("a"));
        // A folder in the temporary file's place makes the write fail.
        Directory.CreateDirectory(items.GetStorageFilePath() + DurableFile.TEMP_SUFFIX);
        using var log = Log.Capture();
        items.AddObject(new Item("b"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("unable to write", StringComparison.Ordinal));
        // The old text survives because the new one goes to the temporary path first, and the
        // failure there comes before the stored file is touched.
        Assert.Equal("[{I:1,N:\"a\"}]", File.ReadAllText(items.GetStorageFilePath()));
    }
}
