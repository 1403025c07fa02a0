using System.Numerics;

namespace Orvane.UI;

/// <summary>A layout preset: anchors, position and pivot, with an optional size.</summary>
public sealed class RelativePosition
{
    public Vector2 AnchorMin { get; set; }
    public Vector2 AnchorMax { get; set; }
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public bool ApplySizeDelta { get; set; }
    public Vector2 SizeDelta { get; set; }
}
