/*
 * Parses a text into a Color32 by checking its length and leading '#', then reading one or two
 * digits per channel through Hex. The Color overload delegates to the Color32 one and converts the
 * result, so both accept the same texts.
 */
namespace Engine;

/// <summary>HTML colour texts: "#RGB", "#RGBA", "#RRGGBB" and "#RRGGBBAA" (hexadecimal digits of either case).</summary>
public static class ColorUtility
{
    /// <summary>On failure the output is fully transparent black.</summary>
    public static bool TryParseHtmlString(string? htmlString, out Color32 color)
    {
        color = default;
        if (htmlString == null || htmlString.Length < 4 || htmlString[0] != '#') return false;
        int digits = htmlString.Length - 1;
        if (digits != 3 && digits != 4 && digits != 6 && digits != 8) return false;
        bool shortForm = digits <= 4;
        int channels = shortForm ? digits : digits / 2;
        Span<byte> values = stackalloc byte[4];
        // Alpha starts opaque and is overwritten only when the text has a fourth channel.
        values[3] = 255;
        for (int i = 0; i < channels; i++)
        {
            int value;
            if (shortForm)
            {
                int d = Hex(htmlString[1 + i]);
                // Multiplying by 17 repeats the digit: 'a' is 10 and gives 170, the same as "aa".
                value = d < 0 ? -1 : d * 17;
            }
            else
            {
                int hi = Hex(htmlString[1 + 2 * i]);
                int lo = Hex(htmlString[2 + 2 * i]);
                value = hi < 0 || lo < 0 ? -1 : hi * 16 + lo;
            }
            // Channels read so far are dropped, as color still holds its default here.
            if (value < 0) return false;
            values[i] = (byte)value;
        }
        color = new Color32(values[0], values[1], values[2], values[3]);
        return true;
    }

    public static bool TryParseHtmlString(string? htmlString, out Color color)
    {
        bool parsed = TryParseHtmlString(htmlString, out Color32 color32);
        color = color32;
        return parsed;
    }

    /// <summary>
    /// Returns the digit's value from 0 to 15, or -1 for any other character, which callers must
    /// test before combining digits.
    /// </summary>
    private static int Hex(char c)
    {
        if (c >= '0' && c <= '9') return c - '0';
        if (c >= 'a' && c <= 'f') return c - 'a' + 10;
        if (c >= 'A' && c <= 'F') return c - 'A' + 10;
        return -1;
    }
}
