using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Orvane.Vector;

namespace Orvane;

/// <summary>
/// Where the state text of a turn goes: into a text builder, or character by character into its 64-bit FNV-1a
/// hash without the text ever being built. Both see exactly the same characters (numbers in invariant form).
/// A value: every Append returns the writer to go on with (<c>w = w.Append(..)</c>).
/// </summary>
// PERF: a value passed and returned in registers, so the running hash never goes through memory between
// appends (a field stored and loaded again per append put store-to-load forwarding on the hash's chain).
public readonly struct StateTextWriter
{
    public const ulong FNV_OFFSET_BASIS = 14695981039346656037UL;
    public const ulong FNV_PRIME = 1099511628211UL;

    private readonly StringBuilder? text;
    private readonly ulong hash;

    /// <summary>A writer into that builder (appended to).</summary>
    public StateTextWriter(StringBuilder text)
    {
        ArgumentNullException.ThrowIfNull(text);
        this.text = text;
        hash = FNV_OFFSET_BASIS;
    }

    /// <summary>A writer into a hash, starting from the offset basis.</summary>
    public StateTextWriter()
    {
        hash = FNV_OFFSET_BASIS;
    }

    internal StateTextWriter(ulong hash)
    {
        this.hash = hash;
    }

    /// <summary>The FNV-1a hash of every character written (hash writers only).</summary>
    public ulong Hash => hash;

    /// <summary>Whether the characters go into a hash (no text is kept).</summary>
    public bool IsHashing => text is null;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public StateTextWriter Append(char c)
    {
        if (text is null) return new(unchecked((hash ^ c) * FNV_PRIME));
        text.Append(c);
        return this;
    }

    /// <summary>The string's characters; null writes nothing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public StateTextWriter Append(string? s)
    {
        if (s is null) return this;
        if (text is not null)
        {
            text.Append(s);
            return this;
        }
        return new(HashChars(hash, s));
    }

    /// <summary>A fixed piece of text: in one step into a hash (<see cref="StateTextSegment"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public StateTextWriter Append(StateTextSegment segment)
    {
        ArgumentNullException.ThrowIfNull(segment);
        if (text is not null)
        {
            text.Append(segment.Text);
            return this;
        }
        var steps = segment.Steps;
        if (steps is null) return new(HashChars(hash, segment.Text));
        return Append(steps, segment.Multiplier);
    }

    /// <summary>A fixed piece in one step from its 256 amounts (hash writers only).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal StateTextWriter Append(ulong[] steps, ulong multiplier)
    {
        // PERF: read without a bounds check: the steps always number 256.
        ulong step = Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(steps), (nint)(hash & 0xFF));
        return new(unchecked((hash * multiplier) + step));
    }

    /// <summary>The plain FNV-1a steps of the characters from <paramref name="h"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong HashChars(ulong h, ReadOnlySpan<char> chars)
    {
        for (int i = 0; i < chars.Length; i++) h = unchecked((h ^ chars[i]) * FNV_PRIME);
        return h;
    }

    /// <summary>The number as invariant decimal text ("-" then the digits).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public StateTextWriter Append(long value)
    {
        // PERF: every append is inlined and the work behind it is static, so the writer is never taken by address
        // (an instance call on a value would pass it by reference and keep it in memory).
        if (text is null)
        {
            // PERF: one digit (zeros and small codes are most of the numbers) hashed in place, without the call.
            if ((ulong)value < 10) return new(unchecked((hash ^ ('0' + (ulong)value)) * FNV_PRIME));
            return new(HashNumber(hash, value));
        }
        AppendNumber(text, value);
        return this;
    }

    private static void AppendNumber(StringBuilder text, long value)
    {
        // Formatted into the stack: the builder's interpolated append took an allocation per number.
        Span<char> digits = stackalloc char[20];
        _ = value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        text.Append(digits[..written]);
    }

    private static ulong HashNumber(ulong h, long value)
    {
        ulong magnitude = value < 0 ? unchecked((ulong)(-(value + 1)) + 1) : (ulong)value;
        if (value < 0) h = unchecked((h ^ '-') * FNV_PRIME);
        if (magnitude < 10000UL) return HashSmallDigits(h, (uint)magnitude);
        if (magnitude < 100000000UL) return HashDigits(h, (uint)magnitude, false);
        // Nine digits or more (rare): the leading ones first, then whole blocks of eight.
        ulong high = magnitude / 100000000UL;
        uint low = (uint)(magnitude - (high * 100000000UL));
        if (high < 100000000UL) h = HashDigits(h, (uint)high, false);
        else
        {
            h = HashDigits(h, (uint)(high / 100000000UL), false);
            h = HashDigits(h, (uint)(high % 100000000UL), true);
        }
        return HashDigits(h, low, true);
    }

    /// <summary>Hashes the digits of a number below 10^4 (at least one), as <see cref="HashDigits"/> does with one
    /// block of four.</summary>
    private static ulong HashSmallDigits(ulong h, uint n)
    {
        ulong hundreds = (n * 5243) >> 19;
        ulong v = hundreds | ((n - (hundreds * 100)) << 16);
        ulong tens = ((v * 103) >> 10) & 0x000F000FUL;
        ulong digits = tens | ((v - (tens * 10)) << 8);
        int zeros = BitOperations.TrailingZeroCount(digits | (1UL << 24)) >> 3;
        digits = (digits >> (zeros << 3)) | 0x30303030UL;
        for (int count = 4 - zeros; count > 0; count--)
        {
            h = unchecked((h ^ (digits & 0xFF)) * FNV_PRIME);
            digits >>= 8;
        }
        return h;
    }

    /// <summary>The vector's own text, "(x, y, z)".</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public StateTextWriter Append(Vector3L value) => Append('(').AppendParts(value.x, value.y, value.z).Append(')');

    /// <summary>What a vector's text has between its brackets: "x, y, z".</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public StateTextWriter AppendParts(long x, long y, long z)
    {
        var w = Append(x);
        // PERF: on the flat arena y is zero: ", 0, " in one step.
        w = y == 0 ? w.Append(StateTextPieces.ZeroBetweenCommas) : w.Append(", ").Append(y).Append(", ");
        return w.Append(z);
    }

    /// <summary>Hashes the digits of a number below 10^8: all eight (zeros in front) when <paramref name="allEight"/>,
    /// else only its own (at least one).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong HashDigits(ulong h, uint n, bool allEight)
    {
        // PERF: the eight digits at once, a byte each with the most significant in the lowest byte, by multiplying
        // and shifting inside the lanes of one 64-bit word (no division per digit): two blocks of four digits, each
        // split into two pairs (x/100 is x*5243>>19 below 43,699), each pair into tens and ones (x/10 is x*103>>10
        // below 179).
        uint upper = n / 10000;
        ulong v = upper | ((ulong)(n - (upper * 10000)) << 32);
        ulong hundreds = ((v * 5243) >> 19) & 0x0000007F0000007FUL;
        v = hundreds | ((v - (hundreds * 100)) << 16);
        ulong tens = ((v * 103) >> 10) & 0x000F000F000F000FUL;
        ulong digits = tens | ((v - (tens * 10)) << 8);
        int count = 8;
        if (!allEight)
        {
            // Leading zeros dropped, the last digit kept.
            int zeros = BitOperations.TrailingZeroCount(digits | (1UL << 56)) >> 3;
            digits >>= zeros << 3;
            count -= zeros;
        }
        digits |= 0x3030303030303030UL;
        for (int i = 0; i < count; i++)
        {
            h = unchecked((h ^ (digits & 0xFF)) * FNV_PRIME);
            digits >>= 8;
        }
        return h;
    }
}
