namespace Engine;

/// <summary>One message handed to the log's subscribers.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception);
