/*
 * Kills a child process while it writes and then opens its database in this process to see what is
 * left. All eight rounds use the same database, so each child starts from what the last kill left
 * behind. CrashChild gives the last pull the child reported, CheckDatabase gives the pull it finds
 * stored, and the test compares the two.
 */
using Orvane.Prefs;
using PrefsCrashChild;

namespace Orvane.Tests.Prefs;

/// <summary>A child process applies two-provider player-data pulls until it is killed; each kill must leave one
/// whole pull, its version included, and never a mix of two.</summary>
public sealed class PullCrashTests : IDisposable
{
    private readonly string folder = TestPrefs.NewFolder("pull-crash");

    private string DatabasePath => Path.Combine(folder, SqlitePreferenceStore.FILE_NAME);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void AKilledPullLeavesAllOfOnePullOrNothingOfIt()
    {
        // The fixed seed repeats the same delays, though the point the child has reached when
        // killed still varies.
        var random = new Random(4321);
        for (int round = 0; round < 8; round++)
        {
            int lastPrinted;
            using (var child = new CrashChild("pull", DatabasePath))
            {
                // Waiting for one commit makes sure that the kill hits a child at work and not one
                // still starting.
                Assert.True(child.WaitForLine("committed ", TimeSpan.FromSeconds(10)), "the child applied no pull");
                Thread.Sleep(random.Next(0, 300));
                // Kill also waits until the redirected output has ended, so LastCommitted sees the
                // last line the child printed.
                child.Kill();
                lastPrinted = child.LastCommitted();
            }
            int stored = CheckDatabase();
            // The stored pull may be ahead, as the child can die between committing and printing.
            // With 41 printed, 42 is fine, but 40 means that a reported commit was lost.
            Assert.True(stored >= lastPrinted, $"round {round}: stored pull {stored} is below the committed {lastPrinted}");
        }
    }

    /// <summary>The pull that the stored version names, whole in both providers, with empty journals.</summary>
    private int CheckDatabase()
    {
        using var store = SqlitePreferenceStore.TryOpen(DatabasePath, out string? notice);
        Assert.True(store != null, notice);
        var prefs = CrashLayout.OpenPrefs(store!);
        try
        {
            var stores = new PullLayout.Stores(prefs);
            // The stored version is one above the pull number, so version 6 means pull 5. An
            // absent version reads as 1 and gives pull 0.
            int pull = stores.Journals.GetInt(Orvane.Persistence.LocalPlayerPreferencesManager.PLAYER_DATA_LOCAL_VERSION_PREF_KEY, 1) - 1;
            Assert.True(pull >= 0);
            var values = stores.Values.GetObjects();
            Assert.Equal(PullLayout.VALUE_COUNT, values.Count);
            // Each value carries the number of its pull, so a single one left from another pull
            // fails here.
            for (int i = 0; i < values.Count; i++)
                Assert.Equal((PullLayout.ValueName(i), pull.ToString(System.Globalization.CultureInfo.InvariantCulture)), (values[i].Name, values[i].ValueStr));
            var objects = stores.Objects.GetObjects();
            Assert.Equal(PullLayout.OBJECT_COUNT, objects.Count);
            for (int i = 0; i < objects.Count; i++)
                Assert.Equal((PullLayout.ObjectName(pull, i), PullLayout.Payload(pull, i)), (objects[i].Name, objects[i].Payload));
            foreach (string journal in new[] { "_UON", "_DON", "_UON2", "_DON2" })
            {
                // A journal that was never written counts as empty, just like a stored "[]".
                Assert.Equal("[]", stores.Journals.Get("SyncedPlayerPreferencesManager" + journal) ?? "[]");
                Assert.Equal("[]", stores.Journals.Get("SyncablePrefsDataStorageManager`1" + journal) ?? "[]");
            }
            return pull;
        }
        finally
        {
            // This block runs before the store is disposed at the end of the method, so the static
            // managers are dropped while it is still open.
            SecuredPrefsManager.ResetInstance();
            Orvane.Persistence.LocalPlayerPreferencesManager.ResetInstance();
            Orvane.Persistence.SyncedPlayerPreferencesManager.ResetInstance();
        }
    }
}
