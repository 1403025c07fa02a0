/*
 * Draws a value as a row of segments that fill from the first to the last; the maximum must be set
 * before the value, because SetValue divides it among the segments.
 */
using Engine;
using Orvane;

namespace Quorvex;

/// <summary>A segmented bar: its width follows the maximum, each segment fills for its share of the value.</summary>
public class BotUIBar : Orvane.UI.Panels.AdvancedUIBehaviour
{
    public float widthFactor = 1f;
    public Image?[] segmentImgs = Array.Empty<Image?>();
    public float maxValue;

    public void Init(float maxValue)
    {
        SetMaxValue(maxValue);
        SetValue(maxValue);
    }

    public void SetMaxValue(float maxValue)
    {
        this.maxValue = maxValue;
        if (GetComponent<RectTransform>() is { } rect) rect.SizeDelta = new System.Numerics.Vector2(widthFactor * maxValue, rect.SizeDelta.Y);
    }

    public void SetValue(float value)
    {
        int n = segmentImgs.Length;
        if (n == 0) return;
        float s = maxValue / n;
        for (int i = 0; i < n; i++)
        {
            if (segmentImgs[i] is not { } image) continue;
            float b = s * i;
            // With a maximum of 100 and four segments, s is 25 and a value of 60 gives fills of 1,
            // 1, 0.4 and 0. A maximum of 0 never reaches the division: a value of 0 gives 0 and a
            // positive one gives 1.
            float fill = value <= b ? 0f : value < b + s ? (value - b) / s : 1f;
            // Written only on a change, as this runs with every viewer update.
            if (image.FillAmount != fill) image.FillAmount = fill;
        }
    }
}
