namespace Engine;

/// <summary>Shape of a synthesizer oscillator.</summary>
public enum Waveform
{
    Sine = 0,
    Square = 1,
    Saw = 2,
    Triangle = 3,
}
