/*
 * Checks what the typed readers of the key-value stores return for missing, empty, malformed and
 * older stored text. Tests put text in through Holding or straight into the backing store, then
 * read it through a manager, so the parsing rules are fixed apart from the writers.
 * SyncableKeyValueStorageManager and PlayerStatManager share most of these rules but differ on
 * empty text. The round-trip tests cover the writers and reopen a manager to see what was really
 * stored.
 */
using Orvane.Persistence;
using Orvane.Tests.Prefs;

namespace Orvane.Tests.Persistence;

public sealed class KeyValueReadTests : IDisposable
{
    /// <summary>
    /// The secured preferences keep a static instance, which must not carry over to other tests.
    /// </summary>
    public void Dispose() => Orvane.Prefs.SecuredPrefsManager.ResetInstance();

    private static KeyValueStorageManager<T> Holding<T>(KeyValueStorageManager<T> store, string? text)
        where T : StoredValue, new()
    {
        // Null leaves the key absent, while an empty string is stored as a real entry; the readers
        // treat the two differently in the stat store.
        if (text != null) store.Set("K", text);
        return store;
    }

    /// <summary>
    /// The default applies to a missing key in both stores, but to empty text only in "kv"; "stat"
    /// reads it as 0. Unparsable text gives 0, not the default. Integer readers turn "1E-05" into
    /// 0, not 1.
    /// </summary>
    public static TheoryData<string, string?, int, long, float> Reads => new()
    {
        // store, stored text, GetInt, GetLong and GetFloat with the defaults 7, 7 and 7.5
        { "kv", null, 7, 7, 7.5f },
        { "kv", "", 7, 7, 7.5f },
        { "kv", "abc", 0, 0, 0f },
        { "kv", "-0.5", 0, 0, -0.5f },
        { "kv", "1E-05", 0, 0, 1E-05f },
        { "kv", "-12", -12, -12, -12f },
        { "stat", null, 7, 7, 7.5f },
        { "stat", "", 0, 0, 0f },
        { "stat", "abc", 0, 0, 0f },
        { "stat", "-0.5", 0, 0, -0.5f },
        { "stat", "1E-05", 0, 0, 1E-05f },
        { "stat", "-12", -12, -12, -12f },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void TypedReadersOfBothStoreKinds(string kind, string? text, int asInt, long asLong, float asFloat)
    {
        var prefs = TestPrefs.Memory();
        if (kind == "kv")
        {
            var store = Holding(new SyncableKeyValueStorageManager("KV", prefs), text);
            Assert.Equal((asInt, asLong, asFloat), (store.GetInt("K", 7), store.GetLong("K", 7), store.GetFloat("K", 7.5f)));
        }
        else
        {
            var store = Holding(new PlayerStatManager("ST", prefs), text);
            Assert.Equal((asInt, asLong, asFloat), (store.GetInt("K", 7), store.GetLong("K", 7), store.GetFloat("K", 7.5f)));
        }
    }

    [Theory]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(-0.5f, "-0.5")]
    [InlineData(1.25f, "1.25")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    public void WrittenFloatsReadBack(float value, string text)
    {
        var prefs = TestPrefs.Memory();
        var kv = new SyncableKeyValueStorageManager("KV", prefs);
        kv.SetFloat("F", value);
        Assert.Equal(text, kv.Get("F"));
        Assert.Equal(value, kv.GetFloat("F", 3f));
        // A second manager over the same preferences has no memory of the first, so it proves that
        // the stored text itself parses back.
        var reopened = new SyncableKeyValueStorageManager("KV", prefs);
        Assert.Equal(value, reopened.GetFloat("F", 3f));
        prefs.SetFloat("P", value);
        Assert.Equal(value, prefs.GetFloat("P", 3f));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void WrittenIntegersReadBack(int value)
    {
        var kv = new SyncableKeyValueStorageManager("KV", TestPrefs.Memory());
        kv.SetInt("I", value);
        // The long factor widens the product: int.MinValue * 4L is -8589934592, which an int could
        // not hold.
        kv.SetLong("L", value * 4L);
        Assert.Equal((value, value * 4L), (kv.GetInt("I", 3), kv.GetLong("L", 3)));
    }

    /// <summary>
    /// The text "null" is valid JSON yet counts as unreadable, so a true result promises a non-null
    /// value.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("{", false)]
    [InlineData("null", false)]
    [InlineData("[1,2]", true)]
    public void TryGetDataIsTrueOnlyForAReadableValue(string? text, bool readable)
    {
        var kv = Holding(new SyncableKeyValueStorageManager("KV", TestPrefs.Memory()), text);
        // Captures the log without checking it, so this test fixes nothing about what a failed
        // read reports.
        using (Engine.Log.Capture())
        {
            Assert.Equal(readable, kv.TryGetData("K", out List<int> read));
            Assert.Equal(readable ? new List<int> { 1, 2 } : null, read);
        }
    }

    [Fact]
    public void TheOlderValueKeyIsReadAndNeverWritten()
    {
        var prefs = TestPrefs.Memory(out var store);
        // The raw entries are written before the manager is created: the name list sits under the
        // store name plus "Names", and each entry under the store name, an underscore and its key.
        store.SetString("KVNames", "[\"K\",\"S\"]");
        store.SetString("KV_K", "{I:1,N:\"K\",ValueStr:\"old\"}");
        store.SetString("KV_S", "{I:2,N:\"S\",V:\"5\"}");
        var kv = new SyncableKeyValueStorageManager("KV", prefs);
        Assert.Equal(("old", 5), (kv.Get("K"), kv.GetInt("S")));
        kv.Set("K", "new");
        Assert.Equal("{V:\"new\",I:1,N:\"K\"}", store.GetString("KV_K"));
        Assert.Equal("K=new", kv.GetObject("K")!.ToString());
    }
}
