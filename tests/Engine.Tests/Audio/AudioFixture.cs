namespace Engine.Tests.Audio;

/// <summary>A headless host whose audio goes to a recording, with the test bank of the content folder loaded.</summary>
public sealed class AudioFixture : IDisposable
{
    public const string BankPath = "Audio/TestAudioBank.json";
    public const int FramesPerStep = AudioSystem.DefaultSampleRate / 60;

    public AudioFixture(bool load = true)
    {
        Host = new HeadlessHost();
        Recording = new RecordingAudioOutput();
        Audio.SetOutput(Recording);
        if (load) Audio.Load(AudioBank.Load(BankPath));
    }

    public HeadlessHost Host { get; }

    public RecordingAudioOutput Recording { get; }

    public AudioSystem Audio => Host.Audio;

    /// <summary>A source on a new object playing the named clip into the named mixer group.</summary>
    public AudioSource Source(string clip = "Test/Tone480", string group = "SFX", bool loop = true)
    {
        var source = Host.CreateObject("Source").AddComponent<AudioSource>();
        source.Clip = Audio.GetClip(clip) ?? throw new InvalidOperationException("no clip " + clip);
        source.Output = Audio.Mixer.FindGroup(group);
        source.Loop = loop;
        return source;
    }

    /// <summary>Runs frames and returns the RMS of the frames they recorded.</summary>
    public double StepRms(int frames = 6)
    {
        long start = Recording.FrameCount;
        Host.Step(frames);
        return Recording.Rms(start);
    }

    /// <summary>Mean distance in frames between rising zero crossings of the left channel from <paramref name="start"/>.</summary>
    public double Period(long start, long count)
    {
        var left = Recording.Channel(0, start, count);
        int first = -1, last = -1, crossings = 0;
        for (int i = 1; i < left.Length; i++)
        {
            if (left[i - 1] < 0f && left[i] >= 0f)
            {
                if (first < 0) first = i;
                else crossings++;
                last = i;
            }
        }
        return crossings == 0 ? double.NaN : (double)(last - first) / crossings;
    }

    public void Dispose() => Host.Dispose();
}
