namespace Quorvex.UI;

/// <summary>One in-match program debugger panel as the match screen reads it.</summary>
public interface IGameScreenAIDebugger
{
    /// <summary>The program the panel shows, or null.</summary>
    AI? AI { get; }

    bool IsShownInHierarchy();

    void FitToViewport();
}
