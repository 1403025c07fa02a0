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
        ulong multiplier = 1;
        foreach (char c in text) multiplier = unchecked(multiplier * StateTextWriter.FNV_PRIME);
        Multiplier = multiplier;
        if (text.AsSpan().IndexOfAnyExceptInRange((char)0, (char)255) >= 0) return;
        var steps = new ulong[256];
        for (int low = 0; low < 256; low++) steps[low] = unchecked(StateTextWriter.HashChars((ulong)low, text) - (multiplier * (ulong)low));
        Steps = steps;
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
