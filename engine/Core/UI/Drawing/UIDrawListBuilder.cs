/*
 * Flattens the canvas trees into a UIDrawList. BuildOverlay and BuildWorld take the sorted roots
 * from CollectRoots and run Walk on them; Walk reads an object's components, lets its graphics
 * write their commands and then goes into the children. The target list, the current clip and the
 * scratch lists are fields shared by the whole recursion, so a builder does one build at a time.
 * UISystem's hit test also starts from CollectRoots, which keeps the root order the same for hits
 * and drawing.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Walks the canvases in drawing order (root overlay canvases by sort order, then the hierarchy depth first, a
/// later sibling after an earlier one) and has every visible graphic add its commands. Fade groups multiply their
/// alpha down the tree, disabled canvases hide their sub-tree and masks push intersected clip rectangles.
/// </summary>
internal sealed class UIDrawListBuilder
{
    private readonly UISystem ui;
    private readonly List<Canvas> roots = new();
    private readonly List<Graphic> graphics = new();
    private UIDrawList list = null!;
    /// <summary>
    /// The clip in force for the object being walked: the whole screen at the start of an overlay
    /// build, without effect on world canvases.
    /// </summary>
    private Rect screenRect;

    public UIDrawListBuilder(UISystem ui) => this.ui = ui;

    /// <summary>Active root canvases of a render mode, stable-sorted by sort order.</summary>
    public List<Canvas> CollectRoots(CanvasRenderMode mode)
    {
        // The returned list is this same field, refilled by the next call, so a caller must be
        // done with it before then.
        roots.Clear();
        var all = ui.canvases;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsActiveAndEnabled || c.RenderMode != mode || !c.IsRootCanvas) continue;
            // Moves only past strictly greater orders, so equal ones keep their order in the
            // canvas list: with 0 and 2 in place, another 0 goes in at index 1.
            int at = roots.Count;
            while (at > 0 && roots[at - 1].SortOrder > c.SortOrder) at--;
            roots.Insert(at, c);
        }
        return roots;
    }

    public void BuildOverlay(UIDrawList target)
    {
        list = target;
        var screen = ui.Screen;
        screenRect = new Rect(0, 0, screen.Width, screen.Height);
        foreach (var canvas in CollectRoots(CanvasRenderMode.ScreenSpaceOverlay))
        {
            canvas.RefreshRoot();
            Walk(canvas.Transform, canvas, 1f, clipping: true);
        }
    }

    public void BuildWorld(UIDrawList target)
    {
        list = target;
        foreach (var canvas in CollectRoots(CanvasRenderMode.WorldSpace)) Walk(canvas.Transform, canvas, 1f, clipping: false);
    }

    private void Walk(Transform t, Canvas root, float alpha, bool clipping)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed || t.rect is null) return;
        bool masked = false;
        int firstGraphic = graphics.Count;
        var components = obj.components;
        // Reads all components before drawing, because a fade group or mask also applies to
        // graphics added before it on the same object.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            switch (c)
            {
                case Canvas canvas when !ReferenceEquals(canvas, root) && !canvas.Enabled:
                    graphics.RemoveRange(firstGraphic, graphics.Count - firstGraphic);
                    return;
                case FadeGroup group when group.Enabled:
                    // The parameter is this call's own copy, so siblings are unaffected; a group
                    // of 0.5 inside one of 0.5 gives 0.25.
                    alpha *= group.Alpha;
                    break;
                case RectMask mask when mask.Enabled && clipping:
                    masked = true;
                    break;
                case Graphic graphic when graphic.Enabled:
                    graphics.Add(graphic);
                    break;
            }
        }
        if (alpha <= 0f)
        {
            graphics.RemoveRange(firstGraphic, graphics.Count - firstGraphic);
            return;
        }
        Rect previousClip = screenRect;
        if (masked)
        {
            screenRect = Rect.Intersect(screenRect, ScreenBounds(t.rect));
            ref var push = ref list.Add();
            push.Kind = UIDrawKind.PushClip;
            push.Clip = screenRect;
            push.Source = t.rect;
        }
        // An empty clip skips the object's graphics and its sub-tree, but the push and pop are
        // still written, so they stay paired.
        if (!clipping || (screenRect.width > 0f && screenRect.height > 0f))
        {
            var matrix = t.LocalToWorldMatrix;
            for (int i = firstGraphic; i < graphics.Count; i++) graphics[i].Populate(list, matrix, alpha);
            graphics.RemoveRange(firstGraphic, graphics.Count - firstGraphic);
            var children = t.children;
            for (int i = 0; i < children.Count; i++) Walk(children[i], root, alpha, clipping);
        }
        else graphics.RemoveRange(firstGraphic, graphics.Count - firstGraphic);
        if (masked)
        {
            list.Add().Kind = UIDrawKind.PopClip;
            screenRect = previousClip;
        }
    }

    /// <summary>The screen-aligned bounds of a rectangle's world corners.</summary>
    internal static Rect ScreenBounds(RectTransform rect)
    {
        // A rotated rectangle gets a box larger than itself: a square of side 100 turned by 45
        // degrees gives about 141 by 141.
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float x0 = corners[0].X, y0 = corners[0].Y, x1 = x0, y1 = y0;
        for (int i = 1; i < 4; i++)
        {
            x0 = MathF.Min(x0, corners[i].X);
            y0 = MathF.Min(y0, corners[i].Y);
            x1 = MathF.Max(x1, corners[i].X);
            y1 = MathF.Max(y1, corners[i].Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }
}
