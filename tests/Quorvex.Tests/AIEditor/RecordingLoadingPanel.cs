/*
 * Stands in for a loading panel by keeping its latest state and an ordered log of calls for tests
 * to compare.
 */
using Orvane.UI.Panels;

namespace Quorvex.Tests.AIEditor;

/// <summary>A loading panel that records what it is asked.</summary>
internal sealed class RecordingLoadingPanel : ILoadingPanel
{
    public readonly List<string> Calls = new();

    public Action? OnCancel { get; private set; }

    public bool Shown { get; private set; }

    public float Progress { get; private set; }

    public void ShowFor(string? locCategory, string? locKey, bool splitProgress = true, bool cancellable = false, Action? onCancel = null)
    {
        Shown = true;
        OnCancel = onCancel;
        // Gives "show cat/key", with " cancellable" appended when asked; the cancel callback is
        // stored, not called.
        Calls.Add("show " + locCategory + "/" + locKey + (cancellable ? " cancellable" : string.Empty));
    }

    public void SetProgress(float uploadProgress, float downloadProgress = 0f, string? loadingMessage = null)
    {
        Progress = uploadProgress;
        // Logs upload progress only, to three decimals at most: 0.5 gives "progress 0.5".
        Calls.Add("progress " + uploadProgress.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Hide()
    {
        Shown = false;
        Calls.Add("hide");
    }
}
