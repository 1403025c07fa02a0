/*
 * Applies the preset chosen by the state to the assigned rect, or to the filter's own when the
 * field is null.
 */
using Engine;
using Orvane.UI;

namespace Orvane.FeatureFiltering;

/// <summary>Lays a rect out by one of two position presets.</summary>
public class RectRelativePositionFilter : FeatureFilter
{
    public RectTransform? rectTfm;
    public RelativePosition? onRelativePosition;
    public RelativePosition? offRelativePosition;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        rectTfm ??= Transform.RectTransform;
    }

    public override void ApplyState(bool state)
    {
        var preset = state ? onRelativePosition : offRelativePosition;
        // A null preset leaves the rect as the last applied one placed it.
        if (rectTfm.IsAlive() && preset != null) rectTfm.ApplyRelativePosition(preset);
    }
}
