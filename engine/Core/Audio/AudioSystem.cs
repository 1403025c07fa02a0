using System.Numerics;

namespace Engine;

/// <summary>
/// A host's audio: the engine mixer with its groups, the event system, the listener, and the software mixer that
/// renders every playing voice on the main thread once per frame into the output (a device stream, the null output
/// or a recording). Pumping allocates nothing.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    public const int DefaultSampleRate = 48000;
    public const int VoiceCapacity = 64;
    public const int MaxBlockFrames = 4096;

    /// <summary>At most this many seconds are mixed in one frame; after a longer stall the rest is skipped.</summary>
    public const double MaxSecondsPerPump = 0.25;

    private readonly List<IVoiceOwner> owners = new();
    private readonly List<AudioListener> listeners = new();
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly float[] block = new float[MaxBlockFrames * 2];
    private Vector3 listenerPosition;
    private Vector3 listenerRight = Vector3.UnitX;
    private bool hasListener;
    private bool loaded;

    public AudioSystem(IAudioOutput? output = null)
    {
        Output = output ?? new NullAudioOutput();
        Voices = new SoftwareMixer(VoiceCapacity);
        Events = new AudioEventSystem(this);
    }

    public IAudioOutput Output { get; private set; }

    public int SampleRate => Output.SampleRate;

    public AudioMixer Mixer { get; } = new();

    public AudioEventSystem Events { get; }

    /// <summary>The listener sounds are heard from, or null.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>Clips synthesized from the loaded bank, by patch name.</summary>
    public IReadOnlyDictionary<string, AudioClip> Clips => clips;

    public int ActiveVoiceCount => Voices.ActiveCount;

    internal SoftwareMixer Voices { get; }

    /// <summary>Replaces the output (the previous one is disposed); playing voices carry on into the new one.</summary>
    public void SetOutput(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (ReferenceEquals(output, Output)) return;
        Output.Dispose();
        Output = output;
    }

    /// <summary>The synthesized clip of that patch, or null.</summary>
    public AudioClip? GetClip(string name) => clips.GetValueOrDefault(name);

    /// <summary>Whether a bank is loaded (one per system).</summary>
    public bool IsLoaded => loaded;

    /// <summary>Synthesizes the bank's patches, sets up the mixer groups and loads the events. One bank per system.</summary>
    public void Load(AudioBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        if (loaded) throw new InvalidOperationException("AudioSystem.Load: an audio bank is already loaded");
        loaded = true;
        foreach (var patch in bank.Patches) clips.Add(patch.Name, SoundSynthesizer.Render(patch, SampleRate));
        Mixer.Configure(bank.MixerGroups);
        Events.Load(bank, clips);
    }

    /// <summary>Mixes what the output wants after <paramref name="realSeconds"/> of real time and writes it.</summary>
    public void Pump(double realSeconds)
    {
        ReadListener();
        int budget = (int)(MaxSecondsPerPump * SampleRate);
        double elapsed = realSeconds;
        int wanted;
        while ((wanted = Output.FramesWanted(elapsed)) > 0)
        {
            elapsed = 0;
            while (wanted > 0 && budget > 0)
            {
                int frames = Math.Min(Math.Min(wanted, MaxBlockFrames), budget);
                MixBlock(block.AsSpan(0, frames * 2));
                wanted -= frames;
                budget -= frames;
            }
            if (budget <= 0) break;
        }
    }

    public void Dispose() => Output.Dispose();

    internal VoiceHandle StartVoice(AudioClip clip, double rate, bool loop, float left, float right, int delayFrames)
    {
        var handle = Voices.Start(clip, rate, loop, left, right, delayFrames);
        if (!handle.IsNone) Output.OnSoundStarted(clip.Name, delayFrames);
        return handle;
    }

    internal void Register(IVoiceOwner owner)
    {
        if (owner.Registered) return;
        owner.Registered = true;
        owners.Add(owner);
    }

    /// <summary>Channel gains of a sound at <paramref name="position"/> heard from the listener.</summary>
    internal void Place(Vector3 position, float spatialBlend, float minDistance, float maxDistance, AudioRolloff rolloff,
        out float left, out float right)
    {
        if (!hasListener || spatialBlend <= 0f) left = right = 1f;
        else AudioAttenuation.Spatialize(position, listenerPosition, listenerRight, spatialBlend, minDistance, maxDistance, rolloff, out left, out right);
    }

    internal void SetListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void ClearListener(AudioListener listener) => listeners.Remove(listener);

    private void MixBlock(Span<float> samples)
    {
        int frames = samples.Length / 2;
        int kept = 0;
        for (int i = 0; i < owners.Count; i++)
        {
            var owner = owners[i];
            if (owner.UpdateVoices(this, frames)) owners[kept++] = owner;
            else owner.Registered = false;
        }
        owners.RemoveRange(kept, owners.Count - kept);
        Voices.Mix(samples);
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        Output.Write(samples);
    }

    private void ReadListener()
    {
        var listener = Listener;
        hasListener = listener is { IsDestroyed: false };
        if (!hasListener) return;
        listenerPosition = listener!.Transform.Position;
        listenerRight = listener.Transform.Right;
    }
}
