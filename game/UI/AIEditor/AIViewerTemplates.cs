/*
 * CreateViewer assembles a whole viewer under a parent rect: pool, clipped frame, canvas,
 * templates, controller, then the extras of its kind. Frame and background stay in place, while
 * the scaler inside them is what the controller pans and zooms, carrying the nodes container with
 * it. The socket template is built before the box template that refers to it. Viewer and
 * controller are created as plain objects, linked to each other and to their parts, and attached
 * only when complete. A requested pre-fill is scheduled at the very end.
 */
using System.Numerics;
using Engine;
using Orvane.Pooling;
using Orvane.UI;
using static Quorvex.AIViewerParts;

namespace Quorvex;

/// <summary>
/// Builds graph viewers in code: the clipped viewer rect with its clickable background, the zoomed and panned
/// canvas, the box and socket templates, the canvas controller of each kind, and the debugger's tick bar and count.
/// </summary>
public static partial class AIViewerTemplates
{
    /// <summary>A viewer of kind <typeparamref name="T"/> of that size, centred in <paramref name="parent"/>; with
    /// <paramref name="prefill"/>, idle frames fill the pool with the configured boxes and sockets before its first load.</summary>
    public static T CreateViewer<T>(RectTransform parent, Vector2 size, AIViewerConfig? config = null, bool prefill = false) where T : AIViewer, new()
    {
        ArgumentNullException.ThrowIfNull(parent);
        config ??= AIViewerConfig.Load();
        var host = parent.SceneObject.Host;
        // A pool is also created when the living one belongs to another host, because the viewer's
        // objects belong to the parent's host. AIViewerPrefill.Schedule requires a pool to exist.
        if (!SceneObjectPoolManager.Instance.IsAlive() || SceneObjectPoolManager.Instance!.SceneObject.Host != host)
        {
            host.CreateObject("SceneObjectPool").AddComponent<SceneObjectPoolManager>();
        }
        var rect = Rect(parent.Transform, typeof(T).Name, Vector2.Zero, size);
        var obj = rect.SceneObject;
        // Clips the graph to the viewer's rect, as panning and zooming can push boxes past its
        // edges.
        obj.AddComponent<RectMask>();
        var background = Stretch(rect.Transform, "Background");
        var backgroundImage = Picture(background, UISprites.RoundedPanel(8), Named(config.CanvasColorName), raycast: true);
        // The graph has its own canvas, switched off while a long load runs, so partial graphs are not drawn.
        var graph = Stretch(rect.Transform, "Graph");
        var graphCanvas = graph.SceneObject.AddComponent<Canvas>();
        // Has no size of its own: it only carries position and scale for everything below it.
        var scaler = Rect(graph.Transform, "Scaler", Vector2.Zero, Vector2.Zero);
        var nodes = Rect(scaler.Transform, "Nodes", Vector2.Zero, Vector2.Zero);
        var output = CreateOutputTemplate(host, config);
        // Not attached yet; whatever AddComponent sets off should find these references in place.
        var viewer = new T
        {
            zoomSpeed = config.ZoomSpeed,
            scaleFactor = config.ScaleFactor,
            aiSizeOffset = config.AISizeOffset,
            aiViewerMargin = config.AIViewerMargin,
            maxZoomFactor = config.MaxZoomFactor,
            emptyAIPositionOffset = config.EmptyAIPositionOffset,
            newNodePositionOffset = config.NewNodePositionOffset,
            aiLoadingFrameDurationBudget = config.AILoadingFrameDurationBudget,
            snapSize = new Orvane.Vector.Vector2I(config.SnapSizeX, config.SnapSizeY),
            snapOffset = new Orvane.Vector.Vector2I(config.SnapOffsetX, config.SnapOffsetY),
            scaler = scaler,
            canvas = graphCanvas,
            nodesContainer = nodes,
            backgroundClickableImg = backgroundImage,
            nodeViewerTemplate = CreateNodeViewerTemplate(host, output, config),
        };
        var controller = CreateController(viewer);
        controller.dragTargetRectTfm = scaler;
        // The collider is the fixed outer rect, not the scaler, so the pointer is still caught
        // after the canvas has been panned far away.
        controller.raycastCollider = rect;
        controller.zoomMinLocalScale = config.ZoomMinLocalScale;
        controller.zoomMaxLocalScale = config.ZoomMaxLocalScale;
        controller.mouseWheelZoomSpeed = config.MouseWheelZoomSpeed;
        viewer.canvasController = controller;
        if (viewer is AIEditorScreenAIViewer editor)
        {
            // Lives under the scaler, so it pans and zooms with the nodes. With the pivot at zero,
            // its position is its lower left corner.
            var zone = Rect(scaler.Transform, "SelectionZone", Vector2.Zero, Vector2.Zero, null, Vector2.Zero);
            Picture(zone, UISprites.RoundedPanel(2), Named(config.SelectionZoneColorName));
            editor.selectionZone = zone;
        }
        if (viewer is GameScreenAIViewer) AddDebuggerParts(viewer, rect, config);
        AddBackButton(viewer, rect, config);
        // Attached after the selection zone, debugger parts and back button have been assigned, so
        // a new part belongs above this line.
        obj.AddComponent(controller);
        obj.AddComponent(viewer);
        // Must follow the attaching, since the pre-fill drops viewers that are not alive. The call
        // also forces a young garbage collection, so it belongs in scene building, not in play.
        if (prefill) AIViewerPrefill.Schedule(viewer, config.PrefillNodeViewerCount, config.PrefillOutputCount, config.PrefillStartDelay);
        return viewer;
    }

    /// <summary>
    /// Picks the controller by the viewer's runtime type. The editor's also accepts the right
    /// button, which keeps panning possible in selection mode, where AIViewerGUIController refuses
    /// the left one. Other viewers get the plain controller.
    /// </summary>
    private static GUIController CreateController(AIViewer viewer) => viewer switch
    {
        AIEditorScreenAIViewer editor => new AIViewerGUIController { aiEditor = editor, validDragButtons = [PointerButton.Left, PointerButton.Right] },
        GameScreenAIViewer => new AIDebuggerGUIController(),
        _ => new GUIController(),
    };

    // Top right: back from a sub-program to the program that holds it; shown while there is one.
    private static void AddBackButton(AIViewer viewer, RectTransform rect, AIViewerConfig config)
    {
        // As both anchor and pivot, it makes the offset of -8 a margin: the button spans 8 to 48
        // units from the right edge and 8 to 36 from the top.
        var topRight = new Vector2(1f, 1f);
        var back = Rect(rect.Transform, "BackToParentAIButton", new Vector2(-8f, -8f), new Vector2(40f, 28f), topRight, topRight);
        var image = Picture(back, UISprites.RoundedPanel(6), Named(config.IconColorName), raycast: true);
        var glyph = Label(Stretch(back.Transform, "Glyph"), 16, Named(config.IconGlyphColorName), FontStyle.Bold);
        glyph.text!.Value = "<";
        var button = back.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(viewer.OnBackToParentAIButtonClick);
        // hideOnStart is set, so the button has to be shown explicitly; the viewer keeps the
        // reference for that.
        viewer.backToParentAIButton = back.SceneObject.AddComponent(new Orvane.UI.Selectables.AdvancedButton { selectable = button, hideOnStart = true });
    }

    private static void AddDebuggerParts(AIViewer viewer, RectTransform rect, AIViewerConfig config)
    {
        var bottom = new Vector2(0.5f, 0f);
        // Leaves 12 units free on each side: a viewer 400 wide gets a bar of 376. The width is
        // worked out once, from the size at building time.
        var barBack = Rect(rect.Transform, "AITickBar", new Vector2(0f, 6f), new Vector2(rect.SizeDelta.X - 24f, 6f), bottom, bottom);
        Picture(barBack, UISprites.RoundedPanel(3), WithAlpha(Named(config.LinkColorName), 0.25f));
        var fill = Picture(Stretch(barBack.Transform, "Fill"), UISprites.RoundedPanel(3), Named(config.ValidColorName));
        // Picture makes sliced images, so the type is changed here for FillAmount to take effect;
        // 0 starts the bar empty.
        fill.Type = Image.ImageType.Filled;
        fill.Method = Image.FillMethod.Horizontal;
        fill.FillAmount = 0f;
        viewer.aiTickProgressBar = fill;
        var topLeft = new Vector2(0f, 1f);
        var countRect = Rect(rect.Transform, "EvaluatedNodeCount", new Vector2(10f, -6f), new Vector2(160f, 22f), topLeft, topLeft);
        var count = Label(countRect, 15, Named(config.IconColorName), FontStyle.Bold);
        // Label centres its text; the count is set to the left so that its start stays put as the
        // number grows.
        count.text!.Alignment = TextAnchor.MiddleLeft;
        // Only stored here: Label has switched off localizing on start, so setting the key does
        // not by itself put text in the label.
        count.localizationCategory = "AIEditor";
        count.localizationKey = "AIDebuggerEvaluatedNodes";
        viewer.evaluatedNodeCountLabel = count;
    }
}
