using System.Text;
using Engine;
using Orvane.Crypto;

namespace Orvane.Tests.Crypto;

public class CryptoKeySetTests
{
    private static string RepositoryKeyFile()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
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
        Assert.Equal(4, keys.Select(k => k.Key).Distinct().Count());
        foreach (CryptoKey key in keys)
        {
            Assert.Equal(24, Encoding.UTF8.GetByteCount(key.Key));
            Assert.Equal(8, Encoding.UTF8.GetByteCount(key.IV));
            string? cipher = key.Crypt("DeviceUID");
            Assert.Equal(32, cipher!.Length);
            Assert.Equal("DeviceUID", key.Decrypt(cipher));
        }
    }

    [Fact]
    public void MissingFileIsLogged()
    {
        using var log = Log.Capture();
        Assert.Null(CryptoKeySet.Load(Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid(), "keys.json")));
        Assert.True(log.Contains(LogLevel.Error, "CryptoKeySet.Load: cannot read '"));
    }

    [Theory]
    [InlineData("{\"PreferenceKeys\":{\"Key\":\"secretsecretsecretsecret\",\"IV\":")]
    [InlineData("{\"PreferenceKeys\":{\"Key\":\"secretsecretsecretsecret\",\"IV\":\"12345678\"}}")]
    [InlineData("null")]
    public void BadFileIsLoggedWithoutItsText(string text)
    {
        string path = Path.Combine(Path.GetTempPath(), "keys-" + Guid.NewGuid() + ".json");
        File.WriteAllText(path, text);
        try
        {
            using var log = Log.Capture();
            Assert.Null(CryptoKeySet.Load(path));
            Assert.Equal(1, log.Count(LogLevel.Error));
            Assert.DoesNotContain(log.Entries, e => e.Message.Contains("secret", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
