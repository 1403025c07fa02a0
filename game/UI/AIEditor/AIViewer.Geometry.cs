using System.Numerics;
using Engine;
using Orvane.Math;
using Orvane.Vector;

namespace Quorvex;

// Geometry: grid snap, screen points to graph positions, fit, button zoom.
public partial class AIViewer
{
    public Vector2I GetSnapPosition(Vector2I position) =>
        new(SnapAxis(position.x, snapOffset.x, snapSize.x), SnapAxis(position.y, snapOffset.y, snapSize.y));

    private static int SnapAxis(int p, int offset, int size)
    {
        if (size == 0) return p;
        int k = MathExtensions.RoundAFZToInt((float)((float)(p - offset) / (float)size));
        return unchecked(offset + (size * k));
    }

    /// <summary>The graph position under a screen point (the canvas's local point, halves rounded to even).</summary>
    public Vector2I GetAIPositionFromScreenPosition(Vector2 screenPoint)
    {
        var plane = NodesContainer.Transform;
        var world = new Vector3(screenPoint, plane.Position.Z);
        var local = plane.InverseTransformPoint(world);
        return new Vector2I(RoundEven(local.X), RoundEven(local.Y));
    }

    // Halves to even, as graph positions are rounded; out-of-range values saturate.
    internal static int RoundEven(float f)
    {
        float r = MathF.Round(f, MidpointRounding.ToEven);
        if (!(r > int.MinValue)) return int.MinValue;
        return r >= int.MaxValue ? int.MaxValue : (int)r;
    }

    /// <summary>Frames the program (or the selected boxes) in the viewer, centred; nothing without a program or room.</summary>
    public void FitToViewport()
    {
        var ai = AI;
        if (ai is null) return;
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        bool any = false;
        if (selectedNodeViewers.Count > 0)
        {
            for (int i = 0; i < selectedNodeViewers.Count; i++) Extend(selectedNodeViewers[i].Node, ref left, ref right, ref bottom, ref top, ref any);
        }
        else
        {
            for (int i = 0; i < ai.Nodes.Count; i++) Extend(ai.Nodes[i], ref left, ref right, ref bottom, ref top, ref any);
        }
        if (!any) return;
        var size = RectTfm.Rect.size;
        float usableWidth = size.X - aiViewerMargin.X, usableHeight = size.Y - aiViewerMargin.Y;
        // A viewer with no room left has no scale that frames anything.
        if (!(usableWidth > 0f) || !(usableHeight > 0f)) return;
        float horizontal = (right - left + aiSizeOffset.X) / usableWidth;
        float vertical = (top - bottom + aiSizeOffset.Y) / usableHeight;
        float ratio = MathF.Max(horizontal, vertical);
        float scale = ratio > 0f ? 1f / ratio : maxZoomFactor;
        if (scale > maxZoomFactor) scale = maxZoomFactor;
        scale *= scaleFactor;
        if (!float.IsFinite(scale) || scale <= 0f) return;
        var canvasTfm = NodesContainer.Transform;
        // A view that already frames the graph is left alone: its links need no redrawing.
        var localScale = new Vector3(scale, scale, scale);
        if (canvasTfm.LocalScale != localScale)
        {
            canvasTfm.LocalScale = localScale;
            OnScaleChanged();
        }
        var centre = new Vector2((left + right) / 2f, (bottom + top) / 2f);
        var position = new Vector3(-centre.X * scale, -centre.Y * scale, 0f);
        if (ai.Nodes.Count == 1) position += emptyAIPositionOffset;
        if (canvasTfm.LocalPosition != position) canvasTfm.LocalPosition = position;
    }

    private static void Extend(AINode node, ref float left, ref float right, ref float bottom, ref float top, ref bool any)
    {
        var size = node.GetViewerSize();
        float x = node.Position.x, y = node.Position.y;
        float l = x - size.X / 2f, r = x + size.X / 2f, b = y - size.Y / 2f, t = y + size.Y / 2f;
        switch (node.Type)
        {
            case AINode.NodeType.Root:
                l -= 100f;
                r += 100f;
                break;
            case AINode.NodeType.Condition:
            case AINode.NodeType.Connector:
                if (node.OutputIDs.Count == 0) b -= 1.5f * size.Y;
                break;
            case AINode.NodeType.SubAI:
                l -= 150f;
                r += 150f;
                b -= 90f;
                break;
        }
        left = MathF.Min(left, l);
        right = MathF.Max(right, r);
        bottom = MathF.Min(bottom, b);
        top = MathF.Max(top, t);
        any = true;
    }

    /// <summary>Scales the canvas by <paramref name="factor"/> about the viewer's centre, within the canvas controller's limits.</summary>
    public void Zoom(float factor)
    {
        if (!float.IsFinite(factor) || factor <= 0f) return;
        var canvasTfm = NodesContainer.Transform;
        float current = canvasTfm.LocalScale.X;
        float next = ClampToControllerLimits(current * factor);
        if (!float.IsFinite(next) || next <= 0f || current == 0f) return;
        float applied = next / current;
        canvasTfm.LocalScale = new Vector3(next, next, next);
        OnScaleChanged();
        canvasTfm.LocalPosition *= applied;
    }

    public void OnZoomInButtonClick() => Zoom(zoomSpeed);

    public void OnZoomOutButtonClick() => Zoom(1f / zoomSpeed);

    // The canvas controller that pans this canvas holds the zoom limits the gestures obey.
    private float ClampToControllerLimits(float scale)
    {
        var controller = canvasController;
        if (controller is null) return scale;
        float min = controller.zoomMinLocalScale, max = controller.zoomMaxLocalScale;
        if (min > 0f && scale < min) return min;
        if (max > 0f && scale > max) return max;
        return scale;
    }
}
