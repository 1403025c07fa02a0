namespace Quorvex.UI;

/// <summary>The AI editor screen as the match screen opens it; set by the editor once it exists.</summary>
public interface IGameScreenAIEditor
{
    void ShowForAI(AI ai, bool showAIList, Action onBack, bool fromGameScreen, bool needHeader, bool needFooter);

    void ShowForAIList(Action onBack, bool fromGameScreen, bool needHeader, bool needFooter);
}
