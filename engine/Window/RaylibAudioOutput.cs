using Raylib_cs;

namespace Engine.Window;

/// <summary>
/// The sound device: one Raylib audio stream of interleaved stereo floats, refilled from the main thread whenever
/// Raylib has played one of its two buffers (no callback runs on the audio thread). <see cref="Open"/> falls back to
/// the null output when there is no sound device, and then no other Raylib sound function is called.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames per stream buffer (two are queued: about 85 ms at 48 kHz).</summary>
    public const int BufferFrames = 2048;

    private AudioStream stream;
    private bool open;

    private RaylibAudioOutput(AudioStream stream, int sampleRate)
    {
        this.stream = stream;
        SampleRate = sampleRate;
        open = true;
    }

    public string Name => "raylib";

    public int SampleRate { get; }

    /// <summary>A device output, or the null output (with the reason logged) when no device can be opened.</summary>
    public static IAudioOutput Open(int sampleRate = AudioSystem.DefaultSampleRate)
    {
        if (OperatingSystem.IsLinux() && !LinuxMayHaveSoundDevice()) return Fallback("no sound device or sound server was found", sampleRate);
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady()) return Fallback("the sound device could not be opened", sampleRate);
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            var stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                return Fallback("the audio stream could not be created", sampleRate);
            }
            Raylib.PlayAudioStream(stream);
            return new RaylibAudioOutput(stream, sampleRate);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Fallback("the native audio functions are missing (" + e.Message + ")", sampleRate);
        }
    }

    public int FramesWanted(double realSeconds) => open && Raylib.IsAudioStreamProcessed(stream) ? BufferFrames : 0;

    public void Write(ReadOnlySpan<float> samples)
    {
        if (!open || samples.Length < 2) return;
        fixed (float* data = samples) Raylib.UpdateAudioStream(stream, data, samples.Length / 2);
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    /// <summary>False when neither a sound card nor a PulseAudio or PipeWire server is visible, where opening the
    /// device can only fail.</summary>
    private static bool LinuxMayHaveSoundDevice()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        return Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcm*").Any();
    }

    private static NullAudioOutput Fallback(string reason, int sampleRate)
    {
        Log.Info("RaylibAudioOutput.Open: " + reason + "; sound is off");
        return new NullAudioOutput(sampleRate);
    }
}
