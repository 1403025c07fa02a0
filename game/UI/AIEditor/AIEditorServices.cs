namespace Quorvex;

/// <summary>
/// What the graph viewers call outside their own types: the node editor, the editor screen, and the click actions
/// of the match screen's debugger and of the team setup screen. Each is empty until its owner sets it.
/// </summary>
public static class AIEditorServices
{
    /// <summary>The node editor panel; null while none exists (adding and editing nodes then does nothing).</summary>
    public static IAINodeEditor? NodeEditor { get; set; }

    /// <summary>The AI editor screen; null outside the editor.</summary>
    public static IAIEditorScreen? EditorScreen { get; set; }

    /// <summary>The match screen's debugger click (opens the editor when allowed).</summary>
    public static Action? GameScreenDebuggerClick { get; set; }

    /// <summary>The team setup screen's click on its shown program (opens it in the editor).</summary>
    public static Action<AI?>? TeamSetupAIClick { get; set; }

    /// <summary>Whether the message panel is shown (the box tooltips of phones give way to it).</summary>
    public static Func<bool>? IsMessagePanelShown { get; set; }

    public static void Reset()
    {
        NodeEditor = null;
        EditorScreen = null;
        GameScreenDebuggerClick = null;
        TeamSetupAIClick = null;
        IsMessagePanelShown = null;
    }
}
