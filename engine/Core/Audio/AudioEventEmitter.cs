namespace Engine;

/// <summary>
/// Plays an event at its object: its own instance, created on the first play, follows the object's position.
/// With <see cref="PlayOnActivation"/> it starts whenever it becomes active; deactivation stops it at once unless
/// <see cref="StopOnDeactivation"/> is off. An unknown path is logged once and plays nothing.
/// </summary>
public sealed class AudioEventEmitter : Component
{
    private string eventPath = "";
    private AudioEventInstance? instance;
    private bool reported;

    public string EventPath
    {
        get => eventPath;
        set
        {
            value ??= "";
            if (string.Equals(value, eventPath, StringComparison.Ordinal)) return;
            instance?.Stop(AudioStopMode.Immediate);
            instance = null;
            reported = false;
            eventPath = value;
        }
    }

    public bool PlayOnActivation { get; set; }

    public bool StopOnDeactivation { get; set; } = true;

    /// <summary>The emitter's instance, or <see cref="AudioEventInstance.Invalid"/> before the first play or when the
    /// path names no event.</summary>
    public AudioEventInstance Instance => instance ?? AudioEventInstance.Invalid;

    public bool IsPlaying => instance is { IsPlaying: true };

    /// <summary>Starts (or restarts) the event; nothing while the emitter is not active and enabled.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || string.IsNullOrEmpty(eventPath)) return;
        if (instance is null)
        {
            try
            {
                instance = Host.Audio.Events.CreateInstance(eventPath);
                instance.AttachedTo = Transform;
            }
            catch (EventNotFoundException e)
            {
                if (!reported) Log.Error("AudioEventEmitter.Play: " + e.Message + " (" + SceneObject.GetScenePath() + ")");
                reported = true;
                return;
            }
        }
        instance.Start();
    }

    public void Stop() => instance?.Stop(AudioStopMode.Immediate);

    public override void OnActivated()
    {
        if (PlayOnActivation) Play();
    }

    public override void OnDeactivated()
    {
        if (StopOnDeactivation) Stop();
    }
}
