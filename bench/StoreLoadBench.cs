/*
 * Fills a store once, then in each round reopens the database and times the first load through a
 * new store object. Opening, loading and deciphering are timed apart, the last by a stopwatch
 * inside the value cipher. The totals become averages per round and a percentage at the end.
 */
using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>First load of an enciphered object store of 300 objects of 5 KB after reopening the database, and the
/// share of it spent deciphering values.</summary>
public sealed class StoreLoadBench : IBenchmark
{
    private const int Objects = 300;

    public string Name => "store-load";

    // The first load of an empty store logs its missing list of names: the console stays quiet.
    public void Run(BenchOptions options) => PrefsBenchSetup.Quietly(() => RunQuietly(options));

    private static void RunQuietly(BenchOptions options)
    {
        using var setup = new PrefsBenchSetup();
        var writer = setup.NewStore();
        // The batch spans all the additions and is closed before the first Reopen disposes the
        // database under it.
        using (setup.Prefs.BeginBatch())
        {
            for (int i = 0; i < Objects; i++)
                writer.AddObject(new BenchObject { Name = "o" + i.ToString(CultureInfo.InvariantCulture), Payload = PrefsBenchSetup.Payload(5000, i) });
        }
        bool logs = Engine.Log.InfoAndWarningsEnabled;
        Engine.Log.InfoAndWarningsEnabled = false;
        try
        {
            int rounds = options.Quick ? 2 : 10;
            double totalMs = 0, decipherMs = 0, openMs = 0;
            // One round more than is averaged: round 0 still checks the count but is left out of
            // the totals as warm-up. A quick run does 3 rounds and divides by 2.
            for (int round = 0; round < rounds + 1; round++)
            {
                var open = Stopwatch.StartNew();
                setup.Reopen();
                open.Stop();
                // The same cipher serves every reopened database and its stopwatch accumulates, so
                // it is cleared just before the load.
                setup.ValueCipher.Deciphering.Reset();
                // Must follow Reopen, which replaces Prefs: a store made earlier would still hold
                // the manager over the disposed database.
                var store = setup.NewStore();
                var watch = Stopwatch.StartNew();
                // Asking for the count makes the new store load its objects, so this call is the
                // work being timed.
                int count = store.GetObjectsCount();
                watch.Stop();
                if (count != Objects) throw new InvalidOperationException("store-load: loaded " + count);
                if (round == 0) continue;
                totalMs += watch.Elapsed.TotalMilliseconds;
                decipherMs += setup.ValueCipher.Deciphering.Elapsed.TotalMilliseconds;
                openMs += open.Elapsed.TotalMilliseconds;
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"store-load: {totalMs / rounds:F2} ms to load {Objects} objects of 5 KB, {100 * decipherMs / totalMs:F0}% of it deciphering values; database open (all rows read) {openMs / rounds:F2} ms"));
        }
        finally
        {
            Engine.Log.InfoAndWarningsEnabled = logs;
        }
    }
}
