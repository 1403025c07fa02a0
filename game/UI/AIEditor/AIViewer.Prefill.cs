using System.Numerics;
using Engine;
using Orvane.Pooling;
using Orvane.Vector;
using NodeType = Quorvex.AINode.NodeType;

namespace Quorvex;

// Pre-fill: before the first load, idle frames create the boxes and sockets a large program needs and show one
// box of every node type once, so that the load itself only takes parked objects.
public partial class AIViewer
{
    /// <summary>Boxes parked in the pool before the first load.</summary>
    public int prefillNodeViewerCount;

    /// <summary>Output sockets parked in the pool before the first load.</summary>
    public int prefillOutputCount;

    private int rehearsedNodeTypes;
    private bool displaysRehearsed;

    // The first load ends the pre-fill: from then on the pool holds what the loads used.
    private bool prefillEnded;

    // Cheapest first, each in a frame of its own; the types with children last, each linked to an action box.
    private static readonly NodeType[] RehearsedNodeTypes =
        [NodeType.Comment, NodeType.Action, NodeType.Condition, NodeType.SubAI, NodeType.Root, NodeType.Connector];

    /// <summary>Whether every box type was shown once, the displays rehearsed and the pool holds the pre-fill counts.</summary>
    public bool IsPrefilled => prefillEnded ||
        (rehearsedNodeTypes >= RehearsedNodeTypes.Length && displaysRehearsed
        && ParkedCount(nodeViewerTemplate) >= prefillNodeViewerCount
        && ParkedCount(OutputTemplate) >= prefillOutputCount);

    /// <summary>One step of the pre-fill (one box or socket created, or one box type shown); false when there is nothing
    /// left to do. <paramref name="endsFrame"/> is set after a step that ran code for the first time: the frame should end.</summary>
    public bool PrefillStep(out bool endsFrame)
    {
        endsFrame = false;
        if (prefillEnded || IsLoading || nodeViewerTemplate is null) return false;
        var pool = SceneObjectPoolManager.Instance;
        if (pool is null) return false;
        if (!displaysRehearsed && rehearsedNodeTypes == RehearsedNodeTypes.Length)
        {
            endsFrame = true;
            displaysRehearsed = true;
            RehearseDisplays();
            return true;
        }
        if (rehearsedNodeTypes < RehearsedNodeTypes.Length)
        {
            // The first clones and the first showing of each box type run code for the first time: one per frame.
            endsFrame = true;
            if (pool.GetParkedCount(nodeViewerTemplate) == 0) Park(pool, nodeViewerTemplate);
            else if (OutputTemplate is { } socket && pool.GetParkedCount(socket) == 0) Park(pool, socket);
            else Rehearse(RehearsedNodeTypes[rehearsedNodeTypes++]);
            return true;
        }
        if (pool.GetParkedCount(nodeViewerTemplate) < prefillNodeViewerCount)
        {
            Park(pool, nodeViewerTemplate);
            return true;
        }
        if (OutputTemplate is { } output && pool.GetParkedCount(output) < prefillOutputCount)
        {
            Park(pool, output);
            return true;
        }
        return false;
    }

    /// <summary>Runs once, after the box types: the variant's own displays of a program (computed, not shown)
    /// run their code a first time, then the owner's <see cref="OnPrefillRehearsal"/>.</summary>
    protected virtual void RehearseDisplays() => OnPrefillRehearsal?.Invoke();

    /// <summary>Raised by the pre-fill on one idle frame: the viewer's owner runs its own opening code once.</summary>
    public event Action? OnPrefillRehearsal;

    /// <summary>A small program with a node of each kind the walks meet, out of every store.</summary>
    protected static AI CreateRehearsalProgram()
    {
        var ai = new AI("Rehearsal");
        var root = ai.GetRootNode()!;
        var connector = new AINode(NodeType.Connector, new Vector2I(0, -100));
        var condition = new AINode(NodeType.Condition, new Vector2I(0, -200));
        var action = new AINode(NodeType.Action, new Vector2I(0, -300));
        foreach (var node in new[] { connector, condition, action }) ai.AddNode(node, false);
        root.LinkTo(connector);
        connector.LinkTo(condition);
        condition.LinkTo(action);
        return ai;
    }

    private SceneObject? OutputTemplate => nodeViewerTemplate?.GetComponent<AINodeViewer>()?.outputTemplate;

    private static int ParkedCount(SceneObject? template) =>
        template is null || SceneObjectPoolManager.Instance is not { } pool ? 0 : pool.GetParkedCount(template);

    // A new instance goes straight to the pool, inactive out of the way.
    private static void Park(SceneObjectPoolManager pool, SceneObject template) => pool.AddParked(template);

    // Node IDs of the rehearsal boxes, out of the range of programs.
    private const int RehearsalParentID = -1000;
    private const int RehearsalChildID = -1001;

    // A box of that type (linked to an action box when the type has children) with its sockets, built out of the way
    // in an active hierarchy so that every hook runs, then parked: its code has run once before a load needs it.
    private void Rehearse(NodeType type)
    {
        var pool = SceneObjectPoolManager.RequireInstance();
        var parentNode = new AINode(type, default) { ID = RehearsalParentID };
        var box = TakeRehearsalBox(pool, parentNode);
        if (box is null)
        {
            rehearsedNodeTypes = RehearsedNodeTypes.Length;
            return;
        }
        AINodeViewer? child = null;
        if (type is NodeType.Root or NodeType.Connector)
        {
            child = TakeRehearsalBox(pool, new AINode(NodeType.Action, default) { ID = RehearsalChildID });
            if (child is not null)
            {
                parentNode.LinkTo(child.Node);
                nodeViewersByID[RehearsalChildID] = child;
            }
        }
        box.UpdateLinks();
        nodeViewersByID.Remove(RehearsalChildID);
        Park(pool, box);
        if (child is not null) Park(pool, child);
    }

    private AINodeViewer? TakeRehearsalBox(SceneObjectPoolManager pool, AINode node)
    {
        var obj = pool.Instantiate(nodeViewerTemplate!, Vector3.Zero, Quaternion.Identity, pool.recyclingTfm, RecyclingMethod.DeactivateSceneObject);
        var box = obj.GetComponent<AINodeViewer>();
        if (box is null)
        {
            pool.Recycle(obj);
            return null;
        }
        box.Init(this, node);
        box.UpdateFromNode();
        return box;
    }

    // Back to the pool deactivated, sockets first, like any instance parked before a load.
    private static void Park(SceneObjectPoolManager pool, AINodeViewer box)
    {
        box.RecycleOutputs();
        pool.Recycle(box.SceneObject);
    }
}
