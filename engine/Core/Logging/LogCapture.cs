namespace Engine;

/// <summary>
/// Collects log entries while alive (tests). Dispose to stop collecting.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();
    private readonly Action<LogEntry> handler;

    internal LogCapture()
    {
        handler = Add;
        Log.Subscribe(handler);
    }

    /// <summary>Entries received so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (entries) return entries.ToArray(); }
    }

    public int Count(LogLevel level)
    {
        lock (entries) return entries.Count(e => e.Level == level);
    }

    /// <summary>True when some entry of the level contains the text (ordinal).</summary>
    public bool Contains(LogLevel level, string text)
    {
        lock (entries) return entries.Any(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (entries) entries.Clear();
    }

    private void Add(LogEntry entry)
    {
        lock (entries) entries.Add(entry);
    }

    public void Dispose() => Log.Unsubscribe(handler);
}
