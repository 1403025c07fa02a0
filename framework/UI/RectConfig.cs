using System.Numerics;

namespace Orvane.UI;

/// <summary>Placement of a UI rect as plain values.</summary>
public record struct RectConfig(Vector3 AnchoredPosition, Vector2 SizeDelta, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot);
