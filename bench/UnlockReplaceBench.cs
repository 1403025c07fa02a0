using System.Globalization;
using Quorvex.DataStorage;

namespace Bench;

/// <summary>Replacing the unlocked items with a list of 200 names through the enciphered store, as the web client
/// does after a game response that changed the list (one commit), and with the same list again (no write).</summary>
public sealed class UnlockReplaceBench : IBenchmark
{
    public string Name => "unlock-replace";

    public void Run(BenchOptions options) => PrefsBenchSetup.Quietly(() => RunQuietly(options));

    private static void RunQuietly(BenchOptions options)
    {
        using var setup = new PrefsBenchSetup();
        var store = new UnlockedFeatureStorageManager(setup.Prefs);
        string[][] lists = [Names(200, "SkinColor_A"), Names(200, "SkinColor_B")];
        int n = 0;
        long commits = setup.Database.CommitCount;
        var changed = Measure.Run(() => store.ReplaceAll(lists[n++ % 2]), options.Quick ? 2 : 5, options.Quick ? 10 : 50);
        Measure.Print("replacement by a changed list of 200 names", changed, "replace");
        double commitsPerReplace = (double)(setup.Database.CommitCount - commits) / (changed.Iterations + (options.Quick ? 2 : 5));
        var same = Measure.Run(() => store.ReplaceAll(lists[0]), 10, options.Quick ? 200 : 2000);
        Measure.Print("replacement by the same list of 200 names", same, "replace");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"unlock-replace: {changed.TotalMs / changed.Iterations:F2} ms per changed list ({commitsPerReplace:F2} commits each), {same.NsPerIteration / 1000:F1} µs per unchanged list"));
    }

    private static string[] Names(int count, string prefix)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return names;
    }
}
