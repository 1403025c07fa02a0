namespace Orvane.UI.Panels;

/// <summary>Progress panel component; without a display it only keeps its state.</summary>
public class LoadingPanel : UIPanel, ILoadingPanel
{
    private Action? onCancel;

    /// <summary>The application's main loading panel.</summary>
    public static ILoadingPanel MainInstance
    {
        get => LoadingPanels.Main;
        set => LoadingPanels.Main = value;
    }

    public string? LocCategory { get; private set; }
    public string? LocKey { get; private set; }
    public bool SplitProgress { get; private set; }
    public bool Cancellable { get; private set; }
    public float UploadProgress { get; private set; }
    public float DownloadProgress { get; private set; }
    public string? LoadingMessage { get; private set; }

    public void ShowFor(string? locCategory, string? locKey, bool splitProgress = true, bool cancellable = false, Action? onCancel = null)
    {
        LocCategory = locCategory;
        LocKey = locKey;
        SplitProgress = splitProgress;
        Cancellable = cancellable;
        this.onCancel = onCancel;
        UploadProgress = DownloadProgress = 0f;
        LoadingMessage = null;
        Show();
    }

    public void SetProgress(float uploadProgress, float downloadProgress = 0f, string? loadingMessage = null)
    {
        UploadProgress = uploadProgress;
        DownloadProgress = downloadProgress;
        if (!string.IsNullOrEmpty(loadingMessage)) LoadingMessage = loadingMessage;
    }

    /// <summary>The cancel button: calls the callback, then hides.</summary>
    public void Cancel()
    {
        if (!IsShown() || !Cancellable) return;
        onCancel?.Invoke();
        Hide();
    }
}
