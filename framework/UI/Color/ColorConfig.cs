using Engine;

namespace Orvane.UI;

/// <summary>A named interface colour with its optional phone and colour-blind variants (alpha 0 = not set).</summary>
public sealed class ColorConfig
{
    public string Name = string.Empty;
    public Color Color = Color.white;
    public Color MobileColor = Color.clear;
    public Color BlindColor = Color.clear;
}
