/*
 * Checks the SQLite preference store against a second process, run through CrashChild in one of
 * two modes. In "loop" mode the child commits numbered batches until it is killed, and
 * CheckDatabase then reopens the file and compares everything a batch writes with the stored
 * counter. In "hold" mode the child only keeps the database open, so the parent can see how
 * opening is refused and what the fallback store does. The child must be gone before the parent
 * opens the database for itself.
 */
using Orvane.Prefs;
using PrefsCrashChild;

namespace Orvane.Tests.Prefs;

/// <summary>A child process commits batches until it is killed with SIGKILL; what it reported committed must be there,
/// whole, after every kill.</summary>
public sealed class SqliteCrashTests : IDisposable
{
    private readonly string folder = TestPrefs.NewFolder("prefs-crash");

    private string DatabasePath => Path.Combine(folder, SqlitePreferenceStore.FILE_NAME);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void KilledWritersLoseNothingCommittedAndLeaveNoHalfBatch()
    {
        // The fixed seed repeats the same waits on each run, though the exact moment of the kill
        // still depends on process timing.
        var random = new Random(1234);
        int lastPrinted = 0;
        // All rounds share one database, so later children start from whatever the previous kill
        // left behind.
        for (int round = 0; round < 10; round++)
        {
            using (var child = new CrashChild("loop", DatabasePath))
            {
                // Without at least one commit there would be no counter or object to check after
                // the kill.
                Assert.True(child.WaitForLine("committed ", TimeSpan.FromSeconds(10)), "the child committed nothing");
                Thread.Sleep(random.Next(0, 400));
                child.Kill();
                lastPrinted = child.LastCommitted();
            }
            int stored = CheckDatabase();
            // The stored counter may be higher than the printed one, because a kill can fall
            // between a commit and the line that reports it. A lower one means that a reported
            // commit was lost.
            Assert.True(stored >= lastPrinted, $"round {round}: stored counter {stored} is below the committed {lastPrinted}");
        }
    }

    /// <summary>Reopens the database and checks that the counter, the names, the objects, the key/value entry and its
    /// journal of the last batch agree.</summary>
    private int CheckDatabase()
    {
        using var store = SqlitePreferenceStore.TryOpen(DatabasePath, out string? notice);
        Assert.True(store != null, notice);
        var prefs = CrashLayout.OpenPrefs(store!);
        try
        {
            int counter = prefs.GetInt(CrashLayout.COUNTER_KEY);
            var objects = CrashLayout.OpenStore(prefs);
            var loaded = objects.GetObjects();
            Assert.NotEmpty(loaded);
            Assert.True(loaded.Count <= CrashLayout.KEPT_OBJECTS);
            Assert.Equal(CrashLayout.ObjectName(counter), loaded[^1].Name);
            // The index is read as raw JSON from its own key, so it's compared with the loaded
            // objects and not with itself.
            Assert.True(objects.Deserialize(prefs.Get(objects.indexPrefKey), out List<string>? indexed));
            Assert.Equal(loaded.Select(o => o.Name), indexed!);
            for (int i = 0; i < loaded.Count; i++)
            {
                // The kept objects must be an unbroken run ending at the counter: with counter 12
                // and 5 objects, the names are those of 8, 9, 10, 11 and 12.
                Assert.Equal(CrashLayout.ObjectName(counter - loaded.Count + 1 + i), loaded[i].Name);
                Assert.Equal(CrashLayout.Payload(loaded[i].Name), loaded[i].Payload);
            }
            // The journals as committed, read before opening the store (which would mend a name without object).
            var journals = new Orvane.Persistence.LocalPlayerPreferencesManager(prefs);
            // An absent journal counts as an empty list.
            string[] updated = Newtonsoft.Json.JsonConvert.DeserializeObject<string[]>(journals.Get("SyncedPlayerPreferencesManager_UON") ?? "[]")!;
            string[] deletedNames = Newtonsoft.Json.JsonConvert.DeserializeObject<string[]>(journals.Get("SyncedPlayerPreferencesManager_DON") ?? "[]")!;
            var values = new Orvane.Persistence.SyncedPlayerPreferencesManager(prefs) { JournalStore = journals };
            // Every journalled name resolves to its object or stands in the deleted journal.
            foreach (string name in updated) Assert.True(values.HasKey(name), $"'{name}' is journalled as updated but has no entry");
            foreach (string name in deletedNames) Assert.False(values.HasKey(name), $"'{name}' is journalled as deleted but has an entry");
            foreach (string name in CrashLayout.ValueNames)
            {
                if (!values.HasKey(name)) continue;
                Assert.Contains(name, updated);
                // A value name may be missing from the last batch, but if present it must come
                // from that batch or one of the two before it.
                Assert.InRange(values.GetInt(name, -1), counter - 2, counter);
            }
            return counter;
        }
        finally
        {
            // The managers register themselves as shared instances over a store that is about to
            // be disposed. They are cleared even when an assertion fails, so later rounds and
            // tests don't pick them up.
            SecuredPrefsManager.ResetInstance();
            Orvane.Persistence.LocalPlayerPreferencesManager.ResetInstance();
            Orvane.Persistence.SyncedPlayerPreferencesManager.ResetInstance();
        }
    }

    [Fact]
    public void ASecondProcessIsKeptOffTheDatabase()
    {
        // This store is closed before the child starts, since the child could not take the
        // database otherwise.
        using (var first = SqlitePreferenceStore.TryOpen(DatabasePath, out _))
        {
            first!.SetString("K", "kept");
            first.Save();
        }
        using var child = new CrashChild("hold", DatabasePath);
        Assert.True(child.WaitForLine("locked", TimeSpan.FromSeconds(10)), "the child did not take the database");

        Assert.Null(SqlitePreferenceStore.TryOpen(DatabasePath, out string? notice));
        Assert.Contains("another instance", notice, StringComparison.Ordinal);
        using var log = Engine.Log.Capture();
        // With the database taken, Open still returns a store: it reads the existing entries but
        // isn't durable.
        using var fallback = PrefsStorage.Open(DatabasePath);
        Assert.False(fallback.IsDurable);
        Assert.Equal("kept", fallback.GetString("K"));
        Assert.True(log.Contains(Engine.LogLevel.Error, "writes nothing"));
        Assert.Contains("Nothing of this session will be saved", PrefsStorage.TakeNotice(), StringComparison.Ordinal);
        // TakeNotice hands the message over once, and a second call gives null.
        Assert.Null(PrefsStorage.TakeNotice());

        fallback.SetString("K", "changed");
        fallback.Save();
        // The child has to exit before the reopen below can succeed. The reopen then proves that
        // the fallback's Save left the file alone.
        Assert.True(child.CloseInputAndWait(TimeSpan.FromSeconds(10)));
        using var reopened = SqlitePreferenceStore.TryOpen(DatabasePath, out _);
        Assert.Equal("kept", reopened!.GetString("K"));
    }
}
