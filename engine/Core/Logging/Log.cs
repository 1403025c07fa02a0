using System.Globalization;

namespace Engine;

/// <summary>
/// Process-wide log. Cheap when nobody listens below the console threshold, safe from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogEntry>[] subscribers = Array.Empty<Action<LogEntry>>();

    /// <summary>Development build: enables debug-only texts and checks.</summary>
    public static bool IsDevelopmentBuild { get; set; } =
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>Lowest level written to standard error; null writes nothing there.</summary>
    public static LogLevel? ConsoleLevel { get; set; } = LogLevel.Warning;

    /// <summary>When false, entries below <see cref="LogLevel.Error"/> are dropped at once.</summary>
    public static bool InfoAndWarningsEnabled { get; set; } = true;

    public static void Subscribe(Action<LogEntry> handler)
    {
        lock (Gate)
        {
            var next = new Action<LogEntry>[subscribers.Length + 1];
            subscribers.CopyTo(next, 0);
            next[^1] = handler;
            subscribers = next;
        }
    }

    public static void Unsubscribe(Action<LogEntry> handler)
    {
        lock (Gate)
        {
            int index = Array.IndexOf(subscribers, handler);
            if (index < 0) return;
            var next = new Action<LogEntry>[subscribers.Length - 1];
            Array.Copy(subscribers, 0, next, 0, index);
            Array.Copy(subscribers, index + 1, next, index, subscribers.Length - index - 1);
            subscribers = next;
        }
    }

    /// <summary>Starts collecting entries until the capture is disposed.</summary>
    public static LogCapture Capture() => new();

    public static void Info(string message) => Write(LogLevel.Info, message, null);
    public static void Warning(string message) => Write(LogLevel.Warning, message, null);
    public static void Error(string message) => Write(LogLevel.Error, message, null);

    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Exception, context is null ? exception.ToString() : context + ": " + exception, exception);

    public static void InfoFormat(string format, params object?[] args) => Write(LogLevel.Info, Format(format, args), null);
    public static void WarningFormat(string format, params object?[] args) => Write(LogLevel.Warning, Format(format, args), null);
    public static void ErrorFormat(string format, params object?[] args) => Write(LogLevel.Error, Format(format, args), null);

    private static string Format(string format, object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    private static void Write(LogLevel level, string message, Exception? exception)
    {
        if (level < LogLevel.Error && !InfoAndWarningsEnabled) return;
        var targets = subscribers;
        var console = ConsoleLevel;
        if (console.HasValue && level >= console.Value)
            System.Console.Error.WriteLine("[" + level + "] " + message);
        if (targets.Length == 0) return;
        var entry = new LogEntry(level, message, exception);
        foreach (var target in targets)
        {
            try { target(entry); }
            catch (System.Exception) { /* a failing listener never breaks the caller */ }
        }
    }
}
