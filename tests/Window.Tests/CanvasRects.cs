using System.Numerics;
using Engine;

namespace Window.Tests;

/// <summary>Rects placed in canvas units from the bottom-left corner of their parent.</summary>
internal static class CanvasRects
{
    public static RectTransform Rect(EngineHost host, RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = host.CreateObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}
