/*
 * Exercises the reading side of JSONTools and JSONSerializerOwner, with some checks of what a
 * failed write logs. Deserialize takes its destination by ref, while PopulateObject fills the
 * object it is handed. Failure shows as a false result plus an error entry, not as an exception,
 * so tests open Log.Capture before the call and search the entries afterwards. Several failure
 * tests also check that the destination still holds what it held before the call.
 */
using Engine;
using Orvane.Json;

namespace Orvane.Tests.Json;

public class JSONToolsReadTests
{
    [Fact]
    public void EmptyTextLogsAndLeavesDestination()
    {
        using var log = Log.Capture();
        var keep = new FlagRecord { Count = 5 };
        var destination = keep;
        Assert.False(JSONTools.Deserialize("", ref destination));
        Assert.Same(keep, destination);
        Assert.True(log.Contains(LogLevel.Error, "JSONTools.Deserialize called an a null or empty string ()"));
    }

    /// <summary>
    /// Four ways to fail: an object left open, a word where a number belongs, text after a complete
    /// value, and a bare null. The last two are well-formed at the start, so the reader must look
    /// past the first value and must count null as no result.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("{i:\"x\"}")]
    [InlineData("{} trailing")]
    [InlineData("null")]
    public void MalformedTextFailsWithExceptionLog(string text)
    {
        using var log = Log.Capture();
        var keep = new FlagRecord { Count = 5 };
        var destination = keep;
        Assert.False(JSONTools.Deserialize(text, ref destination, JSONTools.CreateOwnerSettings(Newtonsoft.Json.DefaultValueHandling.Ignore, Newtonsoft.Json.Formatting.None)));
        // Same reference, not just equal content: a failed read must not swap in a half-filled
        // record.
        Assert.Same(keep, destination);
        Assert.True(log.Contains(LogLevel.Error, " exception raised while deserializing '"));
    }

    [Fact]
    public void NullIntoValueRecordFails()
    {
        using var log = Log.Capture();
        // Vector2 is a struct and cannot hold null, so the read has to fail and leave (3, 4) in
        // place, with exactly one error logged.
        var destination = new System.Numerics.Vector2(3f, 4f);
        Assert.False(JSONTools.Deserialize("null", ref destination));
        Assert.Equal(new System.Numerics.Vector2(3f, 4f), destination);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void DeepNestingIsRefused()
    {
        // Seventy opening and seventy closing braces around a null make balanced text, so only its
        // depth can cause the refusal.
        string deep = string.Concat(Enumerable.Repeat("{N:", 70)) + "null" + new string('}', 70);
        Nested? destination = null;
        using var log = Log.Capture();
        Assert.False(JSONTools.Deserialize(deep, ref destination));
        Assert.Null(destination);
    }

    [Theory]
    [InlineData("{a:1}", 1)]
    [InlineData("{\"a\":1}", 1)]
    [InlineData("{a:1,unknown:[1,2],other:{x:1}}", 1)]
    public void BareAndQuotedNamesRead(string text, int expected)
    {
        var destination = new NameRecord();
        Assert.True(JSONTools.Deserialize(text, ref destination));
        Assert.Equal(expected, destination.A);
    }

    [Theory]
    [InlineData("{b:2}", true)]
    [InlineData("{b:0}", false)]
    [InlineData("{b:1}", true)]
    [InlineData("{b:true}", true)]
    [InlineData("{b:false}", false)]
    public void BooleansReadFromNumbersOrWords(string text, bool expected)
    {
        // Starts at the opposite of the expected value, so a member that was skipped instead of
        // read would fail the test. The row with 2 shows that a number other than 1 also counts as
        // true.
        var destination = new FlagRecord { Flag = !expected };
        Assert.True(JSONTools.Deserialize(text, ref destination));
        Assert.Equal(expected, destination.Flag);
    }

    [Fact]
    public void OwnerRoundTripKeepsValues()
    {
        var owner = new JSONSerializerOwner();
        // One third and 1e-7 have no short exact decimal form. The comparisons below allow no
        // tolerance, so the written digits must be enough to rebuild the same float.
        var record = new VectorRecord { Position = new System.Numerics.Vector2(1f / 3f, -2f), Value = 1e-7f };
        var back = new VectorRecord();
        Assert.True(owner.DeserializeValue(owner.SerializeValue(record), ref back));
        Assert.Equal(record.Position, back.Position);
        Assert.Equal(record.Value, back.Value);
    }

    [Fact]
    public void AbsentMembersKeepConstructorValuesAndListsAppend()
    {
        var destination = new SeededRecord();
        // The list already holds an item before the read. The JSON names only n and t, so Seed
        // keeps the -1 of its initializer, and the array is added to the existing list, giving
        // first, a.
        destination.Tags.Add("first");
        var start = destination;
        Assert.True(JSONTools.PopulateObject("{n:4,t:[\"a\"]}", destination));
        Assert.Same(start, destination);
        Assert.Equal(-1, destination.Seed);
        Assert.Equal(4, destination.Plain);
        Assert.Equal(new[] { "first", "a" }, destination.Tags);
    }

    [Fact]
    public void OwnerReadSetsEveryNamedMember()
    {
        var owner = new JSONSerializerOwner();
        // Plain starts at 4 because 0 is the default of int: a reader that passed over default
        // values would leave the 4 standing.
        var record = new SeededRecord { Plain = 4 };
        Assert.True(owner.PopulateValue("{n:0}", record));
        Assert.Equal(0, record.Plain);
        var tiny = new VectorRecord();
        // Values this close to zero must survive both writing and reading; treating them as zero
        // would drop the member on writing or leave Value at 0.
        Assert.True(owner.DeserializeValue(owner.SerializeValue(new VectorRecord { Value = 1e-20f }), ref tiny));
        Assert.Equal(1e-20f, tiny.Value);
        var small = new VectorRecord();
        Assert.True(owner.DeserializeValue("{f:-1.846003E-21}", ref small));
        Assert.Equal(-1.846003E-21f, small.Value);
    }

    [Fact]
    public void PopulateArrayAppendsToList()
    {
        // The root of the text may be an array when the target is a list; its items go behind
        // those already there.
        var names = new List<string> { "one" };
        Assert.True(JSONTools.PopulateObject("[\"two\",\"three\"]", names));
        Assert.Equal(new[] { "one", "two", "three" }, names);
    }

    [Theory]
    [InlineData("[1,")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("[1] trailing")]
    [InlineData("[1][2]")]
    [InlineData("[1] 2")]
    public void PopulateFailureIsLogged(string text)
    {
        using var log = Log.Capture();
        // Only the result and the log entry are checked. Whether the list keeps items read before
        // the failure, as in "[1] trailing", is not settled by this test.
        var names = new List<int> { 7 };
        Assert.False(JSONTools.PopulateObject(text, names));
        Assert.True(log.Contains(LogLevel.Error, "exception raised while deserializing (populate) '"));
    }

    [Theory]
    [InlineData("[2] ")]
    [InlineData("[2] /* note */")]
    public void PopulateAcceptsBlanksAndCommentsAfterTheValue(string text)
    {
        // Blanks and comments after the value do not count as further content, unlike the second
        // value or stray word in the failing cases above.
        var names = new List<int> { 7 };
        Assert.True(JSONTools.PopulateObject(text, names));
        Assert.Equal(new[] { 7, 2 }, names);
    }

    [Fact]
    public void TypeNamesInInputAreIgnored()
    {
        // The caller asks for type names to be honoured and the text names a type that exists in
        // this assembly. With an object destination, that name alone could select FlagRecord, so
        // the final check shows that it had no effect.
        var settings = new Newtonsoft.Json.JsonSerializerSettings { TypeNameHandling = Newtonsoft.Json.TypeNameHandling.All };
        object? destination = null;
        Assert.True(JSONTools.Deserialize("{\"$type\":\"Orvane.Tests.Json.FlagRecord, Orvane.Tests\",\"b\":true}",
            ref destination, settings));
        Assert.IsNotType<FlagRecord>(destination);
    }

    [Fact]
    public void WriteFailureLogsAndAnswersEmpty()
    {
        using var log = Log.Capture();
        // The getter of ThrowingRecord throws during the write. Both write methods must turn that
        // into an empty string and their own log message, so callers see no exception.
        Assert.Equal(string.Empty, JSONTools.Serialize(new ThrowingRecord()));
        Assert.Equal(string.Empty, JSONTools.SerializeWithoutQuotes(new ThrowingRecord()));
        Assert.True(log.Contains(LogLevel.Error, "exception raised while serializing '"));
        Assert.True(log.Contains(LogLevel.Error, "exception raised while serializing (without quotes) '"));
    }

    [Fact]
    public void ReleaseLogsHoldOnlyTypeLengthAndPrefix()
    {
        // Declared before the log capture and therefore disposed after it, so the flag stays false
        // for as long as entries are being collected.
        using var release = new DevelopmentBuildScope(false);
        using var log = Log.Capture();
        var destination = new FlagRecord();
        string text = "{s:\"0123456789-password-and-more\"";
        Assert.False(JSONTools.Deserialize(text, ref destination));
        Assert.Equal(string.Empty, JSONTools.Serialize(new ThrowingRecord()));
        string all = string.Join("\n", log.Entries.Select(e => e.Message));
        // The text lacks its closing brace and so fails. It has 33 characters, of which the log
        // shows the first 16, ending just after the "p" of "password", followed by three dots.
        Assert.Contains("FlagRecord, 33 characters, {s:\"0123456789-p...", all, StringComparison.Ordinal);
        Assert.DoesNotContain("password", all, StringComparison.Ordinal);
        // This string comes from the ToString override of ThrowingRecord, so its absence shows
        // that the failed write did not log the object's own text.
        Assert.DoesNotContain("account-data", all, StringComparison.Ordinal);
    }

    [Fact]
    public void DevelopmentLogsHoldTheWholeText()
    {
        using var development = new DevelopmentBuildScope(true);
        using var log = Log.Capture();
        var destination = new FlagRecord();
        Assert.False(JSONTools.Deserialize("{s:\"0123456789-password-and-more\"", ref destination));
        // With the flag set, the same broken text appears complete between single quotes, with no
        // shortening.
        Assert.True(log.Contains(LogLevel.Error, "'{s:\"0123456789-password-and-more\"'"));
    }
}
