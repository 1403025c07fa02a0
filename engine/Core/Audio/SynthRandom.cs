namespace Engine;

/// <summary>Small seeded generator (xorshift32) for noise and phases; its own, so sounds never touch the engine's
/// or the simulation's generators.</summary>
internal struct SynthRandom
{
    private uint state;

    public SynthRandom(int seed)
    {
        state = unchecked((uint)seed ^ 0x9E3779B9u);
        if (state == 0) state = 1;
    }

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return state = x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextUnit() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => NextUnit() * 2f - 1f;
}
