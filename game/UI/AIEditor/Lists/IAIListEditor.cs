namespace Quorvex;

/// <summary>The editor screen as the program lists reach it: selection, opening, resetting and adding programs.</summary>
public interface IAIListEditor
{
    AI? SelectedAI { get; }

    void SelectAI(AI ai, bool updateListBeforeSelect, bool forceAIViewerReload, Action? onAILoadComplete);

    void EditSelectedAI();

    /// <summary>Selects the first program of the sorted list, if any.</summary>
    void ResetSelectedAI();

    void AddAI(string? folderName);
}
