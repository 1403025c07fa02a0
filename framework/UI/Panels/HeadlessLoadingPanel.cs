namespace Orvane.UI.Panels;

/// <summary>Loading panel without a display: keeps its state and the calls made, and can be cancelled by code.</summary>
public class HeadlessLoadingPanel : ILoadingPanel
{
    private readonly List<string> calls = new();

    public bool IsShown { get; private set; }
    public string? LocCategory { get; private set; }
    public string? LocKey { get; private set; }
    public bool SplitProgress { get; private set; }
    public bool Cancellable { get; private set; }
    public float UploadProgress { get; private set; }
    public float DownloadProgress { get; private set; }
    public string? LoadingMessage { get; private set; }

    /// <summary>"ShowFor", "SetProgress" and "Hide", in call order.</summary>
    public IReadOnlyList<string> Calls => calls;

    /// <summary>Bound of the record, so long headless runs (many time shifts) do not grow it without end.</summary>
    public const int MaxRecordedCalls = 256;

    private void Record(string call)
    {
        if (calls.Count >= MaxRecordedCalls) calls.RemoveAt(0);
        calls.Add(call);
    }

    private Action? onCancel;

    public virtual void ShowFor(string? locCategory, string? locKey, bool splitProgress = true, bool cancellable = false, Action? onCancel = null)
    {
        Record("ShowFor");
        IsShown = true;
        LocCategory = locCategory;
        LocKey = locKey;
        SplitProgress = splitProgress;
        Cancellable = cancellable;
        this.onCancel = onCancel;
        UploadProgress = 0f;
        DownloadProgress = 0f;
        LoadingMessage = null;
    }

    public virtual void SetProgress(float uploadProgress, float downloadProgress = 0f, string? loadingMessage = null)
    {
        Record("SetProgress");
        UploadProgress = uploadProgress;
        DownloadProgress = downloadProgress;
        if (!string.IsNullOrEmpty(loadingMessage)) LoadingMessage = loadingMessage;
    }

    public virtual void Hide()
    {
        Record("Hide");
        IsShown = false;
    }

    /// <summary>Presses the cancel button: calls the callback, then hides. False when not shown or not cancellable.</summary>
    public bool Cancel()
    {
        if (!IsShown || !Cancellable) return false;
        onCancel?.Invoke();
        Hide();
        return true;
    }
}
