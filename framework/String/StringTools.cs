using System.Text;

namespace Orvane;

/// <summary>Pool of reusable text builders and hexadecimal conversions.</summary>
public static class StringTools
{
    public const string REGEX_SIGNED_INTEGER = "^\\-{0,1}[0-9]+$";
    public const string REGEX_UNSIGNED_INTEGER = "^[0-9]+$";

    private static readonly List<StringBuilder> recycledStringBuilders = new();

    /// <summary>An empty builder, the oldest waiting one when the pool holds any.</summary>
    public static StringBuilder GetStringBuilder()
    {
        if (recycledStringBuilders.Count == 0) return new StringBuilder();
        StringBuilder builder = recycledStringBuilders[0];
        recycledStringBuilders.RemoveAt(0);
        return builder;
    }

    /// <summary>The builder's text; the builder is emptied and goes back to the pool and must not be used again.</summary>
    public static string GetStringAndRecycle(StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        string text = builder.ToString();
        builder.Length = 0;
        recycledStringBuilders.Add(builder);
        return text;
    }

    /// <summary>Upper-case hexadecimal, two digits per byte, no separators.</summary>
    public static string ByteArrayToString(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return Convert.ToHexString(bytes);
    }

    /// <summary>Bytes of a hexadecimal text (digits of either case); fails on odd length or a non-digit.</summary>
    public static byte[] StringToByteArray(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        if (hex.Length % 2 != 0)
            throw new ArgumentException("A hexadecimal text needs an even number of digits.", nameof(hex));
        var bytes = new byte[hex.Length / 2];
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)((HexDigit(hex[2 * i]) << 4) | HexDigit(hex[2 * i + 1]));
        return bytes;
    }

    private static int HexDigit(char c)
    {
        if (c >= '0' && c <= '9') return c - '0';
        if (c >= 'a' && c <= 'f') return c - 'a' + 10;
        if (c >= 'A' && c <= 'F') return c - 'A' + 10;
        throw new FormatException("Not a hexadecimal digit.");
    }
}
