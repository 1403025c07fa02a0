/*
 * Checks music whose layers sound only within an intensity range, together with the ducking
 * parameter and the sharing of event instances. The tests that play or look up events parse the
 * inline bank below into a fixture without the content folder's bank, then drive event:/M through
 * its Intensity and Duck parameters. Results are read from the names of the started sounds or from
 * the recorded level. The last test only parses a damaged copy of the bank.
 */
namespace Engine.Tests.Audio;

/// <summary>Music sections bounded by intensity, a parameter that ducks the music, and the one shared instance of an
/// event that every sound service plays.</summary>
public class MusicSectionTests
{
    /// <summary>
    /// At 120 beats per minute and 2 steps per beat a step lasts 0.25 s, so the four-step patterns
    /// repeat every second. The ranges leave gaps between 0.2 and 0.3 and between 0.9 and 0.95
    /// where no layer plays. A leaves out its minimum and C its maximum, which keeps them open at
    /// the ends.
    /// </summary>
    private const string Bank = """
        {
          "Patches": [
            { "Name": "A", "Duration": 0.2, "Oscillators": [ { "Frequency": 300 } ], "Envelope": { "Attack": 0, "Decay": 0, "Sustain": 1, "Release": 0 } },
            { "Name": "B", "Duration": 0.2, "Oscillators": [ { "Frequency": 500 } ], "Envelope": { "Attack": 0, "Decay": 0, "Sustain": 1, "Release": 0 } },
            { "Name": "C", "Duration": 0.2, "Oscillators": [ { "Frequency": 700 } ], "Envelope": { "Attack": 0, "Decay": 0, "Sustain": 1, "Release": 0 } }
          ],
          "Music": [ { "Name": "M", "Bpm": 120, "StepsPerBeat": 2, "Layers": [
            { "Patch": "A", "MaxIntensity": 0.2, "Notes": "0 . 0 ." },
            { "Patch": "B", "MinIntensity": 0.3, "MaxIntensity": 0.9, "Notes": "0 . 0 ." },
            { "Patch": "C", "MinIntensity": 0.95, "Notes": "0 . 0 ." } ] } ],
          "Events": [ { "Path": "event:/M", "Music": "M", "Parameters": [
            { "Name": "Intensity", "Min": 0, "Max": 1, "Drives": "Intensity" },
            { "Name": "Duck", "Min": 0, "Max": 1, "Drives": "Attenuation" } ] } ]
        }
        """;

    private static AudioFixture Fixture()
    {
        var f = new AudioFixture(load: false);
        f.Audio.Load(AudioBank.Parse("sections.json", Bank));
        return f;
    }

    /// <summary>
    /// Both bounds are inclusive: 0.2 still plays A and 0.9 still plays B. The value 0.25 falls
    /// into the gap between them, so nothing starts.
    /// </summary>
    [Theory]
    [InlineData(0f, "A")]
    [InlineData(0.2f, "A")]
    [InlineData(0.25f, "")]
    [InlineData(0.5f, "B")]
    [InlineData(0.9f, "B")]
    [InlineData(1f, "C")]
    public void Only_the_layers_whose_range_holds_the_intensity_play(float intensity, string layers)
    {
        using var f = Fixture();
        var music = f.Audio.Events.CreateInstance("event:/M");
        music.SetParameter("Intensity", intensity);
        music.Start();
        // Sixty frames are one second, a full pass of the pattern, so each layer in range has had
        // its notes started.
        f.Host.Step(60);
        Assert.Equal(layers, string.Concat(f.Recording.Started.Select(s => s.Name).Distinct()));
    }

    [Fact]
    public void The_attenuation_parameter_lowers_the_music_and_one_silences_it()
    {
        using var f = Fixture();
        var music = f.Audio.Events.CreateInstance("event:/M");
        music.Start();
        f.Host.Step(2);
        // Each window spans one whole pattern of 60 frames, so it holds the same share of notes
        // and rests wherever it begins, and the ratios reflect the parameter alone. The two steps
        // before each window let the new level settle.
        double full = f.StepRms(60);
        music.SetParameter("Duck", 0.5f);
        f.Host.Step(2);
        double half = f.StepRms(60);
        music.SetParameter("Duck", 1f);
        f.Host.Step(2);
        double none = f.StepRms(60);
        Assert.InRange(half / full, 0.4, 0.6);
        Assert.Equal(0, none, 6);
    }

    [Fact]
    public void The_shared_instance_is_one_per_path_and_an_unknown_path_throws()
    {
        using var f = Fixture();
        var first = f.Audio.Events.GetSharedInstance("event:/M");
        Assert.Same(first, f.Audio.Events.GetSharedInstance("event:/M"));
        // CreateInstance must keep returning separate instances even for a path that already has a
        // shared one.
        Assert.NotSame(first, f.Audio.Events.CreateInstance("event:/M"));
        Assert.Throws<EventNotFoundException>(() => f.Audio.Events.GetSharedInstance("event:/None"));
    }

    [Fact]
    public void A_layer_whose_maximum_is_below_its_minimum_is_refused()
    {
        // The replaced text must match the bank's spelling exactly, spaces included. If layer B is
        // rewritten there and not here, Replace changes nothing, the bank parses and the test
        // fails for want of an exception.
        var e = Assert.Throws<AssetLoadException>(() => AudioBank.Parse("bad.json", Bank.Replace("\"MinIntensity\": 0.3, \"MaxIntensity\": 0.9", "\"MinIntensity\": 0.9, \"MaxIntensity\": 0.3", StringComparison.Ordinal)));
        Assert.Contains("maximum intensity is below its minimum", e.Message, StringComparison.Ordinal);
    }
}
