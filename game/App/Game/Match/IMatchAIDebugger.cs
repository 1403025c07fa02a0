namespace Quorvex;

/// <summary>The match screen's program viewer for the selected bot (a read-only graph viewer in its container).</summary>
public interface IMatchAIDebugger
{
    /// <summary>The program shown; null while empty.</summary>
    AI? AI { get; }

    /// <summary>Loads a program read-only and fitted to the viewport, over several frames; then calls onLoadComplete.</summary>
    void LoadAIAsync(AI ai, AI? parentAI, AINode? parentSubAINode, List<IAIPathElement>? aiPath, System.Action onLoadComplete);

    /// <summary>Recolours the nodes by the bot's node statuses and shows its next AI tick and evaluated node count.</summary>
    void UpdateSelectedBot(Bot bot);

    void SetGroupVisible(bool visible);

    /// <summary>Slides the viewer to the right side (true) or the left side.</summary>
    void SetRightSide(bool rightSide);

    /// <summary>Whether the bot is drawn left of the screen's middle.</summary>
    bool IsLeftOfScreenMiddle(Bot bot);

    /// <summary>Restores the container's initial size.</summary>
    void ResetSize();
}
