namespace Quorvex;

/// <summary>A program graph view (the editor's or a debugger panel's) as the tutorial director walks it.</summary>
public interface ITutorialAIViewer
{
    /// <summary>The node views in display order.</summary>
    IReadOnlyList<ITutorialNodeViewer> NodeViewers { get; }

    /// <summary>The Root node's view; null (logged) when there is none.</summary>
    ITutorialNodeViewer? GetRootNodeViewer();
}
