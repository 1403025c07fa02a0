namespace Engine;

/// <summary>
/// Alpha, interaction and hit-testing switches of an object's sub-tree. Holds the values only; drawing and
/// event code read them.
/// </summary>
public class FadeGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity in [0, 1]; set values are clamped. It multiplies down the sub-tree's drawing.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == alpha) return;
            alpha = v;
            SceneObjectOrNull?.Host.UI.MarkVisualDirty();
        }
    }

    private bool interactable = true;

    /// <summary>Whether controls in the sub-tree accept input; a change refreshes their look.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            NotifyControls();
        }
    }

    /// <summary>Whether the sub-tree can be hit by pointer tests.</summary>
    public bool HitTestable { get; set; } = true;

    public override void OnActivated()
    {
        SceneObjectOrNull?.Host.UI.MarkVisualDirty();
        if (!interactable) NotifyControls();
    }

    public override void OnDeactivated()
    {
        SceneObjectOrNull?.Host.UI.MarkVisualDirty();
        if (!interactable) NotifyControls();
    }

    private void NotifyControls()
    {
        if (SceneObjectOrNull is not { } obj) return;
        var controls = new List<Selectable>();
        obj.GetComponentsInChildren(controls);
        foreach (var c in controls) c.OnFadeGroupChanged();
    }
}
