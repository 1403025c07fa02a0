namespace Engine;

/// <summary>
/// Base of the UI toolkit's components: they live on an object with a <see cref="Engine.RectTransform"/> (added at
/// creation when missing) and tell the UI system when they change how things look or are laid out.
/// </summary>
public abstract class UIComponent : Component
{
    /// <summary>The object's rectangle (added when missing).</summary>
    public RectTransform RectTransform => Transform.rect ?? SceneObject.AddComponent<RectTransform>();

    public override void OnCreated() => _ = RectTransform;

    /// <summary>Something drawn changed: the draw list is rebuilt before the next drawing.</summary>
    protected void MarkVisualDirty() => SceneObjectOrNull?.Host.UI.MarkVisualDirty();

    /// <summary>A layout input changed: the layout around this object is redone in the layout phase.</summary>
    protected void MarkLayoutDirty()
    {
        var obj = SceneObjectOrNull;
        if (obj?.Transform.rect is { } rect) obj.Host.UI.MarkLayoutForRebuild(rect);
    }

    /// <summary>Writes a drawing setting; an unchanged value marks nothing.</summary>
    protected bool SetVisualField<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        MarkVisualDirty();
        return true;
    }

    /// <summary>Writes a layout setting; an unchanged value marks nothing.</summary>
    protected bool SetLayoutField<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        MarkVisualDirty();
        MarkLayoutDirty();
        return true;
    }
}
