using System.Security.Cryptography;
using System.Text;

namespace Quorvex.TestWebService;

/// <summary>
/// The service's own Triple DES (CBC, zero padding, key and vector as UTF-8 bytes) and hexadecimal code:
/// it writes upper-case digits and reads only upper-case digits, so a client with another key or case fails.
/// </summary>
public sealed class ServiceCipher
{
    private readonly byte[] key;
    private readonly byte[] iv;

    public ServiceCipher(string key, string iv)
    {
        this.key = Encoding.UTF8.GetBytes(key);
        this.iv = Encoding.UTF8.GetBytes(iv);
    }

    public string Encipher(string clear)
    {
        using TripleDES des = Create();
        byte[] data = Encoding.UTF8.GetBytes(clear);
        return ToHex(des.EncryptCbc(data, iv, PaddingMode.Zeros));
    }

    /// <summary>The clear text, or null when the text is not upper-case hexadecimal of whole cipher blocks.</summary>
    public string? Decipher(string cipher)
    {
        byte[]? data = FromHex(cipher);
        if (data == null || data.Length == 0 || data.Length % 8 != 0) return null;
        try
        {
            using TripleDES des = Create();
            string text = Encoding.UTF8.GetString(des.DecryptCbc(data, iv, PaddingMode.Zeros)).TrimEnd('\0');
            return text;
        }
        catch (CryptographicException)
        {
            return null;
        }
    }

    private TripleDES Create()
    {
        TripleDES des = TripleDES.Create();
        des.Key = key;
        return des;
    }

    public static string ToHex(byte[] bytes)
    {
        const string digits = "0123456789ABCDEF";
        var text = new StringBuilder(bytes.Length * 2);
        foreach (byte b in bytes)
        {
            text.Append(digits[b >> 4]);
            text.Append(digits[b & 15]);
        }
        return text.ToString();
    }

    /// <summary>Bytes of upper-case hexadecimal text; null for odd length or any other character.</summary>
    public static byte[]? FromHex(string text)
    {
        if (text.Length % 2 != 0) return null;
        var bytes = new byte[text.Length / 2];
        for (int i = 0; i < bytes.Length; i++)
        {
            int high = Digit(text[2 * i]), low = Digit(text[2 * i + 1]);
            if (high < 0 || low < 0) return null;
            bytes[i] = (byte)((high << 4) | low);
        }
        return bytes;
    }

    private static int Digit(char c) => c is >= '0' and <= '9' ? c - '0' : c is >= 'A' and <= 'F' ? c - 'A' + 10 : -1;
}
