namespace Engine;

/// <summary>The output where there is no sound device: paced by real time, the samples are dropped.</summary>
public sealed class NullAudioOutput : PacedAudioOutput
{
    public NullAudioOutput(int sampleRate = AudioSystem.DefaultSampleRate) : base(sampleRate) { }

    public override string Name => "null";

    public override void Write(ReadOnlySpan<float> samples) { }
}
