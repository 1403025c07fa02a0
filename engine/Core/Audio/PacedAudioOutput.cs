namespace Engine;

/// <summary>An output without a device: it wants as many frames as real time has passed, so voices advance and
/// end as they would on a device.</summary>
public abstract class PacedAudioOutput : IAudioOutput
{
    private double pendingFrames;

    protected PacedAudioOutput(int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
    }

    public abstract string Name { get; }

    public int SampleRate { get; }

    public int FramesWanted(double realSeconds)
    {
        if (realSeconds > 0) pendingFrames += realSeconds * SampleRate;
        int frames = (int)Math.Floor(pendingFrames + 1e-6); // 1/60 s at 48 kHz is 800 frames, not 799.99...
        pendingFrames -= frames;
        return frames;
    }

    public abstract void Write(ReadOnlySpan<float> samples);

    public virtual void OnSoundStarted(string soundName, int delayFrames) { }

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
