/*
 * Measures what one 1/60 s pump of the audio mixer costs in time and allocated bytes. Run loads a
 * test bank, adds a listener, starts 32 looping sources with varied settings and then pumps the
 * mixer directly, without stepping the host's frames.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>The software mixer with 32 looping voices (half of them spatial, gains recomputed every block): time and
/// bytes per 1/60 s of sound.</summary>
public sealed class AudioMixerBench : IBenchmark
{
    private const int Voices = 32;
    private const double Frame = 1.0 / 60.0;

    public string Name => "audio-mixer";

    public void Run(BenchOptions options)
    {
        using var host = new HeadlessHost();
        var audio = host.Audio;
        audio.Load(AudioBank.Load("Audio/TestAudioBank.json"));
        host.CreateObject("Listener").AddComponent<AudioListener>();
        string[] clips = { "Test/Tone480", "Test/Whoosh", "Test/Bass", "Test/Lead" };
        for (int i = 0; i < Voices; i++)
        {
            var source = host.CreateObject("Source").AddComponent<AudioSource>();
            source.Clip = audio.GetClip(clips[i % clips.Length]);
            // Odd sources go to the time-scaled group and, through SpatialBlend below, are the
            // spatial ones; even sources are neither.
            source.Output = audio.Mixer.FindGroup(i % 2 == 0 ? "SFX" : "TimeScaledSFX");
            source.Loop = true;
            source.Volume = 0.1f;
            // Pitch climbs from 0.75 to about 1.23 at i = 31, so the voices read their clips at
            // different rates.
            source.Pitch = 0.75f + 0.5f * i / Voices;
            source.SpatialBlend = i % 2;
            source.Transform.Position = new Vector3(i - Voices / 2f, 0, 5);
            source.Play();
        }
        audio.Mixer.SetFloat("TimeScaledSFXPitch", 1.3f);
        // Fewer playing voices would make the mix look cheaper than it is, so the run stops
        // instead.
        if (audio.ActiveVoiceCount != Voices) throw new InvalidOperationException("audio-mixer: " + audio.ActiveVoiceCount + " voices play");
        // A full run mixes 6000 / 60 = 100 s of sound, a quick one 10 s.
        int frames = options.Quick ? 600 : 6000;
        var result = Measure.Run(() => audio.Pump(Frame), warmup: 300, iterations: frames);
        Measure.Print("mix of 1/60 s", result, "pump");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Voices} voices at {audio.SampleRate} Hz: {result.NsPerIteration / 1e6:F3} ms per 1/60 s (goal 0.3), {result.BytesPerIteration:F2} bytes per pump (goal 0)"));
    }
}
