/*
 * Checks that a sound bank loads completely, and that a faulty one is refused with a message that
 * leads to the fault. The good bank is read from disk and compared with what the fixture's audio
 * system made of it. The faulty ones are short JSON texts given straight to AudioBank.Parse.
 */
namespace Engine.Tests.Audio;

public class AudioBankTests
{
    [Fact]
    public void The_test_bank_loads_and_every_patch_is_synthesized()
    {
        var bank = AudioBank.Load(AudioFixture.BankPath);
        using var f = new AudioFixture();
        // The clip names are sorted by their position in the bank, so the order of the clip table
        // does not matter. A clip unknown to the bank gets index -1 and comes first, which breaks
        // the comparison, and a missing clip does so too.
        Assert.Equal(bank.Patches.Select(p => p.Name), f.Audio.Clips.Keys.OrderBy(k => bank.Patches.FindIndex(p => p.Name == k)));
        // One sample other than zero is enough to show that a patch was really synthesized and not
        // left as an empty buffer.
        Assert.All(f.Audio.Clips.Values, c => Assert.True(c.Samples.Any(s => s != 0f), c.Name));
        Assert.Equal(48000, f.Audio.GetClip("Test/Tone480")!.SampleCount);
        Assert.Null(f.Audio.GetClip("Nope"));
        // Event paths are compared unsorted, so they must keep the order of the bank.
        Assert.Equal(bank.Events.Select(e => e.Path), f.Audio.Events.EventPaths);
        Assert.True(f.Audio.Events.FindEvent("event:/Music/Test")!.IsMusic);
    }

    [Fact]
    public void A_second_bank_is_refused()
    {
        // The fixture has already loaded its bank, so even an empty second one must throw.
        using var f = new AudioFixture();
        Assert.Throws<InvalidOperationException>(() => f.Audio.Load(new AudioBank()));
    }

    /// <summary>
    /// The second value is a piece of the expected message. A misspelt property is an error and not
    /// ignored, a parent bus must be listed before its child even if it appears later, and "0 ."
    /// has two steps where "0" has one.
    /// </summary>
    [Theory]
    [InlineData("""{ "Patchs": [] }""", "Patchs")]
    [InlineData("""{ "Patches": [ { "Name": "A", "Oscillators": [ { "Wave": "Noise" } ] } ] }""", "Noise")]
    [InlineData("""{ "Patches": [ { "Name": "A" }, { "Name": "A" } ] }""", "sound patch 'A' is defined twice")]
    [InlineData("""{ "Patches": [ { "Name": "A", "Duration": 0 } ] }""", "sound patch 'A' must last")]
    [InlineData("""{ "Patches": [ { "Name": "A", "Envelope": { "Sustain": 2 } } ] }""", "sustain outside 0 to 1")]
    [InlineData("""{ "Events": [ { "Path": "event:/A", "Sound": "Missing" } ] }""", "unknown sound patch 'Missing'")]
    [InlineData("""{ "Patches": [ { "Name": "A" } ], "Events": [ { "Path": "event:/A", "Sound": "A", "Music": "M" } ] }""", "either a sound or a music pattern")]
    [InlineData("""{ "Patches": [ { "Name": "A" } ], "Events": [ { "Path": "A", "Sound": "A" } ] }""", "not under event:/")]
    [InlineData("""{ "Patches": [ { "Name": "A" } ], "Events": [ { "Path": "event:/A", "Sound": "A", "Bus": "bus:/X" } ] }""", "unknown bus 'bus:/X'")]
    [InlineData("""{ "Patches": [ { "Name": "A" } ], "Events": [ { "Path": "event:/A", "Sound": "A", "Parameters": [ { "Name": "P", "Min": 1, "Max": 0 } ] } ] }""", "min <= default <= max")]
    [InlineData("""{ "Buses": [ { "Path": "bus:/B", "Parent": "bus:/C" }, { "Path": "bus:/C" } ] }""", "not defined before it")]
    [InlineData("""{ "Vcas": [ { "Path": "vca:/V", "Buses": [ "bus:/X" ] } ] }""", "unknown bus 'bus:/X'")]
    [InlineData("""{ "MixerGroups": [ { "Name": "A", "VolumeParameter": "V" }, { "Name": "B", "PitchParameter": "V" } ] }""", "mixer parameter 'V' is exposed twice")]
    [InlineData("""{ "MixerGroups": [ { "Name": "A", "Parent": "B" } ] }""", "mixer group 'A' has a parent 'B'")]
    [InlineData("""{ "Patches": [ { "Name": "A" } ], "Music": [ { "Name": "M", "Layers": [ { "Patch": "A", "Notes": "0 ." }, { "Patch": "A", "Notes": "0" } ] } ] }""", "layers of different lengths")]
    [InlineData("""{ "Patches": [ { "Name": "A" } ], "Music": [ { "Name": "M", "Layers": [ { "Patch": "A", "Notes": "0 x" } ] } ] }""", "notes are not")]
    [InlineData("""{ "Music": [ { "Name": "M", "Bpm": 0, "Layers": [] } ] }""", "tempo")]
    public void A_broken_bank_names_what_is_wrong(string json, string expected)
    {
        // The path given to Parse must appear in the message next to the problem, so the bank file
        // can be found.
        var e = Assert.Throws<AssetLoadException>(() => AudioBank.Parse("Audio/Broken.json", json));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        Assert.Contains("Audio/Broken.json", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_problem_is_reported_at_once()
    {
        // Both patches are faulty in different ways. Finding both in one message shows that
        // checking goes on after the first problem.
        var e = Assert.Throws<AssetLoadException>(() => AudioBank.Parse("b", """{ "Patches": [ { "Name": "" }, { "Name": "B", "Duration": -1 } ] }"""));
        Assert.Contains("name '' is empty", e.Message, StringComparison.Ordinal);
        Assert.Contains("'B' must last", e.Message, StringComparison.Ordinal);
    }
}
