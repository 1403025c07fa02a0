using System.Numerics;

namespace Engine;

/// <summary>
/// Something drawn in a rectangle. Its colour is the author's; the tint (set by selectable controls for their
/// states) multiplies it apart, so neither overwrites the other. Raycast targets are found by hit tests.
/// </summary>
public abstract class Graphic : UIComponent
{
    private Color color = Color.white;
    private Color tint = Color.white;
    private bool raycastTarget = true;

    public Color Color
    {
        get => color;
        set => SetVisualField(ref color, value);
    }

    /// <summary>The colour a selectable control multiplies in for its state (white when none).</summary>
    public Color TintColor
    {
        get => tint;
        set => SetVisualField(ref tint, value);
    }

    /// <summary>Whether hit tests find this graphic.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>The canvas this graphic is drawn on (nearest one above), or null.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>(includeInactive: true);

    public override void OnActivated() => MarkVisualDirty();

    public override void OnDeactivated() => MarkVisualDirty();

    /// <summary>Whether a point of the graphic's own space counts as a hit (inside the rectangle by default).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    /// <summary>Adds this graphic's commands; <paramref name="matrix"/> maps its space to the list's space.</summary>
    protected internal abstract void Populate(UIDrawList list, in Matrix4x4 matrix, float alpha);

    /// <summary>Colour, tint and alpha multiplied.</summary>
    protected Color FinalColor(float alpha) => Multiply(color, tint, alpha);

    /// <summary>Tint and alpha (what rich-text colour spans are multiplied by).</summary>
    protected Color FinalTint(float alpha) => Multiply(Color.white, tint, alpha);

    private static Color Multiply(Color a, Color b, float alpha) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a * alpha);

    /// <summary>An axis-aligned quad of the local space with its texture rectangle.</summary>
    protected void AddQuad(UIDrawList list, in Matrix4x4 m, Rect local, Rect uv, Color c, IUITexture? texture)
    {
        AddQuad(list, m, new Vector2(local.xMin, local.yMin), new Vector2(local.xMin, local.yMax), new Vector2(local.xMax, local.yMax),
            new Vector2(local.xMax, local.yMin), new Vector2(uv.xMin, uv.yMin), new Vector2(uv.xMin, uv.yMax),
            new Vector2(uv.xMax, uv.yMax), new Vector2(uv.xMax, uv.yMin), c, texture);
    }

    /// <summary>Any four local points (lower left, upper left, upper right, lower right) with their texture points.</summary>
    protected void AddQuad(UIDrawList list, in Matrix4x4 m, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color c, IUITexture? texture)
    {
        ref var cmd = ref list.Add();
        cmd.Kind = UIDrawKind.Quad;
        cmd.P0 = Vector3.Transform(new Vector3(p0, 0f), m);
        cmd.P1 = Vector3.Transform(new Vector3(p1, 0f), m);
        cmd.P2 = Vector3.Transform(new Vector3(p2, 0f), m);
        cmd.P3 = Vector3.Transform(new Vector3(p3, 0f), m);
        cmd.UV0 = uv0;
        cmd.UV1 = uv1;
        cmd.UV2 = uv2;
        cmd.UV3 = uv3;
        cmd.Color = c;
        cmd.Texture = texture;
        cmd.Source = this;
    }
}
