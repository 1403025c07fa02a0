namespace Engine;

/// <summary>
/// Where the mixed sound goes: interleaved stereo floats at <see cref="SampleRate"/>. The audio system asks on the
/// main thread, once per frame, how many frames to mix, mixes them and writes them; nothing runs on another thread.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Short name for logs ("null", "recording", "raylib").</summary>
    string Name { get; }

    int SampleRate { get; }

    /// <summary>Frames to mix now. Called repeatedly in one frame until it answers 0; the first call of a frame gets
    /// the real seconds since the previous frame, the later ones 0.</summary>
    int FramesWanted(double realSeconds);

    /// <summary>Takes <c>samples.Length / 2</c> stereo frames (left, right, left, right...).</summary>
    void Write(ReadOnlySpan<float> samples);

    /// <summary>A sound starts <paramref name="delayFrames"/> frames into the next written block.</summary>
    void OnSoundStarted(string soundName, int delayFrames) { }
}
