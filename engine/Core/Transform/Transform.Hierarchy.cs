using System.Numerics;

namespace Engine;

public sealed partial class Transform
{
    public Transform? Parent { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    /// <summary>Direct children, active or not (destroyed ones stay until the end of the frame).</summary>
    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Position among the siblings (or among the scene roots).</summary>
    public int SiblingIndex
    {
        get
        {
            var list = SiblingList();
            return list is null ? 0 : list.IndexOf(this);
        }
        set
        {
            var list = SiblingList();
            if (list is null) return;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            Parent?.rect?.ChildrenChanged();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (ReferenceEquals(t, ancestor)) return true;
        return false;
    }

    /// <summary>A descendant by a "/"-separated path of names, or null.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // PERF: walks the path's segments in place (no split), so animators resolve their targets without allocating.
        var t = this;
        int start = 0;
        while (true)
        {
            int end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var part = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var child in t.children)
            {
                if (child.IsDestroyed || !part.SequenceEqual(child.Name)) continue;
                next = child;
                break;
            }
            if (next is null) return null;
            t = next;
            if (end == path.Length) return t;
            start = end + 1;
        }
    }

    /// <summary>Moves under <paramref name="newParent"/> (null: the scene root) as its last child, keeping the
    /// world pose when <paramref name="worldPositionStays"/>, else the local values. Activation hooks run when
    /// the move changes whether the object is active in the hierarchy.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, Parent)) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new ArgumentException("Transform.SetParent: " + Name + " cannot go under itself or a descendant", nameof(newParent));
        var obj = SceneObject;
        if (newParent is not null && newParent.SceneObject.IsTemplate != obj.IsTemplate)
            throw new InvalidOperationException("Transform.SetParent: templates and scene objects cannot be mixed (" + Name + ")");
        if (newParent is not null && !ReferenceEquals(newParent.SceneObject.Host, obj.Host))
            throw new InvalidOperationException("Transform.SetParent: the new parent belongs to another host");
        Vector3 position = default, scale = default;
        Quaternion rotation = default;
        if (worldPositionStays)
        {
            position = Position;
            rotation = Rotation;
            scale = LossyScale;
        }
        SiblingList()?.Remove(this);
        var oldParent = Parent;
        Parent = newParent;
        if (newParent is not null) newParent.children.Add(this);
        else if (!obj.IsTemplate) obj.Host.roots.Add(this);
        worldDirty = false;
        MarkWorldDirty();
        HasChanged = true;
        rect?.ParentChanged(oldParent);
        if (worldPositionStays)
        {
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = SafeDivide(scale, parentScale);
            Rotation = rotation;
            Position = position;
        }
        Lifecycle.SyncTree(obj);
    }

    internal void AttachAtCreation(Transform? parent)
    {
        Parent = parent;
        if (parent is not null) parent.children.Add(this);
        else if (!SceneObject.IsTemplate) SceneObject.Host.roots.Add(this);
    }

    internal void DetachForDestruction()
    {
        SiblingList()?.Remove(this);
    }

    private List<Transform>? SiblingList()
    {
        if (Parent is not null) return Parent.children;
        return SceneObject.IsTemplate ? null : SceneObject.Host.roots;
    }
}
