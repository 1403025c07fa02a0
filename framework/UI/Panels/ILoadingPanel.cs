namespace Orvane.UI.Panels;

/// <summary>Progress panel shown during long operations.</summary>
public interface ILoadingPanel
{
    /// <summary>Shows the panel with the text of (locCategory, locKey), bars restarted from 0.</summary>
    void ShowFor(string? locCategory, string? locKey, bool splitProgress = true, bool cancellable = false, Action? onCancel = null);

    /// <summary>Sets the bars' targets (0 to 1); a non-empty message replaces the label's text.</summary>
    void SetProgress(float uploadProgress, float downloadProgress = 0f, string? loadingMessage = null);

    void Hide();
}
