using System.Text;
using Engine;

namespace Orvane.Application;

/// <summary>
/// The in-game log console: keeps the last <see cref="capacity"/> log lines and exports them as UTF-8 text.
/// <see cref="Exists"/> turns true once a console has been created (start-up waits for it).
/// </summary>
public class DebugConsole : Component
{
    /// <summary>How many lines are kept; older ones are dropped first.</summary>
    public int capacity = 2000;

    private readonly Queue<string> lines = new();
    private Action<LogEntry>? listener;

    public DebugConsole() => Instance = this;

    public static DebugConsole? Instance { get; set; }

    /// <summary>True while a live console exists.</summary>
    public static bool Exists => Instance is { } console && !console.IsDestroyed && console.listener != null;

    public int LineCount
    {
        get { lock (lines) return lines.Count; }
    }

    public override void OnCreated()
    {
        listener = Add;
        Log.Subscribe(listener);
    }

    public override void OnDestroyed()
    {
        if (listener != null) Log.Unsubscribe(listener);
        listener = null;
        if (Instance == this) Instance = null;
    }

    /// <summary>Writes the kept lines, one per line, into <paramref name="output"/> as UTF-8, then calls back on the
    /// next frame (the screenshot, when asked for, is the window host's; a headless run has none).</summary>
    public void ExportLog(Stream output, bool withScreenshot, Action onDone)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(onDone);
        var text = new StringBuilder();
        lock (lines)
        {
            foreach (string line in lines) text.Append(line).Append('\n');
        }
        byte[] bytes = Encoding.UTF8.GetBytes(text.ToString());
        output.Write(bytes, 0, bytes.Length);
        StartRoutine(CallBackNextFrame(onDone));
    }

    private static System.Collections.IEnumerator CallBackNextFrame(Action onDone)
    {
        yield return null;
        onDone();
    }

    private void Add(LogEntry entry)
    {
        lock (lines)
        {
            lines.Enqueue("[" + entry.Level + "] " + entry.Message);
            while (lines.Count > System.Math.Max(1, capacity)) lines.Dequeue();
        }
    }
}
