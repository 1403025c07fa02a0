using Engine;

namespace Quorvex.UI;

// The AI editor reached from team setup; its back action returns here with the bot and panel as they were.
public partial class TeamSetupScreen
{
    /// <summary>Opens the editor on the program; without one (an empty program store) on the program list.</summary>
    public void OnAIClick(AI? ai)
    {
        if (!ScreenTutorial.IsAvailable(TutorialManager.Feature.TeamSetupScreenAIEditorButton)) return;
        if (Editor() is not { } editor) return;
        Action back = BackHere(selectedBotIndex, aiListPanel is { } panel && panel.IsFocused());
        if (ai is null) editor.ShowForAIList(back, false, needHeader, needFooter);
        else editor.ShowForAI(ai, false, back, false, needHeader, needFooter);
    }

    public void OnAddAIButtonClick()
    {
        if (Editor() is not { } editor) return;
        editor.ShowForAIList(BackHere(selectedBotIndex, aiListPanel is { } panel && panel.IsFocused()), false, true, true);
        AIListEditor.Current?.AddAI(null);
    }

    public void OnAIEditorButtonClick()
    {
        if (Editor() is not { } editor) return;
        editor.ShowForAIList(BackHere(selectedBotIndex, false), false, true, true);
    }

    private Action BackHere(int botIndex, bool focusAIListPanel) => () => ReturnToCurrentScreen(botIndex, focusAIListPanel);

    private void FocusAIListPanel(bool focus)
    {
        if (focus) aiListPanel?.OnSelectButtonClick();
    }

    private static IGameScreenAIEditor? Editor()
    {
        var editor = GameScreenAccess.AIEditor;
        if (editor is null) Log.Warning("TeamSetupScreen: no AI editor screen");
        return editor;
    }
}
