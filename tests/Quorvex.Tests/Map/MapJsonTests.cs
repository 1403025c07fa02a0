/*
 * Pins the stored text of a map by comparing exact strings, and checks that reading accepts both
 * the short keys and the longer member names. The tests share one serializer, and Read fails the
 * test when the text cannot be parsed.
 */
using Orvane.Json;
using Orvane.Vector;
using GameMap = Quorvex.Map;

namespace Quorvex.Tests.Maps;

public class MapJsonTests
{
    /// <summary>Writes and reads the way the map store does: bare names, default values left out.</summary>
    private static readonly JSONSerializerOwner Store = new();

    private static GameMap Read(string text)
    {
        var map = new GameMap();
        Assert.True(Store.DeserializeValue(text, ref map));
        return map;
    }

    [Fact]
    public void StoredFormUsesShortKeysAndLeavesBookkeepingOut()
    {
        var map = new GameMap("Arena") { ID = 3, Width = 50000, Height = 50000, Symmetry = GameMap.SymmetryType.Vertical, GenerationSeed = 7 };
        map.Entities =
        [
            new GameMap.Entity(QuorvexEntityType.Bot, 1, new Vector3L(-2000, 0, 3000), Vector3L.right)
            {
                AIName_ = "Rush",
                GroupIndex = 4,
                ConstraintConflictCount = 9,
                IsSymmetric = true,
            },
        ];
        // Bot has value 0, so its type is left out, as are the zero coordinates. S is the player
        // slot inside an entity but the symmetry on the map. GroupIndex, ConstraintConflictCount
        // and IsSymmetric are set above to show that they leave no trace.
        Assert.Equal(
            "{E:[{S:1,P:{x:-2000,z:3000},F:{x:1},A:\"Rush\"}],W:50000,H:50000,S:1,GS:7,I:3,N:\"Arena\"}",
            Store.SerializeValue(map));
    }

    [Fact]
    public void SeedZeroIsWrittenAndReadBack()
    {
        // The seed's default is -1, not 0, so 0 must be written; a text without GS reads back as
        // -1.
        var map = new GameMap("Zero") { GenerationSeed = 0 };
        string text = Store.SerializeValue(map);
        Assert.Contains("GS:0", text, StringComparison.Ordinal);
        Assert.Equal(0, Read(text).GenerationSeed);
        Assert.Equal(-1, Read("{N:\"Designed\"}").GenerationSeed);
    }

    [Fact]
    public void OlderLongMemberNamesAreRead()
    {
        // Long and short names may mix in one entity: D carries the spawn time, and the missing y
        // reads as 0.
        var map = Read("{\"Name\":\"Old\",\"Entities\":[{\"Type\":2,\"PlayerSlot\":0,\"Position\":{\"x\":1000,\"z\":-1000},\"Forward\":{\"x\":-1},\"D\":30000}]}");
        Assert.Equal("Old", map.Name);
        var entity = Assert.Single(map.Entities!);
        Assert.Equal((QuorvexEntityType.Resource, 0, new Vector3L(1000, 0, -1000), Vector3L.left, 30000L),
            (entity.Type, entity.PlayerSlot, entity.Position, entity.Forward, entity.SpawnTime));
    }

    [Fact]
    public void RoundTripKeepsEveryStoredField()
    {
        var map = new GameMap("Round") { Width = 40000, Height = 30000, Symmetry = GameMap.SymmetryType.Central, GenerationSeed = 123 };
        map.Entities =
        [
            new GameMap.Entity(QuorvexEntityType.HealthPack, 0, new Vector3L(0, 0, 0), Vector3L.right, 30000),
            new GameMap.Entity(QuorvexEntityType.Bot, 2, new Vector3L(5000, 0, -7000), Vector3L.left) { BotClassName_ = "Sniper" },
        ];
        // Comparing texts needs no equality on the map: a stored field lost or altered in reading
        // would change the second text.
        string text = Store.SerializeValue(map);
        Assert.Equal(text, Store.SerializeValue(Read(text)));
    }
}
