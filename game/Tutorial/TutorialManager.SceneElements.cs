/*
 * Resolves the element values used by lesson steps to live transforms. GetSceneElement wraps one
 * switch that draws on three sources: screens from the presentation, views searched for at the
 * moment of the call, and fixed references held by the scene. Because searched elements depend on
 * what is displayed now, the same value can give another transform later. Two values also move a
 * spare rectangle as a side effect.
 */
using System.Numerics;
using Engine;

namespace Quorvex;

// Scene elements turned into transforms of the current scene.
public partial class TutorialManager
{
    /// <summary>
    /// Offsets from the root node in its parent's local units: straight below, and below to the
    /// left.
    /// </summary>
    private static readonly Vector3 RootNodeDefaultChildOffset = new(0f, -400f, 0f);
    private static readonly Vector3 RootNodeLeftChildOffset = new(-300f, -300f, 0f);

    /// <summary>The transform an element names; null for None and values without one. A missing object or an
    /// index out of range fails with the element, the lesson number and the current step.</summary>
    public Transform? GetSceneElement(SceneElement sceneElement)
    {
        try
        {
            return DoGetSceneElement(sceneElement);
        }
        catch (Exception exception) when (exception is not TutorialException)
        {
            // The original exception is kept as the inner one, so the exact cause, such as an
            // index out of range, stays readable.
            throw new TutorialException(Describe("TutorialManager.GetSceneElement > sceneElement={0}", sceneElement, FailureContext()), exception);
        }
    }

    private Transform? DoGetSceneElement(SceneElement element)
    {
        switch (element)
        {
            case SceneElement.None: return null;
            case SceneElement.Screen: return Presentation.GetUIRoot();
            case SceneElement.GameScreen:
            case SceneElement.AIEditor_Screen:
            case SceneElement.TeamSetupScreen:
                return Presentation.GetScreen(element);
            // Gives null when no panel is shown, whereas the node elements below throw when their
            // view is absent.
            case SceneElement.GameScreen_ActiveAIDebugger: return GetActiveAIDebugger();
            case SceneElement.GameScreen_ActiveAIDebuggerStretchIcon: return GetActiveAIDebuggerStretchIcon();
            case SceneElement.GameScreen_PlayerBotShieldBar:
                var bot = GetMainBot() ?? throw new InvalidOperationException("no bot in slot 1");
                return (Presentation.GetEntityViewer(bot.ID) as ITutorialEntityViewer ?? throw new InvalidOperationException("no viewer of bot " + bot.ID)).ShieldBarGroup;
            case SceneElement.AIEditor_RootNodeViewer: return RequireRootNodeViewer().RectTfm;
            case SceneElement.AIEditor_ActionNodeViewer: return RequireNode(GetNodeViewerByType(AINode.NodeType.Action)).RectTfm;
            case SceneElement.AIEditor_ConditionNodeViewer: return RequireNode(GetNodeViewerByType(AINode.NodeType.Condition)).RectTfm;
            case SceneElement.AIEditor_AttackActionNodeViewer: return RequireNode(GetActionNodeViewer(AINode.NodeAction.Attack)).RectTfm;
            case SceneElement.AIEditor_ScoreActionNodeViewer: return RequireNode(GetActionNodeViewer(AINode.NodeAction.ScoreResourceTo)).RectTfm;
            case SceneElement.AIEditor_SubAINodeOpenSubAIButton: return RequireNode(GetNodeViewerByType(AINode.NodeType.SubAI)).OpenSubAIButton;
            // Takes the last output: with three outputs, index 2. A root without outputs gives
            // index -1, which ends as a TutorialException.
            case SceneElement.AIEditor_RootNodeViewerOutput:
                var outputs = RequireRootNodeViewer().Outputs;
                return outputs[outputs.Count - 1].IconRT;
            // Reads index 1, so the root needs at least two outputs.
            case SceneElement.AIEditor_RootNodeFirstLinkDeleteButton: return RequireRootNodeViewer().Outputs[1].LinkDeleteIconRT;
            // This and the next case return the same spare transform, so asking for one moves what
            // the other returned; they cannot serve as two separate points at once.
            case SceneElement.AIEditor_RootNodeDefaultChildPosition: return MoveTmpRect(RootNodeDefaultChildOffset);
            case SceneElement.AIEditor_RootNodeLeftChildPosition: return MoveTmpRect(RootNodeLeftChildOffset);
            default:
                // Only 101 to 231 and 301 to 303 are looked up in the scene: 231 is passed on,
                // while 232 and 300 give null. A new fixed element outside these ranges needs the
                // ranges widened.
                int value = (int)element;
                return value is (>= 101 and <= 231) or (>= 301 and <= 303) ? Scene.Get(element) : null;
        }
    }

    /// <summary>The first debugger panel shown in the hierarchy, or null.</summary>
    public Transform? GetActiveAIDebugger() => FirstShown(Scene.GameScreenAIDebuggers);

    /// <summary>The stretch icon of the first debugger panel shown, or null.</summary>
    public Transform? GetActiveAIDebuggerStretchIcon() => FirstShown(Scene.GameScreenAIDebuggerStretchIcons);

    /// <summary>The editor's first node view of that type, in display order; null when none.</summary>
    public ITutorialNodeViewer? GetNodeViewerByType(AINode.NodeType type)
    {
        // A missing editor view throws, but a missing node gives null, so callers can tell the two
        // apart; DoGetSceneElement turns the null into a failure through RequireNode.
        var viewers = RequireEditorViewer().NodeViewers;
        for (int i = 0; i < viewers.Count; i++)
        {
            if (viewers[i].Node.Type == type) return viewers[i];
        }
        return null;
    }

    /// <summary>The editor's first Action node view of that action; null when none.</summary>
    public ITutorialNodeViewer? GetActionNodeViewer(AINode.NodeAction action)
    {
        var viewers = RequireEditorViewer().NodeViewers;
        for (int i = 0; i < viewers.Count; i++)
        {
            var node = viewers[i].Node;
            // The type is compared too, so an action value held by a node of another type does not
            // match.
            if (node.Type == AINode.NodeType.Action && node.Action == action) return viewers[i];
        }
        return null;
    }

    private static Transform? FirstShown(Transform[] rects)
    {
        for (int i = 0; i < rects.Length; i++)
        {
            // Null and destroyed entries are passed over before the scene object is read. A panel
            // that is active itself but sits under an inactive parent does not count as shown.
            if (rects[i] is { IsDestroyed: false } rect && rect.SceneObject.ActiveInHierarchy) return rect;
        }
        return null;
    }

    private Transform MoveTmpRect(Vector3 offset)
    {
        var root = RequireRootNodeViewer();
        var tmp = Scene.AIEditorTmpRectTfm ?? throw new InvalidOperationException("spare editor rectangle not set");
        // With the root at (100, 50, 0), the default child lands at (100, -350, 0) and the left
        // child at (-200, -250, 0). The position is computed once per call and does not follow the
        // root afterwards.
        tmp.LocalPosition = root.RectTfm.LocalPosition + offset;
        return tmp;
    }

    private ITutorialAIViewer RequireEditorViewer() => Scene.AIEditorAIViewer ?? throw new InvalidOperationException("editor program view not set");

    /// <summary>
    /// Fails with separate messages for a missing editor view and for a view without a root node.
    /// </summary>
    private ITutorialNodeViewer RequireRootNodeViewer() =>
        RequireEditorViewer().GetRootNodeViewer() ?? throw new InvalidOperationException("no root node viewer");

    private static ITutorialNodeViewer RequireNode(ITutorialNodeViewer? viewer) => viewer ?? throw new InvalidOperationException("no such node viewer");
}
