/*
 * Measures and places children in a line for subclasses, which pass the axis being worked on and
 * whether the line is vertical. CalcAlongAxis totals the children's sizes and stores them in the
 * LayoutGroup base; SetChildrenAlongAxis later compares those totals with the group's actual size,
 * so it must run after the calculation for the same axis. Both need rectChildren filled by the
 * base's horizontal calculation, and both get child sizes from GetChildSizes, so measuring and
 * placing follow the same rules.
 */
namespace Engine;

/// <summary>
/// Children in a row or a column with spacing. With size control the children get sizes between their minimum
/// and preferred sizes when space is short, and share the surplus by flexible size when it is not.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    /// <summary>
    /// Control lets the group write a child's size; force-expand gives each child a flexible share
    /// of at least 1, even when its size is not controlled.
    /// </summary>
    private bool childControlWidth = true, childControlHeight = true;
    private bool childForceExpandWidth = true, childForceExpandHeight = true;

    public float Spacing
    {
        get => spacing;
        set => SetLayoutField(ref spacing, value);
    }

    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => SetLayoutField(ref childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => SetLayoutField(ref childControlHeight, value);
    }

    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => SetLayoutField(ref childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => SetLayoutField(ref childForceExpandHeight, value);
    }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float padding = axis == 0 ? Padding.horizontal : Padding.vertical;
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        // True when the axis runs across the line: the width of a column or the height of a row.
        // Across, the largest child decides the total; along the line, the children add up.
        bool alongOther = isVertical ^ (axis == 1);
        for (int i = 0; i < rectChildren.Count; i++)
        {
            GetChildSizes(rectChildren[i], axis, control, expand, out float min, out float preferred, out float flexible);
            if (alongOther)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOther && rectChildren.Count > 0)
        {
            // The loop added a spacing after each child, one too many: three children of 50 with
            // spacing 10 and padding 20 give 200 - 10 = 190.
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = axis == 0 ? RectTransform.Rect.width : RectTransform.Rect.height;
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        if (isVertical ^ (axis == 1))
        {
            float inner = size - (axis == 0 ? Padding.horizontal : Padding.vertical);
            for (int i = 0; i < rectChildren.Count; i++)
            {
                var child = rectChildren[i];
                GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
                // A child takes the inner size within its limits: with 200 available, minimum 50
                // and preferred 120, it gets 120, or the full 200 if flexible. The Max keeps the
                // upper limit from falling below min, which would make Math.Clamp throw.
                float required = Math.Clamp(inner, min, flexible > 0f ? MathF.Max(min, size) : preferred);
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - CurrentSize(child, axis)) * alignment);
            }
            return;
        }
        float pos = axis == 0 ? Padding.left : Padding.top;
        float flexMultiplier = 0f, minMaxLerp = 0f;
        float totalMin = GetTotalMinSize(axis), totalPreferred = GetTotalPreferredSize(axis), totalFlexible = GetTotalFlexibleSize(axis);
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // With nobody to take the surplus, the whole line is shifted by the alignment. The
            // padding is subtracted because GetStartOffset adds it again. Otherwise the surplus
            // becomes pixels per flexible unit: 90 over a total of 3 gives 30, so a child with
            // flexible 2 grows by 60.
            if (totalFlexible == 0f) pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? Padding.horizontal : Padding.vertical));
            else flexMultiplier = surplus / totalFlexible;
        }
        // How far children grow from minimum to preferred: size 150 between totals of 100 and 200
        // gives 0.5. Below the total minimum it stays 0 and the children overflow. Equal totals
        // are skipped to avoid dividing by zero.
        if (totalMin != totalPreferred) minMaxLerp = Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f);
        for (int i = 0; i < rectChildren.Count; i++)
        {
            var child = rectChildren[i];
            GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            float childSize = min + (preferred - min) * minMaxLerp + flexible * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - CurrentSize(child, axis)) * alignment);
            // Advances by the slot, not by the child's real size, so an uncontrolled child keeps
            // its size and is aligned inside its slot.
            pos += childSize + spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand,
        out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            // An uncontrolled child can neither shrink nor grow, so its current size serves as
            // both limits.
            min = preferred = CurrentSize(child, axis);
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        if (expand) flexible = MathF.Max(flexible, 1f);
    }

    private static float CurrentSize(RectTransform child, int axis) => axis == 0 ? child.Rect.width : child.Rect.height;
}
