using System.Numerics;

namespace Engine;

public sealed partial class RectTransform
{
    /// <summary>The local position the anchors give (x, y) with the transform's own z.</summary>
    internal Vector3 LocalPositionFromState(float z)
    {
        Refresh();
        return new Vector3(anchorReference + anchoredPosition, z);
    }

    /// <summary>Writing the transform's local position: the anchored position follows.</summary>
    internal void SetStateFromLocalPosition(Vector3 local)
    {
        Refresh();
        anchoredPosition = new Vector2(local.X, local.Y) - anchorReference;
    }

    // Set while the layout root is queued in the UI system.
    internal bool layoutQueued;

    /// <summary>Attaches to the object's transform. A fresh component keeps the object's current place.</summary>
    internal void Bind(SceneObject owner)
    {
        var t = owner.Transform;
        if (t.rect is not null && !t.rect.destroyed)
            throw new InvalidOperationException("SceneObject.AddComponent: " + owner.Name + " already has a RectTransform");
        var local = t.RawLocalPosition;
        t.rect = this;
        rectDirty = true;
        layoutQueued = false;
        if (!initialized)
        {
            initialized = true;
            SetStateFromLocalPosition(local);
        }
        Invalidate(force: true);
    }

    /// <summary>Leaves the transform with the local position it last had.</summary>
    internal void Unbind()
    {
        var obj = SceneObjectOrNull;
        if (obj is null || !ReferenceEquals(obj.Transform.rect, this)) return;
        var local = LocalPositionFromState(obj.Transform.RawLocalPosition.Z);
        obj.Transform.rect = null;
        obj.Transform.RawLocalPosition = local;
        obj.Transform.Changed();
    }

    /// <summary>The parent changed (re-parenting): the rectangle depends on the new one.</summary>
    internal void ParentChanged(Transform? oldParent)
    {
        if (oldParent?.rect is { } old) old.ChildrenChanged();
        Invalidate();
        if (Transform.Parent?.rect is { } parent) parent.ChildrenChanged();
    }

    /// <summary>A child was added, removed, re-ordered, shown or hidden.</summary>
    internal void ChildrenChanged()
    {
        var ui = Host.UI;
        ui.MarkVisualDirty();
        if (HasComponent<ILayoutGroup>()) ui.MarkLayoutForRebuild(this);
    }

    internal void TransformChanged() => SceneObjectOrNull?.Host.UI.MarkVisualDirty();

    public override void OnActivated() => Transform.Parent?.rect?.ChildrenChanged();

    public override void OnDeactivated() => Transform.Parent?.rect?.ChildrenChanged();

    private void SetShape(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Invalidate();
    }

    /// <summary>The size or anchoring changed: this rectangle and every one below it are recomputed on demand.</summary>
    private void Invalidate(bool force = false)
    {
        var obj = SceneObjectOrNull;
        if (obj is null) return;
        if (!rectDirty || force)
        {
            rectDirty = true;
            var children = obj.Transform.children;
            for (int i = 0; i < children.Count; i++) children[i].rect?.Invalidate();
        }
        obj.Transform.Changed();
        var ui = obj.Host.UI;
        if (HasComponent<ILayoutController>()) ui.MarkLayoutForRebuild(this);
        if (obj.Transform.Parent?.rect is { } parent && parent.HasComponent<ILayoutGroup>()) ui.MarkLayoutForRebuild(parent);
    }

    private void Refresh()
    {
        if (!rectDirty) return;
        var parent = ParentRect();
        var min = parent.min + anchorMin * parent.size;
        var max = parent.min + anchorMax * parent.size;
        var size = max - min + sizeDelta;
        rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        anchorReference = min + (max - min) * pivot;
        rectDirty = false;
    }

    private Rect ParentRect() => SceneObjectOrNull?.Transform.Parent?.rect is { } p ? p.Rect : default;

    internal bool HasComponent<T>() where T : class
    {
        var list = SceneObject.components;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].destroyed && list[i] is T) return true;
        return false;
    }
}
