using System.Globalization;
using Engine;
using Orvane.Persistence;
using Quorvex.DataStorage;

namespace Quorvex;

// One-shot migrations of stored data, each guarded by a statistic set before its body runs.
public partial class AppInitializer
{
    private static PlayerStatManager Synced => QuorvexSyncedPlayerStatManager.Instance;

    /// <summary>Runs every migration not yet done for this player's data, in release order, then the program
    /// format migrations. A migration that throws is logged and the next one runs.</summary>
    public static void AssertMigrationsDone()
    {
        Guarded(1, Synced, "A500M", MigrateAlpha5);
        Guarded(2, Synced, "A530M", MigrateAlpha5_3);
        Guarded(3, Synced, "A610M", () => Log.Info("Alpha 6.1 migration"));
        Guarded(4, Synced, "A800M", MigrateAlpha8);
        // Short-circuit: a launch that sets "A903M" leaves "A1002M" for the next one.
        if (ShouldRun(Synced, "A903M") || ShouldRun(Synced, "A1002M")) Migration(5, MigrateAlpha9_3);
        Guarded(6, Synced, "A1000M", MigrateAlpha10);
        Guarded(7, Synced, "A1200Mb", () => ResetOnlineMatches("Alpha 12 migration"));
        Guarded(8, Synced, "A1300M", () => ResetOnlineMatches("Alpha 13 migration"));
        Guarded(9, Synced, "A1307M", MigrateAlpha13RC7);
        Guarded(10, Synced, "B2207M", () => ResetOnlineMatches("Beta 2.2 RC5 migration"));
        Guarded(11, Synced, "1.0RC2M", MigrateBeta1RC2);
        Guarded(12, Synced, "1.3.10M", Migrate1_3_10);
        Guarded(13, QuorvexLocalPlayerStatManager.Instance, "1.4.16M", Migrate1_4_16);
        Migration(14, MigratePlayerAIs);
    }

    /// <summary>True (and the guard set to 1, saved) when the guard is below 1; false when already set.</summary>
    private static bool ShouldRun(PlayerStatManager store, string guard)
    {
        if (store.GetInt(guard, 0) >= 1) return false;
        store.SetInt(guard, 1, true);
        return true;
    }

    private static void Guarded(int number, PlayerStatManager store, string guard, Action body)
    {
        bool run = false;
        Migration(number, () => run = ShouldRun(store, guard));
        if (run) Migration(number, body);
    }

    private static void Migration(int number, Action body)
    {
        try
        {
            body();
        }
        catch (Exception e)
        {
            Log.Exception(e, "AppInitializer > step=5 migration=" + number.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void ResetOnlineMatches(string logLine)
    {
        Log.Info(logLine);
        Log.Info("Reseting multiplayer matches storage...");
        StartupServices.ResetMultiplayerMatchesStorage();
    }

    /// <summary>Sets the value under the new name (saved), then deletes the old name (saved).</summary>
    private static void Move(PlayerStatManager store, string oldName, string newName, string value, bool logAbsent = true)
    {
        store.Set(newName, value, true);
        store.DeleteObject(oldName, true, true, logAbsent);
    }

    /// <summary>Writes the value only when the stored int (0 when absent) is lower.</summary>
    private static void Raise(PlayerStatManager store, string name, int value)
    {
        if (store.GetInt(name, 0) < value) store.SetInt(name, value, true);
    }

    private static List<PlayerStat> CopyOf(PlayerStatManager store) => new(store.GetObjects());

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
