using System.Globalization;
using Engine;
using Quorvex;

namespace Bench;

/// <summary>Authoring tool: finds, for every shipped generation setting and team size 1 to 6, seeds whose very
/// first attempt generates without removing any entity, and prints them as the settings' fallback seed lists.</summary>
public sealed class MapSeedsBench : IBenchmark
{
    private const int SeedsPerTeamSize = 5;
    private const int MaxTeamSize = 6;

    public string Name => "map-seeds";

    public void Run(BenchOptions options)
    {
        bool logs = Log.InfoAndWarningsEnabled;
        Log.InfoAndWarningsEnabled = false;
        try
        {
            foreach (var mode in Enum.GetValues<Match.Mode>())
            {
                var configs = MapGenerationConfigFile.Load(mode);
                for (int i = 0; i < configs.Length; i++)
                {
                    if (!configs[i].RecordFallbackSeeds) continue;
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{mode} entry {i}:"));
                    for (int teamSize = 1; teamSize <= MaxTeamSize; teamSize++)
                    {
                        var seeds = FindSeeds(configs[i], teamSize, options.Quick ? 1 : SeedsPerTeamSize);
                        Console.WriteLine("  { \"Seeds\": [" + string.Join(", ", seeds.Select(s => s.ToString(CultureInfo.InvariantCulture))) + "] },");
                    }
                }
            }
        }
        finally
        {
            MapGenerationContext.Reset();
            Log.InfoAndWarningsEnabled = logs;
        }
    }

    /// <summary>The first seeds from 0 upward that generate on their first attempt, with no removal, at this team size.</summary>
    public static List<int> FindSeeds(MapGenerationConfig config, int teamSize, int wanted)
    {
        MapGenerationContext.Rules = new FixedMapGenerationRules(config, teamSize, 0);
        var generator = new MapGenerator();
        var found = new List<int>();
        for (int seed = 0; found.Count < wanted && seed < 100000; seed++)
        {
            var map = new Map();
            if (generator.Generate(map, config.VictoryCondition, seed, true, config.MaxGenerationTryCount, teamSize, false)
                && generator.EntityRemovalTryCount == 0) found.Add(seed);
        }
        return found;
    }
}
