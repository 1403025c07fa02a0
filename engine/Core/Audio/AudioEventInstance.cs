using System.Numerics;

namespace Engine;

/// <summary>
/// One playable copy of an event with its own parameter values. Starting a playing instance restarts it (its
/// voices stop and it plays from the beginning); an invalid instance (<see cref="Invalid"/>) ignores every call.
/// </summary>
public sealed class AudioEventInstance : IVoiceOwner
{
    private readonly AudioSystem? system;
    private readonly float[] values = Array.Empty<float>();
    private readonly StepSequencer? sequencer;
    private VoiceHandle voice = VoiceHandle.None;

    private AudioEventInstance() { }

    internal AudioEventInstance(AudioSystem system, AudioEventDescription description)
    {
        this.system = system;
        Description = description;
        var parameters = description.Parameters;
        values = new float[parameters.Count];
        for (int i = 0; i < values.Length; i++) values[i] = Clamp(parameters[i], parameters[i].Default);
        if (description.Pattern is not null) sequencer = new StepSequencer(description.Pattern, description.LayerClips, description.LayerNotes);
    }

    /// <summary>The instance that stands for an event that could not be created.</summary>
    public static AudioEventInstance Invalid { get; } = new();

    bool IVoiceOwner.Registered { get; set; }

    public AudioEventDescription? Description { get; }

    public bool IsValid => Description is not null;

    public string Path => Description?.Path ?? "";

    public AudioPlaybackState PlaybackState { get; private set; }

    /// <summary>Playing or fading out.</summary>
    public bool IsPlaying => PlaybackState != AudioPlaybackState.Stopped;

    /// <summary>Linear gain of this instance, 0 or above.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>World position of a spatial event without an attached transform.</summary>
    public Vector3 Position { get; set; }

    /// <summary>When set and alive, a spatial event plays at this transform's world position.</summary>
    public Transform? AttachedTo { get; set; }

    public void Start()
    {
        if (system is null || Description is null) return;
        StopVoices(0);
        PlaybackState = AudioPlaybackState.Playing;
        Gains(out float left, out float right, out double pitch);
        if (sequencer is not null) sequencer.Restart();
        else voice = system.StartVoice(Description.Clip!, pitch * Description.Clip!.SampleRate / system.SampleRate,
            Description.Definition.Loop, left, right, 0);
        system.Register(this);
    }

    public void Stop(AudioStopMode mode)
    {
        if (system is null || Description is null || PlaybackState == AudioPlaybackState.Stopped) return;
        if (mode == AudioStopMode.Immediate)
        {
            StopVoices(0);
            PlaybackState = AudioPlaybackState.Stopped;
            return;
        }
        StopVoices(Math.Max(1, (int)(Description.Definition.FadeOut * system.SampleRate)));
        PlaybackState = AudioPlaybackState.Stopping;
    }

    /// <summary>The parameter's value, 0 when the event has no parameter of that name.</summary>
    public float GetParameter(string name) => TryGetParameter(name, out float value) ? value : 0f;

    public bool TryGetParameter(string name, out float value)
    {
        int i = Description?.IndexOfParameter(name) ?? -1;
        value = i >= 0 ? values[i] : 0f;
        return i >= 0;
    }

    /// <summary>Sets a parameter, clamped to its range; false when the event has no parameter of that name.</summary>
    public bool SetParameter(string name, float value)
    {
        int i = Description?.IndexOfParameter(name) ?? -1;
        if (i < 0) return false;
        var definition = Description!.Parameters[i];
        float previous = values[i];
        values[i] = Clamp(definition, value);
        if (definition.Drives == AudioParameterTarget.Stop && previous < definition.StopAt && values[i] >= definition.StopAt)
            Stop(AudioStopMode.AllowFadeOut);
        return true;
    }

    /// <summary>Puts the parameters and the volume back as a new instance has them (an emitter reusing it).</summary>
    internal void ResetParameters()
    {
        if (Description is null) return;
        var parameters = Description.Parameters;
        for (int i = 0; i < values.Length; i++) values[i] = Clamp(parameters[i], parameters[i].Default);
        Volume = 1f;
    }

    bool IVoiceOwner.UpdateVoices(AudioSystem owner, int frames)
    {
        if (PlaybackState == AudioPlaybackState.Stopped || Description is null) return false;
        Gains(out float left, out float right, out double pitch);
        bool sounding;
        if (sequencer is not null)
        {
            if (PlaybackState == AudioPlaybackState.Playing) sequencer.Schedule(owner, frames, Intensity(), left, right, pitch);
            sounding = sequencer.UpdateNotes(owner, left, right, pitch) || PlaybackState == AudioPlaybackState.Playing;
        }
        else
        {
            sounding = owner.Voices.IsPlaying(voice);
            if (sounding) owner.Voices.SetTarget(voice, left, right, pitch * Description.Clip!.SampleRate / owner.SampleRate);
        }
        if (!sounding) PlaybackState = AudioPlaybackState.Stopped;
        return sounding;
    }

    private void StopVoices(int fadeFrames)
    {
        if (system is null) return;
        system.Voices.Stop(voice, fadeFrames);
        sequencer?.Stop(system, fadeFrames);
    }

    private void Gains(out float left, out float right, out double pitch)
    {
        var d = Description!.Definition;
        float gain = Math.Max(0f, d.Volume) * Math.Max(0f, Volume) * Description.Bus.Gain;
        pitch = Math.Max(0f, d.Pitch);
        var parameters = Description.Parameters;
        for (int i = 0; i < values.Length; i++)
        {
            if (parameters[i].Drives == AudioParameterTarget.Volume) gain *= Math.Max(0f, values[i]);
            else if (parameters[i].Drives == AudioParameterTarget.Pitch) pitch *= Math.Max(0f, values[i]);
            else if (parameters[i].Drives == AudioParameterTarget.Attenuation) gain *= 1f - Math.Clamp(values[i], 0f, 1f);
        }
        var at = AttachedTo is { IsDestroyed: false } t ? t.Position : Position;
        system!.Place(at, d.Spatial ? 1f : 0f, d.MinDistance, d.MaxDistance, AudioRolloff.Logarithmic, out left, out right);
        left *= gain;
        right *= gain;
    }

    private float Intensity()
    {
        var parameters = Description!.Parameters;
        for (int i = 0; i < values.Length; i++)
            if (parameters[i].Drives == AudioParameterTarget.Intensity) return values[i];
        return float.MaxValue;
    }

    private static float Clamp(AudioEventParameterDefinition d, float value) =>
        float.IsNaN(value) ? d.Default : Math.Clamp(value, d.Min, Math.Max(d.Min, d.Max));
}
