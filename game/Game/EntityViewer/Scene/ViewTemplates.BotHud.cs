using System.Numerics;
using Engine;

namespace Quorvex;

public sealed partial class ViewTemplates
{
    private const float HUD_PIXELS_PER_UNIT = 100f;

    /// <summary>The world-space head-up display above a bot: segmented health and shield bars facing the camera.</summary>
    private void BotHud(SceneObject root, BotViewer view)
    {
        var hud = new SceneObject("HUD", root.Transform);
        hud.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        hud.Transform.LocalScale = new Vector3(1f / HUD_PIXELS_PER_UNIT);
        var canvas = hud.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.FaceCamera = true;
        canvas.RectTransform.SizeDelta = new Vector2(200f, 60f);
        (view.healthBarGroup, view.healthBar) = Bar(hud.Transform, "HealthBar", 0f, Look.GetColor("HealthBar"));
        (view.shieldBarGroup, view.shieldBar) = Bar(hud.Transform, "ShieldBar", 16f, Look.GetColor("ShieldBar"));
    }

    private (SceneObject Group, BotUIBar Bar) Bar(Transform parent, string name, float y, Color color)
    {
        const int segments = 4;
        var group = new SceneObject(name + "Group", parent);
        var groupRect = group.AddComponent<RectTransform>();
        groupRect.AnchoredPosition = new Vector2(0f, y);
        groupRect.SizeDelta = new Vector2(100f, 12f);
        var barObject = new SceneObject(name, group.Transform);
        var barRect = barObject.AddComponent<RectTransform>();
        barRect.SizeDelta = new Vector2(100f, 12f);
        barObject.AddComponent(new Image { Color = Look.GetColor("BarBack"), RaycastTarget = false });
        var bar = barObject.AddComponent(new BotUIBar { widthFactor = 0.5f, segmentImgs = new Image?[segments] });
        for (int i = 0; i < segments; i++)
        {
            var seg = new SceneObject(name + "Segment" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), barObject.Transform);
            var rect = seg.AddComponent<RectTransform>();
            rect.AnchorMin = new Vector2((float)i / segments, 0f);
            rect.AnchorMax = new Vector2((float)(i + 1) / segments, 1f);
            rect.SizeDelta = new Vector2(-3f, -3f);
            rect.AnchoredPosition = Vector2.Zero;
            bar.segmentImgs[i] = seg.AddComponent(new Image { Color = color, Type = Image.ImageType.Filled, Method = Image.FillMethod.Horizontal, RaycastTarget = false });
        }
        return (group, bar);
    }
}
