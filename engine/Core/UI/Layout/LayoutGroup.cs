using System.Numerics;

namespace Engine;

/// <summary>
/// Base of the groups that place their active children (those not ignoring layout): padding, child alignment,
/// and the sizes the group itself reports to its parent.
/// </summary>
public abstract class LayoutGroup : UIComponent, ILayoutElement, ILayoutGroup
{
    private RectOffset padding;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;
    private Vector2 totalMin, totalPreferred, totalFlexible;

    /// <summary>The children laid out in the current pass, in sibling order.</summary>
    protected readonly List<RectTransform> rectChildren = new();

    public RectOffset Padding
    {
        get => padding;
        set => SetLayoutField(ref padding, value);
    }

    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => SetLayoutField(ref childAlignment, value);
    }

    public float MinWidth => totalMin.X;
    public float PreferredWidth => totalPreferred.X;
    public float FlexibleWidth => totalFlexible.X;
    public float MinHeight => totalMin.Y;
    public float PreferredHeight => totalPreferred.Y;
    public float FlexibleHeight => totalFlexible.Y;
    public int LayoutPriority => 0;

    /// <summary>Collects the children; subclasses then compute the widths.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.rect is not { } rect || !child.SceneObject.ActiveSelf || child.IsDestroyed) continue;
            if (LayoutUtility.IsIgnored(rect)) continue;
            rectChildren.Add(rect);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    public override void OnActivated() => MarkLayoutDirty();

    public override void OnDeactivated() => MarkLayoutDirty();

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            totalMin.X = min;
            totalPreferred.X = preferred;
            totalFlexible.X = flexible;
        }
        else
        {
            totalMin.Y = min;
            totalPreferred.Y = preferred;
            totalFlexible.Y = flexible;
        }
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? totalMin.X : totalMin.Y;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? totalPreferred.X : totalPreferred.Y;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? totalFlexible.X : totalFlexible.Y;

    /// <summary>0 for the start (left or top), 0.5 for the middle, 1 for the end of an axis.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>The offset from the start edge (left, or top) at which content of that size begins.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        float available = axis == 0 ? RectTransform.Rect.width : RectTransform.Rect.height;
        float surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child at a distance from the start edge (left, or top) with a given size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        AnchorTopLeft(child);
        var sizeDelta = child.SizeDelta;
        var anchored = child.AnchoredPosition;
        if (axis == 0)
        {
            sizeDelta.X = size;
            anchored.X = position + size * child.Pivot.X;
        }
        else
        {
            sizeDelta.Y = size;
            anchored.Y = -position - size * (1f - child.Pivot.Y);
        }
        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = anchored;
    }

    /// <summary>Places a child at a distance from the start edge keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position)
    {
        AnchorTopLeft(child);
        var anchored = child.AnchoredPosition;
        var size = child.SizeDelta;
        if (axis == 0) anchored.X = position + size.X * child.Pivot.X;
        else anchored.Y = -position - size.Y * (1f - child.Pivot.Y);
        child.AnchoredPosition = anchored;
    }

    private static void AnchorTopLeft(RectTransform child)
    {
        var corner = new Vector2(0f, 1f);
        child.AnchorMin = corner;
        child.AnchorMax = corner;
    }
}
