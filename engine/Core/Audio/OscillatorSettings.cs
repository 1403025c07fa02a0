namespace Engine;

/// <summary>One oscillator of a sound patch. The frequency glides exponentially to <see cref="FrequencyEnd"/> over
/// the sound when that is above 0.</summary>
public sealed class OscillatorSettings
{
    public Waveform Wave { get; set; } = Waveform.Sine;

    /// <summary>Hertz.</summary>
    public float Frequency { get; set; } = 440f;

    /// <summary>Hertz at the end of the sound; 0 keeps <see cref="Frequency"/>.</summary>
    public float FrequencyEnd { get; set; }

    public float Gain { get; set; } = 1f;

    /// <summary>Cents above (or below) the frequency.</summary>
    public float Detune { get; set; }

    /// <summary>Fraction of the period a square wave is high.</summary>
    public float PulseWidth { get; set; } = 0.5f;

    /// <summary>Starts at a phase drawn from the patch's seed instead of 0.</summary>
    public bool RandomPhase { get; set; }
}
