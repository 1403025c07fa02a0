/*
 * Writes the position chosen by the state, relative to the parent, to the assigned transform, or
 * to the filter's own when the field is null.
 */
using System.Numerics;
using Engine;

namespace Orvane.FeatureFiltering;

/// <summary>Moves a transform between two local positions.</summary>
public class TransformPositionFilter : FeatureFilter
{
    public Engine.Transform? tfm;
    public Vector3 onPosition;
    public Vector3 offPosition;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        tfm ??= Transform;
    }

    public override void ApplyState(bool state)
    {
        if (tfm.IsAlive()) tfm.LocalPosition = state ? onPosition : offPosition;
    }
}
