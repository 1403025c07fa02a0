namespace Engine;

/// <summary>An exposed float of the mixer: a group's volume in decibels or its pitch factor.</summary>
internal sealed class MixerParameter
{
    public MixerParameter(string name, bool isPitch)
    {
        Name = name;
        IsPitch = isPitch;
        Value = Default;
    }

    public string Name { get; }

    public bool IsPitch { get; }

    public float Default => IsPitch ? 1f : 0f;

    public float Value { get; private set; }

    public void Set(float value)
    {
        if (float.IsNaN(value)) value = Default;
        Value = IsPitch
            ? Math.Clamp(value, 0f, AudioMixer.MaxPitch)
            : Math.Clamp(value, AudioMixer.MinDecibels, AudioMixer.MaxDecibels);
    }
}
