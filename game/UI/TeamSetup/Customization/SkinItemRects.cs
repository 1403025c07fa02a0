using System.Numerics;
using Engine;

namespace Quorvex.UI;

internal static class SkinItemRects
{
    /// <summary>Local scale 1, size delta 0, local position 0.</summary>
    public static void Reset(RectTransform rect)
    {
        rect.Transform.LocalScale = Vector3.One;
        rect.SizeDelta = Vector2.Zero;
        rect.Transform.LocalPosition = Vector3.Zero;
    }
}
