namespace Engine;

/// <summary>A plain asynchronous operation that its owner advances and completes.</summary>
public class AsyncOperation : IAsyncOperation
{
    public bool IsDone { get; private set; }

    public float Progress { get; private set; }

    /// <summary>Raised once, when the operation completes.</summary>
    public event Action<AsyncOperation>? Completed;

    public void SetProgress(float progress)
    {
        if (!IsDone) Progress = Math.Clamp(progress, 0f, 1f);
    }

    public void Complete()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
