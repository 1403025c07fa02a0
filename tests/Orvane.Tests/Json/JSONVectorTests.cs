/*
 * Checks how the project's own integer vectors are written and read. As members of a record
 * handled by the owner they follow its rules for defaults, while a converter added to plain
 * settings writes all components.
 */
using Newtonsoft.Json;
using Orvane.Json;
using Orvane.Vector;

namespace Orvane.Tests.Json;

public class JSONVectorTests
{
    public class GridRecord
    {
        [JsonProperty("g")] public Vector2I Grid;
        [JsonProperty("p")] public Vector3L Position;
    }

    [Fact]
    public void IntegerVectorCarriesBothMembersAndLongVectorDropsZeros()
    {
        var owner = new JSONSerializerOwner();
        var record = new GridRecord { Grid = new Vector2I(0, 3), Position = new Vector3L(5, 0, -7) };
        string text = owner.SerializeValue(record);
        // Grid keeps its x of 0, but Position loses its y of 0; reading back still gives equal
        // vectors because an absent component stays 0. A vector that is zero throughout is left
        // out entirely.
        Assert.Equal("{g:{x:0,y:3},p:{x:5,z:-7}}", text);
        var back = new GridRecord();
        Assert.True(owner.DeserializeValue(text, ref back));
        Assert.Equal(record.Grid, back.Grid);
        Assert.Equal(record.Position, back.Position);
        Assert.Equal("{}", owner.SerializeValue(new GridRecord()));
    }

    [Fact]
    public void LongVectorConverterWritesAllThree()
    {
        var settings = new JsonSerializerSettings();
        settings.Converters.Add(new Vector3LConverter());
        // The middle value exceeds the int range, so it shows that components are written as long.
        Assert.Equal("{\"x\":0,\"y\":9000000000,\"z\":-1}", JSONTools.Serialize(new Vector3L(0, 9000000000, -1), settings));
        Assert.True(new Vector2IConverter().CanConvert(typeof(Vector2I)));
        Assert.False(new Vector2IConverter().CanConvert(typeof(Vector2L)));
        Assert.False(new Vector3LConverter().CanRead);
    }
}
