namespace Engine;

/// <summary>A light shining along its object's forward axis. The renderer uses the brightest active directional
/// light for shading; its colour also tints the ambient term a little, and its shadow mode switches the blob shadows.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.white;

    public float Intensity { get; set; } = 1f;

    public LightShadows Shadows { get; set; } = LightShadows.Soft;
}
