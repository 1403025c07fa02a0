using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Orvane.Crypto;

/// <summary>MD5 digest and one-shot Triple DES operations with key and vector given as texts.</summary>
public static class CryptoTools
{
    /// <summary>MD5 of the UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string MD5Hash(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
#pragma warning disable CA5351 // the digest is part of an exchanged format, not a security measure
        byte[] hash = MD5.HashData(Encoding.UTF8.GetBytes(input));
#pragma warning restore CA5351
        // PERF: the runtime's hexadecimal conversion is vectorised past what the precompiled image may assume, so it
        // was compiled on its first call (the first match's result); these digits come from a plain loop.
        Span<char> digits = stackalloc char[2 * hash.Length];
        for (int i = 0; i < hash.Length; i++)
        {
            digits[2 * i] = LowerHexDigit(hash[i] >> 4);
            digits[2 * i + 1] = LowerHexDigit(hash[i] & 0xF);
        }
        return new string(digits);
    }

    private static int md5Prepared;

    /// <summary>Makes the MD5 digest's first use on a pool thread, once per process.</summary>
    /// <remarks>PERF: the first digest loads the native provider and looks the algorithm up (a millisecond or two),
    /// which otherwise falls on the frame that ends the first match. A failure here is left to the real use.</remarks>
    public static void PrepareMD5InBackground()
    {
        if (Interlocked.Exchange(ref md5Prepared, 1) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            try
            {
                MD5Hash(string.Empty);
            }
            catch (Exception exception) when (exception is CryptographicException or PlatformNotSupportedException)
            {
            }
        }, null);
    }

    private static char LowerHexDigit(int value) => (char)(value < 10 ? '0' + value : 'a' + value - 10);

    public static string? Crypt(string? dataStr, string keyStr, string ivStr, bool logExceptions = true) =>
        Crypt(dataStr, keyStr, ivStr, CipherMode.CBC, PaddingMode.Zeros, logExceptions);

    public static string? Crypt(string? dataStr, string keyStr, string ivStr, CipherMode mode, PaddingMode padding,
        bool logExceptions = true)
    {
        try
        {
            using TripleDES cipher = Create(keyStr, ivStr, mode, padding);
            using ICryptoTransform transform = cipher.CreateEncryptor();
            byte[] data = Encoding.UTF8.GetBytes(dataStr!);
            return StringTools.ByteArrayToString(transform.TransformFinalBlock(data, 0, data.Length));
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            if (logExceptions)
                Log.ErrorFormat("Exception raised while encrypting a string ({1}): {0}\nStack trace:\n{2}",
                    exception.Message, string.Empty, exception.StackTrace);
            return null;
        }
    }

    public static string? Decrypt(string? dataStr, string keyStr, string ivStr, bool logExceptions = true) =>
        Decrypt(dataStr, keyStr, ivStr, CipherMode.CBC, PaddingMode.Zeros, logExceptions);

    public static string? Decrypt(string? dataStr, string keyStr, string ivStr, CipherMode mode, PaddingMode padding,
        bool logExceptions = true)
    {
        try
        {
            byte[] data = StringTools.StringToByteArray(dataStr!);
            using TripleDES cipher = Create(keyStr, ivStr, mode, padding);
            using ICryptoTransform transform = cipher.CreateDecryptor();
            return Encoding.UTF8.GetString(transform.TransformFinalBlock(data, 0, data.Length)).TrimEnd('\0');
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            if (logExceptions)
                Log.ErrorFormat("Exception raised while decrypting a string ({1}): {0}\nStack trace:\n{2}",
                    exception.Message, Log.IsDevelopmentBuild ? dataStr : string.Empty, exception.StackTrace);
            return null;
        }
    }

    private static TripleDES Create(string keyStr, string ivStr, CipherMode mode, PaddingMode padding)
    {
        TripleDES cipher = TripleDES.Create();
        try
        {
            cipher.IV = Encoding.UTF8.GetBytes(ivStr);
            cipher.Key = Encoding.UTF8.GetBytes(keyStr);
            cipher.Mode = mode;
            cipher.Padding = padding;
            return cipher;
        }
        catch
        {
            cipher.Dispose();
            throw;
        }
    }
}
