namespace Engine;

/// <summary>Amplitude envelope in seconds: rise to 1, fall to the sustain level, hold, and release so that the
/// sound reaches 0 at its end.</summary>
public sealed class EnvelopeSettings
{
    public float Attack { get; set; } = 0.005f;

    public float Decay { get; set; } = 0.05f;

    /// <summary>Level held after the decay, 0 to 1.</summary>
    public float Sustain { get; set; } = 1f;

    public float Release { get; set; } = 0.05f;
}
