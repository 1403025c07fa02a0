/*
 * Swaps static hooks for the scene's own objects and puts the earlier values back when the
 * component is destroyed. Link saves each old value just before overwriting it, and OnDestroyed
 * restores a hook only while it still holds what Link put there, so a value set later by another
 * owner survives. Link is meant to run once per component: a second run would save the first run's
 * values as the earlier ones.
 */
using Engine;
using Quorvex.UI;

namespace Quorvex;

/// <summary>Joins the editor to the match screen while the scene lives: the match screen and team setup open this
/// editor, and the match screen's debugger is the match controller's; each seam gets back what it held on destroy.</summary>
public sealed class AIEditorMatchLinks : Component
{
    private IGameScreenAIEditor? editor, previousEditor;
    private GameScreenAIViewer? debugger;
    private IReadOnlyList<IGameScreenAIDebugger>? previousDebuggers;
    private IMatchAIDebugger? previousMatchDebugger;
    private Action? click, previousClick;

    public void Link(IGameScreenAIEditor editorScreen, GameScreenAIViewer? gameScreenDebugger, GameScreen? gameScreen)
    {
        ArgumentNullException.ThrowIfNull(editorScreen);
        previousEditor = GameScreenAccess.AIEditor;
        GameScreenAccess.AIEditor = editor = editorScreen;
        // Without both a debugger and a game screen only the editor is linked; debugger then stays
        // null, which makes OnDestroyed leave the other three hooks alone.
        if (gameScreenDebugger is null || gameScreen is null) return;
        debugger = gameScreenDebugger;
        previousDebuggers = GameScreenAccess.AIDebuggers;
        GameScreenAccess.AIDebuggers = [gameScreenDebugger];
        previousMatchDebugger = MatchServices.Debugger;
        MatchServices.Debugger = gameScreenDebugger;
        previousClick = AIEditorServices.GameScreenDebuggerClick;
        AIEditorServices.GameScreenDebuggerClick = click = gameScreen.OnAIDebuggerClick;
    }

    public override void OnDestroyed()
    {
        if (editor is not null && ReferenceEquals(GameScreenAccess.AIEditor, editor)) GameScreenAccess.AIEditor = previousEditor;
        if (debugger is not null)
        {
            // Link keeps no reference to the list it built, so the list is recognised by its
            // single element.
            if (GameScreenAccess.AIDebuggers.Count == 1 && ReferenceEquals(GameScreenAccess.AIDebuggers[0], debugger))
                GameScreenAccess.AIDebuggers = previousDebuggers!;
            if (ReferenceEquals(MatchServices.Debugger, debugger)) MatchServices.Debugger = previousMatchDebugger!;
            if (AIEditorServices.GameScreenDebuggerClick == click) AIEditorServices.GameScreenDebuggerClick = previousClick;
        }
        editor = null;
        debugger = null;
        click = null;
        base.OnDestroyed();
    }
}
