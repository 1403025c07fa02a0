using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Orvane.Crypto;

/// <summary>
/// One Triple DES key and initialisation vector (configuration data). Clear texts are UTF-8, cipher texts
/// upper-case hexadecimal. A key or vector the cipher refuses leaves the key unusable: every call fails and logs.
/// </summary>
public sealed class CryptoKey : IDisposable
{
    private TripleDES? tripleDES;
    private string? setupFailure;
    private ICryptoTransform? decryptor;
    private ICryptoTransform? encryptor;

    public CryptoKey()
    {
    }

    public CryptoKey(string key, string iv)
    {
        Key = key;
        IV = iv;
    }

    /// <summary>Its UTF-8 bytes are the key: 16 or 24 bytes. Secret: never logged.</summary>
    public string Key { get; set; } = string.Empty;

    /// <summary>Its UTF-8 bytes are the initialisation vector: 8 bytes. Secret: never logged.</summary>
    public string IV { get; set; } = string.Empty;

    public CipherMode CipherMode { get; set; } = CipherMode.CBC;

    public PaddingMode PaddingMode { get; set; } = PaddingMode.Zeros;

    /// <summary>False once the cipher refused the key or vector.</summary>
    public bool IsUsable => setupFailure == null;

    /// <summary>Enciphers a text; null on failure (logged when asked; the clear text is never logged).</summary>
    public string? Crypt(string? dataStr, bool logExceptions = true)
    {
        try
        {
            byte[] data = Encoding.UTF8.GetBytes(dataStr!);
            AssertEncryptorInit();
            byte[] cipher = encryptor!.TransformFinalBlock(data, 0, data.Length);
            return StringTools.ByteArrayToString(cipher);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            if (logExceptions)
                Log.ErrorFormat("Exception raised while encrypting a string ({1}): {0}", exception.Message, string.Empty);
            return null;
        }
    }

    /// <summary>Deciphers a hexadecimal cipher text; trailing U+0000 characters are removed; null on failure.</summary>
    public string? Decrypt(string? dataStr, bool logExceptions = true)
    {
        try
        {
            byte[] data = StringTools.StringToByteArray(dataStr!);
            AssertDecryptorInit();
            byte[] clear = decryptor!.TransformFinalBlock(data, 0, data.Length);
            return Encoding.UTF8.GetString(clear).TrimEnd('\0');
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            if (logExceptions)
                Log.ErrorFormat("Exception raised while decrypting a string ({1}): {0}", exception.Message,
                    Log.IsDevelopmentBuild ? dataStr : string.Empty);
            return null;
        }
    }

    public void AssertTripleDESInit()
    {
        if (setupFailure != null) throw new CryptographicException(setupFailure);
        if (tripleDES != null) return;
        TripleDES cipher = TripleDES.Create();
        try
        {
            cipher.IV = Encoding.UTF8.GetBytes(IV);
            cipher.Key = Encoding.UTF8.GetBytes(Key);
            cipher.Mode = CipherMode;
            cipher.Padding = PaddingMode;
        }
        catch (Exception exception) when (exception is CryptographicException or ArgumentException)
        {
            cipher.Dispose();
            setupFailure = "The cipher refused the key set-up: " + exception.Message;
            throw new CryptographicException(setupFailure);
        }
        tripleDES = cipher;
    }

    public void AssertEncryptorInit()
    {
        AssertTripleDESInit();
        encryptor?.Dispose();
        encryptor = null;
        encryptor = tripleDES!.CreateEncryptor();
    }

    public void AssertDecryptorInit()
    {
        AssertTripleDESInit();
        decryptor?.Dispose();
        decryptor = null;
        decryptor = tripleDES!.CreateDecryptor();
    }

    public override string ToString() => nameof(CryptoKey);

    public void Dispose()
    {
        encryptor?.Dispose();
        decryptor?.Dispose();
        tripleDES?.Dispose();
        encryptor = null;
        decryptor = null;
        tripleDES = null;
    }
}
