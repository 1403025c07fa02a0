namespace Engine;

/// <summary>Authored looping music for the step sequencer: a tempo, steps per beat and instrument layers of equal
/// length. Raising the intensity brings in the layers whose minimum it reaches.</summary>
public sealed class MusicPattern
{
    public string Name { get; set; } = "";

    public float Bpm { get; set; } = 120f;

    public int StepsPerBeat { get; set; } = 4;

    public List<MusicLayer> Layers { get; set; } = new();

    /// <summary>Seconds per step.</summary>
    public double StepSeconds => 60.0 / (Bpm * StepsPerBeat);
}
