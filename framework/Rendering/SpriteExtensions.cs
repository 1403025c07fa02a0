using Engine;

namespace Orvane.Rendering;

public static class SpriteExtensions
{
    /// <summary>Sets the colour unless it is already equal; keeps the sprite's alpha unless <paramref name="setAlpha"/>.</summary>
    public static void SetColor(this SpriteRenderer spriteRnd, Color color, bool setAlpha = true)
    {
        ArgumentNullException.ThrowIfNull(spriteRnd);
        if (!setAlpha) color.a = spriteRnd.Color.a;
        if (!RenderColorTools.AreEqual(spriteRnd.Color, color)) spriteRnd.Color = color;
    }
}
