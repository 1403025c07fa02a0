namespace Engine;

/// <summary>
/// Adds a fixed pool of voices into a stereo block. Each voice reads its clip with linear interpolation at its own
/// rate, ramps its gains over the block toward their targets (no clicks on changes) and may start a number of frames
/// into the block. When every voice is busy a new start takes the oldest. Nothing allocates after construction.
/// </summary>
internal sealed class SoftwareMixer
{
    private readonly Voice[] voices;
    private long startCount;

    public SoftwareMixer(int capacity)
    {
        voices = new Voice[capacity];
        for (int i = 0; i < capacity; i++) voices[i] = new Voice();
    }

    public int Capacity => voices.Length;

    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var v in voices) if (v.Active) count++;
            return count;
        }
    }

    public VoiceHandle Start(AudioClip clip, double rate, bool loop, float left, float right, int delayFrames)
    {
        int index = FreeVoice();
        var v = voices[index];
        v.Active = clip.SampleCount > 0;
        v.Generation++;
        v.Order = ++startCount;
        v.Samples = clip.Samples;
        v.Position = 0;
        v.Rate = rate;
        v.Loop = loop;
        v.GainLeft = v.TargetLeft = left;
        v.GainRight = v.TargetRight = right;
        v.Delay = Math.Max(0, delayFrames);
        v.FadeLeft = -1;
        return v.Active ? new VoiceHandle(index, v.Generation) : VoiceHandle.None;
    }

    public bool IsPlaying(VoiceHandle handle) => Get(handle) is not null;

    public void SetTarget(VoiceHandle handle, float left, float right, double rate)
    {
        var v = Get(handle);
        if (v is null) return;
        v.TargetLeft = left;
        v.TargetRight = right;
        v.Rate = rate;
    }

    /// <summary>Ends the voice now, or fades it out over <paramref name="fadeFrames"/>.</summary>
    public void Stop(VoiceHandle handle, int fadeFrames)
    {
        var v = Get(handle);
        if (v is null) return;
        if (fadeFrames <= 0) v.Active = false;
        else if (v.FadeLeft < 0 || v.FadeLeft > fadeFrames) v.FadeTotal = v.FadeLeft = fadeFrames;
    }

    /// <summary>Adds every voice into <paramref name="block"/> (2 floats per frame), which is cleared first.</summary>
    public void Mix(Span<float> block)
    {
        block.Clear();
        int frames = block.Length / 2;
        foreach (var v in voices)
            if (v.Active) MixVoice(v, block, frames);
    }

    // PERF: the inner loop keeps its state in locals and writes the voice back once per block.
    private static void MixVoice(Voice v, Span<float> block, int frames)
    {
        int first = Math.Min(v.Delay, frames);
        v.Delay -= first;
        int count = frames - first;
        if (count <= 0) return;
        float stepLeft = (v.TargetLeft - v.GainLeft) / count, stepRight = (v.TargetRight - v.GainRight) / count;
        float left = v.GainLeft, right = v.GainRight;
        v.GainLeft = v.TargetLeft;
        v.GainRight = v.TargetRight;
        bool fading = v.FadeLeft >= 0;
        if (v.Rate <= 0)
        {
            // Pitch 0 holds the voice still and silent; a fade still runs out.
            if (fading && (v.FadeLeft -= count) <= 0) v.Active = false;
            return;
        }
        float[] s = v.Samples;
        int length = s.Length;
        double position = v.Position, rate = v.Rate;
        float fadeStep = fading ? 1f / v.FadeTotal : 0f;
        int fadeLeft = v.FadeLeft;
        for (int i = first; i < frames; i++)
        {
            int index = (int)position;
            float a = s[index];
            float b = index + 1 < length ? s[index + 1] : (v.Loop ? s[0] : 0f);
            float value = a + (b - a) * (float)(position - index);
            if (fading) value *= fadeLeft * fadeStep;
            left += stepLeft;
            right += stepRight;
            block[2 * i] += value * left;
            block[2 * i + 1] += value * right;
            if (fading && --fadeLeft <= 0)
            {
                v.Active = false;
                return;
            }
            position += rate;
            if (position >= length)
            {
                if (!v.Loop)
                {
                    v.Active = false;
                    return;
                }
                position %= length;
            }
        }
        v.Position = position;
        if (fading) v.FadeLeft = fadeLeft;
    }

    private Voice? Get(VoiceHandle handle)
    {
        if (handle.Index < 0 || handle.Index >= voices.Length) return null;
        var v = voices[handle.Index];
        return v.Active && v.Generation == handle.Generation ? v : null;
    }

    private int FreeVoice()
    {
        int oldest = 0;
        for (int i = 0; i < voices.Length; i++)
        {
            if (!voices[i].Active) return i;
            if (voices[i].Order < voices[oldest].Order) oldest = i;
        }
        return oldest;
    }
}
