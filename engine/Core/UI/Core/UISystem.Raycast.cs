using System.Numerics;

namespace Engine;

public sealed partial class UISystem
{
    private UIDrawListBuilder? builder;
    private readonly List<UIRaycastHit> hitScratch = new();
    private int hitOrder;

    private UIDrawListBuilder Builder => builder ??= new UIDrawListBuilder(this);

    /// <summary>
    /// Every raycast-target graphic of the overlay canvases under a screen point (pixels, y up), the topmost first:
    /// higher sort order first, then later in the hierarchy first. Disabled canvases, fade groups that are not hit
    /// testable and masks that do not contain the point leave their sub-trees out. Rotation and scale apply.
    /// </summary>
    public void Raycast(Vector2 screenPoint, List<UIRaycastHit> results)
    {
        results.Clear();
        hitScratch.Clear();
        hitOrder = 0;
        var roots = Builder.CollectRoots(CanvasRenderMode.ScreenSpaceOverlay);
        for (int r = 0; r < roots.Count; r++)
        {
            roots[r].RefreshRoot();
            HitWalk(roots[r].Transform, roots[r], screenPoint);
        }
        for (int i = hitScratch.Count - 1; i >= 0; i--) results.Add(hitScratch[i]);
    }

    private void HitWalk(Transform t, Canvas root, Vector2 point)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed || t.rect is null) return;
        var components = obj.components;
        bool masked = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            if (c is Canvas canvas && !ReferenceEquals(canvas, root) && !canvas.Enabled) return;
            if (c is FadeGroup { Enabled: true, HitTestable: false }) return;
            if (c is RectMask { Enabled: true }) masked = true;
        }
        Vector2 local = default;
        bool inside = false;
        if (Matrix4x4.Invert(t.LocalToWorldMatrix, out var inverse))
        {
            var p = Vector3.Transform(new Vector3(point, 0f), inverse);
            local = new Vector2(p.X, p.Y);
            inside = true;
        }
        if (masked && (!inside || !t.rect.Rect.Contains(local))) return;
        if (inside)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic { Enabled: true, RaycastTarget: true, destroyed: false } g && g.IsRaycastLocationValid(local))
                    hitScratch.Add(new UIRaycastHit(g, root, hitOrder++));
        var children = t.children;
        for (int i = 0; i < children.Count; i++) HitWalk(children[i], root, point);
    }
}
