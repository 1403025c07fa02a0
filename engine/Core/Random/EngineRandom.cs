namespace Engine;

/// <summary>
/// The host's unseeded generator for presentation draws (never for the simulation).
/// <see cref="InitState"/> makes its draws repeatable.
/// </summary>
public sealed class EngineRandom
{
    private System.Random random = new();

    public void InitState(int seed) => random = new System.Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)(random.Next(0, 16777217) / 16777216.0);

    /// <summary>A float in [min, max] (both ends included).</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, max) (max excluded); min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);
}
