/*
 * Holds the settings of an image and turns them into draw commands and layout sizes. Populate
 * works out the rectangle, colour and UVs, then picks one plain quad, AddSliced or AddFilled by
 * the image type. Setters normalise values where the mesh code depends on it, and pass changes to
 * the base class's SetVisualField or SetLayoutField. BorderUnits serves both the preferred size
 * and the sliced mesh, so the two agree on border widths.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A sprite (or plain colour without one) in the rectangle: stretched (simple), 9-sliced with fixed borders, or
/// filled in part, horizontally, vertically or radially, by <see cref="FillAmount"/>.
/// </summary>
public partial class Image : Graphic, ILayoutElement
{
    public enum ImageType
    {
        Simple = 0,
        Sliced = 1,
        Filled = 2,
    }

    public enum FillMethod
    {
        Horizontal = 0,
        Vertical = 1,
        Radial360 = 2,
    }

    private Sprite? sprite;
    private ImageType type;
    private FillMethod fillMethod = FillMethod.Horizontal;
    private float fillAmount = 1f;
    private int fillOrigin;
    private bool fillClockwise = true;
    private bool fillCenter = true;
    private float pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => sprite;
        // PreferredWidth and PreferredHeight read the sprite, hence SetLayoutField here rather
        // than SetVisualField.
        set => SetLayoutField(ref sprite, value);
    }

    public ImageType Type
    {
        get => type;
        set => SetVisualField(ref type, value);
    }

    public FillMethod Method
    {
        get => fillMethod;
        set => SetVisualField(ref fillMethod, value);
    }

    /// <summary>Share shown by a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        // NaN is caught first because Math.Clamp would let it through, and the zero test in
        // AddFilled would not stop it. A value of 1.5 is stored as 1.
        set => SetVisualField(ref fillAmount, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Where filling starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 left, 2 top, 3 right.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        // Stored unchecked: straight fills only compare it with 1, and radial fills wrap it into 0
        // to 3, so -1 acts as 3.
        set => SetVisualField(ref fillOrigin, value);
    }

    public bool FillClockwise
    {
        get => fillClockwise;
        set => SetVisualField(ref fillClockwise, value);
    }

    /// <summary>Whether a sliced image draws its middle part.</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set => SetVisualField(ref fillCenter, value);
    }

    /// <summary>Divides the sprite's pixels per unit: above 1 makes sliced borders thinner.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplier;
        // Zero, negative and NaN values become 1, as BorderUnits divides by this.
        set => SetVisualField(ref pixelsPerUnitMultiplier, value > 0f ? value : 1f);
    }

    public float MinWidth => 0f;
    /// <summary>
    /// A sliced image asks only for its two side borders, since its middle can stretch; other types
    /// ask for the region, so 64 pixels at 2 per unit give 32.
    /// </summary>
    public float PreferredWidth => sprite is null ? 0f : type == ImageType.Sliced ? BorderUnits().Left + BorderUnits().Right : sprite.Region.width / sprite.PixelsPerUnit;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    public float PreferredHeight => sprite is null ? 0f : type == ImageType.Sliced ? BorderUnits().Bottom + BorderUnits().Top : sprite.Region.height / sprite.PixelsPerUnit;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    /// <summary>
    /// Both calculation steps are empty because the sizes above are computed from the current
    /// fields at each read.
    /// </summary>
    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    /// <summary>Sets the rectangle's size to the sprite's size in units.</summary>
    public void SetNativeSize()
    {
        // Without a sprite the rectangle keeps its size. The multiplier and the image type play no
        // part in the size set below.
        if (sprite is null) return;
        RectTransform.SetSizeWithCurrentAnchors(0, sprite.Region.width / sprite.PixelsPerUnit);
        RectTransform.SetSizeWithCurrentAnchors(1, sprite.Region.height / sprite.PixelsPerUnit);
    }

    protected internal override void Populate(UIDrawList list, in Matrix4x4 matrix, float alpha)
    {
        var rect = RectTransform.Rect;
        var c = FinalColor(alpha);
        var texture = sprite?.Texture;
        var uv = SpriteUV();
        switch (type)
        {
            // A sliced image with no sprite or no borders falls to the default case and is drawn
            // as a single stretched quad.
            case ImageType.Sliced when sprite is not null && !sprite.Border.IsZero:
                AddSliced(list, matrix, rect, uv, c);
                break;
            case ImageType.Filled:
                AddFilled(list, matrix, rect, uv, c);
                break;
            default:
                AddQuad(list, matrix, rect, uv, c, texture);
                break;
        }
    }

    private Rect SpriteUV()
    {
        // The full unit rectangle gives the fill code something to crop even when there is no
        // texture.
        if (sprite is null) return new Rect(0f, 0f, 1f, 1f);
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        var r = sprite.Region;
        // Pixels become shares of the texture: a region at x 32, 64 wide, in a texture of 128
        // gives 0.25 and 0.5.
        return new Rect(r.x / w, r.y / h, r.width / w, r.height / h);
    }

    private Vector4Border BorderUnits()
    {
        if (sprite is null) return default;
        // A 20 pixel border at 1 pixel per unit and a multiplier of 2 comes out 10 units thick.
        float ppu = sprite.PixelsPerUnit * pixelsPerUnitMultiplier;
        var b = sprite.Border;
        return new Vector4Border(b.Left / ppu, b.Bottom / ppu, b.Right / ppu, b.Top / ppu);
    }
}
