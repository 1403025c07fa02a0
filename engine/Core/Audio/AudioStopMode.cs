namespace Engine;

/// <summary>How an event instance stops.</summary>
public enum AudioStopMode
{
    /// <summary>Fades out over the event's fade time.</summary>
    AllowFadeOut = 0,

    /// <summary>Silent at once.</summary>
    Immediate = 1,
}
