namespace Engine;

/// <summary>What an event parameter drives.</summary>
public enum AudioParameterTarget
{
    /// <summary>Only stored and read back.</summary>
    None = 0,

    /// <summary>Multiplies the event's gain.</summary>
    Volume = 1,

    /// <summary>Multiplies the event's pitch.</summary>
    Pitch = 2,

    /// <summary>Music intensity: layers whose minimum it reaches play.</summary>
    Intensity = 3,

    /// <summary>Reaching <see cref="AudioEventParameterDefinition.StopAt"/> from below fades the instance out.</summary>
    Stop = 4,

    /// <summary>Lowers the event's gain: 0 leaves it, 1 silences it (music ducked while the game is paused).</summary>
    Attenuation = 5,
}
