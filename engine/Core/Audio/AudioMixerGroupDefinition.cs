namespace Engine;

/// <summary>Authored mixer group: its parent (the master group when empty) and the names under which its volume (dB)
/// and pitch are exposed (none when empty).</summary>
public sealed class AudioMixerGroupDefinition
{
    public string Name { get; set; } = "";

    public string Parent { get; set; } = "";

    public string VolumeParameter { get; set; } = "";

    public string PitchParameter { get; set; } = "";
}
