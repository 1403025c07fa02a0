/*
 * Covers the edge cases of SecuredPrefsManager on a memory store: user prefixes, number texts and
 * key encryption. While the store client runs, keys are stored under its user id, so "a" becomes
 * "7656_a", and a read moves an older entry without the prefix. The client starts switched off,
 * and tests turn it on midway to get entries of both kinds. They then look at the raw keys and
 * commits in the store.
 */
using System.Globalization;
using Engine;
using Orvane.Prefs;
using Orvane.StoreClient;

namespace Orvane.Tests.Prefs;

public sealed class SecuredPrefsEdgeCaseTests : IDisposable
{
    private sealed class StoreClient : SteamManager
    {
        /// <summary>
        /// Read on each IsInitialized call, so a test can switch the client on after some values
        /// are stored.
        /// </summary>
        public bool Running;

        public override bool IsInitialized() => Running;

        public override string? GetSteamID() => "7656";
    }

    /// <summary>Marks its cipher texts and counts the enciphering calls.</summary>
    private sealed class CountingCipher : IPrefsCipher
    {
        public int EncipherCount;

        public string? Encipher(string clearText)
        {
            EncipherCount++;
            // The mark and the upper case keep cipher text apart from clear text. Decipher gives
            // back lower case, so only lower-case texts survive the round trip.
            return "~" + clearText.ToUpperInvariant();
        }

        public string? Decipher(string cipherText) => cipherText.StartsWith('~') ? cipherText[1..].ToLowerInvariant() : null;
    }

    private readonly MemoryPreferenceStore store;
    private readonly SecuredPrefsManager prefs;
    private readonly StoreClient client = new();

    public SecuredPrefsEdgeCaseTests()
    {
        prefs = TestPrefs.Memory(out store);
    }

    public void Dispose()
    {
        // Both instances are static and would otherwise carry over into later tests.
        SteamManager.Instance = null;
        SecuredPrefsManager.ResetInstance();
    }

    [Fact]
    public void AValueStoredBeforeTheStoreClientMovesOnceInOneCommitWrittenFirst()
    {
        prefs.Set("a", "x");
        client.Running = true;
        // The Set above has already committed, so the move is counted from here.
        int commits = store.CommitCount;
        using var log = Log.Capture();

        // Reading is what starts the move: one commit writes "7656_a" and deletes "a", so there is
        // no state between the two in which the value is missing.
        Assert.Equal("x", prefs.Get("a"));

        Assert.Equal(1, log.Count(LogLevel.Info));
        Assert.Equal(new[] { "7656_a" }, store.GetKeys());
        Assert.Equal(commits + 1, store.CommitCount);
        Assert.Equal(new[] { "7656_a", "a" }, store.LastCommit.Keys);
        Assert.Null(store.LastCommit["a"]);
        log.Clear();
        // The prefixed entry is now found directly, so nothing moves and nothing is logged.
        Assert.Equal("x", prefs.Get("a"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ANeverWrittenKeyWithTheClientOnMovesNothingAndLogsNothing()
    {
        client.Running = true;
        using var log = Log.Capture();
        Assert.Null(prefs.Get("never"));
        Assert.Empty(log.Entries);
        Assert.Equal(0, store.CommitCount);
    }

    [Theory]
    [InlineData(true, new[] { "7656_a" })]
    [InlineData(false, new string[0])]
    public void DeleteIgnoringTheClientRemovesOnlyTheUnprefixedEntry(bool clientRunning, string[] left)
    {
        prefs.Set("a", "plain");
        client.Running = clientRunning;
        // With the client on, this adds "7656_a" beside the plain "a", and the delete below must
        // take only the plain one.
        if (clientRunning) prefs.Set("a", "user");
        Assert.True(prefs.Delete("a", true));
        Assert.Equal(left, store.GetKeys());
    }

    /// <summary>
    /// An empty text gives the default just like an absent key, while text that is no number gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("abc", 7, 0)]
    [InlineData(null, 7, 7)]
    [InlineData("", 7, 7)]
    [InlineData("-12", 7, -12)]
    public void GetIntReadsUnreadableAsZeroAndAbsentAsTheDefault(string? stored, int defaultValue, int expected)
    {
        if (stored != null) prefs.Set("K", stored);
        Assert.Equal(expected, prefs.GetInt("K", defaultValue));
    }

    [Fact]
    public void FloatsUseADotWhateverTheLocale()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // French writes 1.5 with a comma, so formatting by the current culture would store
            // "1,5".
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
            prefs.SetFloat("F", 1.5f);
            Assert.Equal("1.5", prefs.Get("F"));
            Assert.Equal(1.5f, prefs.GetFloat("F"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void LongsAndIncrementsAreStoredAsDecimalText()
    {
        // The absent key starts from 5, so 5 + 1 = 6 is stored.
        Assert.Equal(6, prefs.Increment("N", 1, 5));
        Assert.Equal("6", prefs.Get("N"));
        // The lowest 64-bit value fails if any step goes through a narrower type.
        prefs.SetLong("L", long.MinValue);
        Assert.Equal(long.MinValue, prefs.GetLong("L", 3));
        Assert.Equal(3, prefs.GetLong("absent", 3));
    }

    [Fact]
    public void EachKeyIsEncipheredOncePerRun()
    {
        var keys = new CountingCipher();
        var secured = new SecuredPrefsManager(new MemoryPreferenceStore(), keys, new CountingCipher());
        secured.Set("a", "1");
        secured.Get("a");
        secured.Delete("a");
        secured.Set("b", "2");
        // Four calls use only two different keys, so the enciphered form of "a" must have been
        // kept and used again.
        Assert.Equal(2, keys.EncipherCount);
        // The stored key is "~B", so it has to be deciphered before it can be compared with the
        // prefix.
        Assert.Equal(new[] { "b" }, secured.GetKeysStartingWith("b"));
    }

    [Fact]
    public void KeysAreFoundAgainByTheirPrefixUnderTheClientUser()
    {
        prefs.Set("P_outside", "1");
        client.Running = true;
        prefs.Set("P_b", "2");
        prefs.Set("P_a", "3");
        prefs.Set("Q_a", "4");
        // The names come back without the user id and in sorted order, although P_b was written
        // first. P_outside has no user prefix and is left out.
        Assert.Equal(new[] { "P_a", "P_b" }, prefs.GetKeysStartingWith("P_"));
        // With true, only the entries without a user prefix are searched.
        Assert.Equal(new[] { "P_outside" }, prefs.GetKeysStartingWith("P_", true));
    }
}
