namespace Engine;

/// <summary>
/// Plays one clip at a time into a mixer group, optionally looping and positioned at its object. Playing again
/// restarts the clip; deactivation stops it.
/// </summary>
public sealed class AudioSource : Component, IVoiceOwner
{
    private VoiceHandle voice = VoiceHandle.None;
    private AudioSystem? playingOn;

    bool IVoiceOwner.Registered { get; set; }

    public AudioClip? Clip { get; set; }

    /// <summary>Mixer group played into; the master group when null.</summary>
    public AudioMixerGroup? Output { get; set; }

    /// <summary>Linear gain, 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>0 plays the clip as plain stereo, 1 places it fully at the object.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    public bool IsPlaying => playingOn is not null && playingOn.Voices.IsPlaying(voice);

    /// <summary>Starts the clip from its beginning (stopping what played); nothing without a clip or when the
    /// source is not active and enabled.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !IsActiveAndEnabled) return;
        var system = Host.Audio;
        Gains(system, out float left, out float right, out double rate);
        voice = system.StartVoice(Clip, rate, Loop, left, right, 0);
        if (voice.IsNone) return;
        playingOn = system;
        system.Register(this);
    }

    public void Stop()
    {
        if (playingOn is null) return;
        playingOn.Voices.Stop(voice, 0);
        playingOn = null;
        voice = VoiceHandle.None;
    }

    public override void OnDeactivated() => Stop();

    bool IVoiceOwner.UpdateVoices(AudioSystem system, int frames)
    {
        if (playingOn != system || !system.Voices.IsPlaying(voice))
        {
            if (playingOn == system) playingOn = null;
            return false;
        }
        Gains(system, out float left, out float right, out double rate);
        system.Voices.SetTarget(voice, left, right, rate);
        return true;
    }

    private void Gains(AudioSystem system, out float left, out float right, out double rate)
    {
        var group = Output ?? system.Mixer.Master;
        float gain = Math.Clamp(Volume, 0f, 1f) * group.Gain;
        system.Place(Transform.Position, SpatialBlend, MinDistance, MaxDistance, Rolloff, out left, out right);
        left *= gain;
        right *= gain;
        rate = Math.Max(0f, Pitch) * group.Pitch * (double)(Clip?.SampleRate ?? system.SampleRate) / system.SampleRate;
    }
}
