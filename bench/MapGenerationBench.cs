/*
 * Times map generation for each configuration of each match mode. Run loads a mode's
 * configurations and passes them one by one to Measure1, which installs fixed rules in the static
 * MapGenerationContext and times one reused generator on fresh maps. Rules, message panel and log
 * switch outlive the call, so Run resets or restores them in its finally block.
 */
using System.Globalization;
using Engine;
using Orvane.UI.Panels;
using Quorvex;

namespace Bench;

/// <summary>Map generations per second for every shipped generation setting, over consecutive seeds with the
/// setting's retries and fallback seeds enabled, at the mode's usual team size.</summary>
public sealed class MapGenerationBench : IBenchmark
{
    public string Name => "map-generation";

    public void Run(BenchOptions options)
    {
        bool logs = Log.InfoAndWarningsEnabled;
        Log.InfoAndWarningsEnabled = false;
        try
        {
            foreach (var mode in Enum.GetValues<Match.Mode>())
            {
                var configs = MapGenerationConfigFile.Load(mode);
                for (int i = 0; i < configs.Length; i++) Measure1(mode, i, configs[i], options);
            }
        }
        finally
        {
            MapGenerationContext.Reset();
            MessagePanel.ResetInstance();
            Log.InfoAndWarningsEnabled = logs;
        }
    }

    private static void Measure1(Match.Mode mode, int index, MapGenerationConfig config, BenchOptions options)
    {
        int teamSize = mode switch
        {
            Match.Mode.Elimination or Match.Mode.BattleRoyale_4Bots => 4,
            Match.Mode.BattleRoyale_1Bot => 1,
            _ => 3,
        };
        MapGenerationContext.Rules = new FixedMapGenerationRules(config, teamSize, 0);
        var generator = new MapGenerator();
        // The lambda captures both counters, so they run on through the warm-up: a full run warms
        // up on seeds 0 to 19, times seeds 20 to 219 and counts failures over all 220.
        int seed = 0;
        int failures = 0;
        var result = Bench.Measure.Run(() =>
        {
            var map = new Map();
            if (!generator.Generate(map, config.VictoryCondition, seed++, true, 0, teamSize, true)) failures++;
            // Part of the timed action, so its cost is included in each generation.
            MessagePanel.ResetInstance();
        }, options.Quick ? 2 : 20, options.Quick ? 10 : 200);
        Bench.Measure.Print(string.Create(CultureInfo.InvariantCulture, $"{mode}[{index}] team {teamSize}"), result, "generation");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  failed generations: {failures}"));
    }
}
