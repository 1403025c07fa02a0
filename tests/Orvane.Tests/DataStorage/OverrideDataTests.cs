/*
 * Replaces the content of journalled stores with a server's copy and checks that this happens
 * completely or not at all. The constructor leaves the store in the middle of a sync, with entries
 * in both journals, so each test starts from the state where an override has the most to clear.
 * Commit counts show whether anything was written and whether the objects, journals and version
 * went together. Restarting the fixture then shows what was really stored.
 */
using Engine;
using Orvane.DataStorage;

namespace Orvane.Tests.DataStorage;

public sealed class OverrideDataTests : IDisposable
{
    private readonly JournalFixture fixture = new();

    public OverrideDataTests()
    {
        fixture.Items.InitSync();
        fixture.Items.AddObject(new Item("a", rank: 1));
        fixture.Items.AddObject(new Item("b", rank: 2));
        // The order matters: "a" and "b" are journalled before the sync starts, so they are the
        // names being synced, while "c" is added during it and goes to the second journal.
        fixture.Items.OnSyncStart();
        fixture.Items.AddObject(new Item("c"));
    }

    public void Dispose() => fixture.Dispose();

    private JournalledItems Items => fixture.Items;

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("{")]
    [InlineData("null")]
    public void AnUnreadableCopyChangesNothing(string? serial)
    {
        int commits = fixture.Store.CommitCount;
        using var log = Log.Capture();
        Assert.False(Items.CanOverrideData(serial));
        Assert.False(Items.OverrideData(serial));
        Assert.True(log.Contains(LogLevel.Error, "Items.OverrideData: the server's copy cannot be read, the local data is kept"));
        Assert.Equal(commits, fixture.Store.CommitCount);
        Assert.Equal(new[] { "a", "b", "c" }, Items.GetObjects().Select(o => o.Name));
        // The running sync and its names are kept as well, so a refused copy does not lose track
        // of what is still to be sent.
        Assert.True(Items.IsSyncing);
        Assert.Equal(new[] { "a", "b" }, Items.UpdatedObjectNames);
    }

    [Fact]
    public void AnEmptyArrayEmptiesTheStoreAndItsJournals()
    {
        Assert.True(Items.OverrideData("[]"));
        Assert.Empty(Items.GetObjects());
        Assert.False(Items.IsSyncing);
        Assert.Empty(Items.UpdatedObjectNames);
        Assert.Empty(Items.UpdatedObjectNamesWhileSyncing);
        fixture.Restart();
        Assert.Empty(Items.GetObjects());
        // The entries of objects the server no longer has stay, unread.
        Assert.True(fixture.Store.HasKey("Item_a"));
    }

    [Fact]
    public void TheServersCopyReplacesTheStoreInOneCommit()
    {
        int commits = fixture.Store.CommitCount;
        Assert.True(Items.OverrideData("[{I:5,N:\"z\",R:9},{N:\"y\"}]"));
        Assert.Equal(commits + 1, fixture.Store.CommitCount);
        fixture.Restart();
        // "y" comes without an ID and gets 6, one above the highest ID, 5; its missing rank reads
        // as 0.
        Assert.Equal(new[] { ("z", 5, 9), ("y", 6, 0) }, Items.GetObjects().Select(o => (o.Name, o.ID, o.Rank)));
        Assert.False(Items.NeedsSync());
        Assert.Empty(fixture.Stored("_UON"));
        Assert.Empty(fixture.Stored("_UON2"));
    }

    [Fact]
    public void SeveralStoresAreReplacedWithTheVersionOnlyWhenAllCopiesRead()
    {
        var others = new JournalledItems(fixture.Prefs, fixture.Journals) { storeName = "Others", indexPrefKey = "OtherNames", objectsPrefKeyPrefix = "Other" };
        others.InitSync();
        others.AddObject(new Item("o"));
        int commits = fixture.Store.CommitCount;
        bool versionWritten = false;
        using (Log.Capture())
        {
            // The first copy is readable and would empty Items, but the second is not. All copies
            // are checked before any is applied, so Items keeps its three objects and the version
            // callback is not run.
            Assert.False(SyncableDataStorageOverride.OverrideAll(new[] { Pair(Items, "[]"), Pair(others, "{") }, () => versionWritten = true));
        }
        Assert.False(versionWritten);
        Assert.Equal(commits, fixture.Store.CommitCount);
        Assert.Equal(3, Items.GetObjectsCount());

        Assert.True(SyncableDataStorageOverride.OverrideAll(new[] { Pair(Items, "[{N:\"n\"}]"), Pair(others, "[]") },
            () => fixture.Journals.SetInt("PlayerDataLocalVersion", 8)));
        Assert.Equal(commits + 1, fixture.Store.CommitCount);
        Assert.Equal(new[] { "n" }, Items.GetObjects().Select(o => o.Name));
        Assert.Empty(others.GetObjects());
        Assert.Equal(8, fixture.Journals.GetInt("PlayerDataLocalVersion"));
    }

    private static KeyValuePair<ISyncableDataStorageManager, string?> Pair(ISyncableDataStorageManager store, string serial) => new(store, serial);
}
