using System.Numerics;
using Engine;

namespace Orvane.FeatureFiltering;

/// <summary>Switches a rect's size between two values, written only on a real change.</summary>
public class RectSizeFilter : FeatureFilter
{
    public RectTransform? rectTfm;
    public Vector2 onSize;
    public Vector2 offSize;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        rectTfm ??= Transform.RectTransform;
    }

    public override void ApplyState(bool state)
    {
        if (!rectTfm.IsAlive()) return;
        var size = state ? onSize : offSize;
        if (Vector2.DistanceSquared(rectTfm.SizeDelta, size) >= 1e-10f) rectTfm.SizeDelta = size;
    }
}
