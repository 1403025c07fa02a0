/*
 * Adapts a CryptoKey to the preference cipher interface, handing each text to Crypt or Decrypt and
 * returning the result unchanged, null included.
 */
using Orvane.Crypto;

namespace Orvane.Prefs;

/// <summary>Preference cipher over a <see cref="CryptoKey"/>.</summary>
public sealed class CryptoKeyPrefsCipher : IPrefsCipher
{
    private readonly CryptoKey key;

    public CryptoKeyPrefsCipher(CryptoKey key)
    {
        this.key = key ?? throw new ArgumentNullException(nameof(key));
    }

    public string? Encipher(string clearText) => key.Crypt(clearText);

    public string? Decipher(string cipherText) => key.Decrypt(cipherText);
}
