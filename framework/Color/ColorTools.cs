using Engine;

namespace Orvane;

public static class ColorTools
{
    public static readonly Color32 White32 = new(255, 255, 255, 255);

    /// <summary>Red, green and blue of the first colour with the alpha of the second.</summary>
    public static Color MixRGBAndAlpha(Color rgbColor, Color alphaColor) => rgbColor.SetAlpha(alphaColor.a);
}
