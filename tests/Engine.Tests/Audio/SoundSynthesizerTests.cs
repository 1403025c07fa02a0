/*
 * Checks the synthesizer's building blocks and its rendered patches against values that can be
 * worked out by hand. Wave and Envelope are called directly at chosen phases and times;
 * oscillators, noise, filters and glides are judged from the samples Render returns at 48000 Hz.
 * The rendered patches use a flat envelope, so their level and zero crossings come only from the
 * part under test.
 */
namespace Engine.Tests.Audio;

public class SoundSynthesizerTests
{
    /// <summary>
    /// Builds a patch of noise alone, without oscillators. Attack, decay and release of 0 with a
    /// sustain of 1 hold the level constant, so the RMS depends only on the noise and the filter.
    /// </summary>
    private static SoundPatch Patch(int seed, float noise = 1f, FilterType filter = FilterType.None, float cutoff = 1000f) => new()
    {
        Name = "P",
        Seed = seed,
        Duration = 0.2f,
        Noise = noise,
        Envelope = new EnvelopeSettings { Attack = 0, Decay = 0, Sustain = 1, Release = 0 },
        Filter = new FilterSettings { Type = filter, Cutoff = cutoff },
    };

    private static double Rms(float[] s) => Math.Sqrt(s.Sum(x => (double)x * x) / s.Length);

    [Fact]
    public void A_patch_renders_the_same_samples_every_time_and_another_seed_changes_the_noise()
    {
        var a = SoundSynthesizer.Render(Patch(5), 48000).Samples;
        var b = SoundSynthesizer.Render(Patch(5), 48000).Samples;
        var c = SoundSynthesizer.Render(Patch(6), 48000).Samples;
        // 0.2 s x 48000 = 9600 samples.
        Assert.Equal(9600, a.Length);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.InRange(Rms(a), 0.5, 0.65); // uniform noise in [-1, 1): RMS 1/sqrt(3)
    }

    /// <summary>
    /// The period is 48000 / frequency, so 480 Hz repeats every 100 samples. The samples checked
    /// are the start, the peak at 25, the end of the cycle at 100 and the trough at 75.
    /// </summary>
    [Theory]
    [InlineData(480, 100)]
    [InlineData(240, 200)]
    [InlineData(1200, 40)]
    public void A_sine_oscillator_has_the_period_of_its_frequency(float frequency, int period)
    {
        var patch = new SoundPatch
        {
            Duration = 0.1f,
            Oscillators = { new OscillatorSettings { Frequency = frequency } },
            Envelope = new EnvelopeSettings { Attack = 0, Decay = 0, Sustain = 1, Release = 0 },
        };
        var s = SoundSynthesizer.Render(patch, 48000).Samples;
        Assert.Equal(0f, s[0], 3);
        Assert.Equal(1f, s[period / 4], 2);
        Assert.Equal(0f, s[period], 2);
        Assert.Equal(-1f, s[period * 3 / 4], 2);
    }

    /// <summary>
    /// Phase runs from 0 to 1 over one cycle. The saw is 2 x phase - 1, giving 0.5 at 0.75, while
    /// the triangle starts at its peak, crosses 0 at 0.25 and reaches -1 at 0.5.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine, 0.25f, 1f)]
    [InlineData(Waveform.Sine, 0.75f, -1f)]
    [InlineData(Waveform.Square, 0.1f, 1f)]
    [InlineData(Waveform.Square, 0.6f, -1f)]
    [InlineData(Waveform.Saw, 0f, -1f)]
    [InlineData(Waveform.Saw, 0.75f, 0.5f)]
    [InlineData(Waveform.Triangle, 0f, 1f)]
    [InlineData(Waveform.Triangle, 0.5f, -1f)]
    [InlineData(Waveform.Triangle, 0.25f, 0f)]
    public void Waves_have_their_shape(Waveform wave, float phase, float expected) =>
        Assert.Equal(expected, SoundSynthesizer.Wave(wave, phase), 4);

    /// <summary>
    /// The release occupies the end of the duration: with 1 s and a release of 0.2 it begins at
    /// 0.8, so at 0.9 half of the sustain level 0.5 remains, 0.25. In the last row it begins at 0.6
    /// - 0.5 = 0.1, when the attack has reached only 0.1 / 0.5 = 0.2, and at 0.35 half of that is
    /// left, 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0.5f, 0.2f, 0.05f, 1f, 0.5f)]   // half-way up the attack
    [InlineData(0.1f, 0.1f, 0.5f, 0.2f, 0.15f, 1f, 0.75f)]  // half-way down the decay
    [InlineData(0.1f, 0.1f, 0.5f, 0.2f, 0.5f, 1f, 0.5f)]    // sustain
    [InlineData(0.1f, 0.1f, 0.5f, 0.2f, 0.9f, 1f, 0.25f)]   // half-way through the release
    [InlineData(0.1f, 0.1f, 0.5f, 0.2f, 1f, 1f, 0f)]        // the end
    [InlineData(0f, 0f, 1f, 0f, 0f, 1f, 1f)]                // no envelope
    [InlineData(0.5f, 0f, 1f, 0.5f, 0.35f, 0.6f, 0.1f)]      // release before the attack ends starts from the reached level
    public void The_envelope_rises_falls_holds_and_releases(float a, float d, float s, float r, float t, float duration, float expected) =>
        Assert.Equal(expected, SoundSynthesizer.Envelope(new EnvelopeSettings { Attack = a, Decay = d, Sustain = s, Release = r }, t, duration), 3);

    /// <summary>
    /// White noise spreads its power evenly, so the amplitude ratio is the square root of the kept
    /// share of the band: sqrt(550 / 24000) = 0.15 for the low pass, sqrt(0.5) = 0.71 for the high
    /// pass and sqrt(4443 / 24000) = 0.43 for the band pass.
    /// </summary>
    [Theory]
    // Expected amplitude ratios from the filters' noise bandwidths over the 24 kHz band: about 1.1 x 500 Hz kept by
    // the low pass, the upper half by the high pass, about 2000 / 0.707 x pi / 2 Hz by the band pass.
    [InlineData(FilterType.LowPass, 500f, 0.12, 0.2)]
    [InlineData(FilterType.HighPass, 12000f, 0.6, 0.8)]
    [InlineData(FilterType.BandPass, 2000f, 0.3, 0.5)]
    public void Filters_keep_the_share_of_white_noise_in_their_band(FilterType type, float cutoff, double minRatio, double maxRatio)
    {
        // Both renders use seed 3 and thus the same noise, so the ratio shows the filter and not a
        // chance difference between two noises.
        double plain = Rms(SoundSynthesizer.Render(Patch(3), 48000).Samples);
        double filtered = Rms(SoundSynthesizer.Render(Patch(3, filter: type, cutoff: cutoff), 48000).Samples);
        Assert.InRange(filtered / plain, minRatio, maxRatio);
    }

    [Fact]
    public void A_glide_changes_the_frequency_over_the_sound()
    {
        var patch = new SoundPatch
        {
            Duration = 1f,
            Oscillators = { new OscillatorSettings { Frequency = 100, FrequencyEnd = 400 } },
            Envelope = new EnvelopeSettings { Attack = 0, Decay = 0, Sustain = 1, Release = 0 },
        };
        var s = SoundSynthesizer.Render(patch, 48000).Samples;
        // Counts rising zero crossings, one per cycle. Over 4800 samples, a tenth of a second, the
        // count is a tenth of the mean frequency: 107 Hz gives about 10.7.
        static int Crossings(float[] x, int from, int count)
        {
            int n = 0;
            for (int i = from + 1; i < from + count; i++) if (x[i - 1] < 0 && x[i] >= 0) n++;
            return n;
        }
        // The late window starts at 0.9 s, sample 43200, and ends with the last sample of the
        // one-second sound.
        int early = Crossings(s, 0, 4800), late = Crossings(s, 43200, 4800);
        Assert.InRange(early, 9, 12);   // about 107 Hz over the first tenth
        Assert.InRange(late, 36, 40);   // about 375 Hz over the last tenth
    }
}
