namespace Engine;

/// <summary>
/// A region of a texture with optional 9-slice borders (pixels: left, bottom, right, top) for sliced images.
/// <see cref="PixelsPerUnit"/> converts its pixels to canvas units.
/// </summary>
public sealed class Sprite
{
    public Sprite(IUITexture texture, Rect region, Vector4Border border = default, float pixelsPerUnit = 1f, string name = "")
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Region = region;
        Border = border;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 1f;
        Name = name;
    }

    /// <summary>A sprite of a whole texture.</summary>
    public static Sprite FromTexture(IUITexture texture, Vector4Border border = default, string name = "") =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), border, 1f, name);

    public IUITexture Texture { get; }

    /// <summary>Pixels of the texture the sprite covers (y up).</summary>
    public Rect Region { get; }

    public Vector4Border Border { get; }

    public float PixelsPerUnit { get; }

    public string Name { get; }

    public override string ToString() => Name.Length > 0 ? Name : "Sprite of " + Texture;
}
