namespace Engine;

/// <summary>A mixing bus of the event system: events play into it; its gain is its own volume times its parent's
/// and the volumes of the control groups that control it; a muted bus is silent.</summary>
public sealed class AudioBus
{
    private readonly List<AudioVca> controllers = new();
    private float volume = 1f;

    internal AudioBus(string path, AudioBus? parent)
    {
        Path = path;
        Parent = parent;
    }

    public string Path { get; }

    public AudioBus? Parent { get; }

    /// <summary>Linear, 0 or above (NaN counts as 0).</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    public bool Muted { get; set; }

    /// <summary>The control groups that scale this bus.</summary>
    public IReadOnlyList<AudioVca> Controllers => controllers;

    /// <summary>The linear gain reaching the output.</summary>
    public float Gain
    {
        get
        {
            if (Muted) return 0f;
            float gain = volume;
            foreach (var vca in controllers) gain *= vca.Volume;
            return Parent is null ? gain : gain * Parent.Gain;
        }
    }

    internal void AddController(AudioVca vca)
    {
        if (!controllers.Contains(vca)) controllers.Add(vca);
    }

    public override string ToString() => Path;
}
