/*
 * Checks finished maps rather than the draws behind them: the theory generates maps through one
 * fixture per mode and team size, and hands each to CheckMap. That method tests the lattice and
 * the entity order, then calls separate checks for counts, mirrored twins and pairwise distances.
 * The twin check relies on the order tested before it, because it pairs the two players' entities
 * by index. The mirror rule and the squared limits come from the production code, so both sides
 * share one definition.
 */
using Orvane.Vector;
using GameMap = Quorvex.Map;

namespace Quorvex.Tests.Maps;

/// <summary>Every shipped generation setting, over many seeds: the maps obey the settings' own rules.</summary>
public class MapGeneratorInvariantTests
{
    private const int SeedCount = 8;

    public static TheoryData<Match.Mode, int> ShippedSettings()
    {
        // Battle royale modes give one case each with team size 1; other modes give two, with
        // sizes 1 and 6.
        var data = new TheoryData<Match.Mode, int>();
        foreach (var mode in Enum.GetValues<Match.Mode>())
        {
            var teamSizes = mode is Match.Mode.BattleRoyale_1Bot or Match.Mode.BattleRoyale_4Bots ? new[] { 1 } : new[] { 1, 6 };
            foreach (int teamSize in teamSizes) data.Add(mode, teamSize);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedSettings))]
    public void GeneratedMapsKeepTheirRules(Match.Mode mode, int teamSize)
    {
        var config = MapGenerationConfigFile.Load(mode)[0];
        using var fixture = new GeneratorFixture(config, teamSize) { QuietLog = true };
        // Seeds are multiples of 7919, from 0 to 55433. A generation that gives up returns a map
        // with no entities, so the length is tested first; otherwise the per-entity loops would
        // pass without checking anything.
        for (int seed = 0; seed < SeedCount; seed++)
        {
            var map = fixture.Generate(seed * 7919, teamSize);
            Assert.True(map.Entities!.Length > 0, $"{mode} seed {seed * 7919} did not generate");
            CheckMap(config, map, teamSize);
        }
    }

    private static void CheckMap(MapGenerationConfig config, GameMap map, int teamSize)
    {
        var entities = map.Entities!;
        Assert.Equal((50000L, 50000L), (map.Width, map.Height));
        Assert.Equal(entities.Length, entities.Select(e => e.Position).Distinct().Count());
        foreach (var e in entities)
        {
            // The remainder test also works left of and below the origin, since -3000 % 1000 is 0
            // in C#.
            Assert.True(e.Position.y == 0 && e.Position.x % config.TessellationSize == 0 && e.Position.z % config.TessellationSize == 0);
            Assert.True(Math.Abs(e.Position.x) <= config.GenerationZoneSize / 2 && Math.Abs(e.Position.z) <= config.GenerationZoneSize / 2);
        }

        // Sorting again must change nothing. The array is cloned so that the sort cannot reorder
        // the one under test, and the symmetry is copied because the order depends on it.
        var sorted = new GameMap { Symmetry = map.Symmetry, Entities = (GameMap.Entity[])entities.Clone() };
        sorted.SortEntities();
        Assert.Equal(sorted.Entities!.Select(Key), entities.Select(Key));

        CheckCounts(config, map, teamSize);
        CheckTwins(config, map);
        CheckDistances(config, map);
    }

    private static string Key(GameMap.Entity e) => $"{e.Type} {e.PlayerSlot} {e.Position}";

    private static void CheckCounts(MapGenerationConfig config, GameMap map, int teamSize)
    {
        foreach (var entry in config.EntityTypeConfigs)
        {
            var ofType = map.Entities!.Where(e => e.Type == entry.Type).ToList();
            if (entry.Type == QuorvexEntityType.Bot && config.OverrideTeamSize)
            {
                // Here the bots come from the entry, not from teamSize: 4 groups and 16 bots would
                // require 4 bots in each of the slots 1 to 4.
                int players = entry.MinGroupCount;
                Assert.Equal(players, map.GetPlayerCount());
                for (int slot = 1; slot <= players; slot++) Assert.Equal(entry.MinEntityCount / players, map.GetPlayerBotCount(slot));
                continue;
            }
            if (entry.Type == QuorvexEntityType.Bot)
            {
                Assert.Equal((teamSize, teamSize), (map.GetPlayerBotCount(1), map.GetPlayerBotCount(2)));
                continue;
            }
            // Counts placements, not entities: a player 1 entity stands for its twin too, so other
            // players add 0, and each half of a neutral pair adds 0.5. One neutral pair plus a
            // central entity gives 2; a lone neutral off the axis gives 0.5, rounded up to 1.
            float weight = ofType.Sum(e => e.PlayerSlot == 1 ? 1f : e.PlayerSlot == 0 ? (IsCentral(map.Symmetry, e.Position) ? 1f : 0.5f) : 0f);
            int count = (int)Math.Ceiling(weight);
            Assert.InRange(count, entry.MinEntityCount, entry.MaxEntityCount);
            Assert.True(ofType.Count(e => IsCentral(map.Symmetry, e.Position)) <= 1);
        }
    }

    private static void CheckTwins(MapGenerationConfig config, GameMap map)
    {
        foreach (var entry in config.EntityTypeConfigs.Where(e => !e.DontCreateSymmetricalEntity))
        {
            var player1 = map.Entities!.Where(e => e.Type == entry.Type && e.PlayerSlot == 1).ToList();
            var player2 = map.Entities!.Where(e => e.Type == entry.Type && e.PlayerSlot == 2).ToList();
            Assert.Equal(player1.Count, player2.Count);
            // The k-th entities of both players are twins only because SortEntities orders
            // mirrored positions in step.
            for (int k = 0; k < player1.Count; k++)
            {
                MapGenerator.GetSymmetricalCoordinates(map.Symmetry, player1[k].Position, player1[k].Forward, out var position, out var forward);
                Assert.Equal((position, forward), (player2[k].Position, player2[k].Forward));
                // On the lattice, x < 1 means the left half or the axis itself, which faces right.
                Assert.Equal(player1[k].Position.x < 1 ? Vector3L.right : Vector3L.left, player1[k].Forward);
            }
            // Neutral twins share slot 0 and cannot be paired by player, so the set of positions
            // must be closed under mirroring. A central entity is its own mirror.
            var neutral = map.Entities!.Where(e => e.Type == entry.Type && e.PlayerSlot == 0).Select(e => e.Position).ToHashSet();
            foreach (var p in neutral)
            {
                MapGenerator.GetSymmetricalCoordinates(map.Symmetry, p, Vector3L.zero, out var mirrored, out _);
                Assert.Contains(mirrored, neutral);
            }
        }
    }

    /// <summary>Every pair of entities meets every distance rule that applies to it.</summary>
    private static void CheckDistances(MapGenerationConfig config, GameMap map)
    {
        var entities = map.Entities!;
        for (int i = 0; i < entities.Length; i++)
        {
            for (int j = i + 1; j < entities.Length; j++)
            {
                var a = entities[i];
                var b = entities[j];
                foreach (var rule in config.EntityConstraintConfigs)
                {
                    // A rule names its two types in no particular order, so both ways round match.
                    bool pair = (a.Type == rule.Type1 && b.Type == rule.Type2) || (a.Type == rule.Type2 && b.Type == rule.Type1);
                    if (rule.Disabled || !pair) continue;
                    if (rule.IgnoreSymmetricalEntity && a.IsSymmetric != b.IsSymmetric) continue;
                    // Only pairs whose relation equals SameTeam are held to the rule; two neutral
                    // entities, both of slot 0, count as the same team.
                    if (rule.CheckTeam && (a.PlayerSlot == b.PlayerSlot) != rule.SameTeam) continue;
                    if (rule.CheckGroup && (a.GroupIndex == b.GroupIndex) != rule.SameGroup) continue;
                    long d2 = (a.Position - b.Position).SqrMagnitude();
                    // SquaredLimit wraps at 32 bits, so a limit of 50000 turns negative and is
                    // inactive, like 0. Squaring as long here would enforce limits that the
                    // generator ignores. A distance exactly on a limit passes.
                    long min = MapGenerationConfig.EntityConstraintConfig.SquaredLimit(rule.MinDistance);
                    long max = MapGenerationConfig.EntityConstraintConfig.SquaredLimit(rule.MaxDistance);
                    Assert.False(min > 0 && d2 < min, $"'{rule.Name}' broken by {Key(a)} and {Key(b)}");
                    Assert.False(max > 0 && d2 > max, $"'{rule.Name}' broken by {Key(a)} and {Key(b)}");
                }
            }
        }
    }

    /// <summary>
    /// Central positions are those the mirror leaves in place: Horizontal negates x, Vertical
    /// negates z, and Central negates both, which leaves just the origin.
    /// </summary>
    private static bool IsCentral(GameMap.SymmetryType symmetry, Vector3L p) => symmetry switch
    {
        GameMap.SymmetryType.Horizontal => p.x == 0,
        GameMap.SymmetryType.Vertical => p.z == 0,
        _ => p == Vector3L.zero,
    };
}
