namespace Quorvex;

/// <summary>The AI editor screen as its graph viewer reaches it. Set on <see cref="AIEditorServices.EditorScreen"/> by the screen.</summary>
public interface IAIEditorScreen
{
    /// <summary>Whether the screen's program list is displayed (the viewer is then read-only and clicks open the selected program).</summary>
    bool IsAIListDisplayed { get; }

    /// <summary>Opens the program selected in the list for editing (hides the list, makes the viewer editable).</summary>
    void EditSelectedAI();

    /// <summary>Makes <paramref name="ai"/> the selected program (stored in the local preferences).</summary>
    void SetSelectedAI(AI ai, bool refreshList);
}
