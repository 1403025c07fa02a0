using System.Numerics;
using Engine;

namespace Quorvex;

/// <summary>
/// The match screen's program debugger: a read-only viewer that shows the selected bot's evaluation as soon as a
/// load ends. It is the match controller's debugger; the match screen holds it and may set the group it sits in.
/// </summary>
public class GameScreenAIViewer : AIViewer, IMatchAIDebugger, Quorvex.UI.IGameScreenAIDebugger
{
    /// <summary>The match screen's part that holds the debugger (sides, size, group visibility); null shows and hides the viewer itself.</summary>
    public IAIDebuggerGroup? group;

    public override void OnAILoaded(bool fitToViewport, Action? onLoadComplete)
    {
        base.OnAILoaded(fitToViewport, onLoadComplete);
        QuorvexGame.Instance?.UpdateSelectedBotAIViewer();
    }

    public override void OnViewerClick()
    {
        base.OnViewerClick();
        AIEditorServices.GameScreenDebuggerClick?.Invoke();
    }

    void IMatchAIDebugger.LoadAIAsync(AI ai, AI? parentAI, AINode? parentSubAINode, List<IAIPathElement>? aiPath, Action onLoadComplete)
    {
        // A load needs the viewer active: its routine runs on it.
        if (!SceneObject.ActiveInHierarchy) SetGroupVisible(true);
        LoadAIAsync(ai, true, true, parentAI, parentSubAINode, false, onLoadComplete, false, null, false, aiPath, true, true);
    }

    public void SetGroupVisible(bool visible)
    {
        if (group is not null) group.SetGroupVisible(visible);
        else SetVisibility(visible);
    }

    public void SetRightSide(bool rightSide) => group?.SetRightSide(rightSide);

    public bool IsLeftOfScreenMiddle(Bot bot) => group?.IsLeftOfScreenMiddle(bot) ?? false;

    public void ResetSize() => group?.ResetSize();
}
