/*
 * Tests music events from the pattern text to the recorded notes: which layers an intensity brings
 * in, the exact frames notes start on, looping, fading out, restarting and transposing. Most tests
 * go through Play, which starts the test music and runs one bar, and then continue from that
 * state. Since the recording keeps the start frame and name of each sound, they can check timing
 * by exact frame numbers.
 */
namespace Engine.Tests.Audio;

public class MusicTests
{
    /// <summary>
    /// 120 beats per minute are 2 beats per second, so 16 steps of a quarter beat take 2 s, or
    /// 96000 frames.
    /// </summary>
    private const int Bar = 48000 * 2; // 16 steps at 120 beats per minute, 4 steps per beat

    /// <summary>
    /// The fixture is still live when returned, and the caller must dispose it. The intensity is
    /// set before Start so that the first step already plays with it.
    /// </summary>
    private static (AudioFixture Fixture, AudioEventInstance Music) Play(float intensity)
    {
        var f = new AudioFixture();
        var music = f.Audio.Events.CreateInstance("event:/Music/Test");
        music.SetParameter("Intensity", intensity);
        music.Start();
        f.Host.Step(120); // one bar
        return (f, music);
    }

    /// <summary>
    /// Layers add 4 kicks, 4 hats, 6 bass notes and 8 lead notes per bar, hence 4, 8, 14 and 22. An
    /// intensity of 2.5 gives the same as 2, because a layer joins only when its threshold is
    /// reached and not in proportion.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { "Test/Kick" }, 4)]
    [InlineData(1f, new[] { "Test/Kick", "Test/Hat" }, 8)]
    [InlineData(2f, new[] { "Test/Kick", "Test/Hat", "Test/Bass" }, 14)]
    [InlineData(3f, new[] { "Test/Kick", "Test/Hat", "Test/Bass", "Test/Lead" }, 22)]
    [InlineData(2.5f, new[] { "Test/Kick", "Test/Hat", "Test/Bass" }, 14)]
    public void Intensity_adds_layers(float intensity, string[] layers, int notes)
    {
        var (f, _) = Play(intensity);
        using var fixture = f;
        // Sorting by expected position makes the check independent of the order in which layers
        // start. An unexpected name has index -1, sorts first and still fails the comparison.
        Assert.Equal(layers, f.Recording.Started.Select(s => s.Name).Distinct().OrderBy(n => Array.IndexOf(layers, n)));
        Assert.Equal(notes, f.Recording.Started.Count);
    }

    [Fact]
    public void More_layers_are_louder()
    {
        double previous = 0;
        for (int intensity = 0; intensity <= 3; intensity++)
        {
            var (f, _) = Play(intensity);
            using var fixture = f;
            double rms = f.Recording.Rms();
            Assert.True(rms > previous, "intensity " + intensity);
            previous = rms;
        }
    }

    [Fact]
    public void Notes_start_on_their_step_frames_and_the_pattern_loops()
    {
        var (f, _) = Play(0);
        using var fixture = f;
        f.Host.Step(120);
        var kicks = f.Recording.Started.Select(s => s.Frame).ToArray();
        // Four kicks per bar are 24000 frames apart. The fifth, at 96000, opens the second bar, so
        // equal spacing across it shows that the loop adds no gap.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => (long)i * Bar / 4), kicks);
    }

    [Fact]
    public void Raising_the_intensity_while_playing_brings_in_layers_from_the_next_step()
    {
        var (f, music) = Play(0);
        using var fixture = f;
        // The first bar is already recorded up to here, so this frame separates what intensity 0
        // played from what the raised intensity adds.
        long from = f.Recording.FrameCount;
        music.SetParameter("Intensity", 1);
        f.Host.Step(120);
        Assert.Contains(f.Recording.Started, s => s.Name == "Test/Hat" && s.Frame >= from);
        Assert.DoesNotContain(f.Recording.Started, s => s.Name == "Test/Hat" && s.Frame < from);
    }

    [Fact]
    public void Stopping_fades_the_music_and_a_restart_begins_at_the_first_step()
    {
        var (f, music) = Play(3);
        using var fixture = f;
        music.Stop(AudioStopMode.AllowFadeOut);
        // The 0.5 s fade takes 30 host frames; 40 leave a margin before the state is checked.
        f.Host.Step(40); // fade of 0.5 s
        Assert.Equal(AudioPlaybackState.Stopped, music.PlaybackState);
        Assert.Equal(0, f.StepRms(2));
        // The restart falls at frame 169 x 800 = 135200, which is no multiple of the 6000-frame
        // step. A note exactly there shows that the pattern began anew instead of continuing on
        // the old step grid.
        f.Host.Step(7);
        long restart = f.Recording.FrameCount;
        music.Start();
        f.Host.Step();
        Assert.Equal(restart, f.Recording.Started[^1].Frame);
        Assert.True(music.IsPlaying);
    }

    [Theory]
    [InlineData("0", 100.0)]
    [InlineData("12", 50.0)]
    [InlineData("-12", 200.0)]
    [InlineData("7", 66.74)]   // a fifth: 100 / 2^(7/12)
    public void Notes_play_the_layer_patch_shifted_by_semitones(string note, double period)
    {
        // With one step per second, the 12 host frames (0.2 s) hold only the first note. The
        // period is 100 / 2^(n / 12) frames, so 12 semitones up halve it and 12 down double it.
        using var f = new AudioFixture(load: false);
        f.Audio.Load(AudioBank.Parse("music.json", $$"""
            {
              "Patches": [ { "Name": "Sine", "Duration": 0.5, "Oscillators": [ { "Frequency": 480 } ],
                             "Envelope": { "Attack": 0, "Decay": 0, "Sustain": 1, "Release": 0 } } ],
              "Music": [ { "Name": "M", "Bpm": 60, "StepsPerBeat": 1, "Layers": [ { "Patch": "Sine", "Notes": "{{note}}" } ] } ],
              "Events": [ { "Path": "event:/M", "Music": "M" } ]
            }
            """));
        f.Audio.Events.CreateInstance("event:/M").Start();
        f.Host.Step(12);
        Assert.Equal(period, f.Period(0, 9600), 1);
    }

    [Fact]
    public void Note_tokens_are_semitones_or_rests()
    {
        Assert.Equal(new[] { 12, MusicLayer.Rest, -2, 0 }, MusicLayer.ParseNotes("12 . -2 0"));
        // One bad token rejects the whole text with null, even though the rest beside it is valid.
        // A number can be refused for its size too, as 49 is.
        Assert.Null(MusicLayer.ParseNotes("C4 ."));
        Assert.Null(MusicLayer.ParseNotes("49"));
        Assert.Empty(MusicLayer.ParseNotes("")!);
    }
}
