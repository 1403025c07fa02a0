using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;

namespace Quorvex.UI;

/// <summary>A skin texture in a raw image, tiled so that the picture keeps the proportions it has on the bot.</summary>
public class SkinTextureRawImage : AdvancedUIBehaviour
{
    public RawImage? rawImage;
    public RectTransform? imgRT;
    public float tilingFactor = 1f;
    public Skin.Texture? skinTexture;
    public Vector2 previousDisplaySize;

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        rawImage ??= SceneObject.GetComponent<RawImage>();
        imgRT ??= rawImage?.RectTransform;
    }

    public void SetSkinTexture(Skin.Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rawImage == null) AssertComponentsAreReferenced();
        skinTexture = texture;
        if (rawImage != null) rawImage.Texture = SkinUITextures.Get(texture.Img);
        previousDisplaySize = Vector2.Zero;
    }

    public override void OnLateFrameUpdate()
    {
        base.OnLateFrameUpdate();
        UpdateTextureImageSize();
    }

    /// <summary>Re-tiles after a size change; waits while the rect has no width yet (before layout).</summary>
    public void UpdateTextureImageSize()
    {
        if (skinTexture is null || rawImage == null || imgRT == null) return;
        var size = imgRT.Rect.size;
        if (size.X <= 0f || !float.IsFinite(size.X) || !float.IsFinite(size.Y)) return;
        if (Vector2.DistanceSquared(size, previousDisplaySize) < 1e-10f) return;
        var tiling = skinTexture.GetUITiling();
        var uv = rawImage.UVRect;
        rawImage.UVRect = new Rect(uv.x, uv.y, tiling.X * tilingFactor, size.Y * tiling.Y * tilingFactor / size.X);
        previousDisplaySize = size;
    }
}
