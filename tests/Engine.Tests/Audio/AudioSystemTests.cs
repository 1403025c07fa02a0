/*
 * Covers how the audio system is tied to the host: how much sound a host frame mixes, when within
 * the frame that happens, and who disposes the output. The timing tests step a fixture and read
 * frame positions from its recording, while the ownership test drives a bare host with outputs
 * that count their disposals.
 */
namespace Engine.Tests.Audio;

public class AudioSystemTests
{
    /// <summary>
    /// The expected count is time x 48000, with each frame capped at 0.25 s: two frames of 0.3 s
    /// give 2 x 12000 = 24000. At 144 frames per second a frame is worth 333.33 samples, so the
    /// fractions must carry over to reach 48000.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 1, 800)]
    [InlineData(1.0 / 60, 60, 48000)]
    [InlineData(1.0 / 30, 3, 4800)]
    [InlineData(1.0 / 144, 144, 48000)]
    [InlineData(0.0, 5, 0)]
    [InlineData(1.0, 1, 12000)]    // a stall mixes at most a quarter of a second
    [InlineData(0.3, 2, 24000)]
    public void Each_frame_mixes_the_real_time_that_passed(double secondsPerFrame, int frames, long expected)
    {
        using var f = new AudioFixture(load: false);
        f.Host.Step(frames, secondsPerFrame);
        Assert.Equal(expected, f.Recording.FrameCount);
    }

    [Fact]
    public void A_sound_started_in_a_frame_update_is_heard_in_that_frame()
    {
        using var f = new AudioFixture();
        var source = f.Source(clip: "Test/Blip", loop: false);
        var starter = source.SceneObject.AddComponent<Starter>();
        starter.Source = source;
        f.Host.Step(3);
        starter.Start = true;
        f.Host.Step();
        var started = Assert.Single(f.Recording.Started);
        // The sound starts on the first sample of the fourth block, 3 x 800 = 2400, which requires
        // mixing to run after the component updates of the same frame.
        Assert.Equal(3 * AudioFixture.FramesPerStep, started.Frame);
        Assert.True(f.Recording.Rms(started.Frame) > 0.05);
    }

    [Fact]
    public void A_new_output_replaces_the_old_one_which_is_disposed_and_the_host_disposes_the_last()
    {
        var host = new HeadlessHost();
        var first = new CountingOutput();
        var second = new CountingOutput();
        host.Audio.SetOutput(first);
        host.Audio.SetOutput(second);
        Assert.Equal(1, first.Disposed);
        Assert.Same(second, host.Audio.Output);
        host.Dispose();
        Assert.Equal(1, second.Disposed);
    }

    private sealed class Starter : Component
    {
        public AudioSource? Source;
        public bool Start;

        public override void OnFrameUpdate()
        {
            if (!Start) return;
            // Clearing the flag makes this a single Play per request; otherwise every later frame
            // would restart the clip.
            Start = false;
            Source!.Play();
        }
    }

    private sealed class CountingOutput : PacedAudioOutput
    {
        public CountingOutput() : base(AudioSystem.DefaultSampleRate) { }

        /// <summary>
        /// A count rather than a flag, so that a second disposal of the same output would show.
        /// </summary>
        public int Disposed { get; private set; }

        public override string Name => "counting";

        public override void Write(ReadOnlySpan<float> samples) { }

        public override void Dispose()
        {
            Disposed++;
            base.Dispose();
        }
    }
}
