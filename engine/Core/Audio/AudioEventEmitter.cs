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
            if (instance is not null)
            {
                instance.Stop(AudioStopMode.Immediate);
                Park(instance);
            }
            instance = TakeParked(value);
            reported = false;
            eventPath = value;
        }
    }

    public bool PlayOnActivation { get; set; }

    public bool StopOnDeactivation { get; set; } = true;

    /// <summary>The emitter's instance (made when the emitter is created, or at the first play), or
    /// <see cref="AudioEventInstance.Invalid"/> before then or when the path names no event.</summary>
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

    /// <summary>Creates the instance of a path this emitter will play later, so that play creates nothing; an unknown
    /// path is left for <see cref="Play"/> to report.</summary>
    public void Preload(string path)
    {
        if (string.IsNullOrEmpty(path) || (instance is not null && string.Equals(path, eventPath, StringComparison.Ordinal))) return;
        for (int i = 0; i < parked.Count; i++)
            if (string.Equals(parked[i].Path, path, StringComparison.Ordinal)) return;
        if (Host.Audio.Events.FindEvent(path) is null) return;
        var created = Host.Audio.Events.CreateInstance(path);
        created.AttachedTo = Transform;
        if (string.Equals(path, eventPath, StringComparison.Ordinal)) instance = created;
        else Park(created);
    }

    // PERF: instances of the paths played before are kept, so an emitter that takes turns between a few events
    // (start and end sounds) creates each instance once.
    private const int MaxParked = 8;
    private readonly List<AudioEventInstance> parked = new();

    private void Park(AudioEventInstance stopped)
    {
        if (parked.Count == MaxParked) parked.RemoveAt(0);
        parked.Add(stopped);
    }

    private AudioEventInstance? TakeParked(string path)
    {
        for (int i = 0; i < parked.Count; i++)
        {
            var found = parked[i];
            if (!string.Equals(found.Path, path, StringComparison.Ordinal)) continue;
            parked.RemoveAt(i);
            found.ResetParameters();
            return found;
        }
        return null;
    }

    /// <summary>The instance of the path set before creation is made now (templates, pools), not at the first play.</summary>
    public override void OnCreated() => Preload(eventPath);

    public override void OnActivated()
    {
        if (PlayOnActivation) Play();
    }

    public override void OnDeactivated()
    {
        if (StopOnDeactivation) Stop();
    }
}
