namespace Engine;

/// <summary>
/// The output for tests: paced by real time like the null output, it keeps every written stereo frame and the
/// name and frame of every sound started, so tests check what would have been heard.
/// </summary>
public sealed class RecordingAudioOutput : PacedAudioOutput
{
    private readonly List<(string Name, long Frame)> started = new();
    private float[] samples = new float[4096];
    private long frameCount;

    public RecordingAudioOutput(int sampleRate = AudioSystem.DefaultSampleRate) : base(sampleRate) { }

    public override string Name => "recording";

    /// <summary>Stereo frames written since the start or the last <see cref="Clear"/>.</summary>
    public long FrameCount => frameCount;

    /// <summary>Sounds started, with the recorded frame at which each begins.</summary>
    public IReadOnlyList<(string Name, long Frame)> Started => started;

    /// <summary>Sample of <paramref name="channel"/> (0 left, 1 right) at <paramref name="frame"/>.</summary>
    public float Sample(long frame, int channel)
    {
        if (frame < 0 || frame >= frameCount) throw new ArgumentOutOfRangeException(nameof(frame));
        if (channel is < 0 or > 1) throw new ArgumentOutOfRangeException(nameof(channel));
        return samples[frame * 2 + channel];
    }

    /// <summary>One channel of the frames from <paramref name="start"/> (all remaining when count is below 0).</summary>
    public float[] Channel(int channel, long start = 0, long count = -1)
    {
        long end = count < 0 ? frameCount : Math.Min(frameCount, start + count);
        var result = new float[Math.Max(0, end - start)];
        for (long i = start; i < end; i++) result[i - start] = Sample(i, channel);
        return result;
    }

    /// <summary>Root mean square over both channels of the frames from <paramref name="start"/>.</summary>
    public double Rms(long start = 0, long count = -1)
    {
        long end = count < 0 ? frameCount : Math.Min(frameCount, start + count);
        if (end <= start) return 0;
        double sum = 0;
        for (long i = start * 2; i < end * 2; i++) sum += (double)samples[i] * samples[i];
        return Math.Sqrt(sum / ((end - start) * 2));
    }

    /// <summary>Root mean square of the last <paramref name="frames"/> frames.</summary>
    public double RmsOfLast(long frames) => Rms(Math.Max(0, frameCount - frames), frames);

    public void Clear()
    {
        frameCount = 0;
        started.Clear();
    }

    public override void Write(ReadOnlySpan<float> block)
    {
        long needed = frameCount * 2 + block.Length;
        if (needed > samples.Length) Array.Resize(ref samples, (int)Math.Max(needed, samples.Length * 2L));
        block.CopyTo(samples.AsSpan((int)(frameCount * 2)));
        frameCount += block.Length / 2;
    }

    public override void OnSoundStarted(string soundName, int delayFrames) => started.Add((soundName, frameCount + delayFrames));
}
