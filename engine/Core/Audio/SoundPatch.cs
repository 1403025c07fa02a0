namespace Engine;

/// <summary>
/// Authored recipe of a synthesized sound: oscillators and white noise, shaped by an envelope and a filter, drawn
/// from a fixed seed, so the same patch gives the same samples on every machine.
/// </summary>
public sealed class SoundPatch
{
    public string Name { get; set; } = "";

    public int Seed { get; set; } = 1;

    /// <summary>Seconds.</summary>
    public float Duration { get; set; } = 0.5f;

    public float Gain { get; set; } = 1f;

    public List<OscillatorSettings> Oscillators { get; set; } = new();

    /// <summary>Gain of white noise mixed with the oscillators.</summary>
    public float Noise { get; set; }

    public EnvelopeSettings Envelope { get; set; } = new();

    public FilterSettings Filter { get; set; } = new();
}
