namespace Engine;

/// <summary>The patch's filter; the cutoff glides exponentially to <see cref="CutoffEnd"/> when that is above 0.</summary>
public sealed class FilterSettings
{
    public FilterType Type { get; set; } = FilterType.None;

    /// <summary>Hertz.</summary>
    public float Cutoff { get; set; } = 1000f;

    public float CutoffEnd { get; set; }

    /// <summary>Quality factor; 0.707 is flat.</summary>
    public float Resonance { get; set; } = 0.707f;
}
