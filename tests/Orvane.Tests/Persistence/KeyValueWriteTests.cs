/*
 * Checks when the key-value managers write to the store, when they journal a changed name, and
 * which statistics they pass on to SteamManager. The constructor stacks a synced manager and its
 * local journal store on one in-memory preference store. CommitCount shows whether a call wrote
 * anything, and a fresh manager over the same preferences shows what was saved as opposed to held
 * in memory. Several managers keep static instances, so Dispose resets them after each test.
 */
using Orvane.Persistence;
using Orvane.Prefs;
using Orvane.StoreClient;
using Orvane.Tests.Prefs;

namespace Orvane.Tests.Persistence;

public sealed class KeyValueWriteTests : IDisposable
{
    private readonly MemoryPreferenceStore store;
    private readonly SecuredPrefsManager prefs;
    private readonly LocalPlayerPreferencesManager local;
    private readonly SyncedPlayerPreferencesManager synced;

    public KeyValueWriteTests()
    {
        prefs = TestPrefs.Memory(out store);
        local = new LocalPlayerPreferencesManager(prefs);
        // The local manager must exist first because it serves as the journal store, which is set
        // before InitSync is called.
        synced = new SyncedPlayerPreferencesManager(prefs) { JournalStore = local };
        synced.InitSync();
    }

    public void Dispose()
    {
        LocalPlayerPreferencesManager.ResetInstance();
        SyncedPlayerPreferencesManager.ResetInstance();
        SecuredPrefsManager.ResetInstance();
        SteamManager.Instance = null;
    }

    /// <summary>
    /// Reads only what was saved, since the new manager does not share the entries that synced
    /// holds in memory.
    /// </summary>
    private SyncedPlayerPreferencesManager Reopened() => new(prefs) { JournalStore = local };

    [Fact]
    public void TheSameTextTwiceWritesAndJournalsOnce()
    {
        synced.Set("K", "a");
        // Taken after the first write, so the later comparison measures the second Set alone.
        int commits = store.CommitCount;
        synced.Set("K", "a");
        Assert.Equal(commits, store.CommitCount);
        Assert.Equal(new[] { "K" }, synced.UpdatedObjectNames);
    }

    [Fact]
    public void WithoutSaveAnExistingEntryChangesInMemoryOnly()
    {
        synced.Set("K", "a");
        // During a sync, changed names go to a separate list; finding it empty shows that the
        // unsaved change was not journalled.
        synced.OnSyncStart();
        int commits = store.CommitCount;
        synced.Set("K", "b", save: false);
        Assert.Equal(commits, store.CommitCount);
        Assert.Empty(synced.UpdatedObjectNamesWhileSyncing);
        Assert.Equal("b", synced.Get("K"));
        Assert.Equal("a", Reopened().Get("K"));
    }

    /// <summary>
    /// Unlike a change to an existing entry, creating one journals its name even with save off,
    /// although no value reaches the store.
    /// </summary>
    [Fact]
    public void WithoutSaveANewEntryIsJournalledButNotWritten()
    {
        synced.Set("N", "x", save: false);
        Assert.Equal(new[] { "N" }, synced.UpdatedObjectNames);
        Assert.False(store.HasKey("SyncedPrefs_N"));
        Assert.Null(Reopened().Get("N"));
    }

    /// <summary>
    /// Comparing texts is not enough to skip a write: after an unsaved "b", saving "b" again must
    /// still reach the store. Only the third Set, equal and already saved, commits nothing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SavingAnEqualButUnsavedTextStillWrites(bool newEntry)
    {
        if (!newEntry) synced.Set("K", "a");
        synced.Set("K", "b", save: false);
        synced.Set("K", "b");
        Assert.Equal("b", Reopened().Get("K"));
        int commits = store.CommitCount;
        synced.Set("K", "b");
        Assert.Equal(commits, store.CommitCount);
    }

    [Fact]
    public void ShowOnceFlag()
    {
        // The first call finds no value, so it answers false and stores 1; the second finds it and
        // answers true.
        Assert.False(synced.AssertAlreadySet("F", 1, true));
        Assert.True(synced.AssertAlreadySet("F", 1, true));
        Assert.Equal(1, Reopened().GetInt("F"));
    }

    [Fact]
    public void DecrementingAnAbsentVersionFromItsDefaultStoresZero()
    {
        // The absent key starts from its default of 1, so adding -1 gives 0, and that 0 is stored
        // as text instead of being left out.
        Assert.Equal(0, local.Increment("PlayerDataLocalVersion", -1, 1, true));
        Assert.Equal("0", new LocalPlayerPreferencesManager(prefs).Get("PlayerDataLocalVersion"));
    }

    /// <summary>
    /// Min stores any first value, even 5 or -3, as if no bound existed yet. Max treats a missing
    /// entry as 0, so a first value of 0 stores nothing. The values of 90000000000 do not fit an
    /// int and need the long overloads.
    /// </summary>
    public static TheoryData<string, string?, long, string?> Bounds => new()
    {
        // operation, stored text, value, text afterwards
        { "Min", null, 5, "5" },
        { "Min", null, 0, "0" },
        { "Min", null, -3, "-3" },
        { "Min", "4", 5, "4" },
        { "Min", "4", 2, "2" },
        { "Max", null, 0, null },
        { "Max", null, 5, "5" },
        { "Max", "4", 2, "4" },
        { "Max", "4", 9, "9" },
        { "MinLong", null, 90000000000, "90000000000" },
        { "MinLong", "90000000000", 80000000000, "80000000000" },
        { "MaxLong", "90000000000", 80000000000, "90000000000" },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void StatisticBounds(string operation, string? stored, long value, string? expected)
    {
        var stats = new PlayerStatManager("ST", prefs) { JournalStore = local };
        if (stored != null) stats.Set("S", stored);
        switch (operation)
        {
            // The cast selects the int overload; the MinLong and default cases pass the long
            // unchanged.
            case "Min": stats.Min("S", (int)value); break;
            case "Max": stats.Max("S", (int)value); break;
            case "MinLong": stats.Min("S", value); break;
            default: stats.Max("S", value); break;
        }
        // Read through a new manager, so the bound must have been saved and not only kept in
        // memory.
        Assert.Equal(expected, new PlayerStatManager("ST", prefs).Get("S"));
    }

    [Fact]
    public void MirroredStatisticsReachTheStorePlatform()
    {
        var client = new RecordingSteamManager();
        SteamManager.Instance = client;
        // Only names listed here are mirrored, which is why "Other" never appears in the expected
        // list.
        var stats = new PlayerStatManager("ST", prefs) { steamStats = { "M", "F" } };
        stats.Increment("M", 2);
        stats.SetInt("Other", 4);
        stats.SetFloat("F", 1.5f);
        stats.Max("M", 7);
        stats.Min("M", 3);
        stats.AssertAlreadySet("F", 1);
        // The long overloads change the stored value without sending it at once: neither 100 nor
        // 200 is in the first list, and ForceSteamStatsUpdate later sends the current 200.
        stats.SetLong("M", 100);
        stats.Max("M", 200L);
        Assert.Equal(new[] { "M=2", "F=1.5", "M=7", "M=3", "F=1" }, client.Stats);
        client.Stats.Clear();
        stats.ForceSteamStatsUpdate();
        Assert.Equal(new[] { "M=200", "F=1" }, client.Stats);
    }

    /// <summary>
    /// Records both the int and float overloads in one list, so their relative order can be
    /// checked; invariant formatting keeps 1.5 from becoming "1,5" under another culture.
    /// </summary>
    private sealed class RecordingSteamManager : SteamManager
    {
        public List<string> Stats { get; } = new();

        public override void SetStat(string statName, int statValue) => Stats.Add(statName + "=" + statValue.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public override void SetStat(string statName, float statValue) => Stats.Add(statName + "=" + statValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
