using System.Numerics;

namespace Engine;

/// <summary>
/// The UI of one host: its canvases, the layout pass, the draw lists and hit tests. The host runs its steps in the
/// frame: screen and canvas scale at the start, event dispatch in the UI-events step, layout in the layout step,
/// drawing in the render step. The overlay draw list is rebuilt only after something visible changed.
/// </summary>
public sealed partial class UISystem
{
    internal readonly List<Canvas> canvases = new();
    private readonly EngineHost host;
    private readonly UIDrawList overlay = new();
    private readonly UIDrawList world = new();
    private int visualVersion;
    private int builtVersion = -1;

    internal UISystem(EngineHost host) => this.host = host;

    public Screen Screen => host.Screen;

    /// <summary>Draws the lists in the render step; none draws nothing (headless).</summary>
    public IUIRenderer? Renderer { get; set; }

    /// <summary>Pointer and keyboard dispatch, run in the UI-events step.</summary>
    public IUIEventProcessor? EventProcessor { get; set; }

    /// <summary>What text fields copy to and paste from: the system's in a window, a memory one otherwise.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The camera world-space canvases are drawn through and face.</summary>
    public UIWorldCamera? WorldCamera { get; set; }

    /// <summary>Whether the render step draws the world-space canvases (off when the 3D pass draws them itself).</summary>
    public bool DrawWorldCanvases { get; set; } = true;

    /// <summary>Raised by every visible change.</summary>
    public int VisualVersion => visualVersion;

    /// <summary>How many times the overlay draw list was built.</summary>
    public int OverlayBuildCount { get; private set; }

    public void MarkVisualDirty() => visualVersion++;

    /// <summary>Whether any root overlay or world canvas is on.</summary>
    public bool HasActiveCanvas
    {
        get
        {
            foreach (var c in canvases)
                if (c.IsActiveAndEnabled && c.IsRootCanvas) return true;
            return false;
        }
    }

    /// <summary>Start of frame: root canvases follow the screen and their scalers.</summary>
    internal void BeginFrame()
    {
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) canvases[i].RefreshRoot();
    }

    internal void RunEventsPhase()
    {
        if (EventProcessor is null) return;
        try
        {
            EventProcessor.ProcessEvents(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, "UISystem.RunEventsPhase");
        }
    }

    internal void RunLayoutPhase()
    {
        FaceWorldCanvases();
        RebuildLayout();
    }

    internal void Render()
    {
        var renderer = Renderer;
        if (renderer is null) return;
        try
        {
            if (DrawWorldCanvases && WorldCamera is { } camera)
            {
                BuildWorldDrawList();
                if (world.Count > 0) renderer.DrawWorld(world, camera, Screen);
            }
            renderer.DrawOverlay(BuildOverlayDrawList(), Screen);
        }
        catch (Exception e)
        {
            Log.Exception(e, "UISystem.Render");
        }
    }

    /// <summary>The overlay draw list, rebuilt only when something visible changed since the last build.</summary>
    // PERF: every visible setter raises one version number instead of tracking what changed, so an idle frame
    // costs one comparison and a change rebuilds the whole list (well under a millisecond for 500 elements).
    public UIDrawList BuildOverlayDrawList()
    {
        BeginFrame();
        if (builtVersion == visualVersion) return overlay;
        overlay.Clear();
        Builder.BuildOverlay(overlay);
        builtVersion = visualVersion;
        OverlayBuildCount++;
        return overlay;
    }

    /// <summary>The world-space canvases' draw list in world units (rebuilt on every call: they follow moving objects).</summary>
    public UIDrawList BuildWorldDrawList()
    {
        world.Clear();
        Builder.BuildWorld(world);
        return world;
    }

    private void FaceWorldCanvases()
    {
        if (WorldCamera is not { } camera) return;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.FaceCamera || c.RenderMode != CanvasRenderMode.WorldSpace) continue;
            if (MathF.Abs(Quaternion.Dot(c.Transform.Rotation, camera.Rotation)) < 0.9999999f) c.Transform.Rotation = camera.Rotation;
        }
    }
}
