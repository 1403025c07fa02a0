/*
 * Set turns filter settings into coefficients and leaves the running state alone, so it can be
 * called mid-sound; Process then filters one signal, sample by sample in order.
 */
namespace Engine;

/// <summary>A second-order resonant filter (the common audio cookbook forms), transposed direct form II.</summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2, z1, z2;

    public void Set(FilterType type, float cutoff, float resonance, int sampleRate)
    {
        // Keeps the cutoff below half the sample rate: at 48000 Hz it stops at 21600.
        float f = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        float w = 2f * MathF.PI * f / sampleRate;
        float cos = MathF.Cos(w);
        float alpha = MathF.Sin(w) / (2f * Math.Max(resonance, 0.05f));
        float a0 = 1f + alpha;
        switch (type)
        {
            case FilterType.LowPass:
                b0 = (1f - cos) / 2f; b1 = 1f - cos; b2 = b0;
                break;
            case FilterType.HighPass:
                b0 = (1f + cos) / 2f; b1 = -(1f + cos); b2 = b0;
                break;
            case FilterType.BandPass:
                b0 = alpha; b1 = 0f; b2 = -alpha;
                break;
            default:
                // The division by a0 below makes this 1, so None passes its input through.
                b0 = a0; b1 = 0f; b2 = 0f;
                break;
        }
        b0 /= a0; b1 /= a0; b2 /= a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
        if (type == FilterType.None) a1 = a2 = 0f;
    }

    public float Process(float x)
    {
        float y = b0 * x + z1;
        // Needs the previous sample's z2, so it must run before z2 is overwritten.
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }
}
