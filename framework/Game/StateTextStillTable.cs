namespace Orvane;

/// <summary>
/// The 256 amounts of one entity's still state text (as <see cref="StateTextSegment"/> has them), with the text they
/// were worked out from. Owned by one entity at a time; given back to <see cref="StateTextStillTables"/> when the
/// entity is disposed, and worked out again in place for the next text.
/// </summary>
internal sealed class StateTextStillTable
{
    private char[] text = new char[64];
    private int length;

    public ulong[] Steps { get; } = new ulong[256];

    public ulong Multiplier { get; private set; }

    /// <summary>Whether the amounts are those of that text.</summary>
    public bool Holds(ReadOnlySpan<char> s) => s.SequenceEqual(text.AsSpan(0, length));

    /// <summary>Works the amounts out for that text (characters below 256 only).</summary>
    public void Build(ReadOnlySpan<char> s)
    {
        // Forgotten first, so a failure half-way never leaves amounts that look like the old text's.
        length = 0;
        if (text.Length < s.Length) text = new char[s.Length];
        Multiplier = StateTextSegment.FillSteps(s, Steps);
        s.CopyTo(text);
        length = s.Length;
    }
}
