/*
 * Exercises a source from Play to the recorded samples: level, muting, pitch, looping, restart,
 * voice limits and spatial placement. A typical test creates a source through the fixture, changes
 * a property or mixer parameter, steps the host so that audio is mixed, and measures the
 * recording. Changes to gain need a step to settle before a window is measured, because the level
 * ramps over a block instead of jumping. The expected levels rest on the test tone, a sine of
 * amplitude 0.5 and so an RMS of 0.5 / sqrt(2) = 0.3536.
 */
using System.Numerics;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    private const double Floor = 0.1; // the 0.5 sine has an RMS of about 0.35

    [Fact]
    public void A_playing_source_is_heard_and_the_host_mixes_its_frames_each_frame()
    {
        using var f = new AudioFixture();
        var source = f.Source();
        source.Play();
        Assert.True(source.IsPlaying);
        double rms = f.StepRms(6);
        // One host frame is 48000 / 60 = 800 audio frames, so six steps must record exactly 4800.
        Assert.Equal(6 * AudioFixture.FramesPerStep, f.Recording.FrameCount);
        Assert.InRange(rms, Floor, 0.4);
        Assert.Contains(f.Recording.Started, s => s.Name == "Test/Tone480");
    }

    /// <summary>
    /// These names are matched by the switch in the test below, which has no default: a name added
    /// here without a case leaves the source playing, and the silence assertion fails.
    /// </summary>
    public static TheoryData<string> MuteWays => new() { "source volume", "group parameter", "master parameter", "stopped", "deactivated" };

    [Theory]
    [MemberData(nameof(MuteWays))]
    public void A_muted_or_stopped_source_is_silent(string way)
    {
        using var f = new AudioFixture();
        var source = f.Source();
        source.Play();
        // Proves the source was audible first; otherwise the silence checked at the end could come
        // from a source that never started.
        Assert.InRange(f.StepRms(3), Floor, 1);
        switch (way)
        {
            case "source volume": source.Volume = 0; break;
            case "group parameter": Assert.True(f.Audio.Mixer.SetFloat("SFXVolume", -80)); break;
            case "master parameter": Assert.True(f.Audio.Mixer.SetFloat("MasterVolume", -144)); break;
            case "stopped": source.Stop(); break;
            case "deactivated": source.SceneObject.SetActive(false); break;
        }
        f.Host.Step(); // the gain ramps to its target over one block
        Assert.Equal(0, f.StepRms(3));
    }

    [Fact]
    public void Unmuting_the_group_restores_the_level()
    {
        using var f = new AudioFixture();
        var source = f.Source();
        source.Play();
        f.Host.Step();
        // Measured after one settling step, as is the level at the end, so both windows hold the
        // steady tone and can be compared to three decimals.
        double before = f.StepRms(3);
        f.Audio.Mixer.SetFloat("SFXVolume", -80);
        f.Host.Step(3);
        f.Audio.Mixer.SetFloat("SFXVolume", 0);
        f.Host.Step();
        Assert.Equal(before, f.StepRms(3), 3);
    }

    /// <summary>
    /// The 480 Hz tone has a period of 48000 / 480 = 100 frames. Source and group pitch multiply,
    /// so 2 and 2 play it four times as fast, with a period of 25.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 100.0)]
    [InlineData(2f, 1f, 50.0)]
    [InlineData(0.5f, 1f, 200.0)]
    [InlineData(1f, 2f, 50.0)]   // through the mixer's exposed pitch
    [InlineData(2f, 2f, 25.0)]
    public void Pitch_divides_the_period(float sourcePitch, float groupPitch, double period)
    {
        using var f = new AudioFixture();
        var source = f.Source(group: "TimeScaledSFX");
        source.Pitch = sourcePitch;
        f.Audio.Mixer.SetFloat("TimeScaledSFXPitch", groupPitch);
        source.Play();
        f.Host.Step(6);
        Assert.Equal(period, f.Period(0, 4800), 1);
    }

    [Fact]
    public void Pitch_zero_holds_the_source_silent_and_it_resumes()
    {
        using var f = new AudioFixture();
        var source = f.Source(clip: "Test/Blip", loop: false);
        source.Pitch = 0;
        source.Play();
        // Thirty host frames are 0.5 s, far longer than the 0.12 s clip. The source can still be
        // playing afterwards only because pitch 0 keeps the clip from advancing.
        Assert.Equal(0, f.StepRms(30));
        Assert.True(source.IsPlaying);
        source.Pitch = 1;
        Assert.True(f.StepRms(3) > 0.05);
    }

    [Fact]
    public void A_clip_without_loop_ends_and_the_source_stops()
    {
        using var f = new AudioFixture();
        var source = f.Source(clip: "Test/Blip", loop: false); // 0.12 s
        source.Play();
        // The clip lasts 0.12 x 48000 = 5760 frames. Six steps reach 4800, still inside it, and
        // three more reach 7200, past its end, where the voice must be released as well.
        Assert.True(f.StepRms(6) > 0.05);
        f.Host.Step(3);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, f.StepRms(3));
        Assert.Equal(0, f.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Playing_again_restarts_the_clip_with_one_voice()
    {
        using var f = new AudioFixture();
        var source = f.Source(clip: "Test/Blip", loop: false);
        source.Play();
        f.Host.Step();
        var first = f.Recording.Channel(0, 0, AudioFixture.FramesPerStep);
        f.Host.Step(2);
        // Only 2400 of the clip's 5760 frames have played, so the second Play interrupts a running
        // voice. The block from here must equal the very first block sample for sample, and the
        // voice count must stay at 1.
        long restart = f.Recording.FrameCount;
        source.Play();
        f.Host.Step();
        Assert.Equal(1, f.Audio.ActiveVoiceCount);
        Assert.Equal(first, f.Recording.Channel(0, restart, AudioFixture.FramesPerStep));
    }

    [Fact]
    public void A_source_that_is_not_active_and_enabled_does_not_play()
    {
        using var f = new AudioFixture();
        var source = f.Source();
        source.Enabled = false;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, f.StepRms(2));
    }

    [Fact]
    public void More_sources_than_voices_take_the_oldest_voices()
    {
        using var f = new AudioFixture();
        // ToList creates the sources once. Left lazy, the query would create new ones on each
        // enumeration, and the sources checked below would not be those that were played.
        var sources = Enumerable.Range(0, AudioSystem.VoiceCapacity + 6).Select(_ => f.Source()).ToList();
        foreach (var s in sources) s.Play();
        f.Host.Step();
        Assert.Equal(AudioSystem.VoiceCapacity, f.Audio.ActiveVoiceCount);
        // Six sources exceed the capacity, so the first one played has lost its voice to a later
        // one while the last still has its own.
        Assert.False(sources[0].IsPlaying);
        Assert.True(sources[^1].IsPlaying);
        Assert.InRange(f.Recording.Rms(), 0.5, 1); // clamped to [-1, 1], never beyond
    }

    [Fact]
    public void A_spatial_source_is_quieter_far_away_and_louder_on_its_side()
    {
        using var f = new AudioFixture();
        f.Host.CreateObject("Listener").AddComponent<AudioListener>();
        var source = f.Source();
        source.SpatialBlend = 1;
        source.MinDistance = 1;
        source.MaxDistance = 100;
        source.Transform.Position = new Vector3(2, 0, 0);
        source.Play();
        // Two steps let the gain settle before the mark is taken, so the measured window holds
        // only the steady level; the same is done after the move.
        f.Host.Step(2);
        long near = f.Recording.FrameCount;
        f.Host.Step(3);
        double left = Rms(f.Recording.Channel(0, near)), right = Rms(f.Recording.Channel(1, near));
        Assert.Equal(0, left, 6);                       // fully to the right
        Assert.Equal(0.5 * 0.3536, right, 2);           // gain min / distance = 0.5
        source.Transform.Position = new Vector3(0, 0, 8);
        f.Host.Step(2);
        long far = f.Recording.FrameCount;
        f.Host.Step(3);
        Assert.Equal(0.125 * 0.3536, Rms(f.Recording.Channel(0, far)), 2); // straight ahead: both channels at 1 / 8
        Assert.Equal(0.125 * 0.3536, Rms(f.Recording.Channel(1, far)), 2);
    }

    /// <summary>
    /// Measures a single channel, which the panning checks need. An empty array gives 0 / 0 = NaN,
    /// which fails the comparisons instead of passing as silence.
    /// </summary>
    private static double Rms(float[] s) => Math.Sqrt(s.Sum(x => (double)x * x) / s.Length);
}
