using Engine;

namespace Quorvex;

/// <summary>
/// The scene references of the tutorial director: the rectangles of the match screen, the AI editor and the team
/// setup screen that steps name, the debugger panels, the counter-clockwise hint animations, the editor's program
/// view and the spare rectangle moved to computed points of the editor's canvas. Unset references are null.
/// </summary>
public sealed class TutorialSceneReferences
{
    private readonly Dictionary<TutorialManager.SceneElement, Transform> named = new();

    /// <summary>One per debugger panel.</summary>
    public Transform[] GameScreenAIDebuggers { get; set; } = [];

    /// <summary>One per debugger panel.</summary>
    public Transform[] GameScreenAIDebuggerStretchIcons { get; set; } = [];

    public Transform? AIDebuggerCounterClockwiseAnim { get; set; }

    public Transform? AIEditorCounterClockwiseAnim { get; set; }

    public ITutorialAIViewer? AIEditorAIViewer { get; set; }

    public Transform? AIEditorTmpRectTfm { get; set; }

    /// <summary>Sets the rectangle an element names directly (a button, a panel, a team setup select button).</summary>
    public void Set(TutorialManager.SceneElement element, Transform? rect)
    {
        if (rect is null) named.Remove(element);
        else named[element] = rect;
    }

    /// <summary>The rectangle set for the element, or null.</summary>
    public Transform? Get(TutorialManager.SceneElement element) => named.TryGetValue(element, out var rect) ? rect : null;
}
