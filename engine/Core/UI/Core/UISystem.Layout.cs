namespace Engine;

public sealed partial class UISystem
{
    private readonly List<RectTransform> layoutQueue = new();
    private bool rebuilding;

    /// <summary>Whether a layout is waiting for the layout phase.</summary>
    public bool IsLayoutDirty => layoutQueue.Count > 0;

    /// <summary>How many layout roots were rebuilt since the host started.</summary>
    public int LayoutRebuildCount { get; private set; }

    /// <summary>
    /// Queues the layout around a rectangle: its own controllers, and those of the chain of layout groups above it.
    /// Writes made by the layout pass itself are not queued again.
    /// </summary>
    public void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rebuilding || rect.SceneObjectOrNull is null || rect.SceneObject.IsTemplate) return;
        RectTransform? root = rect.HasComponent<ILayoutController>() ? rect : null;
        for (var p = rect.Transform.Parent?.rect; p is not null && p.HasComponent<ILayoutGroup>(); p = p.Transform.Parent?.rect) root = p;
        if (root is null || root.layoutQueued) return;
        root.layoutQueued = true;
        layoutQueue.Add(root);
        MarkVisualDirty();
    }

    /// <summary>Queues every layout controller of a sub-tree (after a change of canvas scale).</summary>
    public void MarkSubtreeLayoutDirty(RectTransform rect)
    {
        if (rect.HasComponent<ILayoutController>()) MarkLayoutForRebuild(rect);
        var children = rect.Transform.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].rect is { } child) MarkSubtreeLayoutDirty(child);
    }

    /// <summary>Runs the queued layouts now (the layout phase does this every frame).</summary>
    public void RebuildLayout()
    {
        if (layoutQueue.Count == 0) return;
        rebuilding = true;
        try
        {
            // Queued during the pass only by callbacks outside it; those wait for the next pass.
            for (int i = 0; i < layoutQueue.Count; i++)
            {
                var root = layoutQueue[i];
                root.layoutQueued = false;
                if (root.IsDestroyed || !root.SceneObject.ActiveInHierarchy) continue;
                Rebuild(root);
                LayoutRebuildCount++;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "UISystem.RebuildLayout");
        }
        finally
        {
            for (int i = 0; i < layoutQueue.Count; i++) layoutQueue[i].layoutQueued = false;
            layoutQueue.Clear();
            rebuilding = false;
        }
    }

    /// <summary>Lays out a sub-tree in full: widths (inputs from the leaves up, then sizes from the top down), then heights.</summary>
    public void RebuildSubtree(RectTransform root)
    {
        bool was = rebuilding;
        rebuilding = true;
        try
        {
            Rebuild(root);
        }
        finally
        {
            rebuilding = was;
        }
    }

    private static void Rebuild(RectTransform root)
    {
        Calculate(root.Transform, vertical: false);
        Set(root.Transform, vertical: false);
        Calculate(root.Transform, vertical: true);
        Set(root.Transform, vertical: true);
    }

    private static void Calculate(Transform t, bool vertical)
    {
        var children = t.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf && children[i].rect is not null) Calculate(children[i], vertical);
        var list = t.SceneObject.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not ILayoutElement element || !list[i].IsActiveAndEnabled) continue;
            if (vertical) element.CalculateLayoutInputVertical();
            else element.CalculateLayoutInputHorizontal();
        }
    }

    private static void Set(Transform t, bool vertical)
    {
        var list = t.SceneObject.components;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not ILayoutController controller || !list[i].IsActiveAndEnabled) continue;
                if ((controller is ILayoutSelfController) != (pass == 0)) continue;
                if (vertical) controller.SetLayoutVertical();
                else controller.SetLayoutHorizontal();
            }
        var children = t.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf && children[i].rect is not null) Set(children[i], vertical);
    }
}
