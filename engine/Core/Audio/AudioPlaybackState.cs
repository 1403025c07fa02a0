namespace Engine;

/// <summary>Playback state of an event instance.</summary>
public enum AudioPlaybackState
{
    Stopped = 0,
    Playing = 1,

    /// <summary>Fading out after a stop that allowed it.</summary>
    Stopping = 2,
}
