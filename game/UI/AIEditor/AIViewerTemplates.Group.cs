using System.Numerics;
using Engine;
using Orvane.UI;
using static Quorvex.AIViewerParts;

namespace Quorvex;

public static partial class AIViewerTemplates
{
    /// <summary>Makes the debugger's own rect its match screen container: bottom-anchored <paramref name="bottom"/>
    /// units up, <paramref name="margin"/> from the side it is on, with a resize handle on its inner top corner.</summary>
    public static AIDebuggerGroup AddDebuggerGroup(GameScreenAIViewer debugger, float margin, float bottom, AIViewerConfig? config = null)
    {
        ArgumentNullException.ThrowIfNull(debugger);
        config ??= AIViewerConfig.Load();
        var rect = debugger.RectTfm;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(margin, bottom);
        float size = config.DebuggerHandleSize;
        var handleRect = Rect(rect.Transform, "ResizeHandle", Vector2.Zero, new Vector2(size, size), new Vector2(1f, 1f), new Vector2(1f, 1f));
        Picture(handleRect, UISprites.RoundedPanel(4), WithAlpha(Named(config.IconColorName), 0.75f), raycast: true);
        var handle = handleRect.SceneObject.AddComponent(new UIResizeHandle
        {
            resizable = rect,
            ySizeDeltaMutiplier = 1f,
            minResizableSize = config.DebuggerMinSize,
            maxResizableScreenPctSize = config.DebuggerMaxScreenPctSize,
        });
        var group = rect.SceneObject.AddComponent(new AIDebuggerGroup
        {
            content = debugger,
            margin = margin,
            slideDuration = config.DebuggerSlideDuration,
            resizeHandle = handle,
        });
        debugger.group = group;
        return group;
    }
}
