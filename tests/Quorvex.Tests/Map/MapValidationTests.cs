/*
 * Exercises the checks between map data and a running match: MapValidator.Validate on maps built
 * in code, MapsConfig.Parse on the text of a designed-maps file, and Map.Load against a
 * RecordingEntityFactory. Validate returns null for a map it accepts and a text naming the fault
 * otherwise, while Parse throws an AssetLoadException carrying that text. The hand-written cases
 * pin single faults, and the two mutation tests push altered JSON down the same path to show that
 * whatever is accepted also loads.
 */
using Engine;
using Orvane.DataStorage;
using Orvane.Json;
using Orvane.Tests.Fuzz;
using Orvane.Vector;
using GameMap = Quorvex.Map;

namespace Quorvex.Tests.Maps;

/// <summary>Maps from outside: checked before loading, never sizing anything by a slot number.</summary>
public class MapValidationTests
{
    /// <summary>
    /// Height is 0 and the bot faces right, so cases differ only in slot and position.
    /// </summary>
    private static GameMap.Entity Bot(int slot, long x, long z = 0) => new(QuorvexEntityType.Bot, slot, new Vector3L(x, 0, z), Vector3L.right);

    /// <summary>
    /// The arena is centred on the origin, so a width of 50000 reaches 25000 to each side and x =
    /// 25001 is one unit beyond the edge.
    /// </summary>
    private static GameMap Map(params GameMap.Entity[] entities) => new("M") { Width = 50000, Height = 50000, Entities = entities };

    /// <summary>
    /// Load is called without validation, so the huge slot reaches it directly. An array sized by
    /// slot 2147483647 could not be allocated, and the test would fail with an exception.
    /// </summary>
    [Theory]
    [InlineData(2147483647)]
    [InlineData(1000000000)]
    public void LoadingABotOfAHugeSlotSizesNothingBySlot(int slot)
    {
        var factory = new RecordingEntityFactory();
        Map(Bot(slot, 0), Bot(1, 1000), Bot(slot, 2000)).Load(factory);
        // The bot index counts within a slot, not over the map: the first and third bots share a
        // slot and get 0 and 1, while the bot of slot 1 between them starts at 0 again.
        Assert.Equal(new[] { "Bot " + slot + " (0, 0, 0) index=0 spawn=-1", "Bot 1 (1000, 0, 0) index=0 spawn=-1", "Bot " + slot + " (2000, 0, 0) index=1 spawn=-1" }, factory.Calls);
    }

    /// <summary>Minimal faulty maps and the fault each is refused for.</summary>
    public static TheoryData<string, GameMap, string> Faulty => new()
    {
        { "huge slot", Map(Bot(1, -1000), Bot(2147483647, 1000)), "entity #1: player slot 2147483647 is outside 0..8" },
        { "negative slot", Map(Bot(1, -1000), new GameMap.Entity(QuorvexEntityType.Base, -1, Vector3L.zero, Vector3L.right)), "entity #1: player slot -1" },
        { "bot of no slot", Map(Bot(0, 0)), "entity #0: a bot needs a player slot of 1 or more" },
        { "player without bot", Map(Bot(2, 0), new GameMap.Entity(QuorvexEntityType.Base, 1, new Vector3L(5, 0, 0), Vector3L.right)), "player 1 has no bot" },
        { "no player", Map(new GameMap.Entity(QuorvexEntityType.Resource, 0, Vector3L.zero, Vector3L.right)), "holds no player" },
        { "outside", Map(Bot(1, 25001), Bot(2, 0)), "entity #0: position (25001, 0) lies outside the arena" },
        { "far outside", Map(Bot(1, long.MinValue), Bot(2, 0)), "lies outside the arena" },
        { "no width", new GameMap("M") { Width = 0, Height = 50000, Entities = [Bot(1, 0)] }, "Width and Height must lie within" },
        { "huge arena", new GameMap("M") { Width = long.MaxValue, Height = 50000, Entities = [Bot(1, 0)] }, "Width and Height must lie within" },
        { "too many bots", Map(Enumerable.Range(0, 200).Select(i => Bot(1 + (i % 2), i * 100 - 10000)).ToArray()), "holds more than 128 bots" },
        { "too many entities", Map(Enumerable.Range(0, 600).Select(i => i < 2 ? Bot(i + 1, i) : new GameMap.Entity(QuorvexEntityType.CoverSpot, 0, new Vector3L(i * 10, 0, 0), Vector3L.right)).ToArray()), "holds 600 entities" },
    };

    /// <summary>
    /// Some rows are built so that only the intended fault applies. The 200 bots stand 100 apart
    /// from -10000 to 9900, inside the arena and on distinct positions, so just their number is
    /// wrong; the 600 entities likewise include a bot for both players. The row with long.MinValue
    /// matters because that value has no positive counterpart, so a range check based on the
    /// absolute value would break on it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faulty))]
    public void FaultyMapsAreRefusedNamingTheFault(string name, GameMap map, string fault)
    {
        string? found = MapValidator.Validate(map, MapValidator.MAX_PLAYER_COUNT);
        // The expected text is only a part of the message. The row's name and the message found
        // are printed on failure, since a null result would otherwise not tell which map slipped
        // through.
        Assert.True(found != null && found.Contains(fault, StringComparison.Ordinal), name + ": " + found);
    }

    [Fact]
    public void APlayableMapPasses()
    {
        // The limit of 2 equals the highest slot used, so the bound is inclusive, and a resource
        // of slot 0 needs no bot to go with it.
        Assert.Null(MapValidator.Validate(Map(Bot(1, -1000), Bot(2, 1000), new GameMap.Entity(QuorvexEntityType.Resource, 0, Vector3L.zero, Vector3L.right)), 2));
        foreach (var map in MapsConfig.Load().Objects) Assert.Null(MapValidator.Validate(map, MapValidator.MAX_PLAYER_COUNT, true));
    }

    /// <summary>The designed-maps file is read strictly.</summary>
    [Theory]
    [InlineData("{Objects:[{I:5,N:\"A\",W:50000,Wdth:3,H:50000,E:[{S:1},{S:2,P:{x:10}}]}]}", "Wdth")]
    [InlineData("{Objects:[{I:5,N:\"A\",W:50000,H:50000,S:7,E:[{S:1},{S:2,P:{x:10}}]}]}", "Symmetry holds 7")]
    [InlineData("{Objects:[{I:5,N:\"A\",W:50000,H:50000,E:[{S:1},{S:2,P:{x:10}},{T:4,P:{x:20}}]}]}", "entity #2: type 4 is not an entity type a map places")]
    [InlineData("{Objects:[{I:5,N:\"A\",W:50000,H:50000,E:[{S:1},{S:2,P:{x:10}},{T:3,P:{x:10}}]}]}", "entity #2: position (10, 0) already holds an entity")]
    [InlineData("{Objects:[{I:1,N:\"A\",W:50000,H:50000,E:[{S:1},{S:2,P:{x:10}}]}]}", "ID 1 is reserved for generated maps")]
    [InlineData("{Objects:[{I:5,N:\"A\",W:50000,H:50000,E:[{S:1},{S:2147483647,P:{x:10}}]}]}", "player slot 2147483647 is outside")]
    [InlineData("{Objects:[{I:5,N:\"A\",W:50000,H:50000,E:[null]}]}", "Objects[0].E[0] is null")]
    [InlineData("{Objects:[{I:5,N:\"A\",W:50000,H:50000,E:[{S:1,T:99},{S:2,P:{x:10}}]}]}", "type 99")]
    public void DesignedMapsAreReadStrictly(string text, string fault)
    {
        // Parse has to throw instead of returning what it could read, and the message has to
        // locate the fault by zero-based index: in the case with two entities at x = 10, the third
        // one is reported as entity #2.
        var error = Assert.Throws<AssetLoadException>(() => MapsConfig.Parse("Maps/Test.json", text));
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void MutatedDesignedMapsAreReadValidOrRefusedCleanly()
    {
        // Parsing and writing the file again without formatting removes the indentation, so the
        // mutations start from compact text.
        string text = Newtonsoft.Json.Linq.JObject.Parse(AssetLoader.ReadText(MapsConfig.AssetPath)).ToString(Newtonsoft.Json.Formatting.None);
        int read = 0;
        foreach (string mutated in JsonMutator.Mutations(text, 43, 300))
        {
            MapsConfig config;
            try
            {
                config = MapsConfig.Parse("Maps/Test.json", mutated);
            }
            catch (AssetLoadException)
            {
                // Only this exception counts as a clean refusal. Any other type leaves the loop
                // and fails the test, so the parser must turn each error it meets into an
                // AssetLoadException.
                continue;
            }
            read++;
            foreach (var map in config.Objects)
            {
                // Parse accepted this text, so each of its maps must pass the validator on its own
                // and then load without an exception.
                Assert.Null(MapValidator.Validate(map, MapValidator.MAX_PLAYER_COUNT));
                map.Load(new RecordingEntityFactory());
            }
        }
        // Guards against an empty success: if nearly all mutations were refused, the checks inside
        // the loop would hardly run.
        Assert.True(read > 20, "some mutations still read: " + read);
    }

    [Fact]
    public void MutatedStoredMapsAreRefusedOrLoadable()
    {
        var owner = new JSONSerializerOwner();
        string text = owner.SerializeValue(MapsConfig.Load().Objects[0]);
        foreach (string mutated in JsonMutator.Mutations(text, 47, 400))
        {
            var map = new GameMap();
            // This way in reports failure by returning false instead of throwing, and valid JSON
            // may still yield a null map, so both are ruled out before validating.
            if (!owner.DeserializeValue(mutated, ref map) || map == null) continue;
            // The serializer applies no map rules here, which leaves the validator as the gate
            // before Load; a refused map is a good outcome and is skipped.
            if (MapValidator.Validate(map, MapValidator.MAX_PLAYER_COUNT) != null) continue;
            var factory = new RecordingEntityFactory();
            map.Load(factory);
            // A map that passed validation may not create more entities than the validator's
            // limit.
            Assert.InRange(factory.Calls.Count, 0, MapValidator.MAX_ENTITY_COUNT);
        }
    }
}
