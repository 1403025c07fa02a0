using System.Numerics;

namespace Engine;

/// <summary>A texture (or plain colour without one) stretched over the rectangle, showing part of it by a UV rectangle.</summary>
public class RawImage : Graphic
{
    private IUITexture? texture;
    private Rect uvRect = new(0f, 0f, 1f, 1f);

    public IUITexture? Texture
    {
        get => texture;
        set => SetVisualField(ref texture, value);
    }

    /// <summary>The part of the texture shown, in texture units (0 to 1, y up).</summary>
    public Rect UVRect
    {
        get => uvRect;
        set => SetVisualField(ref uvRect, value);
    }

    protected internal override void Populate(UIDrawList list, in Matrix4x4 matrix, float alpha) =>
        AddQuad(list, matrix, RectTransform.Rect, uvRect, FinalColor(alpha), texture);
}
