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
