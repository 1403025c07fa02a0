namespace Bench;

/// <summary>Shared knobs: quick runs shorten every loop (used by CI smoke runs).</summary>
public sealed record BenchOptions(bool Quick);
