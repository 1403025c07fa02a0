namespace Engine;

/// <summary>
/// The event side of the audio platform: events, buses and volume control groups addressed by path ("event:/...",
/// "bus:/...", "vca:/..."), loaded from an audio bank. The master bus "bus:/" always exists.
/// </summary>
public sealed class AudioEventSystem
{
    public const string MasterBusPath = "bus:/";

    private readonly AudioSystem system;
    private readonly Dictionary<string, AudioEventDescription> events = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioBus> buses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioVca> vcas = new(StringComparer.Ordinal);
    private readonly List<string> eventPaths = new();
    private readonly Dictionary<string, AudioEventInstance> shared = new(StringComparer.Ordinal);

    internal AudioEventSystem(AudioSystem system)
    {
        this.system = system;
        MasterBus = new AudioBus(MasterBusPath, null);
        buses.Add(MasterBusPath, MasterBus);
    }

    public AudioBus MasterBus { get; }

    /// <summary>Event paths in bank order.</summary>
    public IReadOnlyList<string> EventPaths => eventPaths;

    public AudioEventDescription? FindEvent(string path) => events.GetValueOrDefault(path);

    /// <summary>A new stopped instance of the event; throws <see cref="EventNotFoundException"/> for an unknown path.</summary>
    public AudioEventInstance CreateInstance(string path) =>
        new(system, events.GetValueOrDefault(path ?? "") ?? throw new EventNotFoundException(path ?? ""));

    /// <summary>The one instance of the event that every sound service shares (music that plays on across scenes);
    /// created stopped on first use. Throws <see cref="EventNotFoundException"/> for an unknown path.</summary>
    public AudioEventInstance GetSharedInstance(string path)
    {
        if (shared.TryGetValue(path ?? "", out var instance)) return instance;
        instance = CreateInstance(path ?? "");
        shared[path!] = instance;
        return instance;
    }

    public bool TryGetBus(string path, out AudioBus bus) => buses.TryGetValue(path, out bus!);

    /// <summary>The bus at that path; throws <see cref="KeyNotFoundException"/> when none.</summary>
    public AudioBus GetBus(string path) => buses.GetValueOrDefault(path)
        ?? throw new KeyNotFoundException("AudioEventSystem.GetBus: no bus has the path \"" + path + "\"");

    public bool TryGetVca(string path, out AudioVca vca) => vcas.TryGetValue(path, out vca!);

    /// <summary>The volume control group at that path; throws <see cref="KeyNotFoundException"/> when none.</summary>
    public AudioVca GetVca(string path) => vcas.GetValueOrDefault(path)
        ?? throw new KeyNotFoundException("AudioEventSystem.GetVca: no volume control group has the path \"" + path + "\"");

    /// <summary>Adds the bank's buses, control groups and events (the bank is validated).</summary>
    internal void Load(AudioBank bank, IReadOnlyDictionary<string, AudioClip> clips)
    {
        foreach (var b in bank.Buses)
            buses.Add(b.Path, new AudioBus(b.Path, buses[string.IsNullOrEmpty(b.Parent) ? MasterBusPath : b.Parent]));
        foreach (var v in bank.Vcas)
        {
            var vca = new AudioVca(v.Path);
            vcas.Add(v.Path, vca);
            foreach (var path in v.Buses) buses[path].AddController(vca);
        }
        foreach (var e in bank.Events)
        {
            var pattern = string.IsNullOrEmpty(e.Music) ? null : bank.FindMusic(e.Music);
            var layerClips = pattern is null ? Array.Empty<AudioClip>() : pattern.Layers.Select(l => clips[l.Patch]).ToArray();
            var layerNotes = pattern is null ? Array.Empty<int[]>() : pattern.Layers.Select(l => MusicLayer.ParseNotes(l.Notes)!).ToArray();
            var clip = string.IsNullOrEmpty(e.Sound) ? null : clips[e.Sound];
            events.Add(e.Path, new AudioEventDescription(e, buses[string.IsNullOrEmpty(e.Bus) ? MasterBusPath : e.Bus],
                clip, pattern, layerClips, layerNotes));
            eventPaths.Add(e.Path);
        }
    }
}
