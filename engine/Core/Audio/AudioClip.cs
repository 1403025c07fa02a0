namespace Engine;

/// <summary>A mono sound held in memory as float samples in [-1, 1]. Clips are compared by identity.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "AudioClip: the sample rate must be above 0");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples; shared, not copied.</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    public int SampleCount => Samples.Length;

    /// <summary>Length in seconds.</summary>
    public double Length => (double)Samples.Length / SampleRate;

    public override string ToString() => Name;
}
