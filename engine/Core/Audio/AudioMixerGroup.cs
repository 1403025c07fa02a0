namespace Engine;

/// <summary>A channel of the engine mixer that audio sources play into; its gain and pitch multiply its parent's.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    internal MixerParameter? Volume { get; set; }

    internal MixerParameter? PitchParameter { get; set; }

    /// <summary>Linear gain of this group and its parents.</summary>
    public float Gain
    {
        get
        {
            float own = Volume is null ? 1f : AudioMixer.DecibelsToGain(Volume.Value);
            return Parent is null ? own : own * Parent.Gain;
        }
    }

    /// <summary>Pitch factor of this group and its parents.</summary>
    public float Pitch
    {
        get
        {
            float own = PitchParameter?.Value ?? 1f;
            return Parent is null ? own : own * Parent.Pitch;
        }
    }

    public override string ToString() => Name;
}
