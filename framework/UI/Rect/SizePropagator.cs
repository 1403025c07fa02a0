/*
 * Pushes the size of its own rect outward in each frame update, through two independent switches:
 * sizeDelta for another rect and layoutHeight for a layout element. Both outputs are written only
 * when they differ from the current value.
 */
using System.Numerics;
using Engine;
using Orvane.UI.Panels;

namespace Orvane.UI;

/// <summary>Copies its own size, scaled, with a margin and a minimum, to another rect and to a layout element's
/// preferred height, every frame.</summary>
public class SizePropagator : AdvancedUIBehaviour
{
    public RectTransform? propagationRectTfm;
    public Vector2 margin;
    public Vector2 minSize;
    public bool sizeDelta = true;
    public bool layoutHeight = true;
    public LayoutElement? layoutElement;

    public override void OnCreated()
    {
        base.OnCreated();
        // Looked up only at creation; a propagation rect assigned later does not bring its layout
        // element along.
        if (propagationRectTfm.IsAlive() && !layoutElement.IsAlive()) layoutElement = propagationRectTfm.SceneObject.GetComponent<LayoutElement>();
    }

    public void SetMargin(Vector2 value) => margin = value;

    public void SetMinSize(Vector2 value) => minSize = value;

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        PropagateSize();
    }

    public void PropagateSize()
    {
        var own = RectTfm;
        if (sizeDelta && propagationRectTfm.IsAlive())
        {
            var scale = own.Transform.LocalScale;
            // A width of 200 at scale 0.5 with margin 20 gives 120, which a minimum of 150 raises
            // to 150. A minimum of zero or less is ignored on that axis.
            var v = new Vector2(own.SizeDelta.X * scale.X + margin.X, own.SizeDelta.Y * scale.Y + margin.Y);
            if (minSize.X > 0f && v.X < minSize.X) v.X = minSize.X;
            if (minSize.Y > 0f && v.Y < minSize.Y) v.Y = minSize.Y;
            if (Vector2.DistanceSquared(propagationRectTfm.SizeDelta, v) >= 1e-10f) propagationRectTfm.SizeDelta = v;
        }
        if (layoutHeight && layoutElement.IsAlive())
        {
            // This height is the unscaled one, without margin.
            float h = own.SizeDelta.Y;
            if (minSize.Y > 0f && h < minSize.Y) h = minSize.Y;
            if (layoutElement.PreferredHeight != h) layoutElement.PreferredHeight = h;
        }
    }
}
