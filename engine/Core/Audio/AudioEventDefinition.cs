namespace Engine;

/// <summary>Authored event: a path, the bus it plays into, and either one synthesized sound or a music pattern.</summary>
public sealed class AudioEventDefinition
{
    public string Path { get; set; } = "";

    public string Bus { get; set; } = AudioEventSystem.MasterBusPath;

    /// <summary>Name of the sound patch played (empty for music).</summary>
    public string Sound { get; set; } = "";

    /// <summary>Name of the music pattern played (empty for a sound).</summary>
    public string Music { get; set; } = "";

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    /// <summary>Placed at its position (or attached transform) and attenuated from the listener.</summary>
    public bool Spatial { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 50f;

    /// <summary>Seconds of the fade of a stop that allows one.</summary>
    public float FadeOut { get; set; } = 0.1f;

    public List<AudioEventParameterDefinition> Parameters { get; set; } = new();
}
