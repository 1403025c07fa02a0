/*
 * Prepares a pooled box once, binds it to a node each time it is taken, and tears it down again.
 * OnCreated wires the drag handlers and collects the icon rects and texts, work that does not
 * depend on the node. AIViewer then calls Init, which sets Node and ParentAIViewer and clears what
 * an earlier use left behind, before it fills the content and the sockets from that node. Recycle
 * runs the other way: selection first, then sockets, then the box itself. Outputs is the state
 * shared with the link code, which rebuilds it whenever links change.
 */
using System.Numerics;
using Engine;
using Orvane.Pooling;
using Orvane.UI;
using Orvane.UI.Panels;

namespace Quorvex;

/// <summary>
/// One node box of a graph viewer: content per node type, input socket, output sockets (one per link plus a free
/// one), selection, dragging of its subtree, editing through the node editor, and the debugger's fading.
/// </summary>
public partial class AINodeViewer : AdvancedUIBehaviour, ITutorialNodeViewer, IDropHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The boxes moved by the current drag step; one list for every box.</summary>
    protected static readonly List<AINodeViewer> movedNodes = new();

    public Image? backgroundImg;
    public AdvancedUIBehaviour? backgroundUI;
    public AdvancedText? label;
    public AdvancedText? folderLabel;
    public SizePropagator? labelSizePropagator;
    public RectTransform? validStatusIcon;
    public RectTransform? invalidStatusIcon;
    public RectTransform? selectionMarker;
    public Animator? spawnAnimator;
    public RectTransform? openSubAIButton;
    public RectTransform? actionIconsContainer;
    public Image? actionIcon;
    public Image? actionIcon2;
    public RectTransform? actionSelectorIconContainer;
    public Image? actionSelectorIcon;
    public RectTransform? conditionIconsContainer;
    public Image? conditionIcon;
    public Image? negativeConditionIcon;
    public Image? conditionParamIcon;
    public AdvancedText? conditionParamLabel;
    public Image? targetTypeIcon;
    public AdvancedText? targetValueLabel;
    public RectTransform? targetIconsContainer;
    public Image[] targetFiltersIcons = Array.Empty<Image>();
    public RectTransform[] targetFiltersNegativeIcons = Array.Empty<RectTransform>();
    public RectTransform[] targetFiltersOrCombinationMarkers = Array.Empty<RectTransform>();
    public RectTransform? filterEtcIcon;
    public RectTransform? inputSlotRT;
    public RectTransform? inputIconRT;
    public GUIController? dragController;
    public float layoutSpacing = 4f;
    public RectTransform? outputsContainerRT;
    public SceneObject? outputTemplate;
    public int snapMaxDistance = 10;
    public FadeGroup? fadeGroup;

    /// <summary>
    /// Init sets this back to true, so a box taken from the pool does not keep a restriction from
    /// its last use.
    /// </summary>
    protected bool isSelectable = true;
    /// <summary>
    /// These three arrays are filled by OnCreated and leave out missing references, so an index
    /// does not identify a particular icon.
    /// </summary>
    protected RectTransform[] actionIconsRTs = Array.Empty<RectTransform>();
    protected RectTransform[] conditionIconsRTs = Array.Empty<RectTransform>();
    protected RectTransform[] targetIconsRTs = Array.Empty<RectTransform>();
    protected List<AINodeTarget.TargetType>? _validTargetTypes;
    protected Vector2 previousDeltaFromDragStart;

    private readonly List<TutorialNodeOutput> tutorialOutputs = new();

    // Every text of the box, found once.
    private readonly List<Text> texts = new();

    /// <summary>
    /// InstantiateNodeViewer asks the pool for the same GroupAlpha method; keep the two in step.
    /// </summary>
    public AINodeViewer()
    {
        recyclingMethod = RecyclingMethod.GroupAlpha;
    }

    /// <summary>This box's output sockets, the free one last.</summary>
    public List<AINodeOutput> Outputs { get; private set; } = new();

    /// <summary>The model node shown (shared with the program).</summary>
    public AINode Node { get; private set; } = new();

    public RectTransform? InputSlotRT => inputSlotRT;

    public AIViewer? ParentAIViewer { get; private set; }

    public RectTransform? OpenSubAIButton => openSubAIButton;

    public bool IsSelectable => isSelectable;

    Transform ITutorialNodeViewer.RectTfm => RectTfm.Transform;

    /// <summary>
    /// The button is reported for SubAI nodes alone, even though the reference may be set on a box
    /// of another type.
    /// </summary>
    Transform? ITutorialNodeViewer.OpenSubAIButton => Node.Type == AINode.NodeType.SubAI ? openSubAIButton?.Transform : null;

    /// <summary>
    /// Returns one list that is cleared and refilled on each read, so a caller that keeps it sees
    /// it change at the next read. The free socket has no linked box and is left out: a node with
    /// two links has three sockets but gives two entries here.
    /// </summary>
    IReadOnlyList<TutorialNodeOutput> ITutorialNodeViewer.Outputs
    {
        get
        {
            tutorialOutputs.Clear();
            for (int i = 0; i < Outputs.Count; i++)
            {
                var o = Outputs[i];
                if (o.LinkedNodeViewer is null) continue;
                // A socket without its icon or delete icon is represented by its own rect, so the
                // entry still has two transforms.
                tutorialOutputs.Add(new TutorialNodeOutput((o.IconRT ?? o.RectTfm).Transform, (o.LinkDeleteIconRT ?? o.RectTfm).Transform));
            }
            return tutorialOutputs;
        }
    }

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        fadeGroup ??= SceneObject.GetComponent<FadeGroup>();
    }

    public override FadeGroup? GetRecyclingGroup() => fadeGroup;

    public override void OnCreated()
    {
        base.OnCreated();
        AssertComponentsAreReferenced();
        Outputs = new List<AINodeOutput>();
        if (dragController is not null)
        {
            // Subscribed here and not in Init, because Init runs at each reuse and would stack a
            // further handler every time, moving the subtree several times per drag step.
            dragController.OnDragStart += OnDragStart;
            dragController.OnDragged += OnDragged;
            dragController.OnDragEnd += OnDragEnd;
        }
        actionIconsRTs = Rects(actionIcon, actionSelectorIcon);
        conditionIconsRTs = Rects(conditionIcon, conditionParamIcon, conditionParamLabel);
        var target = new List<RectTransform>();
        if (targetTypeIcon is not null) target.Add(targetTypeIcon.RectTransform);
        if (targetValueLabel is not null) target.Add(targetValueLabel.RectTfm);
        // Filter icons keep their array order and sit between the target value and the "etc" icon.
        for (int i = 0; i < targetFiltersIcons.Length; i++) target.Add(targetFiltersIcons[i].RectTransform);
        if (filterEtcIcon is not null) target.Add(filterEtcIcon);
        targetIconsRTs = target.ToArray();
        CreateTargetWidgets();
        SceneObject.GetComponentsInChildren(texts, true);
    }

    /// <summary>Lays out the box's shown texts now (a load does it box by box within its budget), so that the first
    /// drawing of the graph finds them ready.</summary>
    public void PrepareTexts()
    {
        for (int i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            // Reading Layout is done for its side effect and the value is discarded. Hidden or
            // disabled texts are skipped, so one that is shown later is not prepared by this pass.
            if (text.Enabled && text.SceneObject.ActiveInHierarchy) _ = text.Layout;
        }
    }

    /// <summary>
    /// Null parts and parts without a rect are dropped, so the result can be shorter than the
    /// argument list: an icon followed by null gives one entry.
    /// </summary>
    private static RectTransform[] Rects(params Component?[] parts)
    {
        var list = new List<RectTransform>();
        foreach (var part in parts)
        {
            if (part is AdvancedUIBehaviour element) list.Add(element.RectTfm);
            else if (part?.Transform.RectTransform is { } rect) list.Add(rect);
        }
        return list.ToArray();
    }

    /// <summary>
    /// Must run before UpdateFromNode and UpdateLinks, which read the Node and ParentAIViewer set
    /// here. It also resets markers, alpha, selectability and dragging, since the box may have
    /// shown another node before.
    /// </summary>
    public void Init(AIViewer aiViewer, AINode node)
    {
        ArgumentNullException.ThrowIfNull(aiViewer);
        ArgumentNullException.ThrowIfNull(node);
        SceneObject.Name = "AINodeViewer_" + node.ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ParentAIViewer = aiViewer;
        Node = node;
        SetShown(selectionMarker, false);
        SetShown(validStatusIcon, false);
        SetShown(invalidStatusIcon, false);
        // The box may come back from the pool or from the debugger display with a lower alpha.
        if (fadeGroup is not null) fadeGroup.Alpha = 1f;
        isSelectable = true;
        SetDraggability(!aiViewer.ReadOnly);
    }

    public void SetSelectability(bool selectability) => isSelectable = selectability;

    public void SetDraggability(bool draggability)
    {
        // Enabled is written only on a real change, so repeated calls with the same value do
        // nothing.
        if (dragController is not null && dragController.Enabled != draggability) dragController.Enabled = draggability;
    }

    public void PlaySpawnAnim()
    {
        // The null-forgiving access relies on IsReady answering false for a missing animator.
        if (Orvane.Animation.AnimatorExtension.IsReady(spawnAnimator)) spawnAnimator!.SetTrigger("Start");
    }

    /// <summary>Adapts every socket's line width to the canvas zoom.</summary>
    public void OnAIViewerScaleChanged()
    {
        for (int i = 0; i < Outputs.Count; i++) Outputs[i].OnAIViewerScaleChanged();
    }

    /// <summary>Unselects silently, recycles the sockets, then hands the box back to the pool.</summary>
    public override void Recycle()
    {
        // The sockets are pooled objects of their own, parented under this box, so they go back
        // before the box does; otherwise they would leave with it and still be listed in Outputs.
        Unselect(false);
        RecycleOutputs();
        base.Recycle();
    }

    internal static void SetShown(RectTransform? rect, bool shown)
    {
        if (rect is null) return;
        // Compares the object's own flag, not its visibility in the hierarchy, so a part under a
        // hidden parent still gets the right state for when the parent is shown.
        if (rect.SceneObject.ActiveSelf != shown) rect.SceneObject.SetActive(shown);
    }

    internal static void SetShown(Component? part, bool shown)
    {
        if (part is null) return;
        if (part.SceneObject.ActiveSelf != shown) part.SceneObject.SetActive(shown);
    }
}
