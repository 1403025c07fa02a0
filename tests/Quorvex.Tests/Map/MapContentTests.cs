/*
 * Checks the shipped generation settings and maps, and how their readers answer unusable input.
 * Settings are loaded per match mode, chosen by rules version, and their fallback seeds are run
 * through a real generator set up by GeneratorFixture. Shipped maps are compared with their own
 * sorted copy and with the mirror rule of MapGenerator. The refusal tests pass text straight to
 * the parsers, so the paths they give serve to name the source in the error.
 */
using Engine;
using Orvane.Vector;
using GameMap = Quorvex.Map;

namespace Quorvex.Tests.Maps;

public class MapContentTests
{
    [Fact]
    public void EveryModeHasUsableGenerationSettingsForEveryRulesVersion()
    {
        foreach (var mode in Enum.GetValues<Match.Mode>())
        {
            var configs = MapGenerationConfigFile.Load(mode);
            foreach (int version in new[] { 1, 51, 52, 54, 55, 60 })
            {
                var config = MapGenerationConfigFile.Select(configs, version);
                Assert.NotNull(config);
                Assert.Equal(50000, config.GenerationZoneSize);
                // All and CommunityMaps have no victory condition of their own here: their
                // settings must carry the one that maps back to Collection.
                Assert.Equal(mode is Match.Mode.All or Match.Mode.CommunityMaps ? Match.Mode.Collection : mode,
                    QuorvexGame.GetMatchModeFromVictoryCondition(config.VictoryCondition));
                // The list is indexed by team size minus one, so six entries cover team sizes 1 to
                // 6, and an empty seed list would leave a size with nothing to fall back on.
                Assert.True(config.TeamSizeFallbackSeeds.Count >= 6 && config.TeamSizeFallbackSeeds.All(f => f.Seeds.Count > 0));
            }
        }
    }

    [Fact]
    public void EveryFallbackSeedGeneratesForItsTeamSize()
    {
        // Failures are gathered instead of asserted one by one, so a single run names every seed
        // that needs replacing.
        var failed = new List<string>();
        foreach (var mode in Enum.GetValues<Match.Mode>())
        {
            foreach (var config in MapGenerationConfigFile.Load(mode))
            {
                for (int teamSize = 1; teamSize <= config.TeamSizeFallbackSeeds.Count; teamSize++)
                {
                    // The rules hold the team size, so each size needs its own fixture; disposing
                    // it clears the static rules before the next one.
                    using var fixture = new GeneratorFixture(config, teamSize) { QuietLog = true };
                    foreach (int seed in config.TeamSizeFallbackSeeds[teamSize - 1].Seeds)
                    {
                        // A fallback attempt comes after every new-seed attempt and may not fall back again.
                        if (!fixture.Generator.Generate(new GameMap(), config.VictoryCondition, seed, true, config.MaxGenerationTryCount, teamSize, false))
                            failed.Add($"{mode} team size {teamSize} seed {seed}");
                    }
                }
            }
        }
        Assert.Empty(failed);
    }

    /// <summary>
    /// A limit is the last rules version its settings serve, and 0 means no limit. Version 53
    /// passes over 51 and takes 55, the nearest limit that reaches it; 40 takes 51; 70 is beyond 51
    /// and takes the unlimited entry. Version 60 exceeds both of its limits and still gets 55
    /// instead of null.
    /// </summary>
    [Theory]
    [InlineData(53, new[] { 51, 55, 0 }, 55)]
    [InlineData(60, new[] { 51, 55 }, 55)]
    [InlineData(40, new[] { 51, 55 }, 51)]
    [InlineData(70, new[] { 0, 51 }, 0)]
    public void SettingsAreChosenByRulesVersion(int version, int[] limits, int chosen)
    {
        var configs = limits.Select(l => new MapGenerationConfig { MaxResolutionEngineVersion = l }).ToArray();
        Assert.Equal(chosen, MapGenerationConfigFile.Select(configs, version)!.MaxResolutionEngineVersion);
        Assert.Null(MapGenerationConfigFile.Select([], version));
    }

    /// <summary>
    /// Malformed JSON must surface as the same AssetLoadException as a bad value, so callers have
    /// one exception type to handle. List faults carry the index of the entry, as in
    /// EntityTypeConfigs[0].
    /// </summary>
    [Theory]
    [InlineData("[{\"GenerationZoneSize\":50000,\"MinScale\":100,\"MaxScale\":100,\"TessellationSize\":0,\"SymmetryConfigs\":[{\"Weight\":1}]}]", "entry 0: TessellationSize")]
    [InlineData("[{\"GenerationZoneSize\":50000,\"MinScale\":100,\"MaxScale\":100,\"SymmetryConfigs\":[{\"Weight\":1}],\"EntityTypeConfigs\":[{\"MinEntityCount\":3,\"MaxEntityCount\":2}]}]", "EntityTypeConfigs[0]: MinEntityCount")]
    [InlineData("[{\"GenerationZoneSize\":50000,\"MinScale\":100,\"MaxScale\":100,\"SymmetryConfigs\":[]}]", "SymmetryConfigs is empty")]
    [InlineData("{not json", "is malformed")]
    public void InvalidSettingsAreRefusedNamingTheField(string text, string fault)
    {
        using var capture = Log.Capture();
        var error = Assert.Throws<AssetLoadException>(() => MapGenerationConfigFile.Parse("Maps/Generation/Test.json", text));
        Assert.Contains("Maps/Generation/Test.json", error.Message, StringComparison.Ordinal);
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void UnusableSettingsAbortGenerationWithAnError()
    {
        var rules = new ContentMapGenerationRules(() => 55, _ => 3);
        using var fixture = new GeneratorFixture(new MapGenerationConfig()) { QuietLog = true };
        // Must follow the fixture's constructor, which installs rules of its own. The fixture
        // still needs a non-null config, because Generate reads the victory condition from it; the
        // null here is what the generator gets when it asks for settings.
        MapGenerationContext.Rules = new FixedMapGenerationRules(null, 3, 55);
        using var capture = Log.Capture();
        var map = fixture.Generate(1, 3);
        Assert.Empty(map.Entities!);
        // QuietLog silences information and warnings only, so the error still reaches the capture.
        Assert.True(capture.Contains(LogLevel.Error, "Map.Generate: no map generation config for victory condition"));
        Assert.Single(fixture.Panel.Requests);
        Assert.NotNull(rules.GetMapGenerationConfig(QuorvexGame.VictoryCondition.Domination, 55));
    }

    [Fact]
    public void ShippedMapsAreSymmetricAndInCanonicalOrder()
    {
        var maps = MapsConfig.Load().Objects;
        Assert.NotEmpty(maps);
        Assert.DoesNotContain(maps, m => m.ID == GameMap.RANDOM_MAP_ID);
        foreach (var map in maps)
        {
            Assert.Equal((50000L, 50000L, -1), (map.Width, map.Height, map.GenerationSeed));
            // The array is cloned so that sorting leaves map.Entities in its file order; sharing
            // it could make the comparison below compare the array with itself.
            var sorted = new GameMap { Symmetry = map.Symmetry, Entities = (GameMap.Entity[])map.Entities!.Clone() };
            sorted.SortEntities();
            Assert.Equal(sorted.Entities!.Select(e => (e.Type, e.PlayerSlot, e.Position)), map.Entities.Select(e => (e.Type, e.PlayerSlot, e.Position)));
            Assert.Equal(2, map.GetPlayerCount());
            Assert.Equal(map.GetPlayerBotCount(1), map.GetPlayerBotCount(2));
            var p1 = map.Entities.Where(e => e.PlayerSlot == 1).ToList();
            var p2 = map.Entities.Where(e => e.PlayerSlot == 2).ToList();
            // Pairs are matched by index: in canonical order the k-th entity of player 1 must have
            // its twin, with mirrored position and facing, at the k-th place of player 2.
            for (int k = 0; k < p1.Count; k++)
            {
                MapGenerator.GetSymmetricalCoordinates(map.Symmetry, p1[k].Position, p1[k].Forward, out var position, out var forward);
                Assert.Equal((p1[k].Type, position, forward), (p2[k].Type, p2[k].Position, p2[k].Forward));
            }
            // Neutral entities have no second slot to pair with, so each one's mirror is looked up
            // in the same set. One on the axis finds itself: under Horizontal symmetry (0, 0, z)
            // maps to (0, 0, z). Facing is left out of the check, hence the zero vector.
            var neutral = map.Entities.Where(e => e.PlayerSlot == 0).Select(e => (e.Type, e.Position)).ToHashSet();
            foreach (var (type, p) in neutral)
            {
                MapGenerator.GetSymmetricalCoordinates(map.Symmetry, p, Vector3L.zero, out var mirrored, out _);
                Assert.Contains((type, mirrored), neutral);
            }
        }
    }

    /// <summary>
    /// Slot 0 marks a neutral entity, which a bot cannot be. The message locates the fault by map
    /// index and entity index.
    /// </summary>
    [Fact]
    public void ShippedMapWithABotOfNoSlotIsRefused()
    {
        var error = Assert.Throws<AssetLoadException>(() => MapsConfig.Parse("Maps/Test.json", "{Objects:[{N:\"A\",W:50000,H:50000,E:[{T:0,S:0}]}]}"));
        Assert.Contains("map 0: entity #0: a bot needs a player slot", error.Message, StringComparison.Ordinal);
    }
}
