/*
 * Checks that CryptoKeySet.Load either returns four working keys or logs an error and returns
 * null. Tests write key files to unique temporary paths, load them and delete them. The made-up
 * keys and IVs contain the word secret, so searching the log for that word shows whether key
 * material leaked into a message. One test loads the repository's real key file and checks its
 * sizes and a round trip.
 */
using System.Text;
using Engine;
using Orvane.Crypto;

namespace Orvane.Tests.Crypto;

public class CryptoKeySetTests
{
    /// <summary>
    /// Good stops before the closing brace, so a test must append the Responses entry and the final
    /// brace. It is a const because attribute arguments below are built from it.
    /// </summary>
    private static class KeyFile
    {
        /// <summary>Three good keys; a test adds the fourth.</summary>
        public const string Good =
            "{\"PreferenceKeys\":{\"Key\":\"secretsecretsecretsecreA\",\"IV\":\"secret01\"}" +
            ",\"PreferenceValues\":{\"Key\":\"secretsecretsecretsecreB\",\"IV\":\"secret02\"}" +
            ",\"Requests\":{\"Key\":\"secretsecretsecretsecreC\",\"IV\":\"secret03\"}";
    }

    private static CryptoKeySet? LoadText(string text) => LoadBytes(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Takes raw bytes so that a test can write invalid UTF-8, which a string could not carry. The
    /// file is deleted even when Load throws.
    /// </summary>
    private static CryptoKeySet? LoadBytes(byte[] bytes)
    {
        string path = Path.Combine(Path.GetTempPath(), "keys-" + Guid.NewGuid() + ".json");
        File.WriteAllBytes(path, bytes);
        try
        {
            return CryptoKeySet.Load(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void AFileOfFourUsableKeysLoads()
    {
        // This fourth key has 16 bytes while the others have 24; both lengths are accepted.
        var set = LoadText(KeyFile.Good + ",\"Responses\":{\"Key\":\"secretsecretsecr\",\"IV\":\"secret04\"}}");
        Assert.NotNull(set);
        Assert.Equal("x", set!.Responses!.Decrypt(set.Responses.Crypt("x")));
    }

    [Fact]
    public void AKeyOfBrokenUtf8IsRefusedByItsLength()
    {
        var bytes = Encoding.UTF8.GetBytes(KeyFile.Good + ",\"Responses\":{\"Key\":\"secretsecretsecretsec#\",\"IV\":\"secret04\"}}").ToList();
        int at = bytes.IndexOf((byte)'#');
        // The marker becomes 0xFF and 0xC3 is inserted before it, a lead byte with no valid
        // continuation. With 21 letters that makes 23 bytes, or 27 if both bad bytes decode to
        // three-byte replacement characters; neither is 16 or 24.
        bytes[at] = 0xFF;
        bytes.Insert(at, 0xC3);
        using var log = Log.Capture();
        Assert.Null(LoadBytes(bytes.ToArray()));
        Assert.True(log.Contains(LogLevel.Error, "Responses.Key must encode to 16 or 24 bytes"));
    }

    [Fact]
    public void MutatedKeyFilesLoadUsableKeysOrAreRefusedCleanly()
    {
        using var log = Log.Capture();
        string good = KeyFile.Good + ",\"Responses\":{\"Key\":\"secretsecretsecretsecreD\",\"IV\":\"secret04\"}}";
        foreach (string text in Fuzz.JsonMutator.Mutations(good, 5, 300))
        {
            var set = LoadText(text);
            // Refusing a mutated file is a valid outcome. A set that does load must have four keys
            // that can encrypt and decrypt, so a half-usable set fails the test.
            if (set == null) continue;
            foreach (var key in new[] { set.PreferenceKeys!, set.PreferenceValues!, set.Requests!, set.Responses! })
                Assert.Equal("DeviceUID", key.Decrypt(key.Crypt("DeviceUID")));
        }
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("secret", StringComparison.Ordinal));
    }

    private static string RepositoryKeyFile()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test output folder until the solution file is found. Reaching the drive
        // root leaves null, which the assertion below reports.
        while (directory != null && !File.Exists(Path.Combine(directory.FullName, "Quorvex.sln")))
            directory = directory.Parent;
        Assert.NotNull(directory);
        return Path.Combine(directory!.FullName, CryptoKeySet.DefaultRelativePath);
    }

    [Fact]
    public void GameKeysLoadAndWork()
    {
        CryptoKeySet? set = CryptoKeySet.Load(RepositoryKeyFile());
        Assert.NotNull(set);
        CryptoKey[] keys = { set!.PreferenceKeys!, set.PreferenceValues!, set.Requests!, set.Responses! };
        // Comparing the distinct count with 4 catches one key being pasted into two entries.
        Assert.Equal(4, keys.Select(k => k.Key).Distinct().Count());
        foreach (CryptoKey key in keys)
        {
            Assert.Equal(24, Encoding.UTF8.GetByteCount(key.Key));
            Assert.Equal(8, Encoding.UTF8.GetByteCount(key.IV));
            string? cipher = key.Crypt("DeviceUID");
            // The nine bytes of DeviceUID are padded to two 8-byte blocks, and 16 bytes written as
            // hex make 32 characters.
            Assert.Equal(32, cipher!.Length);
            Assert.Equal("DeviceUID", key.Decrypt(cipher));
        }
    }

    [Fact]
    public void MissingFileIsLogged()
    {
        using var log = Log.Capture();
        // The folder does not exist either, so opening the file fails; Load must log that and
        // return null without throwing.
        Assert.Null(CryptoKeySet.Load(Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid(), "keys.json")));
        Assert.True(log.Contains(LogLevel.Error, "CryptoKeySet.Load: cannot read '"));
    }

    /// <summary>
    /// The cases cover cut-off JSON, missing or null entries, a wrong root type, a 7-byte IV, a
    /// 23-byte key, unsupported cipher modes, a repeated Key holding a number, and an object in
    /// place of the IV.
    /// </summary>
    [Theory]
    [InlineData("{\"PreferenceKeys\":{\"Key\":\"secretsecretsecretsecret\",\"IV\":")]
    [InlineData("{\"PreferenceKeys\":{\"Key\":\"secretsecretsecretsecret\",\"IV\":\"12345678\"}}")]
    [InlineData("null")]
    [InlineData("{\"PreferenceKeys\":{\"Key\":null}}")]
    [InlineData("{\"PreferenceKeys\":null}")]
    [InlineData("[\"secret\"]")]
    [InlineData(KeyFile.Good + ",\"Responses\":{\"Key\":\"secretsecretsecretsecret\",\"IV\":\"1234567\"}}")]
    [InlineData(KeyFile.Good + ",\"Responses\":{\"Key\":\"secretsecretsecretsecre\",\"IV\":\"12345678\"}}")]
    [InlineData(KeyFile.Good + ",\"Responses\":{\"Key\":\"secretsecretsecretsecret\",\"IV\":\"12345678\",\"CipherMode\":77}}")]
    [InlineData(KeyFile.Good + ",\"Responses\":{\"Key\":\"secretsecretsecretsecret\",\"IV\":\"12345678\",\"CipherMode\":\"x\"}}")]
    [InlineData(KeyFile.Good + ",\"Responses\":{\"Key\":\"secretsecretsecretsecret\",\"IV\":\"12345678\",\"CipherMode\":5}}")]
    [InlineData(KeyFile.Good + ",\"Responses\":{\"Key\":\"secretsecretsecretsecret\",\"IV\":\"12345678\",\"Key\":1e400}}")]
    [InlineData(KeyFile.Good + ",\"Responses\":{\"Key\":\"secretsecretsecretsecret\",\"IV\":{\"a\":1}}}")]
    public void BadFileIsLoggedWithoutItsText(string text)
    {
        string path = Path.Combine(Path.GetTempPath(), "keys-" + Guid.NewGuid() + ".json");
        File.WriteAllText(path, text);
        try
        {
            using var log = Log.Capture();
            Assert.Null(CryptoKeySet.Load(path));
            // One bad file gives exactly one error, however many of its entries are unusable.
            Assert.Equal(1, log.Count(LogLevel.Error));
            Assert.DoesNotContain(log.Entries, e => e.Message.Contains("secret", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
