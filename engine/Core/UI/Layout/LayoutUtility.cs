/*
 * Answers what size an object wants by scanning its components for active layout elements, one
 * property at a time. The public getters choose the axis and property, and Get settles
 * disagreements between elements by priority. It only reads what the elements currently report and
 * starts no calculation, so the layout inputs of an axis must be up to date before its sizes are
 * asked for.
 */
namespace Engine;

/// <summary>The layout sizes of an object, combined from its layout elements (0 when none has an opinion).</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, Property.MinWidth);

    public static float GetMinHeight(RectTransform rect) => Get(rect, Property.MinHeight);

    /// <summary>
    /// Raising the result to the minimum lets callers use the two as an ordered range; the layout
    /// groups clamp and interpolate between them.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(Get(rect, Property.MinWidth), Get(rect, Property.PreferredWidth));

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(Get(rect, Property.MinHeight), Get(rect, Property.PreferredHeight));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, Property.FlexibleWidth);

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, Property.FlexibleHeight);

    /// <summary>Whether an enabled layout ignorer on the object takes it out of its parent's layout.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        var list = rect.SceneObject.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is ILayoutIgnorer { IgnoreLayout: true } && list[i].IsActiveAndEnabled) return true;
        return false;
    }

    private enum Property
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }

    private static float Get(RectTransform rect, Property property)
    {
        float result = 0f;
        int bestPriority = int.MinValue;
        var list = rect.SceneObject.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not ILayoutElement element || !list[i].IsActiveAndEnabled) continue;
            if (element is ILayoutIgnorer { IgnoreLayout: true }) continue;
            float value = property switch
            {
                Property.MinWidth => element.MinWidth,
                Property.PreferredWidth => element.PreferredWidth,
                Property.FlexibleWidth => element.FlexibleWidth,
                Property.MinHeight => element.MinHeight,
                Property.PreferredHeight => element.PreferredHeight,
                _ => element.FlexibleHeight,
            };
            // Skipped before priorities are compared, so an element without an opinion cannot
            // block a lower one: with a group reporting 80 at priority 0, an element at priority 1
            // wins with 50, but with -1 leaves the 80 standing.
            if (value < 0f) continue;
            int priority = element.LayoutPriority;
            if (priority > bestPriority)
            {
                bestPriority = priority;
                result = value;
            }
            else if (priority == bestPriority && value > result) result = value;
        }
        return result;
    }
}
