namespace Engine;

public sealed partial class SceneObject
{
    /// <summary>Components on this object in the order they were added (destroyed ones stay until the end of the frame).</summary>
    public int ComponentCount => components.Count;

    public Component GetComponentAt(int index) => components[index];

    /// <summary>Adds a new component; on an object active in the hierarchy its creation and activation hooks run now.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)Add(new T());

    /// <summary>Adds a component built (and set up) by the caller; hooks run as for <see cref="AddComponent{T}()"/>.</summary>
    public T AddComponent<T>(T component) where T : Component => (T)Add(component);

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException("SceneObject.AddComponent: " + type.Name + " is not a concrete component class", nameof(type));
        return Add((Component)Activator.CreateInstance(type)!);
    }

    internal Component Add(Component c)
    {
        if (destroyed) throw new InvalidOperationException("SceneObject.AddComponent: " + Name + " is destroyed");
        if (c.SceneObjectOrNull is not null) throw new InvalidOperationException("SceneObject.AddComponent: the component is already attached");
        if (c is RectTransform && Transform.rect is { destroyed: false })
            throw new InvalidOperationException("SceneObject.AddComponent: " + Name + " already has a RectTransform");
        c.Attach(this);
        components.Add(c);
        // The class's hook look-up (reflection, once per class) happens here, when templates and pools are built,
        // not at a first activation in play.
        HookOverrides.HasFrameUpdate(c);
        if (c is RectTransform rectTransform) rectTransform.Bind(this);
        Lifecycle.Sync(c);
        return c;
    }

    /// <summary>The first live component of type T (a class or an interface) on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Empties <paramref name="results"/> and fills it with this object's live components of type T.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (!c.destroyed && c is T t) results.Add(t);
    }

    /// <summary>The first T on this object or an ancestor (only objects active in the hierarchy unless asked).</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.destroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInParent<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.destroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.components)
                if (!c.destroyed && c is T found) results.Add(found);
        }
    }

    /// <summary>The first T on this object or a descendant, depth first (inactive objects skipped unless asked;
    /// in a template, objects whose own flag is off).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsTemplate && !ActiveInHierarchy) return null;
        return FirstInTree<T>(includeInactive);
    }

    /// <summary>Empties <paramref name="results"/> and fills it with every T of the sub-tree, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        if (!includeInactive && !IsTemplate && !ActiveInHierarchy) return;
        CollectInChildren(results, includeInactive);
    }

    private T? FirstInTree<T>(bool includeInactive) where T : class
    {
        if (destroyed || (!includeInactive && !activeSelf)) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.SceneObject.FirstInTree<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    internal void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (destroyed || (!includeInactive && !activeSelf)) return;
        foreach (var c in components)
            if (!c.destroyed && c is T t) results.Add(t);
        foreach (var child in Transform.children) child.SceneObject.CollectInChildren(results, includeInactive);
    }

    internal SceneObject? FindInTree(string name, bool includeInactive)
    {
        if (destroyed || (!includeInactive && !activeSelf)) return null;
        if (string.Equals(Name, name, StringComparison.Ordinal)) return this;
        foreach (var child in Transform.children)
        {
            var found = child.SceneObject.FindInTree(name, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }
}
