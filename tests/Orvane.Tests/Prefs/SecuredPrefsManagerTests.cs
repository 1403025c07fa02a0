using Orvane.Prefs;

namespace Orvane.Tests.Prefs;

public class SecuredPrefsManagerTests
{
    /// <summary>Reversible test cipher: reverses the text and marks it.</summary>
    private sealed class ReverseCipher : IPrefsCipher
    {
        public string? Encipher(string clearText) => "#" + new string(clearText.Reverse().ToArray());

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
        Assert.Equal(1, store.SaveCount);
    }

    [Fact]
    public void AbsentOrEmptyGivesNullNotTheDefault()
    {
        var prefs = new SecuredPrefsManager(new MemoryPreferenceStore(), new ReverseCipher(), new ReverseCipher());
        Assert.Null(prefs.Get("X", "default"));
        prefs.Set("X", "");
        Assert.Null(prefs.Get("X", "default"));
    }
}
