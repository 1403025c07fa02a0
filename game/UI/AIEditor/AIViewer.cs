using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;
using Orvane.UI.Selectables;
using Orvane.Vector;

namespace Quorvex;

/// <summary>
/// The canvas on which one bot program is shown as a graph of node boxes joined by links: loads the graph over
/// several frames, keeps the navigation path through sub-programs, the selection, and turns canvas gestures into
/// edits of the program model (which is saved after each edit).
/// </summary>
public partial class AIViewer : AdvancedUIBehaviour, ITutorialAIViewer, IPointerClickHandler, IDropHandler
{
    public event Action? OnSelectedNodeViewersChanged;

    public Canvas? canvas;
    public float zoomSpeed = 1.25f;
    public SceneObject? nodeViewerTemplate;
    public RectTransform? scaler;
    public RectTransform? nodesContainer;
    public float scaleFactor = 1f;
    public Vector2 aiSizeOffset;
    public Vector2 aiViewerMargin;
    public float maxZoomFactor = 1f;
    public bool maintainFitToViewport;
    public Vector3 emptyAIPositionOffset;
    public Image? aiTickProgressBar;
    public AdvancedText? evaluatedNodeCountLabel;
    public Color evaluatedNodeCountLabelKOColor = new(1f, 0f, 0f, 1f);
    public Vector3 newNodePositionOffset;
    public AdvancedButton? backToParentAIButton;
    public float aiLoadingFrameDurationBudget = 0.5f;
    public Image? backgroundClickableImg;
    public ILoadingPanel? loadingPanel;
    public Vector2I snapSize = new(1, 1);
    public Vector2I snapOffset;

    /// <summary>The controller that pans and zooms the canvas; its zoom limits bound the zoom buttons too.</summary>
    public GUIController? canvasController;

    protected readonly List<AINodeViewer> selectedNodeViewers = new();
    protected readonly List<AINodeViewer> nodeViewers = new();
    protected readonly Dictionary<int, AINodeViewer> nodeViewersByID = new();
    protected List<IAIPathElement> aiPath;
    protected readonly List<IAIPathElement> internalAIPath = new();
    protected RoutineHandle? updateFromAIRoutine;
    protected int aiVersion;
    protected Bot? selectedBot;
    protected bool isCancellable;
    protected Action? onUpdateCancelled;
    protected Color evaluatedNodeCountLabelOKColor = Color.white;
    protected bool maxAISizeForEditorMessageAlreadyDisplayed;
    protected List<AINode>? _parentNodes;
    protected bool loadingPanelShown;
    protected Rect previousRect;

    // Scale the link widths were last adapted to; pinch and wheel zooms change the scale behind the viewer's back.
    private float lastAdaptedScale = float.NaN;

    public AIViewer()
    {
        aiPath = internalAIPath;
    }

    /// <summary>No edit is possible; clicks navigate instead of selecting.</summary>
    public bool ReadOnly { get; protected set; } = true;

    /// <summary>The program shown, or null.</summary>
    public AI? AI { get; protected set; }

    public RectTransform NodesContainer => scaler ?? RectTfm;

    public IReadOnlyList<AINodeViewer> SelectedNodeViewers => selectedNodeViewers;

    public IReadOnlyList<AINodeViewer> NodeViewers => nodeViewers;

    public Vector2I SnapSize => snapSize;

    public Vector2I SnapOffset => snapOffset;

    /// <summary>The navigation path: (program, sub-program node) pairs, one per level entered.</summary>
    public IReadOnlyList<IAIPathElement> AIPath => aiPath;

    /// <summary>The bot whose evaluation is shown, or null.</summary>
    public Bot? SelectedBot => selectedBot;

    /// <summary>Whether a loading routine runs.</summary>
    public bool IsLoading => loadRunning;

    public bool IsLoadingPanelShown => loadingPanelShown;

    IReadOnlyList<ITutorialNodeViewer> ITutorialAIViewer.NodeViewers => nodeViewers;

    ITutorialNodeViewer? ITutorialAIViewer.GetRootNodeViewer() => GetRootNodeViewer();

    public override void OnCreated()
    {
        base.OnCreated();
        loadingPanel ??= LoadingPanel.MainInstance;
        if (evaluatedNodeCountLabel?.text is { } label) evaluatedNodeCountLabelOKColor = label.Color;
    }

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (maintainFitToViewport)
        {
            var rect = RectTfm.Rect;
            if (rect.x != previousRect.x || rect.y != previousRect.y || rect.width != previousRect.width || rect.height != previousRect.height)
            {
                FitToViewport();
                previousRect = rect;
            }
        }
        // Pinch and wheel zooms of the canvas controllers scale the canvas directly.
        float scale = NodesContainer.Transform.LocalScale.Z;
        if (scale != lastAdaptedScale && nodeViewers.Count > 0) OnScaleChanged();
    }

    public override void OnDeactivated()
    {
        base.OnDeactivated();
        AssertAsyncAILoadingIsStopped();
        AI = null;
    }

    /// <summary>Asks every box to adapt its link lines to the canvas zoom.</summary>
    public void OnScaleChanged()
    {
        lastAdaptedScale = NodesContainer.Transform.LocalScale.Z;
        for (int i = 0; i < nodeViewers.Count; i++) nodeViewers[i].OnAIViewerScaleChanged();
    }
}
