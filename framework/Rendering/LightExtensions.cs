using Engine;

namespace Orvane.Rendering;

public static class LightExtensions
{
    /// <summary>Sets the colour unless it is already equal.</summary>
    public static void SetColor(this Light light, Color color)
    {
        ArgumentNullException.ThrowIfNull(light);
        if (!RenderColorTools.AreEqual(light.Color, color)) light.Color = color;
    }
}
