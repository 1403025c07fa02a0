namespace Engine;

/// <summary>The synthesizer's resonant filter.</summary>
public enum FilterType
{
    None = 0,
    LowPass = 1,
    HighPass = 2,
    BandPass = 3,
}
