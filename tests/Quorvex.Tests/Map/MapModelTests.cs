/*
 * Covers the map model without running the generator: player counts, creating entities through a
 * factory, the sort order and the copy constructor. Loading is checked through the recorded
 * factory calls, sorting through the resulting array. The sort order matters beyond this class,
 * because mirrored entities of players 1 and 2 must end up at matching indexes.
 */
using Engine;
using Orvane.Vector;
using GameMap = Quorvex.Map;

namespace Quorvex.Tests.Maps;

public class MapModelTests
{
    private static GameMap.Entity E(QuorvexEntityType type, int slot, long x, long z, long spawnTime = 0) =>
        new(type, slot, new Vector3L(x, 0, z), Vector3L.right, spawnTime);

    /// <summary>
    /// Slot 0 is neutral and adds no player, so two neutral entities give 0, as does an empty
    /// array.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 2)]
    [InlineData(new[] { 0, 0 }, 0)]
    [InlineData(new int[0], 0)]
    public void PlayerCountIsTheHighestSlot(int[] slots, int expected)
    {
        var map = new GameMap { Entities = slots.Select(s => E(QuorvexEntityType.Resource, s, 0, 0)).ToArray() };
        Assert.Equal(expected, map.GetPlayerCount());
    }

    [Fact]
    public void LoadCreatesEntitiesInArrayOrderWithBotIndexesPerSlot()
    {
        var map = new GameMap
        {
            Entities =
            [
                E(QuorvexEntityType.Bot, 1, -5000, 0),
                E(QuorvexEntityType.Bot, 2, 5000, 0),
                E(QuorvexEntityType.HealthPack, 0, 0, 1000),
                E(QuorvexEntityType.Bot, 1, -3000, 0),
                E(QuorvexEntityType.HealthPack, 0, 0, 2000, 30000),
                E(QuorvexEntityType.Base, 1, -9000, 0),
                E(QuorvexEntityType.BotSpawnPoint, 1, 0, 0),
            ],
        };
        var factory = new RecordingEntityFactory();
        map.Load(factory);
        // Seven entities give six calls, as the BotSpawnPoint creates nothing. Bot indexes count
        // per slot: the bot at -3000 is the second of slot 1 and gets index 1. A health pack with
        // a spawn time becomes a spawn point carrying that time.
        Assert.Equal(
            [
                "Bot 1 (-5000, 0, 0) index=0 spawn=-1",
                "Bot 2 (5000, 0, 0) index=0 spawn=-1",
                "HealthPack 0 (0, 0, 1000)",
                "Bot 1 (-3000, 0, 0) index=1 spawn=-1",
                "HealthPackSpawnPoint 0 (0, 0, 2000) time=30000",
                "Base 1 (-9000, 0, 0)",
            ],
            factory.Calls);
    }

    [Fact]
    public void BotWithoutPlayerSlotIsSkippedWithAnError()
    {
        // The faulty bot comes first to show that loading goes on after it and that it uses up no
        // index: the next bot still gets 0.
        var map = new GameMap("Broken") { Entities = [E(QuorvexEntityType.Bot, 0, 1000, 0), E(QuorvexEntityType.Bot, 1, 2000, 0)] };
        var factory = new RecordingEntityFactory();
        using var capture = Log.Capture();
        map.Load(factory);
        Assert.Equal(["Bot 1 (2000, 0, 0) index=0 spawn=-1"], factory.Calls);
        Assert.True(capture.Contains(LogLevel.Error, "Map.Load: Broken entity #0 is a bot of player slot 0"));
    }

    [Fact]
    public void HorizontalOrderSortsPlayerOneByDescendingXAndPlayerTwoByAscendingX()
    {
        var map = new GameMap
        {
            Symmetry = GameMap.SymmetryType.Horizontal,
            Entities =
            [
                E(QuorvexEntityType.Bot, 2, 5000, 1000),
                E(QuorvexEntityType.Resource, 0, 0, 0),
                E(QuorvexEntityType.Bot, 1, -5000, 1000),
                E(QuorvexEntityType.Bot, 2, 3000, 1000),
                E(QuorvexEntityType.Bot, 1, -3000, 1000),
                E(QuorvexEntityType.Bot, 1, -4000, -2000),
            ],
        };
        map.SortEntities();
        // Type decides first, then slot, then ascending z, which puts (-4000, -2000) ahead. At
        // equal z the bot nearer the axis leads: -3000 before -5000 for player 1, and 3000 before
        // 5000 for player 2.
        Assert.Equal(
            ["0 1 (-4000, 0, -2000)", "0 1 (-3000, 0, 1000)", "0 1 (-5000, 0, 1000)", "0 2 (3000, 0, 1000)", "0 2 (5000, 0, 1000)", "2 0 (0, 0, 0)"],
            map.Entities!.Select(e => $"{(int)e.Type} {e.PlayerSlot} {e.Position}"));
    }

    /// <summary>
    /// Vertical sorts by ascending x, then by z away from the axis; Central sorts by z away from
    /// the origin, then by x likewise. The k-th entries of the two lists are therefore mirror
    /// images.
    /// </summary>
    [Theory]
    [InlineData(GameMap.SymmetryType.Vertical, new[] { "(-1000, 0, 2000)", "(1000, 0, 1000)", "(1000, 0, 2000)" }, new[] { "(-1000, 0, -2000)", "(1000, 0, -1000)", "(1000, 0, -2000)" })]
    [InlineData(GameMap.SymmetryType.Central, new[] { "(-1000, 0, 1000)", "(-3000, 0, 2000)", "(-4000, 0, 2000)" }, new[] { "(1000, 0, -1000)", "(3000, 0, -2000)", "(4000, 0, -2000)" })]
    public void MirroredEntitiesSortInStep(GameMap.SymmetryType symmetry, string[] player1Sorted, string[] player2Sorted)
    {
        // The input is reversed, and each player 2 twin goes in before its player 1 entity, so the
        // sort has to fix both the slots and the positions.
        var positions = player1Sorted.Select(Parse).Reverse().ToList();
        var entities = new List<GameMap.Entity>();
        foreach (var p in positions)
        {
            MapGenerator.GetSymmetricalCoordinates(symmetry, p, Vector3L.right, out var mirrored, out _);
            entities.Add(new GameMap.Entity(QuorvexEntityType.CoverSpot, 2, mirrored, Vector3L.left));
            entities.Add(new GameMap.Entity(QuorvexEntityType.CoverSpot, 1, p, Vector3L.right));
        }
        var map = new GameMap { Symmetry = symmetry, Entities = entities.ToArray() };
        map.SortEntities();
        Assert.Equal(player1Sorted.Concat(player2Sorted), map.Entities!.Select(e => e.Position.ToString()));
    }

    [Fact]
    public void SortingAnEmptyOrMissingArrayDoesNothing()
    {
        // Entities may be null, and both sorting and counting must accept that.
        var map = new GameMap { Entities = null };
        map.SortEntities();
        Assert.Null(map.Entities);
        Assert.Equal(0, map.GetPlayerCount());
    }

    [Fact]
    public void CopyConstructorCopiesSizeAndEntitiesButNotSeedSymmetryOrName()
    {
        var source = new GameMap("Generated")
        {
            Width = 50000,
            Height = 40000,
            Symmetry = GameMap.SymmetryType.Central,
            GenerationSeed = 12,
            Entities = [E(QuorvexEntityType.Bot, 1, -1000, 0)],
        };
        var copy = new GameMap(source);
        // Seed, symmetry and name show the defaults of a new map: -1, Horizontal and an empty
        // string.
        Assert.Equal((50000L, 40000L, -1, GameMap.SymmetryType.Horizontal, ""), (copy.Width, copy.Height, copy.GenerationSeed, copy.Symmetry, copy.Name));
        // The copy gets its own array with equal elements, so replacing an element in one map
        // leaves the other's array unchanged.
        Assert.NotSame(source.Entities, copy.Entities);
        Assert.Equal(source.Entities, copy.Entities);
        Assert.Equal(1, copy.GetPlayerBotCount(1));
    }

    private static Vector3L Parse(string text)
    {
        // Reverses the vector's text form: "(-1000, 0, 2000)" splits into three parts, of which
        // the middle one, y, is dropped and set to 0.
        var parts = text.Trim('(', ')').Split(", ");
        return new Vector3L(long.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), 0, long.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
    }
}
