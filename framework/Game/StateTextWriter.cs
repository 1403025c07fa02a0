using System.Runtime.CompilerServices;
using System.Text;
using Orvane.Vector;

namespace Orvane;

/// <summary>
/// Where the state text of a turn goes: into a text builder, or character by character into its 64-bit FNV-1a
/// hash without the text ever being built. Both see exactly the same characters (numbers in invariant form).
/// </summary>
public sealed class StateTextWriter
{
    public const ulong FNV_OFFSET_BASIS = 14695981039346656037UL;
    public const ulong FNV_PRIME = 1099511628211UL;

    private StringBuilder? text;
    private ulong hash = FNV_OFFSET_BASIS;

    /// <summary>A writer into that builder (appended to).</summary>
    public StateTextWriter(StringBuilder text)
    {
        this.text = text;
    }

    /// <summary>A writer into a hash, starting from the offset basis.</summary>
    public StateTextWriter()
    {
    }

    /// <summary>The FNV-1a hash of every character written since the last reset (hash writers only).</summary>
    public ulong Hash => hash;

    /// <summary>Starts a new hash (hash writers) and keeps writing there.</summary>
    public void ResetHash()
    {
        text = null;
        hash = FNV_OFFSET_BASIS;
    }

    /// <summary>Writes into the builder from now on.</summary>
    public void WriteTo(StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        text = builder;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public StateTextWriter Append(char c)
    {
        if (text is null) hash = unchecked((hash ^ c) * FNV_PRIME);
        else text.Append(c);
        return this;
    }

    /// <summary>The string's characters; null writes nothing.</summary>
    public StateTextWriter Append(string? s)
    {
        if (s is null) return this;
        if (text is null)
        {
            ulong h = hash;
            for (int i = 0; i < s.Length; i++) h = unchecked((h ^ s[i]) * FNV_PRIME);
            hash = h;
        }
        else text.Append(s);
        return this;
    }

    /// <summary>The number as invariant decimal text ("-" then the digits).</summary>
    public StateTextWriter Append(long value)
    {
        // PERF: digits made here, without the culture's number formatting (the same text in invariant form); into a
        // hash they go straight from a register, most significant first, packed a byte each.
        ulong magnitude = value < 0 ? unchecked((ulong)(-(value + 1)) + 1) : (ulong)value;
        if (text is not null)
        {
            if (value < 0) text.Append('-');
            Span<char> digits = stackalloc char[20];
            int start = digits.Length;
            do
            {
                ulong q = magnitude / 10;
                digits[--start] = (char)('0' + (int)(magnitude - (q * 10)));
                magnitude = q;
            }
            while (magnitude != 0);
            text.Append(digits[start..]);
            return this;
        }
        ulong h = hash;
        if (value < 0) h = unchecked((h ^ '-') * FNV_PRIME);
        if (magnitude >= 10000000000000000UL)
        {
            // More than 16 digits: the leading ones first.
            ulong high = magnitude / 10000000000000000UL;
            h = HashDigits(h, high, 0);
            magnitude -= high * 10000000000000000UL;
            h = HashDigits(h, magnitude / 100000000UL, 8);
            h = HashDigits(h, magnitude % 100000000UL, 8);
        }
        else if (magnitude >= 100000000UL)
        {
            h = HashDigits(h, magnitude / 100000000UL, 0);
            h = HashDigits(h, magnitude % 100000000UL, 8);
        }
        else h = HashDigits(h, magnitude, 0);
        hash = h;
        return this;
    }

    /// <summary>Hashes the digits of a number below 10^8: all eight of them (zeros in front) when
    /// <paramref name="width"/> is 8, else only its own (at least one).</summary>
    private static ulong HashDigits(ulong h, ulong n, int width)
    {
        ulong packed = 0;
        int count = 0;
        do
        {
            ulong q = n / 10;
            packed = (packed << 8) | (n - (q * 10));
            n = q;
            count++;
        }
        while (n != 0 || count < width);
        for (int i = 0; i < count; i++)
        {
            h = unchecked((h ^ ('0' + (packed & 0xFF))) * FNV_PRIME);
            packed >>= 8;
        }
        return h;
    }

    /// <summary>The vector's own text, "(x, y, z)".</summary>
    public StateTextWriter Append(Vector3L value) => Append('(').Append(value.x).Append(", ").Append(value.y).Append(", ").Append(value.z).Append(')');

    private StateTextWriter Append(ReadOnlySpan<char> chars)
    {
        if (text is not null) text.Append(chars);
        else HashChars(chars);
        return this;
    }

    private void HashChars(ReadOnlySpan<char> chars)
    {
        ulong h = hash;
        for (int i = 0; i < chars.Length; i++) h = unchecked((h ^ chars[i]) * FNV_PRIME);
        hash = h;
    }
}
