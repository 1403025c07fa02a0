using System.Globalization;

namespace Bench;

/// <summary>Saving one 5 KB object through the enciphered object store: JSON, both ciphers, its entry and the index
/// in one database commit. Goal: 2 ms or less.</summary>
public sealed class StoreSaveBench : IBenchmark
{
    public string Name => "store-save";

    // The first load of an empty store logs its missing list of names: the console stays quiet.
    public void Run(BenchOptions options) => PrefsBenchSetup.Quietly(() => RunQuietly(options));

    private static void RunQuietly(BenchOptions options)
    {
        using var setup = new PrefsBenchSetup();
        var store = setup.NewStore();
        for (int i = 0; i < 20; i++) store.AddObject(new BenchObject { Name = "o" + i.ToString(CultureInfo.InvariantCulture), Payload = PrefsBenchSetup.Payload(5000, i) });
        var target = store.GetObject("o7")!;
        int n = 0;
        var result = Measure.Run(() =>
        {
            target.Payload = PrefsBenchSetup.Payload(5000, n++);
            target.Save();
        }, options.Quick ? 5 : 50, options.Quick ? 20 : 500);
        Measure.Print("save of a 5 KB object with the index", result, "save");
        double ms = result.TotalMs / result.Iterations;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"store-save: {ms:F3} ms per save (goal 2 ms: {(ms <= 2 ? "met" : "missed")})"));
    }
}
