namespace Engine;

/// <summary>At <see cref="Time"/> seconds into each cycle, emits between <see cref="MinCount"/> and
/// <see cref="MaxCount"/> particles (both included).</summary>
public readonly record struct ParticleBurst(float Time, int MinCount, int MaxCount);
