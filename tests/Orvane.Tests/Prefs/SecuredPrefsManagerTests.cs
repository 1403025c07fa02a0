/*
 * Tests the preferences layer that enciphers entries before they reach a store. Toy ciphers over a
 * memory store show exactly what is written, keyed ciphers over a database in a temporary folder
 * show that nothing readable reaches the disk, and a fake signed-in store client shows how a user
 * id becomes a key prefix. The managers under test keep shared static instances, so the classes
 * that set up a database or a store client clear them in Dispose.
 */
using Orvane.Prefs;

namespace Orvane.Tests.Prefs;

public class SecuredPrefsManagerTests
{
    /// <summary>Reversible test cipher: reverses the text and marks it.</summary>
    private sealed class ReverseCipher : IPrefsCipher
    {
        /// <summary>
        /// Reversal keeps the expected store content easy to work out by hand: "SGCS" becomes
        /// "#SCGS" and "{a}" becomes "#}a{".
        /// </summary>
        public string? Encipher(string clearText) => "#" + new string(clearText.Reverse().ToArray());

        /// <summary>
        /// Text without the marker gives null instead of reversed nonsense, so an entry that was
        /// never enciphered counts as unreadable.
        /// </summary>
        public string? Decipher(string cipherText) =>
            cipherText.StartsWith('#') ? new string(cipherText[1..].Reverse().ToArray()) : null;
    }

    [Fact]
    public void StoresKeysAndValuesEnciphered()
    {
        var store = new MemoryPreferenceStore();
        var prefs = new SecuredPrefsManager(store, new ReverseCipher(), new ReverseCipher());
        prefs.Set("SGCS", "{a}");

        Assert.Equal(new[] { "#SCGS" }, store.GetKeys());
        Assert.Equal("#}a{", store.GetString("#SCGS"));
        Assert.Equal("{a}", prefs.Get("SGCS"));
        // Set commits by itself: no Save is called here, yet the store has counted one commit.
        Assert.Equal(1, store.CommitCount);
    }

    /// <summary>
    /// Fails in both directions by returning null, which is how a cipher reports failure to the
    /// manager.
    /// </summary>
    private sealed class BrokenCipher : IPrefsCipher
    {
        public string? Encipher(string clearText) => null;

        public string? Decipher(string cipherText) => null;
    }

    [Fact]
    public void UnusableCipherStoresNothingAndReadsNothing()
    {
        var store = new MemoryPreferenceStore();
        var prefs = new SecuredPrefsManager(store, new BrokenCipher(), new BrokenCipher());
        using var log = Engine.Log.Capture();

        prefs.Set("SGCS", "x");

        Assert.Empty(store.GetKeys());
        Assert.True(log.Contains(Engine.LogLevel.Error, "unable to encipher the entry 'SGCS'"));
        Assert.Null(prefs.Get("SGCS"));
        Assert.False(prefs.HasKey("SGCS"));
    }

    [Fact]
    public void AbsentOrEmptyGivesNullNotTheDefault()
    {
        var prefs = new SecuredPrefsManager(new MemoryPreferenceStore(), new ReverseCipher(), new ReverseCipher());
        Assert.Null(prefs.Get("X"));
        // An empty value can be set but reads back as null, so callers can't tell it from an
        // absent key.
        prefs.Set("X", "");
        Assert.Null(prefs.Get("X"));
    }
}

public sealed class SecuredPrefsFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "secured-tests-" + Path.GetRandomFileName());

    public void Dispose()
    {
        // The store has to let go of its files before the folder is deleted.
        store?.Dispose();
        SecuredPrefsManager.ResetInstance();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private SqlitePreferenceStore? store;

    /// <summary>
    /// Each call stands for a new run of the program. The previous store is disposed first because
    /// a database admits one open store at a time.
    /// </summary>
    private SecuredPrefsManager Open()
    {
        store?.Dispose();
        store = SqlitePreferenceStore.TryOpen(Path.Combine(folder, "prefs.db"), out _)!;
        return Keyed(store);
    }

    /// <summary>
    /// Triple DES takes a 24-byte key and works on 8-byte blocks, hence texts of 24 and 8
    /// characters. Both ciphers are rebuilt from the same constants, so a second Open can read what
    /// the first wrote.
    /// </summary>
    private static SecuredPrefsManager Keyed(IPreferenceStore store) => new(store,
        new CryptoKeyPrefsCipher(new Orvane.Crypto.CryptoKey("0123456789abcdefghijklmn", "abcdefgh")),
        new CryptoKeyPrefsCipher(new Orvane.Crypto.CryptoKey("nmlkjihgfedcba9876543210", "hgfedcba")));

    [Fact]
    public void TripleDesPrefsNeverHoldClearTextAndReadBackNextRun()
    {
        Open().Set("SGCS", "{\"Version\":3}");

        foreach (string path in Directory.GetFiles(folder))
        {
            // The store is still open at this point and holds its lock file, so only the files
            // that carry data are searched.
            if (path.EndsWith(".lock", StringComparison.Ordinal)) continue;
            // Latin-1 maps every byte to one character, so clear ASCII text anywhere in the binary
            // content would be found.
            string file = System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(path));
            Assert.DoesNotContain("SGCS", file, StringComparison.Ordinal);
            Assert.DoesNotContain("Version", file, StringComparison.Ordinal);
        }
        Assert.Equal("{\"Version\":3}", Open().Get("SGCS"));
    }
}

public sealed class SecuredPrefsUserMigrationTests : IDisposable
{
    private sealed class SignedInStoreClient : Orvane.StoreClient.SteamManager
    {
        public override bool IsInitialized() => true;

        public override string? GetSteamID() => "7656";
    }

    public void Dispose() => Orvane.StoreClient.SteamManager.Instance = null;

    [Fact]
    public void UnprefixedValueMovesUnderTheStoreClientUser()
    {
        var store = new MemoryPreferenceStore();
        var prefs = new SecuredPrefsManager(store, null, null);
        // Written before any store client exists, so the key goes in without a prefix.
        prefs.Set("SGCS", "old");
        _ = new SignedInStoreClient();
        using var log = Engine.Log.Capture();

        // The read itself performs the move: it finds only the unprefixed entry, stores it as
        // "7656_SGCS" and removes the old key.
        Assert.Equal("old", prefs.Get("SGCS"));

        Assert.Equal(new[] { "7656_SGCS" }, store.GetKeys());
        Assert.True(log.Contains(Engine.LogLevel.Info, "migrating 'SGCS'"));
        Assert.Equal("old", prefs.Get("SGCS"));
    }

    [Fact]
    public void WithoutAStoreClientKeysHaveNoPrefix()
    {
        var store = new MemoryPreferenceStore();
        _ = new Orvane.StoreClient.SteamManager();
        new SecuredPrefsManager(store, null, null).Set("K", "v");
        Assert.Equal(new[] { "K" }, store.GetKeys());
    }
}
