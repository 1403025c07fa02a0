/*
 * Pins how a store of named and numbered objects loads, adds, renames, deletes, sorts and copies
 * them, and what it logs when it refuses. Most tests fill the source list of an in-memory store
 * and then call the store, which loads on the first call that needs its objects. Tests of load
 * messages therefore open the log capture before that first call. Refusals are checked by their
 * log message together with the state left behind, since a refused call must not change the store.
 * The second class runs stores as components in a scene, where adding the component and stepping
 * the host drive the loading.
 */
using Engine;
using Orvane.DataStorage;

namespace Orvane.Tests.DataStorage;

public class DataStorageManagerTests
{
    /// <summary>
    /// Only fills the source; nothing is loaded until a later call asks for objects. Null entries
    /// are accepted so that a test can put one among the items to load.
    /// </summary>
    private static ListStore Store(params Item?[] source) => new() { Source = source.ToList() };

    private static string[] Names(ListStore store) => store.GetObjects().Select(o => o.Name).ToArray();

    [Fact]
    public void MissingIDsAreFixedWithTheNextFreeOne()
    {
        var store = Store(new Item("a", 0), new Item("b", 5), new Item("c"));
        using var log = Log.Capture();
        // 'a' takes 1, the first free ID. The 5 carried by 'b' then moves the counter on, so 'c'
        // gets 6 and not 2, and the next ID becomes 7.
        Assert.Equal(new[] { 1, 5, 6 }, store.GetObjects().Select(o => o.ID));
        Assert.Equal(7, store.NextObjectID);
        Assert.Equal(6, store.MaxObjectID);
        Assert.True(log.Contains(LogLevel.Warning, "Items: LoadObjects > Fixing 'a' object ID (0 > 1)!"));
        Assert.True(log.Contains(LogLevel.Warning, "Items: LoadObjects > Fixing 'c' object ID (0 > 6)!"));
    }

    /// <summary>
    /// IDs carried by objects further down the list count as taken. If 'a' were given 1 because
    /// nothing loaded so far had it, 'b' would then be dropped as a duplicate although its stored
    /// ID was valid.
    /// </summary>
    [Fact]
    public void AFixedIDSkipsTheIDsThatLaterObjectsCarry()
    {
        var store = Store(new Item("a", 0), new Item("b", 1));
        Assert.Equal(new[] { ("a", 2), ("b", 1) }, store.GetObjects().Select(o => (o.Name, o.ID)));
    }

    /// <summary>
    /// The first row collides on ID only and the second on name only, so each check is proved by
    /// itself. The null between the two items must be logged and passed over without ending the
    /// load, or the second item would never reach the duplicate check.
    /// </summary>
    [Theory]
    [InlineData(3, "x", 3, "y", "#3 object's ID already registered!")]
    [InlineData(3, "x", 4, "x", "'x' object's name already registered!")]
    public void TheLaterOfTwoObjectsWithTheSameIDOrNameIsDropped(int id1, string name1, int id2, string name2, string message)
    {
        var store = Store(new Item(name1, id1), null, new Item(name2, id2));
        using var log = Log.Capture();
        Assert.Equal(new[] { name1 }, Names(store));
        Assert.True(log.Contains(LogLevel.Error, "Items: LoadObjects > " + message));
        Assert.True(log.Contains(LogLevel.Error, "Items: LoadObjects > null object!"));
    }

    [Fact]
    public void AStoreLoadingItsOwnListKeepsDuplicatesInTheListOnly()
    {
        var store = new ListStore { LoadOwnList = true };
        var first = new Item("x", 3);
        store.OwnList.Add(first);
        store.OwnList.Add(new Item("x", 3));
        // The list is the store's own data here, so loading does not remove the duplicate from it
        // and the count stays 2. The lookups by ID and by name keep the first object registered.
        Assert.Equal(2, store.GetObjectsCount());
        Assert.Same(first, store.GetObject(3));
        Assert.Same(first, store.GetObject("x"));
    }

    [Fact]
    public void NewIDsSkipIDsKeptByObjectsAddedWithTheirOwn()
    {
        var store = Store(new Item("a", 3));
        store.AssertObjectsAreLoaded();
        Assert.Equal(4, store.NextObjectID);
        // With overrideID false the object keeps its 9 and the counter stays at 4, so the counter
        // may lie below IDs already in use.
        Assert.True(store.AddObject(new Item("kept", 9), overrideID: false));
        Assert.Equal(4, store.NextObjectID);
        var ids = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            var added = new Item("n" + i);
            Assert.True(store.AddObject(added));
            ids.Add(added.ID);
        }
        // The counter runs from 4 to 8, finds 9 taken by "kept" and steps to 10. Handing out 9
        // would make two objects share an ID.
        Assert.Equal(new[] { 4, 5, 6, 7, 8, 10 }, ids);
        Assert.Equal(11, store.NextObjectID);
    }

    /// <summary>
    /// The first row collides on both ID and name and expects the ID message, so the ID is checked
    /// first. In the second a new ID replaces the 0, which leaves only the name to collide.
    /// </summary>
    [Theory]
    [InlineData(false, 9, "a", "Unable to add an object: another object with ID 9 already exists!")]
    [InlineData(true, 0, "a", "Unable to add an object: another object named 'a' already exists!")]
    public void RefusedAddsLogAndChangeNothing(bool overrideID, int id, string name, string message)
    {
        var store = Store(new Item("a", 9));
        using var log = Log.Capture();
        Assert.False(store.AddObject(new Item(name, id), overrideID));
        Assert.True(log.Contains(LogLevel.Error, message));
        Assert.Equal(new[] { "a" }, Names(store));
        Assert.Empty(store.Writes);
    }

    /// <summary>
    /// A refused duplicate is still returned, and its null StorageManager is how a caller can tell.
    /// The ID is taken before the name is checked: the refused copy uses up 2, so the next one gets
    /// 3.
    /// </summary>
    [Fact]
    public void DuplicatingToANameInUseGivesAFreeCopyAndStillUsesAnID()
    {
        var store = Store(new Item("a", 1, rank: 7));
        using var log = Log.Capture();
        var refused = store.DuplicateObject(store.GetObject("a")!, "a");
        Assert.Null(refused.StorageManager);
        Assert.True(log.Contains(LogLevel.Error, "another object named 'a' already exists!"));
        var copy = store.DuplicateObject(store.GetObject("a")!, "b");
        Assert.Equal((3, 7, "b"), (copy.ID, copy.Rank, copy.Name));
        Assert.Same(store, copy.StorageManager);
    }

    /// <summary>
    /// The fourth item exceeds the maximum of 3, so one has to go. Truncating from the start drops
    /// the oldest, 'a'; truncating from the end drops 'd', the very item just added.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "b", "c", "d" })]
    [InlineData(false, new[] { "a", "b", "c" })]
    public void AddingPastTheMaximumTruncatesFromTheChosenEnd(bool fromStart, string[] left)
    {
        var store = Store(new Item("a", 1), new Item("b", 2), new Item("c", 3));
        store.maxElementCount = 3;
        store.truncElementFromListStart = fromStart;
        store.AddObject(new Item("d"));
        Assert.Equal(left, Names(store));
    }

    [Fact]
    public void DeleteAllStepsOverTheDeleteThatFails()
    {
        var store = Store(new Item("a", 1), new Item("b", 2), new Item("c", 3));
        var b = store.GetObject("b")!;
        // Setting Name directly bypasses RenameObject, so the store still has the object
        // registered under "b" and a delete that looks up the new name fails. DeleteAllObjects has
        // to move past it to reach 'c', and must not retry the same object for ever.
        b.Name = "renamed behind the store's back";
        using var log = Log.Capture();
        store.DeleteAllObjects();
        Assert.Equal(new[] { b }, store.GetObjects());
        Assert.True(log.Contains(LogLevel.Error, "Unable to delete an object: no object named 'renamed behind the store's back' registered!"));
    }

    /// <summary>
    /// An empty name is logged even with logError false, while a missing name is tested with the
    /// flag on. The lookup by ID below leaves the flag out and still expects a log entry, so
    /// logging is its default.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("missing", true)]
    public void LookupsLogEmptyNamesAlwaysAndMissingOnesWhenAsked(string name, bool logError)
    {
        var store = Store(new Item("a", 1));
        using var log = Log.Capture();
        Assert.Null(store.GetObject(name, logError));
        Assert.True(log.Contains(LogLevel.Error, "Items > Unable to find '" + name + "' object!"));
        Assert.Null(store.GetObject(42));
        Assert.True(log.Contains(LogLevel.Error, "Items > Unable to find #42 object!"));
    }

    /// <summary>
    /// Clearing detaches the objects but keeps the counter, so 'c' gets 3 after 1 and 2 were used.
    /// Only ResetNextObjectID brings it back, and 'd' then starts again at 1 in the emptied store.
    /// </summary>
    [Fact]
    public void ClearingKeepsTheNextIDUntilItIsReset()
    {
        var store = Store(new Item("a", 1), new Item("b", 2));
        var a = store.GetObject("a")!;
        store.ClearLoadedObjects();
        Assert.Null(a.StorageManager);
        var added = new Item("c");
        store.AddObject(added);
        Assert.Equal(3, added.ID);
        store.ResetNextObjectID();
        store.ClearLoadedObjects();
        var again = new Item("d");
        store.AddObject(again);
        Assert.Equal(1, again.ID);
    }

    /// <summary>
    /// A refused rename leaves the object's name, the lookup and the storage as they were. An
    /// accepted one moves the lookup entry, so the old name finds nothing, and writes the object
    /// under its new name.
    /// </summary>
    [Fact]
    public void RenamingToANameInUseIsRefusedAndLogged()
    {
        var store = Store(new Item("a", 1), new Item("b", 2));
        var a = store.GetObject("a")!;
        using var log = Log.Capture();
        store.RenameObject(a, "b");
        Assert.Equal("a", a.Name);
        Assert.Same(a, store.GetObject("a"));
        Assert.Empty(store.Writes);
        Assert.True(log.Contains(LogLevel.Error, "another object named 'b' already exists!"));
        store.RenameObject(a, "c");
        Assert.Same(a, store.GetObject("c", false));
        Assert.Null(store.GetObject("a", false));
        Assert.Equal(new[] { "c" }, store.Writes);
    }

    /// <summary>
    /// Either flag set to false suppresses the index write: first save, then
    /// saveLoadedObjectsIndex. Both default to true, so the plain delete of 'c' makes the single
    /// write.
    /// </summary>
    [Fact]
    public void DeleteWritesTheIndexOnlyWhenBothFlagsAreSet()
    {
        var store = Store(new Item("a", 1), new Item("b", 2), new Item("c", 3));
        store.DeleteObject("a", save: false);
        store.DeleteObject("b", save: true, saveLoadedObjectsIndex: false);
        Assert.Equal(0, store.IndexWrites);
        store.DeleteObject("c");
        Assert.Equal(1, store.IndexWrites);
        using var log = Log.Capture();
        Assert.False(store.DeleteObject("c"));
        Assert.True(log.Contains(LogLevel.Error, "Unable to delete 'c' object: object not found!"));
        // The cast picks the overload that takes an object, as a bare null would also fit the one
        // that takes a name.
        Assert.False(store.DeleteObject((Item)null!));
        Assert.True(log.Contains(LogLevel.Error, "DataStorageManager.DeleteObject > null storableObject!"));
    }

    /// <summary>
    /// ID 1 leads to 'a' and the name to 'b', so deleting by either would remove half of each
    /// record. Both stay reachable after the refusal. The last delete passes a new instance with
    /// matching ID and name, so the match does not depend on the reference.
    /// </summary>
    [Fact]
    public void ADeleteWhoseIDAndNameLeadToTwoRecordsIsRefused()
    {
        var store = Store(new Item("a", 1), new Item("b", 2));
        using var log = Log.Capture();
        Assert.False(store.DeleteObject(new Item("b", 1)));
        Assert.True(log.Contains(LogLevel.Error, "no object named 'b' registered!"));
        Assert.Equal(new[] { "a", "b" }, Names(store));
        Assert.NotNull(store.GetObject(1));
        Assert.NotNull(store.GetObject("b"));
        Assert.True(store.DeleteObject(new Item("b", 2)));
        Assert.Equal(new[] { "a" }, Names(store));
    }

    /// <summary>
    /// Reading AreObjectsLoaded does not load, while GetObjectsCount does. An item added to the
    /// source afterwards stays unseen until ReloadObjects reads it again.
    /// </summary>
    [Fact]
    public void StoresLoadOnceAndAgainAfterUnloading()
    {
        var store = Store(new Item("a", 1));
        Assert.False(store.AreObjectsLoaded);
        Assert.Equal(1, store.GetObjectsCount());
        store.Source.Add(new Item("b", 2));
        Assert.Equal(1, store.GetObjectsCount());
        store.ReloadObjects();
        Assert.Equal(2, store.GetObjectsCount());
        store.UnloadObjects();
        Assert.False(store.AreObjectsLoaded);
    }

    [Fact]
    public void SortingUsesTheKindsOrderAndWritesOnlyTheIndex()
    {
        var store = Store(new Item("a", 1, rank: 3), new Item("b", 2, rank: 1), new Item("c", 3, rank: 3));
        store.SortObjects(true);
        // 'a' and 'c' tie on rank 3 and keep their order behind 'b' with rank 1. Sorting changes
        // no object, so only the index, which holds the order, is written.
        Assert.Equal(new[] { "b", "a", "c" }, Names(store));
        Assert.Equal(1, store.IndexWrites);
        Assert.Empty(store.Writes);
    }

    [Fact]
    public void CopiesKeepTheirIDsWhenAskedAndLaterAddsAvoidThem()
    {
        var source = Store(new Item("a", 5), new Item("b", 8));
        var target = Store(new Item("t", 1));
        source.CopyObjectsTo(target, keepIDs: true);
        Assert.Equal(new[] { ("t", 1), ("a", 5), ("b", 8) }, target.GetObjects().Select(o => (o.Name, o.ID)));
        // The target already has an 'a', so this copy is refused and comes back without a store,
        // yet it has used ID 2. That is why the next added item gets 3.
        var copy = source.GetObject("a")!.CopyTo(target, keepID: false);
        Assert.Null(copy.StorageManager);
        var added = new Item("n");
        target.AddObject(added);
        Assert.Equal(3, added.ID);
    }

    [Fact]
    public void ObjectsWithoutAStoreLogWhatTheyCannotDo()
    {
        var free = new Item("free");
        using var log = Log.Capture();
        free.Save();
        free.Save(logNoStorageManagerError: false);
        Assert.False(free.Delete());
        Assert.Null(free.Duplicate("copy"));
        free.Rename("other");
        // Save, Delete, Duplicate and Rename log one error each; the second Save is told to stay
        // silent and adds none. Duplicate returns null here, unlike a duplicate refused by a
        // store, which is returned unattached.
        Assert.Equal(4, log.Count(LogLevel.Error));
        Assert.True(log.Contains(LogLevel.Error, "Cannot save free(Item): no storage manager set!"));
        Assert.True(log.Contains(LogLevel.Error, "Cannot rename free(Item): no storage manager set!"));
    }

    /// <summary>
    /// The untyped view hands out the same object and the same list instance as the typed one.
    /// Saving a plain StorableObject throws, because it cannot be cast to the store's item type.
    /// </summary>
    [Fact]
    public void TheUntypedViewForwardsAndRefusesOtherKinds()
    {
        var store = Store(new Item("a", 1));
        IDataStorageManager untyped = store;
        Assert.Same(store.GetObject("a"), untyped.GetObject_Generic(1, false));
        Assert.Same(store.GetObjects(), untyped.GetObjects_Generic());
        Assert.Throws<InvalidCastException>(() => untyped.SaveObject(new StorableObject("x"), true));
    }

    /// <summary>
    /// The third row has different names and is still equal, so names play no part. The last has
    /// equal name and ID but a different type, which is enough to make the two unequal.
    /// </summary>
    public static TheoryData<StorableObject?, StorableObject?, bool> ComparerCases() => new()
    {
        { null, null, true },
        { new Item("a", 1), null, false },
        { new Item("a", 1), new Item("b", 1), true },
        { new Item("a", 1), new Item("a", 2), false },
        { new Item("a", 1), new StorableObject("a") { ID = 1 }, false },
    };

    [Theory]
    [MemberData(nameof(ComparerCases))]
    public void TypeAndIDEqualityComparesKindAndID(StorableObject? x, StorableObject? y, bool equal)
    {
        var comparer = new StorableObject.TypeAndIDEqualityComparer<StorableObject>();
        Assert.Equal(equal, comparer.Equals(x, y));
        // Hashing on the ID alone agrees with Equals, as equal objects share their ID. Objects of
        // different types with one ID merely collide, and Equals tells them apart.
        if (x != null) Assert.Equal(x.ID, comparer.GetHashCode(x));
    }
}

/// <summary>
/// xUnit creates a new instance for each test, so every test has its own scene and Dispose takes it
/// down afterwards.
/// </summary>
public sealed class DataStorageManagerSceneTests : IDisposable
{
    private readonly Orvane.Tests.SceneFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void AStoreOnASceneObjectDropsPreplacedObjectsLoadsOnStartAndNamesItselfAfterTheObject()
    {
        var store = new ListStore { loadOnStart = true };
        store.Source.Add(new Item("stored", 1));
        store.OwnList.Add(new Item("placed", 5));
        using var log = Log.Capture();
        scene.Create("PlayerItems").AddComponent(store);
        // The warning already carries the scene object's name, so the store has taken it by the
        // time AddComponent returns. Pre-placed objects are dropped at that point too, and the
        // load from the source waits for the first step.
        Assert.True(log.Contains(LogLevel.Warning, "PlayerItems: unloading 1 pre-loaded objects"));
        Assert.False(store.AreObjectsLoaded);
        scene.Host.Step(1);
        Assert.True(store.AreObjectsLoaded);
        Assert.Equal(new[] { "stored" }, store.OwnList.Select(o => o.Name));
        Assert.Equal("PlayerItems", store.StoreName);
    }

    /// <summary>
    /// With LoadOwnList the pre-placed list is the only data there is, so unloading it as the other
    /// store does would lose it. The lookup shows that the object was registered with the store.
    /// </summary>
    [Fact]
    public void AMemoryStoreKeepsItsPreplacedObjects()
    {
        var store = new ListStore { LoadOwnList = true };
        store.OwnList.Add(new Item("placed", 5));
        scene.Create("Memory").AddComponent(store);
        scene.Host.Step(1);
        Assert.Same(store, store.GetObject("placed")!.StorageManager);
    }
}
