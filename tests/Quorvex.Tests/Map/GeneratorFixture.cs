/*
 * Runs a real MapGenerator on settings built in code, with the rules, message panel and random
 * source replaced by ones a test can control and read back. The constructor puts the rules and
 * panel into static state, Generate then fills a new map, and Dispose undoes the static changes.
 * Fixtures alive at the same time would therefore overwrite each other's set-up. Seeds and Draws
 * keep growing over repeated Generate calls.
 */
using Engine;
using Orvane.UI.Panels;
using GameMap = Quorvex.Map;

namespace Quorvex.Tests.Maps;

/// <summary>Small generation settings built in code, and the set-up/clean-up of the generator's seams.</summary>
internal sealed class GeneratorFixture : IDisposable
{
    private readonly bool logs;

    public GeneratorFixture(MapGenerationConfig config, int teamSize = 1)
    {
        // Read before an object initializer can set QuietLog, so Dispose restores the value from
        // before the fixture.
        logs = Log.InfoAndWarningsEnabled;
        Config = config;
        MapGenerationContext.Reset();
        MapGenerationContext.Rules = new FixedMapGenerationRules(config, teamSize, 55);
        MessagePanel.Instance = Panel;
        // Called for each seed the generator takes up, so Seeds lists the attempts in order, while
        // the one Draws list runs on across them.
        Generator.RandomFactory = seed =>
        {
            Seeds.Add(seed);
            return new RecordingRandom(seed, Draws);
        };
    }

    public MapGenerationConfig Config { get; }

    public MapGenerator Generator { get; } = new();

    public HeadlessMessagePanel Panel { get; } = new();

    public List<(int Min, int Max)> Draws { get; } = [];

    public List<int> Seeds { get; } = [];

    public bool QuietLog
    {
        set => Log.InfoAndWarningsEnabled = !value;
    }

    public static MapGenerationConfig Config1(int zone, params MapGenerationConfig.EntityTypeConfig[] entries) => new()
    {
        VictoryCondition = QuorvexGame.VictoryCondition.Elimination,
        GenerationZoneSize = zone,
        MinScale = 100,
        MaxScale = 100,
        SymmetryConfigs = [new MapGenerationConfig.SymmetryConfig { Symmetry = GameMap.SymmetryType.Horizontal, Weight = 0 }],
        EntityTypeConfigs = entries,
    };

    public static MapGenerationConfig.EntityTypeConfig Entry(QuorvexEntityType type, int count, int central = 0) => new()
    {
        Type = type,
        MinEntityCount = count,
        MaxEntityCount = count,
        CentralEntityProbability = central,
    };

    public GameMap Generate(int seed, int teamSize = 0, bool fallback = true, QuorvexGame.VictoryCondition? condition = null)
    {
        var map = new GameMap("Fixture");
        // The 0 is the attempt number: the retry chain starts from its beginning.
        Generator.Generate(map, condition ?? Config.VictoryCondition, seed, true, 0, teamSize, fallback);
        return map;
    }

    public void Dispose()
    {
        MapGenerationContext.Reset();
        MessagePanel.ResetInstance();
        Log.InfoAndWarningsEnabled = logs;
    }
}
