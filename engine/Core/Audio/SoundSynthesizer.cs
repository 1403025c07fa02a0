/*
 * Turns a patch's settings into an array of float samples, computed one at a time. For each
 * sample, Render sums the oscillators through Wave, adds noise, filters the sum, then scales it by
 * Envelope and gain and clamps it to [-1, 1]. Glide sweeps the oscillator frequencies and the
 * cutoff over the sound's progress. One random generator supplies the starting phases first and
 * the noise afterwards, so the order of draws is part of the result.
 */
namespace Engine;

/// <summary>Renders a <see cref="SoundPatch"/> into a clip: oscillators plus seeded noise, through the filter, shaped by
/// the envelope. Used at load time, never per frame.</summary>
public static class SoundSynthesizer
{
    /// <summary>
    /// Samples between cutoff recalculations; sample 0 is a multiple too, so the filter is set
    /// before it first processes anything.
    /// </summary>
    private const int FilterUpdateInterval = 16;

    public static AudioClip Render(SoundPatch patch, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(patch);
        float duration = Math.Max(0f, patch.Duration);
        int count = (int)Math.Round(duration * (double)sampleRate);
        var samples = new float[count];
        var random = new SynthRandom(patch.Seed);
        var oscillators = patch.Oscillators;
        var phases = new float[oscillators.Count];
        // Only oscillators with a random phase draw here, so switching one on also shifts the
        // noise sequence that follows.
        for (int o = 0; o < phases.Length; o++) phases[o] = oscillators[o].RandomPhase ? random.NextUnit() : 0f;
        var filter = new Biquad();
        var fs = patch.Filter;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / sampleRate;
            float progress = duration > 0 ? t / duration : 0f;
            float value = 0f;
            for (int o = 0; o < oscillators.Count; o++)
            {
                var osc = oscillators[o];
                value += osc.Gain * Wave(osc.Wave, phases[o], osc.PulseWidth);
                // Detune is in cents: 1200 doubles the frequency, -1200 halves it.
                float frequency = Glide(osc.Frequency, osc.FrequencyEnd, progress) * MathF.Pow(2f, osc.Detune / 1200f);
                phases[o] += frequency / sampleRate;
                // Keeps only the fraction, 1.25 becoming 0.25, so the phase stays within one
                // period and does not lose float precision as it grows.
                phases[o] -= MathF.Floor(phases[o]);
            }
            if (patch.Noise != 0f) value += patch.Noise * random.NextSigned();
            if (fs.Type != FilterType.None)
            {
                if (i % FilterUpdateInterval == 0) filter.Set(fs.Type, Glide(fs.Cutoff, fs.CutoffEnd, progress), fs.Resonance, sampleRate);
                value = filter.Process(value);
            }
            samples[i] = Math.Clamp(value * Envelope(patch.Envelope, t, duration) * patch.Gain, -1f, 1f);
        }
        return new AudioClip(patch.Name, samples, sampleRate);
    }

    /// <summary>One period of the wave at <paramref name="phase"/> in [0, 1).</summary>
    public static float Wave(Waveform wave, float phase, float pulseWidth = 0.5f) => wave switch
    {
        Waveform.Square => phase < pulseWidth ? 1f : -1f,
        Waveform.Saw => 2f * phase - 1f,
        Waveform.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    /// <summary>Envelope level at <paramref name="t"/> seconds of a sound lasting <paramref name="duration"/>.</summary>
    public static float Envelope(EnvelopeSettings e, float t, float duration)
    {
        float level = Level(e, t);
        float release = Math.Max(0f, e.Release);
        float releaseStart = Math.Max(0f, duration - release);
        // Fades linearly from the level reached at releaseStart, even if attack or decay was still
        // running. With duration 1, release 0.25 and a level of 0.8 at 0.75 s, t = 0.875 gives
        // 0.4.
        if (release > 0f && t >= releaseStart) level = Level(e, releaseStart) * Math.Max(0f, 1f - (t - releaseStart) / release);
        return level;
    }

    private static float Level(EnvelopeSettings e, float t)
    {
        float sustain = Math.Clamp(e.Sustain, 0f, 1f);
        if (e.Attack > 0f && t < e.Attack) return t / e.Attack;
        float sinceAttack = t - Math.Max(0f, e.Attack);
        // Falls linearly from 1 to sustain: with sustain 0.5, halfway through the decay gives
        // 0.75.
        if (e.Decay > 0f && sinceAttack < e.Decay) return 1f - (1f - sustain) * sinceAttack / e.Decay;
        return sustain;
    }

    /// <summary>
    /// Moves by equal ratios, not equal steps: 200 to 800 passes 400 at the midpoint. An end of
    /// zero or below means no glide, and the start value holds.
    /// </summary>
    private static float Glide(float from, float to, float progress) =>
        to > 0f && from > 0f ? from * MathF.Pow(to / from, progress) : from;
}
