using System.Numerics;
using Engine;

namespace Quorvex.UI;

/// <summary>Stretched rects made under a parent whose pivot is not centred keep the offset their first binding gave
/// them; this puts every rect of a subtree that stretches over its parent back on it.</summary>
public static class StretchedRects
{
    public static void Align(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Visit(root.Transform);
    }

    /// <summary>Stretches the rect over its parent less the four insets; its pivot sits where the insets put it, so
    /// its position is zero and <see cref="Align"/> keeps it.</summary>
    public static RectTransform Inset(RectTransform rect, float left, float right, float top, float bottom)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-left - right, -top - bottom);
        rect.Pivot = new Vector2(left + right > 0f ? left / (left + right) : 0.5f, top + bottom > 0f ? bottom / (top + bottom) : 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    private static void Visit(Transform transform)
    {
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.RectTransform is { } rect && rect.AnchorMin == Vector2.Zero && rect.AnchorMax == Vector2.One) rect.AnchoredPosition = Vector2.Zero;
            Visit(child);
        }
    }
}
