using Engine;
using Orvane.UI.Panels;
using Orvane.Vector;
using GameMap = Quorvex.Map;

namespace Quorvex.Tests.Maps;

public class MapGeneratorDrawTests
{
    // Zone 2000 at scale 100 under Horizontal symmetry: the non-central lattice is, in pick order,
    // (-1000,-1000) (1000,-1000) (-1000,0) (1000,0) (-1000,1000) (1000,1000).
    // Draws: scale x, scale z (100..100), symmetry (0..0), central roll (1..100), bot count (1..1),
    // candidate pick (0..5), spawn time (0..0). The pick is the seventh draw of the seed's sequence:
    // seed 0 gives 3, seed 1 gives 2, seed 42 gives 1.
    [Theory]
    [InlineData(0, 1000, 0, -1)]
    [InlineData(1, -1000, 0, 1)]
    [InlineData(42, 1000, -1000, -1)]
    public void TinyFixtureFollowsTheFirstDraws(int seed, long x, long z, long facingX)
    {
        using var fixture = new GeneratorFixture(GeneratorFixture.Config1(2000, GeneratorFixture.Entry(QuorvexEntityType.Bot, 0)));
        var map = fixture.Generate(seed, teamSize: 1);

        Assert.Equal([(100, 101), (100, 101), (0, 1), (1, 101), (1, 2), (0, 6), (0, 1)], fixture.Draws);
        Assert.Equal(
            [
                $"Bot 1 ({x}, 0, {z}) F({facingX}, 0, 0)",
                $"Bot 2 ({-x}, 0, {z}) F({-facingX}, 0, 0)",
            ],
            map.Entities!.Select(e => $"{e.Type} {e.PlayerSlot} {e.Position} F{e.Forward}"));
        Assert.Equal((2000L, 2000L, seed, GameMap.SymmetryType.Horizontal), (map.Width, map.Height, map.GenerationSeed, map.Symmetry));
    }

    /// <summary>A bot must stand 5000 from every resource in a zone of 2000: every search for it fails, so
    /// each attempt removes the resource pair once, then asks for a new seed, then for fallback seeds.</summary>
    private static MapGenerationConfig ImpossibleConfig()
    {
        var config = GeneratorFixture.Config1(2000,
            GeneratorFixture.Entry(QuorvexEntityType.Resource, 1),
            GeneratorFixture.Entry(QuorvexEntityType.Bot, 0));
        config.EntityConstraintConfigs =
        [
            new MapGenerationConfig.EntityConstraintConfig { Type1 = QuorvexEntityType.Bot, Type2 = QuorvexEntityType.Resource, MinDistance = 5000 },
        ];
        config.MaxEntityRemovalTryCount = 1;
        config.MaxGenerationTryCount = 1;
        config.TeamSizeFallbackSeeds = [new MapGenerationConfig.TeamSizeFallbackConfig { Seeds = [11, 12] }];
        return config;
    }

    private static readonly (int, int)[] AttemptDraws =
    [
        (100, 101), (100, 101), (0, 1), // scale x, scale z, symmetry
        (1, 101), (1, 101), // central rolls of both entries
        (1, 2), (0, 6), (0, 1), // resource count, pick, spawn time
        (1, 2), // bot count, then its search fails and the resource pair is removed
        (0, 6), (0, 1), // retry from the start: only the resource is placed again
    ];

    [Fact]
    public void RetriesDrawInTheDocumentedOrderAndTryEachFallbackSeedOnce()
    {
        using var fixture = new GeneratorFixture(ImpossibleConfig()) { QuietLog = true };
        using var capture = Log.Capture();
        var map = fixture.Generate(5, teamSize: 1);

        var expected = new List<(int, int)>();
        expected.AddRange(AttemptDraws);
        expected.Add((0, int.MaxValue)); // new seed
        expected.AddRange(AttemptDraws);
        expected.Add((0, 2)); // first fallback pick
        expected.AddRange(AttemptDraws);
        expected.Add((0, 2)); // second fallback pick: the other seed
        expected.AddRange(AttemptDraws);
        expected.Add((0, 2)); // both fallback seeds tried: give up
        Assert.Equal(expected, fixture.Draws);

        Assert.Equal(4, fixture.Seeds.Count);
        Assert.Equal(5, fixture.Seeds[0]);
        Assert.Equal([11, 12], fixture.Seeds.Skip(2).Order());
        Assert.True(capture.Contains(LogLevel.Error, "Map.Generate: No more retry!"));
        var message = Assert.Single(fixture.Panel.Requests);
        Assert.Equal(("Game", "MapGenerationError", MessagePanel.MessageType.Error), (message.LocCategory, message.LocKeyPrefix, message.MessageType));
        Assert.Equal((2000L, 5, 0), (map.Width, map.GenerationSeed, map.Entities!.Length));
    }

    [Fact]
    public void AMissionWhoseGenerationFailsKeepsItsMapAndTriesAgainNextTime()
    {
        using var fixture = new GeneratorFixture(ImpossibleConfig()) { QuietLog = true };
        var stored = new GameMap("Kept") { GenerationSeed = 3 };
        var mission = new SandboxMission { ID = 4, Name = "Sandbox4", RandomMap = true, VictoryCondition = fixture.Config.VictoryCondition, StoredMap = stored };
        MapGenerator.Instance = fixture.Generator;
        try
        {
            Assert.False(mission.AssertMapIsGenerated(5, 0));
            Assert.Same(stored, mission.StoredMap);
            int attempts = fixture.Seeds.Count;
            Assert.False(mission.AssertMapIsGenerated(5, 0));
            Assert.True(fixture.Seeds.Count > attempts);
            Assert.Same(stored, mission.StoredMap);
        }
        finally
        {
            MapGenerator.ResetInstance();
        }
    }

    [Fact]
    public void WithoutFallbackSeedsTheChainAbortsAfterTheNewSeeds()
    {
        using var fixture = new GeneratorFixture(ImpossibleConfig()) { QuietLog = true };
        var map = fixture.Generate(5, teamSize: 1, fallback: false);
        Assert.Equal(2, fixture.Seeds.Count);
        Assert.Equal(2 * AttemptDraws.Length + 1, fixture.Draws.Count);
        Assert.Empty(map.Entities!);
        Assert.Single(fixture.Panel.Requests);
    }

    [Fact]
    public void GroupsBeyondTheirCapacityFillGroupZeroWithoutADraw()
    {
        // Three bots (the team size) in one group whose cap is MaxEntityCount 1: the first pick takes group 0
        // and fills it; the list is then empty, so the other two go to group 0 without a draw.
        var entry = GeneratorFixture.Entry(QuorvexEntityType.Bot, 1);
        entry.MinGroupCount = 1;
        entry.MaxGroupCount = 1;
        using var fixture = new GeneratorFixture(GeneratorFixture.Config1(20000, entry));
        var map = fixture.Generate(3, teamSize: 3);

        Assert.Equal([(100, 101), (100, 101), (0, 1), (1, 101), (3, 4), (1, 2), (0, 1), (0, 420), (0, 1)], fixture.Draws.Take(9));
        Assert.Equal(7 + 3 * 2, fixture.Draws.Count);
        Assert.Equal(3, map.GetPlayerBotCount(1));
        Assert.Equal(3, map.GetPlayerBotCount(2));
        Assert.All(fixture.Generator.PlacedEntities, e => Assert.Equal(0, e.GroupIndex));
    }

    [Theory]
    [InlineData(20000, false, 420)]
    [InlineData(20000, true, 21)]
    [InlineData(15000, false, 15 * 15 - 15)]
    public void LatticeOfTheZone(int zone, bool central, int candidates)
    {
        var entry = GeneratorFixture.Entry(QuorvexEntityType.CoverSpot, central ? 0 : 1, central ? 100 : 0);
        using var fixture = new GeneratorFixture(GeneratorFixture.Config1(zone, entry));
        fixture.Generate(1);
        Assert.Equal(candidates, fixture.Generator.ElligiblePositions.Count);
        long half = zone / 2 / 1000 * 1000;
        Assert.Contains(new Vector3L(central ? 0 : -half, 0, -half), fixture.Generator.ElligiblePositions);
        Assert.DoesNotContain(fixture.Generator.ElligiblePositions, p => Math.Abs(p.x) > half || Math.Abs(p.z) > half);
    }

    [Theory]
    [InlineData(50000, false)]
    [InlineData(46340, true)]
    [InlineData(46341, false)]
    [InlineData(0, false)]
    public void DistanceLimitsSquareInWrappingThirtyTwoBits(int limit, bool active) =>
        Assert.Equal(active, MapGenerationConfig.EntityConstraintConfig.SquaredLimit(limit) > 0);

    [Theory]
    [InlineData(GameMap.SymmetryType.Horizontal, -3, 2, 5, -1, 1, 1)]
    [InlineData(GameMap.SymmetryType.Vertical, 3, 2, -5, 1, 1, -1)]
    [InlineData(GameMap.SymmetryType.Central, -3, 2, -5, -1, 1, -1)]
    [InlineData((GameMap.SymmetryType)7, 3, 2, 5, 1, 1, 1)]
    public void MirrorRule(GameMap.SymmetryType symmetry, long x, long y, long z, long fx, long fy, long fz)
    {
        MapGenerator.GetSymmetricalCoordinates(symmetry, new Vector3L(3, 2, 5), new Vector3L(1, 1, 1), out var position, out var forward);
        Assert.Equal((new Vector3L(x, y, z), new Vector3L(fx, fy, fz)), (position, forward));
    }

    [Fact]
    public void FailedTwinRemovesTheEntityItMirrors()
    {
        // One resource, never mirrored, left of the axis; a bot must stand within 1000 of its closest resource.
        // The bot fits beside it, but its twin on the other side cannot: the bot is taken away again.
        var resource = GeneratorFixture.Entry(QuorvexEntityType.Resource, 1);
        resource.DontCreateSymmetricalEntity = true;
        resource.MaxX = -1000;
        var config = GeneratorFixture.Config1(4000, resource, GeneratorFixture.Entry(QuorvexEntityType.Bot, 0));
        config.EntityConstraintConfigs =
        [
            new MapGenerationConfig.EntityConstraintConfig { Type1 = QuorvexEntityType.Bot, Type2 = QuorvexEntityType.Resource, MaxDistanceFromClosest = 1000 },
        ];
        using var fixture = new GeneratorFixture(config) { QuietLog = true };
        var map = fixture.Generate(2, teamSize: 1, fallback: false);

        Assert.Empty(map.Entities!);
        Assert.Equal(11, fixture.Draws.Count); // scales, symmetry, two central rolls, resource count/pick/spawn, bot count/pick/spawn
        var left = Assert.Single(fixture.Generator.PlacedEntities);
        Assert.Equal(QuorvexEntityType.Resource, left.Type);
    }

    [Fact]
    public void BattleRoyalePlayersCountTheirOwnBots()
    {
        var config = MapGenerationConfigFile.Load(Match.Mode.BattleRoyale_1Bot)[0];
        using var fixture = new GeneratorFixture(config) { QuietLog = true };
        var map = fixture.Generate(0, teamSize: 1);
        Assert.Equal(4, map.GetPlayerCount());
        for (int group = 0; group < 4; group++) Assert.Equal(1, fixture.Generator.GetEntityCount(QuorvexEntityType.Bot, group, true));
        Assert.Equal(4, fixture.Generator.GetEntityCount(QuorvexEntityType.Bot, -1, true));
    }

    [Fact]
    public void DebugMapDrawsTheLatticeFromTopToBottom()
    {
        using var fixture = new GeneratorFixture(GeneratorFixture.Config1(2000, GeneratorFixture.Entry(QuorvexEntityType.Bot, 0)));
        fixture.Generate(0, teamSize: 1); // bot 1 at (1000, 0, 0), its twin at (-1000, 0, 0)
        using var capture = Log.Capture();
        fixture.Generator.DebugMap(new Vector3L(1000, 0, 0));
        Assert.Equal(
            "<b>-</b>X<b>-</b>\n<b>2</b>X<color=red><b>1</b></color>\n<b>-</b>X<b>-</b>\n",
            Assert.Single(capture.Entries).Message);
    }
}
