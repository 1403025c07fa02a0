namespace Orvane;

/// <summary>
/// A fixed piece of state text with its FNV-1a effect worked out in advance: hashing its characters from any hash
/// <c>h</c> gives <c>h * P^length + Steps[h &amp; 0xFF]</c> (mod 2^64), so a digest takes it in one step.
/// </summary>
// PERF: for characters below 256, h ^ c = h + c - 2(h & c) and h & c only reads the low byte of h; the low byte
// of each next hash only depends on the low byte before. So from any h the whole piece adds P^length times h to
// an amount that only depends on the low byte of h: 256 amounts, taken from the plain hash started at each byte.
public sealed class StateTextSegment
{
    private StateTextSegment(string text)
    {
        Text = text;
        if (text.AsSpan().IndexOfAnyExceptInRange((char)0, (char)255) >= 0)
        {
            ulong multiplier = 1;
            foreach (char c in text) multiplier = unchecked(multiplier * StateTextWriter.FNV_PRIME);
            Multiplier = multiplier;
            return;
        }
        var steps = new ulong[256];
        Multiplier = FillSteps(text, steps);
        Steps = steps;
    }

    /// <summary>Works out the 256 amounts of a text of characters below 256 into <paramref name="steps"/>; returns P to
    /// the power of its length.</summary>
    internal static ulong FillSteps(ReadOnlySpan<char> text, ulong[] steps)
    {
        ulong multiplier = 1;
        foreach (char c in text) multiplier = unchecked(multiplier * StateTextWriter.FNV_PRIME);
        // Four starting bytes at a time: four independent chains in flight instead of one.
        for (int low = 0; low < 256; low += 4)
        {
            ulong a = (ulong)low, b = a + 1, c = a + 2, d = a + 3;
            foreach (char ch in text)
            {
                a = unchecked((a ^ ch) * StateTextWriter.FNV_PRIME);
                b = unchecked((b ^ ch) * StateTextWriter.FNV_PRIME);
                c = unchecked((c ^ ch) * StateTextWriter.FNV_PRIME);
                d = unchecked((d ^ ch) * StateTextWriter.FNV_PRIME);
            }
            steps[low] = unchecked(a - (multiplier * (ulong)low));
            steps[low + 1] = unchecked(b - (multiplier * (ulong)(low + 1)));
            steps[low + 2] = unchecked(c - (multiplier * (ulong)(low + 2)));
            steps[low + 3] = unchecked(d - (multiplier * (ulong)(low + 3)));
        }
        return multiplier;
    }

    public string Text { get; }

    /// <summary>P to the power of the length.</summary>
    public ulong Multiplier { get; }

    /// <summary>What the piece adds after the multiplication, by the low byte of the hash before it; null when a
    /// character is not below 256 (the piece is then hashed character by character).</summary>
    public ulong[]? Steps { get; }

    public static StateTextSegment Create(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return new StateTextSegment(text);
    }
}
