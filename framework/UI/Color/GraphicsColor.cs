using Engine;

namespace Orvane.UI;

/// <summary>Graphics painted from one named colour; value and alpha apply when above 0.</summary>
public sealed class GraphicsColor
{
    public string ColorName = string.Empty;
    public float Value;
    public float Alpha;
    public bool KeepOriginalAlpha;
    public Graphic?[] Graphics = Array.Empty<Graphic?>();
}
