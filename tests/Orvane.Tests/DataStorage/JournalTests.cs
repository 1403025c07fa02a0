/*
 * Checks which object names a store journals as updated or deleted for the next push, and that
 * memory and committed preferences agree. InitSync has to run first, because writes made before it
 * are not journalled. OnSyncStart opens a push, and changes made from then on go to a second pair
 * of journals. OnSyncOK drops the pushed pair and puts the second in its place, while OnSyncKO or
 * a restart merges the second into the first. Tests drive this through short scripts or direct
 * calls on the fixture's store.
 */
using Engine;

namespace Orvane.Tests.DataStorage;

public sealed class JournalTests : IDisposable
{
    private readonly JournalFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Asks the fixture each time because Restart replaces the store; a reference kept across a
    /// restart would go on using the old one.
    /// </summary>
    private JournalledItems Items => fixture.Items;

    /// <summary>Runs a script: "+a" add, "-a" delete, "~a" save, "a>b" rename, "*" delete all, "S" push start,
    /// "OK" and "KO" its end, "R" a restart (stores rebuilt from what was committed, journals read).</summary>
    private void Run(string script)
    {
        foreach (string step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Whole-word steps are compared first, then the leading sign; whatever is left is read
            // as a rename.
            if (step == "S") Items.OnSyncStart();
            else if (step == "OK") Items.OnSyncOK();
            else if (step == "KO") Items.OnSyncKO();
            else if (step == "R") fixture.Restart();
            else if (step == "*") Items.DeleteAllObjects();
            else if (step[0] == '+') Items.AddObject(new Item(step[1..]));
            else if (step[0] == '-') Items.DeleteObject(step[1..]);
            else if (step[0] == '~') Items.SaveObject(Items.GetObject(step[1..])!);
            else
            {
                string[] names = step.Split('>');
                Items.RenameObject(Items.GetObject(names[0])!, names[1]);
            }
        }
    }

    /// <summary>
    /// The four lists are updated and deleted, then the same pair while syncing. A name stands in
    /// at most one list of a pair, and its last change wins. In "+a S +b ~a -b KO" the push holds
    /// a; b and a join the second updated list, -b moves b to the second deleted list, and KO
    /// merges both, giving a updated and b deleted. An end without a start ("+a OK KO") and a
    /// second start change nothing.
    /// </summary>
    [Theory]
    [InlineData("+a", "a", "", "", "")]
    [InlineData("+a -a +a", "a", "", "", "")]
    [InlineData("+a a>b", "b", "a", "", "")]
    [InlineData("+a +b *", "", "a,b", "", "")]
    [InlineData("+a S +b", "a", "", "b", "")]
    [InlineData("+a S -a", "a", "", "", "a")]
    [InlineData("+a S +b OK", "b", "", "", "")]
    [InlineData("+a S -a OK", "", "a", "", "")]
    [InlineData("+a S +b ~a -b KO", "a", "b", "", "")]
    [InlineData("+a S +b +c -c KO", "a,b", "c", "", "")]
    [InlineData("+a OK KO", "a", "", "", "")]
    [InlineData("+a S +b S", "a", "", "b", "")]
    [InlineData("+a S +b R", "a,b", "", "", "")]
    [InlineData("+a S -a R", "", "a", "", "")]
    [InlineData("+a +b R", "a,b", "", "", "")]
    public void OperationsLeaveTheseJournals(string script, string uon, string don, string uon2, string don2)
    {
        // Without this the steps would only warn, and the journals would stay empty whatever the
        // script does.
        fixture.Items.InitSync();
        Run(script);
        // Splitting an empty string gives one empty name, not zero names, hence the check on
        // length.
        string[] Names(string list) => list.Length == 0 ? Array.Empty<string>() : list.Split(',');
        Assert.Equal(Names(uon), Items.UpdatedObjectNames);
        Assert.Equal(Names(don), Items.DeletedObjectNames);
        Assert.Equal(Names(uon2), Items.UpdatedObjectNamesWhileSyncing);
        Assert.Equal(Names(don2), Items.DeletedObjectNamesWhileSyncing);
        // What is committed is what the store holds in memory.
        Assert.Equal(Names(uon), fixture.Stored("_UON"));
        Assert.Equal(Names(don), fixture.Stored("_DON"));
        Assert.Equal(Names(uon2), fixture.Stored("_UON2"));
        Assert.Equal(Names(don2), fixture.Stored("_DON2"));
    }

    /// <summary>
    /// The object, its journal and the update time go out in one commit, so an interruption cannot
    /// keep one without the others. The counter must rise by exactly one for each operation. A null
    /// value in a commit marks a removed key, as for Item_a after the delete.
    /// </summary>
    [Fact]
    public void AJournalWriteIsCommittedWithItsObjectWrite()
    {
        Items.InitSync();
        int commits = fixture.Store.CommitCount;
        Items.AddObject(new Item("a"));
        Assert.Equal(commits + 1, fixture.Store.CommitCount);
        Assert.Contains("Item_a", fixture.Store.LastCommit.Keys);
        Assert.Contains("LocalPrefs_JournalledItems_UON", fixture.Store.LastCommit.Keys);
        Assert.Contains("LocalPrefs_JournalledItems_LUT", fixture.Store.LastCommit.Keys);
        Items.DeleteObject("a");
        Assert.Equal(commits + 2, fixture.Store.CommitCount);
        Assert.Null(fixture.Store.LastCommit["Item_a"]);
        Assert.Contains("LocalPrefs_JournalledItems_DON", fixture.Store.LastCommit.Keys);
    }

    [Fact]
    public void TheLastUpdateTimeIsThatOfTheLastJournalWrite()
    {
        Assert.Equal(0, Items.GetLastDataUpdateUTCTimestamp());
        Items.InitSync();
        long before = TimeTools.GetUTCTimestamp();
        Items.AddObject(new Item("a"));
        long stamp = Items.GetLastDataUpdateUTCTimestamp();
        Assert.InRange(stamp, before, TimeTools.GetUTCTimestamp());
        int commits = fixture.Store.CommitCount;
        Items.SaveObject(Items.GetObject("a")!);
        Assert.Equal(commits + 1, fixture.Store.CommitCount);
        // 'a' is already journalled as updated, so saving it again writes the object but has no
        // reason to write the journal.
        Assert.DoesNotContain("LocalPrefs_JournalledItems_UON", fixture.Store.LastCommit.Keys);
    }

    [Theory]
    [InlineData("+a", "AddObject")]
    [InlineData("~a", "SaveObject")]
    [InlineData("-a", "DeleteObject")]
    [InlineData("a>b", "RenameObject")]
    [InlineData("*", "DeleteAllObjects")]
    public void AWriteBeforeTheJournalsAreReadWarnsAndIsNeverPushed(string step, string operation)
    {
        // The "+a" row adds the item itself, so it must not exist beforehand. This add also warns,
        // which is why it comes before the capture: exactly one warning, named after the
        // operation, is expected, even for the delete of all objects.
        if (step != "+a") Items.AddObject(new Item("a"));
        using (var log = Log.Capture())
        {
            Run(step);
            Assert.Equal(new[] { "Items > " + operation + ": not ready to sync!" }, log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
        }
        Items.InitSync();
        // Reading the journals later does not make up for the earlier write: nothing was recorded,
        // so nothing is pushed.
        Assert.False(Items.NeedsSync());
        Assert.Empty(fixture.Stored("_UON"));
    }

    /// <summary>
    /// The first InitSync after a restart merges the while-syncing journals into the main ones.
    /// Doing that again in mid-push would put b among the names being pushed, and OnSyncOK would
    /// then drop it unsent.
    /// </summary>
    [Fact]
    public void ASecondInitSyncDuringAPushLeavesTheJournalsAlone()
    {
        Items.InitSync();
        Items.AddObject(new Item("a"));
        Items.OnSyncStart();
        Items.AddObject(new Item("b"));
        Items.InitSync();
        Assert.Equal(new[] { "a" }, Items.UpdatedObjectNames);
        Assert.Equal(new[] { "b" }, Items.UpdatedObjectNamesWhileSyncing);
        Items.OnSyncOK();
        Assert.Equal(new[] { "b" }, Items.UpdatedObjectNames);
    }

    /// <summary>
    /// NeedsSync looks at the main pair only. 'a' sits in the second pair during the push and
    /// counts once OnSyncOK has moved it over.
    /// </summary>
    [Fact]
    public void OnlyWhileSyncingChangesNeedNoSync()
    {
        Items.InitSync();
        Assert.False(Items.NeedsSync());
        Items.OnSyncStart();
        Items.AddObject(new Item("a"));
        Assert.False(Items.NeedsSync());
        Items.OnSyncOK();
        Assert.True(Items.NeedsSync());
    }

    [Fact]
    public void AnUpdatedNameWithoutObjectMovesToTheDeletedJournal()
    {
        Items.InitSync();
        // Added and journalled but never written: after a restart the name has no object.
        Items.AddObject(new Item("a"), save: false);
        // Passing save: false holds back the object but not its journal entry, which makes the
        // mismatch the restart has to settle. With no object left to send, the name goes out as a
        // delete.
        Assert.Equal(new[] { "a" }, fixture.Stored("_UON"));
        using var log = Log.Capture();
        fixture.Restart();
        Assert.Empty(Items.UpdatedObjectNames);
        Assert.Equal(new[] { "a" }, Items.DeletedObjectNames);
        Assert.Equal(new[] { "a" }, fixture.Stored("_DON"));
        Assert.True(log.Contains(LogLevel.Warning, "'a' is journalled as updated but has no object"));
    }

    [Fact]
    public void ARefusedRenameOrDeleteJournalsNothing()
    {
        Items.InitSync();
        // The push starts after both adds, so the second pair is empty here and any name found in
        // it later could only come from the refused calls.
        Run("+a +b S");
        using (Log.Capture())
        {
            Items.RenameObject(Items.GetObject("a")!, "b");
            Items.DeleteObject(new Item("ghost", 99));
        }
        Assert.Empty(Items.UpdatedObjectNamesWhileSyncing);
        Assert.Empty(Items.DeletedObjectNamesWhileSyncing);
    }

    /// <summary>
    /// The preferences that hold the journals are a syncable store themselves, with sync switched
    /// off. InitSync reports that as an error, whereas Set must work without the "not ready to
    /// sync" warning and leave nothing to push.
    /// </summary>
    [Fact]
    public void ADisabledStoreRefusesToJournal()
    {
        using var log = Log.Capture();
        fixture.Journals.InitSync();
        Assert.True(log.Contains(LogLevel.Error, "LocalPlayerPreferencesManager.InitSync: sync disabled!"));
        fixture.Journals.Set("K", "v");
        Assert.False(fixture.Journals.NeedsSync());
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Warning);
    }
}
