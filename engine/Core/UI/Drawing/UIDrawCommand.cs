using System.Numerics;

namespace Engine;

/// <summary>
/// One entry of a draw list. Quads have four corners (lower left, upper left, upper right, lower right) in screen
/// pixels, y up (overlay) or in world units (world-space canvases), texture coordinates with (0, 0) at the
/// texture's lower left, and a colour with every alpha already multiplied in.
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind Kind;
    public Vector3 P0, P1, P2, P3;
    public Vector2 UV0, UV1, UV2, UV3;

    /// <summary>Quad colour; for text, the colour of glyphs outside colour spans.</summary>
    public Color Color;

    /// <summary>For text: what colour spans are multiplied by (tint and alpha).</summary>
    public Color Tint;

    /// <summary>Null draws plain colour.</summary>
    public IUITexture? Texture;

    /// <summary>For <see cref="UIDrawKind.PushClip"/>: the clip rectangle in screen pixels.</summary>
    public Rect Clip;

    /// <summary>For <see cref="UIDrawKind.Text"/>: the text whose current layout is drawn.</summary>
    public Text? Text;

    /// <summary>For <see cref="UIDrawKind.Text"/>: from the text's local space to screen pixels or world units.</summary>
    public Matrix4x4 Matrix;

    /// <summary>The graphic or mask that made the entry.</summary>
    public Component? Source;
}
