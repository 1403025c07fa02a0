/*
 * Times map generation under settings pushed to the validator's limits. Run edits the first
 * Collection entry as JSON, parses it back into a configuration, installs it as fixed rules and
 * times one generator over consecutive seeds. Whether a generation succeeds is not checked; only
 * its cost matters here. The finally block resets the static generation state and restores both
 * log settings.
 */
using System.Globalization;
using Engine;
using Newtonsoft.Json.Linq;
using Orvane.UI.Panels;
using Quorvex;

namespace Bench;

/// <summary>
/// The costliest accepted generation settings: the finest lattice allowed, the most entities, removals and
/// retries, and a rule no bot can meet, so that every attempt fails; the generation call gives up at its work cap.
/// </summary>
public sealed class MapGenerationWorstBench : IBenchmark
{
    public string Name => "map-generation-worst";

    public void Run(BenchOptions options)
    {
        bool logs = Log.InfoAndWarningsEnabled;
        Log.InfoAndWarningsEnabled = false;
        var previous = Log.ConsoleLevel;
        Log.ConsoleLevel = null;
        try
        {
            var settings = JArray.Parse(AssetLoader.ReadText(MapGenerationConfigFile.PathOf(Match.Mode.Collection)));
            var s = (JObject)settings[0];
            // With a limit of 1000 points, the root 31.6 is cut to 31 and side becomes 30. The
            // next line divides rounding up, so a zone of 100 gets size (100 + 29) / 30 = 4, and
            // zone / size never exceeds side.
            int side = (int)Math.Sqrt(MapGenerationConfigValidator.MAX_LATTICE_POINTS) - 1;
            s["TessellationSize"] = ((int)s["GenerationZoneSize"]! + side - 1) / side;
            s["MaxEntityRemovalTryCount"] = MapGenerationConfigValidator.MAX_ENTITY_REMOVAL_TRY_COUNT;
            s["MaxGenerationTryCount"] = MapGenerationConfigValidator.MAX_GENERATION_TRY_COUNT;
            s["OverrideTeamSize"] = true;
            var entries = (JArray)s["EntityTypeConfigs"]!;
            foreach (var entry in entries)
            {
                // Minimum and maximum are equal, which fixes each type's count. Integer division
                // keeps the sum within the limit: a limit of 100 over 7 entries gives 14 each, 98
                // in all.
                entry["MinEntityCount"] = MapGenerationConfigValidator.MAX_TOTAL_ENTITY_COUNT / entries.Count;
                entry["MaxEntityCount"] = MapGenerationConfigValidator.MAX_TOTAL_ENTITY_COUNT / entries.Count;
            }
            ((JArray)s["EntityConstraintConfigs"]!).Add(JObject.Parse("{\"Type1\":\"Bot\",\"Type2\":\"CoverSpot\",\"MaxDistanceFromClosest\":1}"));
            var config = MapGenerationConfigFile.Parse("Maps/Generation/Worst.json", settings.ToString())[0];
            MapGenerationContext.Rules = new FixedMapGenerationRules(config, 3, 0);
            MessagePanel.Instance = new HeadlessMessagePanel();
            var generator = new MapGenerator();
            int seed = 0;
            var result = Measure.Run(() =>
            {
                generator.Generate(new Map(), config.VictoryCondition, seed++, true, 0, 3, true);
                // Gives the next call a fresh panel; creating it falls inside the timed action.
                MessagePanel.Instance = new HeadlessMessagePanel();
            }, 1, options.Quick ? 2 : 10);
            Measure.Print(string.Create(CultureInfo.InvariantCulture, $"worst accepted settings ({generator.GenerationWork} candidate tests)"), result, "generation");
        }
        finally
        {
            MapGenerationContext.Reset();
            MessagePanel.ResetInstance();
            Log.InfoAndWarningsEnabled = logs;
            Log.ConsoleLevel = previous;
        }
    }
}
