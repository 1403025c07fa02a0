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

    public StateTextWriter Append(char c)
    {
        if (text is not null) text.Append(c);
        else hash = unchecked((hash ^ c) * FNV_PRIME);
        return this;
    }

    /// <summary>The string's characters; null writes nothing.</summary>
    public StateTextWriter Append(string? s)
    {
        if (s is null) return this;
        if (text is not null)
        {
            text.Append(s);
            return this;
        }
        HashChars(s.AsSpan());
        return this;
    }

    /// <summary>The number as invariant decimal text ("-" then the digits).</summary>
    public StateTextWriter Append(long value)
    {
        // PERF: digits made here, without the culture's number formatting (the same text in invariant form).
        Span<char> digits = stackalloc char[20];
        ulong magnitude = value < 0 ? unchecked((ulong)(-(value + 1)) + 1) : (ulong)value;
        int start = digits.Length;
        do
        {
            ulong q = magnitude / 10;
            digits[--start] = (char)('0' + (int)(magnitude - (q * 10)));
            magnitude = q;
        }
        while (magnitude != 0);
        if (value < 0) Append('-');
        return Append(digits[start..]);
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
