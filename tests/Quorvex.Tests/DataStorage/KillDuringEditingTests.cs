using GameCrashChild;
using Orvane.Prefs;
using Orvane.Tests.Prefs;
using static GameCrashChild.EditingScript;

namespace Quorvex.Tests.DataStorage;

/// <summary>
/// The game, started as the executable starts it, runs a scripted editing session of programs and preferences and
/// is killed with SIGKILL at a random moment, again and again on the same data folder; after each kill the game
/// starts on that data and must find everything it had reported saved, nothing half-written, nothing set aside.
/// </summary>
public sealed class KillDuringEditingTests : IDisposable
{
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(90);
    private static readonly string[] WrittenStores =
        { nameof(PlayerAIStorageManager), "QuorvexSyncedPlayerPreferencesManager", "QuorvexLocalPlayerPreferencesManager" };

    private readonly string dataHome = Path.Combine(Path.GetTempPath(), "quorvex-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataHome)) Directory.Delete(dataHome, true);
    }

    private Dictionary<string, string> Environment => new() { ["XDG_DATA_HOME"] = dataHome };

    [Fact]
    public void KilledEditingSessionsLoseNothingSavedAndLeaveTheDataReadable()
    {
        var random = new Random(4545);
        HashSet<string>? firstPrograms = null;
        int lastStep = 0;
        for (int round = 0; round < 6; round++)
        {
            int printed;
            using (var editor = new CrashChild("GameCrashChild.dll", new[] { "edit" }, Environment))
            {
                Assert.True(editor.WaitForLine("committed ", ChildTimeout), $"round {round}: the session saved nothing");
                Thread.Sleep(random.Next(0, 400));
                editor.Kill();
                printed = editor.LastCommitted();
            }
            var state = ReadBack(round);
            int step = state.Programs.Where(p => p.Key.StartsWith(SLOT_PREFIX, StringComparison.Ordinal)).Max(p => p.Value.Step);
            Assert.True(step >= printed, $"round {round}: stored step {step} is below the saved {printed}");
            Assert.True(step >= lastStep, $"round {round}: stored step {step} went back from {lastStep}");
            CheckStep(state, step, step == printed, round);
            // The starter programs of the first launch are never lost.
            firstPrograms ??= state.Programs.Keys.Where(n => !IsScripted(n)).ToHashSet();
            Assert.NotEmpty(firstPrograms);
            Assert.Subset(state.Programs.Keys.ToHashSet(), firstPrograms);
            lastStep = step;
        }
    }

    /// <summary>The game's own start-up on the killed data, its report parsed; nothing set aside or unreadable.</summary>
    private StoredEditingState ReadBack(int round)
    {
        using var reader = new CrashChild("GameCrashChild.dll", new[] { "read" }, Environment);
        Assert.True(reader.WaitForExit(ChildTimeout), $"round {round}: the game did not start on the data");
        var state = StoredEditingState.Parse(reader.Lines());
        Assert.True(state.Complete, $"round {round}: the game did not read its data to the end");
        Assert.Empty(state.Notices);
        string folder = Path.GetDirectoryName(Path.Combine(dataHome, "Quorvex", SqlitePreferenceStore.FILE_NAME))!;
        Assert.Empty(Directory.GetFiles(folder, SqlitePreferenceStore.FILE_NAME + ".corrupt-*"));
        Assert.DoesNotContain(state.Errors, e => WrittenStores.Any(s => e.StartsWith(s + ":", StringComparison.Ordinal)));
        Assert.DoesNotContain(state.Errors, e => e.Contains("No serialized data", StringComparison.Ordinal));
        // Nothing was ever pushed: every stored program is journalled as updated, no deleted name is stored.
        Assert.Equal(state.Programs.Keys.ToHashSet(), state.Updated);
        Assert.Empty(state.Deleted.Intersect(state.Programs.Keys));
        return state;
    }

    /// <summary>What the script leaves once its step is the stored one; a step cut short by the kill may lack its
    /// later writes, one reported saved has all of them.</summary>
    private static void CheckStep(StoredEditingState state, int step, bool reported, int round)
    {
        for (int slot = 0; slot < SLOTS; slot++)
        {
            int last = step - ((step - slot) % SLOTS + SLOTS) % SLOTS;
            string name = Name(SLOT_PREFIX, slot);
            if (last < 1) Assert.False(state.Programs.ContainsKey(name), $"round {round}: {name} before its first step");
            else Assert.Equal((last, last % CONNECTOR_KINDS), state.Programs[name]);
        }
        int renamed = step - step % RENAME_PERIOD;
        var temps = state.Named(TEMP_PREFIX);
        var expectedTemps = new List<List<string>>();
        if (renamed > 0) expectedTemps.Add(new List<string> { Name(TEMP_PREFIX, renamed) });
        if (renamed == step && !reported) expectedTemps.Add(renamed > RENAME_PERIOD ? new List<string> { Name(TEMP_PREFIX, renamed - RENAME_PERIOD) } : new List<string>());
        if (renamed == 0) expectedTemps.Add(new List<string>());
        Assert.Contains(temps, expectedTemps);
        var gones = state.Named(GONE_PREFIX);
        int added = step - step % DELETE_PERIOD;
        if (step % DELETE_PERIOD == 0 && added > 0) Assert.True(reported ? gones.SequenceEqual(new[] { Name(GONE_PREFIX, step) }) : gones.All(g => g == Name(GONE_PREFIX, step)), $"round {round}: {string.Join(", ", gones)}");
        else if (step % DELETE_PERIOD == 1 && !reported) Assert.True(gones.All(g => g == Name(GONE_PREFIX, step - 1)), $"round {round}: {string.Join(", ", gones)}");
        else Assert.Empty(gones);
        int[] allowed = reported ? new[] { step } : new[] { step - 1, step };
        Assert.Contains(state.SyncedStep, allowed);
        Assert.Contains(state.LocalStep, allowed);
        Assert.True(state.LocalStep <= state.SyncedStep, $"round {round}: the local step is ahead of the synced one");
    }

    private static bool IsScripted(string name) =>
        name.StartsWith(SLOT_PREFIX, StringComparison.Ordinal) || name.StartsWith(TEMP_PREFIX, StringComparison.Ordinal)
        || name.StartsWith(GONE_PREFIX, StringComparison.Ordinal);
}
