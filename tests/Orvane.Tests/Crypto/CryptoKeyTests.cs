/*
 * Checks CryptoKey, which is reused across calls, and the one-shot CryptoTools functions against
 * the same known vectors. Failures do not throw: the call returns null and logs an error, so tests
 * capture the log and read both. What the message may contain depends on the build kind, which
 * DevelopmentBuildScope switches for the length of a test.
 */
using Engine;
using Orvane.Crypto;
using Orvane.Tests.Json;

namespace Orvane.Tests.Crypto;

public class CryptoKeyTests
{
    [Theory]
    [MemberData(nameof(CryptoVectors.All), MemberType = typeof(CryptoVectors))]
    public void MatchesIndependentVectors(string key, string clear, string cipher)
    {
        using var cryptoKey = new CryptoKey(key, CryptoVectors.IV);
        Assert.Equal(cipher, cryptoKey.Crypt(clear));
        // The repeated call must give the same text, which shows that no chaining state is carried
        // over from the first.
        Assert.Equal(cipher, cryptoKey.Crypt(clear));
        Assert.Equal(clear, cryptoKey.Decrypt(cipher));
        // Output is upper-case hex, but lower case must be read too.
        Assert.Equal(clear, cryptoKey.Decrypt(cipher.ToLowerInvariant()));
        Assert.Equal(cipher, CryptoTools.Crypt(clear, key, CryptoVectors.IV));
        Assert.Equal(clear, CryptoTools.Decrypt(cipher, key, CryptoVectors.IV));
    }

    [Fact]
    public void TrailingZeroCharactersAreLost()
    {
        using var cryptoKey = new CryptoKey(CryptoVectors.Key24, CryptoVectors.IV);
        // Padding zeros cannot be told from zeros that end the text, so both are stripped. A zero
        // between other characters survives.
        Assert.Equal("ab", cryptoKey.Decrypt(cryptoKey.Crypt("ab\0\0")));
        Assert.Equal("a\0b", cryptoKey.Decrypt(cryptoKey.Crypt("a\0b")));
    }

    /// <summary>
    /// ABC has an odd number of hex digits, ABCD is valid hex but only two bytes and no whole
    /// block, and ZZ is not hex.
    /// </summary>
    [Theory]
    [InlineData("ABC")]
    [InlineData("ABCD")]
    [InlineData("ZZ00000000000000")]
    [InlineData(null)]
    public void BadCipherTextLogsAndAnswersNull(string? cipher)
    {
        using var development = new DevelopmentBuildScope(true);
        using var log = Log.Capture();
        using var cryptoKey = new CryptoKey(CryptoVectors.Key24, CryptoVectors.IV);
        Assert.Null(cryptoKey.Decrypt(cipher));
        // A development build quotes the cipher text; for null the parentheses are simply empty.
        Assert.True(log.Contains(LogLevel.Error, "Exception raised while decrypting a string (" + cipher + "): "));
        Assert.Null(cryptoKey.Decrypt(cipher, logExceptions: false));
        // The count is still 1, so the call with logExceptions false added nothing.
        Assert.Equal(1, log.Count(LogLevel.Error));
        // Bad input does not spoil the key; only a refused key or IV does.
        Assert.True(cryptoKey.IsUsable);
    }

    [Fact]
    public void ReleaseDecryptLogOmitsCipherText()
    {
        using var release = new DevelopmentBuildScope(false);
        using var log = Log.Capture();
        using var cryptoKey = new CryptoKey(CryptoVectors.Key24, CryptoVectors.IV);
        Assert.Null(cryptoKey.Decrypt("ABC"));
        Assert.True(log.Contains(LogLevel.Error, "Exception raised while decrypting a string (): "));
    }

    /// <summary>
    /// The first key is too short and the last case has a 3-byte IV. The middle key has the right
    /// length, but its first two 8-byte parts are equal and it is refused for that.
    /// </summary>
    [Theory]
    [InlineData("short", "abcdefgh")]
    [InlineData("AAAAAAAAAAAAAAAABBBBBBBB", "abcdefgh")]
    [InlineData(CryptoVectors.Key24, "abc")]
    public void RefusedKeyStaysUnusable(string key, string iv)
    {
        using var log = Log.Capture();
        using var cryptoKey = new CryptoKey(key, iv);
        Assert.Null(cryptoKey.Crypt("secret clear text"));
        Assert.False(cryptoKey.IsUsable);
        // Assigning good values after the refusal does not revive the object, so a caller must
        // build a new CryptoKey.
        cryptoKey.Key = CryptoVectors.Key24;
        cryptoKey.IV = CryptoVectors.IV;
        Assert.Null(cryptoKey.Crypt("secret clear text"));
        Assert.Null(cryptoKey.Decrypt("162401952E2D6526"));
        // Three failed calls give three errors, so the constructor itself logged nothing about the
        // bad key.
        Assert.Equal(3, log.Count(LogLevel.Error));
        Assert.True(log.Contains(LogLevel.Error, "Exception raised while encrypting a string (): "));
        string all = string.Join("\n", log.Entries.Select(e => e.Message));
        Assert.DoesNotContain("secret", all, StringComparison.Ordinal);
        Assert.DoesNotContain(key, all, StringComparison.Ordinal);
    }

    [Fact]
    public void OneShotFailuresLogWithStackTrace()
    {
        using var development = new DevelopmentBuildScope(true);
        using var log = Log.Capture();
        Assert.Null(CryptoTools.Crypt("secret", "short", CryptoVectors.IV));
        Assert.Null(CryptoTools.Decrypt("ABC", CryptoVectors.Key24, CryptoVectors.IV));
        // Even in a development build the clear text is left out when encryption fails, while the
        // cipher text of a failed decryption is quoted.
        Assert.True(log.Contains(LogLevel.Error, "Exception raised while encrypting a string (): "));
        Assert.True(log.Contains(LogLevel.Error, "Exception raised while decrypting a string (ABC): "));
        Assert.True(log.Contains(LogLevel.Error, "\nStack trace:\n"));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("secret", StringComparison.Ordinal));
    }

    /// <summary>
    /// The accented letter in the last case makes its hash depend on the text encoding, so a change
    /// of encoding would fail there.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("h\u00e9llo", "be50e8478cf24ff3595bc7307fb91b50")]
    public void MD5HashIsLowerCaseHex(string input, string expected)
    {
        Assert.Equal(expected, CryptoTools.MD5Hash(input));
    }
}
