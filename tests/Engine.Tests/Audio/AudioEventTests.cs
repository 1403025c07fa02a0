/*
 * Checks event instances, their parameters, and the buses and control groups above them, mostly by
 * measuring the sound that the fixture records. The usual course is to create an instance, start
 * it, step the host and compare levels before and after a change. A step is often run between the
 * change and the measurement, so the moment of change stays out of the result. State such as
 * Stopping is read without a step, because it changes with the call itself.
 */
namespace Engine.Tests.Audio;

public class AudioEventTests
{
    /// <summary>
    /// Level above which a test counts the output as audible; silence measures 0.
    /// </summary>
    private const double Floor = 0.05;

    [Fact]
    public void An_unknown_path_throws_and_the_invalid_instance_ignores_every_call()
    {
        using var f = new AudioFixture();
        var e = Assert.Throws<EventNotFoundException>(() => f.Audio.Events.CreateInstance("event:/Nope"));
        Assert.Equal("event:/Nope", e.Path);
        // The shared invalid instance accepts calls without throwing: setting a parameter reports
        // false, reading one gives 0, and nothing is heard.
        var invalid = AudioEventInstance.Invalid;
        invalid.Start();
        Assert.False(invalid.IsValid);
        Assert.False(invalid.IsPlaying);
        Assert.False(invalid.SetParameter("Stop", 1));
        Assert.Equal(0f, invalid.GetParameter("Stop"));
        invalid.Stop(AudioStopMode.Immediate);
        Assert.Equal(0, f.StepRms(2));
    }

    [Fact]
    public void Restarting_an_event_restarts_its_one_instance()
    {
        using var f = new AudioFixture();
        var blip = f.Audio.Events.CreateInstance("event:/Test/Blip");
        blip.Start();
        f.Host.Step();
        // Keeps the samples of the first step, to be compared with those that follow the restart.
        var first = f.Recording.Channel(0, 0, AudioFixture.FramesPerStep);
        f.Host.Step(2);
        Assert.True(blip.IsPlaying);
        // The number of frames recorded so far is also the index of the first frame after the
        // restart.
        long restart = f.Recording.FrameCount;
        blip.Start();
        f.Host.Step();
        Assert.Equal(1, f.Audio.ActiveVoiceCount);
        // Equal samples show that the sound began again from its start and that nothing of the
        // earlier run is mixed in.
        Assert.Equal(first, f.Recording.Channel(0, restart, AudioFixture.FramesPerStep));
        Assert.Equal(new long[] { 0, restart }, f.Recording.Started.Select(s => s.Frame));
        // Ten further steps outlast the blip, which then stops by itself.
        f.Host.Step(10);
        Assert.False(blip.IsPlaying);
        Assert.Equal(AudioPlaybackState.Stopped, blip.PlaybackState);
    }

    /// <summary>
    /// Speed is held between 0.5 and 2, and NaN falls back to its default of 1. Setting a value out
    /// of range still returns true, because the parameter exists.
    /// </summary>
    [Theory]
    [InlineData("Speed", 1.5f, 1.5f)]
    [InlineData("Speed", 5f, 2f)]
    [InlineData("Speed", 0f, 0.5f)]
    [InlineData("Speed", float.NaN, 1f)]
    [InlineData("Level", 0.25f, 0.25f)]
    [InlineData("Stop", -1f, 0f)]
    public void Parameters_are_clamped_to_their_range(string name, float set, float expected)
    {
        using var f = new AudioFixture();
        var rewind = f.Audio.Events.CreateInstance("event:/Test/Rewind");
        Assert.True(rewind.SetParameter(name, set));
        Assert.True(rewind.TryGetParameter(name, out float value));
        Assert.Equal(expected, value);
        Assert.Equal(expected, rewind.GetParameter(name));
    }

    [Fact]
    public void Parameters_start_at_their_defaults_and_unknown_names_are_refused()
    {
        using var f = new AudioFixture();
        var rewind = f.Audio.Events.CreateInstance("event:/Test/Rewind");
        Assert.Equal(new[] { 0f, 1f, 1f }, new[] { "Stop", "Speed", "Level" }.Select(rewind.GetParameter));
        // Names are case-sensitive, so "speed" is unknown although "Speed" exists.
        Assert.False(rewind.SetParameter("speed", 1));
        Assert.False(rewind.TryGetParameter("Nope", out _));
    }

    [Fact]
    public void A_parameter_driving_pitch_divides_the_period_and_one_driving_volume_scales_the_level()
    {
        using var f = new AudioFixture();
        var tone = f.Audio.Events.CreateInstance("event:/Test/Tone");
        tone.Start();
        f.Host.Step(3);
        // The tone's wave repeats every 100 frames, measured over 2400 frames, which is 24
        // periods.
        Assert.Equal(100.0, f.Period(0, 2400), 1);
        var rewind = f.Audio.Events.CreateInstance("event:/Test/Rewind");
        tone.Stop(AudioStopMode.Immediate);
        rewind.Start();
        // One step passes before measuring, so the end of the tone and the start of the new event
        // are left out. The same is done after the level change.
        f.Host.Step();
        double full = f.StepRms(6);
        rewind.SetParameter("Level", 0.5f);
        f.Host.Step();
        // Level drives the volume directly, so 0.5 halves the measured output.
        Assert.Equal(full / 2, f.StepRms(6), 2);
    }

    [Fact]
    public void Reaching_the_stop_value_fades_the_instance_out_and_a_new_start_plays_again()
    {
        using var f = new AudioFixture();
        var rewind = f.Audio.Events.CreateInstance("event:/Test/Rewind");
        rewind.Start();
        rewind.SetParameter("Stop", 0);
        Assert.True(f.StepRms(3) > Floor);
        // The rise from 0 to the stop value begins the fade within the call, before any step is
        // run.
        rewind.SetParameter("Stop", 1);
        Assert.Equal(AudioPlaybackState.Stopping, rewind.PlaybackState);
        f.Host.Step(15); // fade of 0.2 s
        Assert.Equal(AudioPlaybackState.Stopped, rewind.PlaybackState);
        Assert.Equal(0, f.StepRms(2));
        rewind.Start(); // the parameter is still at the stop value: only a rise to it stops
        // Lowering the parameter is not a rise, so the restarted instance keeps playing.
        rewind.SetParameter("Stop", 0);
        Assert.True(f.StepRms(3) > Floor);
        Assert.True(rewind.IsPlaying);
    }

    [Fact]
    public void Stop_modes_cut_at_once_or_fade_out()
    {
        using var f = new AudioFixture();
        var tone = f.Audio.Events.CreateInstance("event:/Test/Tone");
        tone.Start();
        double level = f.StepRms(3);
        tone.Stop(AudioStopMode.Immediate);
        Assert.False(tone.IsPlaying);
        // An immediate stop leaves no tail: the very next step is already silent.
        Assert.Equal(0, f.StepRms(1));
        tone.Start();
        f.Host.Step(2);
        tone.Stop(AudioStopMode.AllowFadeOut); // 0.1 s fade
        Assert.Equal(AudioPlaybackState.Stopping, tone.PlaybackState);
        // Measured while the fade runs, the level must lie clearly between silence and full. That
        // rules out both a cut and a fade that has not begun.
        double fading = f.StepRms(3);
        Assert.InRange(fading, 0.1 * level, 0.9 * level);
        f.Host.Step(4);
        Assert.Equal(AudioPlaybackState.Stopped, tone.PlaybackState);
        Assert.Equal(0, f.StepRms(1));
    }

    /// <summary>
    /// Each row gives a path, the control to change and, for volume, a level, followed by the
    /// expected ratio to the full output. The UI rows expect 1, because the tone is not routed
    /// through UI.
    /// </summary>
    public static TheoryData<string, double> Controls => new()
    {
        { "bus:/SFX volume 0.5", 0.5 },
        { "bus:/SFX volume 0", 0 },
        { "bus:/SFX muted", 0 },
        { "bus:/ volume 0.5", 0.5 },
        { "vca:/SFX volume 0.5", 0.5 },
        { "vca:/Master volume 0", 0 },
        { "vca:/UI volume 0", 1 },
        { "bus:/UI muted", 1 },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Buses_and_control_groups_scale_the_events_below_them(string control, double ratio)
    {
        using var f = new AudioFixture();
        var tone = f.Audio.Events.CreateInstance("event:/Test/Tone");
        tone.Start();
        f.Host.Step();
        double full = f.StepRms(3);
        // The pieces are the path, the word volume or muted, and the level, which is missing for
        // muted.
        var parts = control.Split(' ');
        var events = f.Audio.Events;
        // Control groups are used for volume alone, so the path prefix decides before the second
        // word is looked at. The invariant culture reads "0.5" alike on machines that write a
        // decimal comma.
        if (parts[0].StartsWith("vca:/", StringComparison.Ordinal)) events.GetVca(parts[0]).Volume = float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
        else if (parts[1] == "muted") events.GetBus(parts[0]).Muted = true;
        else events.GetBus(parts[0]).Volume = float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
        // The new setting takes effect during this step, so the measurement after it sees a steady
        // level.
        f.Host.Step();
        Assert.Equal(full * ratio, f.StepRms(3), 3);
    }

    [Fact]
    public void Unknown_bus_and_control_group_paths_are_reported()
    {
        using var f = new AudioFixture();
        // The Try methods report an unknown path by returning false, while the Get methods below
        // throw for the same path.
        Assert.False(f.Audio.Events.TryGetBus("bus:/Nope", out _));
        Assert.False(f.Audio.Events.TryGetVca("vca:/Nope", out _));
        Assert.Throws<KeyNotFoundException>(() => f.Audio.Events.GetBus("bus:/Nope"));
        Assert.Throws<KeyNotFoundException>(() => f.Audio.Events.GetVca("vca:/Nope"));
        Assert.Same(f.Audio.Events.MasterBus, f.Audio.Events.GetBus("bus:/SFX").Parent);
    }

    [Fact]
    public void A_spatial_event_follows_its_attached_transform()
    {
        using var f = new AudioFixture();
        f.Host.CreateObject("Listener").AddComponent<AudioListener>();
        var at = f.Host.CreateObject("Emitter");
        var tone = f.Audio.Events.CreateInstance("event:/Test/SpatialTone");
        // The transform is attached and placed before the start, so the first sound already comes
        // from the right position.
        tone.AttachedTo = at.Transform;
        at.Transform.Position = new System.Numerics.Vector3(0, 0, 1);
        tone.Start();
        f.Host.Step();
        double near = f.StepRms(3);
        // Only the transform moves; the instance is neither restarted nor told. Ten times the
        // distance leaves a tenth of the level.
        at.Transform.Position = new System.Numerics.Vector3(0, 0, 10);
        f.Host.Step();
        Assert.Equal(near / 10, f.StepRms(3), 3);
    }
}
