/*
 * Times batched commits to a preference database in a temporary folder, first with one key per
 * commit and then with five. Each measured call opens a batch, sets its keys and saves inside the
 * batch. Both passes share one setup, so K0 already exists when the five-key pass begins, and the
 * folder is deleted when Run ends.
 */
using System.Globalization;

namespace Bench;

/// <summary>Commits to the preference database (WAL, synchronous=FULL): 1 and 5 changed keys per commit.</summary>
public sealed class PrefsCommitBench : IBenchmark
{
    public string Name => "prefs-commit";

    public void Run(BenchOptions options)
    {
        using var setup = new PrefsBenchSetup();
        var store = setup.Database;
        string value = PrefsBenchSetup.Payload(200, 1);
        long iterations = options.Quick ? 20 : 500;
        foreach (int keys in new[] { 1, 5 })
        {
            int n = 0;
            var result = Measure.Run(() =>
            {
                // The counter is appended to the payload, so a repeated call writes new text under
                // the same keys and not the value already stored.
                n++;
                using (store.BeginBatch())
                {
                    for (int k = 0; k < keys; k++) store.SetString("K" + k.ToString(CultureInfo.InvariantCulture), value + n.ToString(CultureInfo.InvariantCulture));
                    store.Save();
                }
            }, iterations / 10, iterations);
            Measure.Print(keys.ToString(CultureInfo.InvariantCulture) + " key(s) of 200 characters per commit", result, "commit");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"prefs-commit: {result.TotalMs / result.Iterations:F3} ms per commit of {keys} key(s)"));
        }
    }
}
