namespace Engine;

/// <summary>One playing clip in the software mixer (state only; <see cref="SoftwareMixer"/> renders it).</summary>
internal sealed class Voice
{
    public bool Active;
    public int Generation;
    public long Order;
    public float[] Samples = Array.Empty<float>();
    public double Position;
    public double Rate;
    public bool Loop;
    public float GainLeft, GainRight;
    public float TargetLeft, TargetRight;
    public int Delay;
    public int FadeTotal;
    public int FadeLeft = -1;
}
