using Engine;

namespace Orvane.UI;

/// <summary>Graphics painted from one colour category.</summary>
public sealed class GraphicsColorCategory
{
    public string Category = string.Empty;
    public bool KeepOriginalAlpha;
    public Graphic?[] Graphics = Array.Empty<Graphic?>();
}
