/*
 * Fixes the exact text written by JSONTools and JSONSerializerOwner, and the forms produced by the
 * converters. The owner leaves out default members, writes booleans as 1 or 0 and can write names
 * without quotes; calls to JSONTools without settings keep defaults and write true and false. Most
 * tests compare whole strings, so a change in member order, number form or spacing breaks them.
 * Where text alone is not enough, it is read back through the same owner.
 */
using System.Numerics;
using Newtonsoft.Json;
using Orvane.Json;

namespace Orvane.Tests.Json;

public class JSONToolsWriteTests
{
    /// <summary>
    /// Gives each test its own owner, so a changed setting cannot reach another test. Names are
    /// bare unless false is passed.
    /// </summary>
    private static JSONSerializerOwner Owner(bool skipQuotes = true) => new() { skipQuotesOnSerialization = skipQuotes };

    [Fact]
    public void OwnerLeavesOutDefaultsAndWritesTrueAsOne()
    {
        Assert.Equal("{}", Owner().SerializeValue(new FlagRecord()));
        Assert.Equal("{b:1}", Owner().SerializeValue(new FlagRecord { Flag = true }));
        Assert.Equal("{\"b\":1,\"i\":3,\"s\":\"x\"}",
            Owner(false).SerializeValue(new FlagRecord { Flag = true, Count = 3, Text = "x" }));
    }

    [Fact]
    public void OwnerWritesFloatVectorWithBareNames()
    {
        string text = Owner().SerializeValue(new VectorRecord { Position = new Vector2(1f, 0.5f), Value = 1f / 3f });
        Assert.Equal("{p:{x:1.0,y:0.5},f:0.333333343}", text);
    }

    [Fact]
    public void DictionaryEntriesAreAlwaysWritten()
    {
        // False and 0 would be left out as members of a record, but as dictionary entries they
        // stay: dropping them would lose the key. False is still written as 0.
        var parameters = new Dictionary<string, object> { ["a"] = false, ["b"] = 0, ["c"] = 1f / 3f };
        Assert.Equal("{a:0,b:0,c:0.333333343}", Owner().SerializeValue(parameters));
    }

    [Fact]
    public void WithoutSerializerUsesPackageDefaultsAndBareNames()
    {
        // Defaults and nulls stay in the text here, and false is written as a word, because no
        // owner settings are involved.
        Assert.Equal("{b:false,i:0,s:null}", JSONTools.SerializeWithoutQuotes(new FlagRecord()));
        Assert.NotNull(JSONTools.DefaultSettingsSerializer);
        Assert.Equal("{\"b\":true,\"i\":0,\"s\":null}", JSONTools.Serialize(new FlagRecord { Flag = true }));
    }

    [Fact]
    public void FloatFormIsUsedOnEveryWritePath()
    {
        var record = new VectorRecord { Position = new Vector2(2f, 0.1f), Value = 0.00001f };
        // Without settings the vector is written through its own members X and Y; with the owner
        // settings below, the names become x and y. The number form is the same on both paths.
        Assert.Equal("{\"p\":{\"X\":2.0,\"Y\":0.1},\"f\":1E-05}", JSONTools.Serialize(record));
        var settings = JSONTools.CreateOwnerSettings(DefaultValueHandling.Include, Formatting.None);
        Assert.Equal("{\"p\":{\"x\":2.0,\"y\":0.1},\"f\":1E-05}", JSONTools.Serialize(record, settings));
        Assert.Equal("[0.333333343,2.0]", JSONTools.Serialize(new[] { 1f / 3f, 2f }));
        // Floats held in a JValue or as float? take other routes through the serializer than float
        // members, so they are checked separately, including null beside them.
        Assert.Equal("{\"a\":0.333333343,\"b\":null}", JSONTools.Serialize(
            new Newtonsoft.Json.Linq.JObject { ["a"] = new Newtonsoft.Json.Linq.JValue(1f / 3f), ["b"] = null }));
        Assert.Equal("[0.1,null]", JSONTools.Serialize(new float?[] { 0.1f, null }));
    }

    [Fact]
    public void IndentedUsesTwoBlanksPerLevel()
    {
        var owner = new JSONSerializerOwner { formatting = Formatting.Indented };
        // Expected text is written with \n and then converted, since the line ends in the output
        // are those of the platform.
        Assert.Equal("{\n  p: {\n    x: 1.0,\n    y: 0.0\n  }\n}".Replace("\n", Environment.NewLine, StringComparison.Ordinal),
            owner.SerializeValue(new VectorRecord { Position = new Vector2(1f, 0f) }));
    }

    [Theory]
    [InlineData("a b")]
    [InlineData("x-y")]
    [InlineData("")]
    [InlineData("é")]
    [InlineData("a\"b")]
    public void NamesThatWouldNotReadBackBareAreQuoted(string key)
    {
        var owner = Owner();
        // The second key mixes letters, an underscore, a dollar sign and a digit, and must stay
        // bare, which shows that quoting is decided name by name. An accented letter is enough to
        // require quotes, as is an empty name.
        var map = new Dictionary<string, int> { [key] = 1, ["ok_$1"] = 2 };
        string text = owner.SerializeValue(map);
        Assert.EndsWith(",ok_$1:2}", text, StringComparison.Ordinal);
        Assert.StartsWith("{\"", text, StringComparison.Ordinal);
        Dictionary<string, int> back = new();
        Assert.True(owner.DeserializeValue(text, ref back));
        Assert.Equal(map, back);
    }

    [Fact]
    public void ConstructorValuesSurviveRoundTripThroughIgnore()
    {
        var owner = Owner();
        // S, L and t are written because -1, 1 and an empty list are not the defaults of their
        // types; n is 0 and is left out.
        Assert.Equal("{S:-1,L:1,t:[]}", owner.SerializeValue(new SeededRecord()));
        // Zero and null are defaults, yet must be written where the initializer sets something
        // else. Without S:0 in the text, a new SeededRecord would read back as -1. Plain has no
        // initializer, so its 0 can be left out without loss.
        var record = new SeededRecord { Seed = 0, Slot = 0, Plain = 0, Tags = null! };
        string text = owner.SerializeValue(record);
        Assert.Equal("{S:0,L:0,t:null}", text);
        var back = new SeededRecord();
        Assert.True(owner.DeserializeValue(text, ref back));
        Assert.Equal(0, back.Seed);
        Assert.Equal(0, back.Slot);
        Assert.Null(back.Tags);
    }

    [Fact]
    public void NonFiniteFloatsAreNamedStrings()
    {
        // JSON has no number form for these values, so they are written as quoted names.
        Assert.Equal("[\"NaN\",\"Infinity\"]", JSONTools.Serialize(new[] { float.NaN, float.PositiveInfinity }));
    }

    [Fact]
    public void ConvertersAreWriteOnlyAndExact()
    {
        JsonConverter[] converters =
        {
            new BoolConverter(), new Vector2Converter(), new Vector3Converter(), new sLongConverter(),
            new EnumConverter<DayOfWeek>(),
        };
        foreach (JsonConverter converter in converters)
        {
            Assert.False(converter.CanRead);
            // CanRead being false makes the serializer pass the converter by when reading, so
            // ReadJson is reached only by a direct call like this one.
            var error = Assert.Throws<NotSupportedException>(() =>
                converter.ReadJson(new JsonTextReader(new StringReader("1")), typeof(int), null, JsonSerializer.CreateDefault()));
            Assert.Equal("Unnecessary because CanRead is false. The type will skip the converter.", error.Message);
        }
        Assert.True(new BoolConverter().CanConvert(typeof(bool)));
        // The match is on the exact type: a nullable bool is not taken, nor is a different enum by
        // EnumConverter.
        Assert.False(new BoolConverter().CanConvert(typeof(bool?)));
        Assert.False(new EnumConverter<DayOfWeek>().CanConvert(typeof(ConsoleColor)));
    }

    [Fact]
    public void UnattachedConvertersWriteTheirForms()
    {
        // Plain settings with converters added by hand show that these work without an owner.
        // EnumConverter gives the name Friday, where the next test gets 5 without it.
        var settings = new JsonSerializerSettings();
        settings.Converters.Add(new Vector3Converter());
        settings.Converters.Add(new sLongConverter());
        settings.Converters.Add(new EnumConverter<DayOfWeek>());
        Assert.Equal("[{\"x\":1.0,\"y\":2.5,\"z\":-3.0},7,\"Friday\"]",
            JSONTools.Serialize(new object[] { new Vector3(1f, 2.5f, -3f), 7, DayOfWeek.Friday }, settings));
    }

    [Fact]
    public void EnumsAreWrittenAsIntegers()
    {
        Assert.Equal("[5,0]", JSONTools.Serialize(new[] { DayOfWeek.Friday, DayOfWeek.Sunday }));
    }
}
