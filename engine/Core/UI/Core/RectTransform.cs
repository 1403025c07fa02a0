using System.Numerics;

namespace Engine;

/// <summary>
/// The rectangle of a UI object. It is the position state of its object's <see cref="Engine.Transform"/>: the
/// transform's local position is derived from the anchors, pivot and anchored position here (and writing it writes
/// the anchored position), so both always agree. The rectangle is relative to the parent's rectangle (a parent
/// without one counts as a point at its origin); its size follows the anchors plus <see cref="SizeDelta"/>.
/// Rotation and scale stay on the transform and apply to world corners, drawing and hit tests.
/// </summary>
public sealed partial class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private bool initialized;

    // Cached from the parent's rectangle; recomputed after an invalidation.
    private bool rectDirty = true;
    private Rect rect;
    private Vector2 anchorReference;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetShape(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetShape(ref anchorMax, value);
    }

    /// <summary>The point the rectangle turns and scales about, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => SetShape(ref pivot, value);
    }

    /// <summary>The pivot's position relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            if (anchoredPosition == value) return;
            anchoredPosition = value;
            Transform.Changed();
        }
    }

    /// <summary>The size added to the distance between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => SetShape(ref sizeDelta, value);
    }

    /// <summary>The lower left corner relative to the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            SetPlacement(anchoredPosition + offset * (Vector2.One - pivot), sizeDelta - offset);
        }
    }

    /// <summary>The upper right corner relative to the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            SetPlacement(anchoredPosition + offset * pivot, sizeDelta + offset);
        }
    }

    /// <summary>The rectangle in the object's own space (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return rect;
        }
    }

    /// <summary>The size of the parent's rectangle (zero without one).</summary>
    public Vector2 ParentSize => ParentRect().size;

    /// <summary>Anchored position and size delta in one step.</summary>
    public void SetPlacement(Vector2 newAnchoredPosition, Vector2 newSizeDelta)
    {
        SizeDelta = newSizeDelta;
        AnchoredPosition = newAnchoredPosition;
    }

    /// <summary>Sets the size on one axis (0 x, 1 y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize;
        var d = sizeDelta;
        if (axis == 0) d.X = size - parent.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parent.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Corners in the object's space: lower left, upper left, upper right, lower right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Corners in world space through the full matrix (for overlay canvases: screen pixels, y up).</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = Transform.LocalToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>Whether a world point, projected along the object's facing onto its plane, lies in the rectangle.</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inverse)) return false;
        var local = Vector3.Transform(world, inverse);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    public override string ToString() => Name + " (RectTransform " + Rect + ")";
}
