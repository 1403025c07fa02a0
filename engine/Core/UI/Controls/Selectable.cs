namespace Engine;

/// <summary>
/// Base of the controls: an interactable switch (also off inside a fade group that is not interactable) and a
/// target graphic that takes the tint of the current state through its own tint, leaving its colour alone.
/// </summary>
public class Selectable : UIComponent
{
    private bool interactable = true;
    private Graphic? targetGraphic;
    private Color normalColor = Color.white;
    private Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by the state; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= SceneObjectOrNull?.GetComponent<Graphic>();
        set
        {
            targetGraphic = value;
            ApplyTint();
        }
    }

    public Color NormalColor
    {
        get => normalColor;
        set
        {
            normalColor = value;
            ApplyTint();
        }
    }

    public Color DisabledColor
    {
        get => disabledColor;
        set
        {
            disabledColor = value;
            ApplyTint();
        }
    }

    /// <summary>Interactable itself and not inside a fade group that blocks interaction.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<FadeGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }

    public override void OnActivated() => ApplyTint();

    /// <summary>Sets the target graphic's tint for the current state.</summary>
    protected virtual void ApplyTint()
    {
        if (TargetGraphic is { } g) g.TintColor = interactable ? normalColor : disabledColor;
    }
}
