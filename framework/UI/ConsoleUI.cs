using System.Text;
using Engine;
using Orvane.UI.Panels;

namespace Orvane.UI;

/// <summary>
/// On-screen log of the latest messages coloured by severity. Entries are kept as whole entries: the oldest are
/// dropped as soon as there are more than <see cref="maxLogCount"/>, shown or hidden, and message texts are escaped
/// so that they can never open or close a colour span. Messages from other threads are shown at the next frame.
/// </summary>
public class ConsoleUI : AdvancedUIBehaviour
{
    public const string ErrorColor = "red";
    public const string WarningColor = "#ffa500ff";
    public const string InfoColor = "white";

    public Text? label;
    public int maxLogCount = 20;
    public int logCount;

    private readonly StringBuilder consoleTextBuilder = new();
    private readonly Queue<int> entryLengths = new();
    private readonly object gate = new();
    private Action<LogEntry>? subscription;
    private bool dirty;

    /// <summary>The entries as rich text, oldest first.</summary>
    public string ConsoleText
    {
        get
        {
            lock (gate) return consoleTextBuilder.ToString();
        }
    }

    public override void AssertComponentsAreReferenced()
    {
        base.AssertComponentsAreReferenced();
        if (!label.IsAlive()) label = GetComponent<Text>();
    }

    public override void OnCreated()
    {
        AssertComponentsAreReferenced();
        base.OnCreated();
        subscription = HandleLog;
        Log.Subscribe(subscription);
    }

    public override void OnDestroyed()
    {
        base.OnDestroyed();
        if (subscription is not null) Log.Unsubscribe(subscription);
        subscription = null;
    }

    public override void OnActivated()
    {
        base.OnActivated();
        Refresh();
    }

    public override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        if (dirty) Refresh();
    }

    public void HandleLog(LogEntry entry) => HandleLog(entry.Message, string.Empty, entry.Level);

    /// <summary>Appends one entry; the engine's exception messages already carry their stack trace.</summary>
    public void HandleLog(string condition, string stackTrace, LogLevel type)
    {
        string message = RichText.Escape(condition);
        string entry = type switch
        {
            LogLevel.Error or LogLevel.Exception =>
                "<color=" + ErrorColor + ">" + message + "\n" + RichText.Escape(TrimFinalBreak(stackTrace)) + "</color>\n",
            LogLevel.Warning => "<color=" + WarningColor + ">" + message + "</color>\n",
            _ => "<color=" + InfoColor + ">" + message + "</color>\n",
        };
        lock (gate)
        {
            consoleTextBuilder.Append(entry);
            entryLengths.Enqueue(entry.Length);
            logCount++;
            int keep = System.Math.Max(1, maxLogCount);
            int cut = 0;
            while (logCount > keep)
            {
                cut += entryLengths.Dequeue();
                logCount--;
            }
            if (cut > 0) consoleTextBuilder.Remove(0, cut);
            dirty = true;
        }
    }

    private void Refresh()
    {
        if (label is null || !IsShown()) return;
        string text;
        lock (gate)
        {
            text = consoleTextBuilder.ToString();
            dirty = false;
        }
        label.SetText(text);
    }

    private static string TrimFinalBreak(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        return text[^1] == '\n' ? text[..^1] : text;
    }
}
