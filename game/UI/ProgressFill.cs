namespace Quorvex.UI;

/// <summary>The fill of the XP and league bars: (value − low) ÷ (high − low), clamped to 0..1; full when the span is 0
/// or less (the span can be 0 in the configuration, which would otherwise divide by zero).</summary>
public static class ProgressFill
{
    public static float Of(float value, float low, float high)
    {
        float span = high - low;
        if (!(span > 0f)) return 1f;
        float fill = (value - low) / span;
        return float.IsNaN(fill) ? 0f : Math.Clamp(fill, 0f, 1f);
    }
}
