namespace Engine;

/// <summary>Authored float parameter of an event: its range, start value and what it drives.</summary>
public sealed class AudioEventParameterDefinition
{
    public string Name { get; set; } = "";

    public float Min { get; set; }

    public float Max { get; set; } = 1f;

    public float Default { get; set; }

    public AudioParameterTarget Drives { get; set; } = AudioParameterTarget.None;

    /// <summary>For <see cref="AudioParameterTarget.Stop"/>: the value that stops the instance.</summary>
    public float StopAt { get; set; } = 1f;
}
