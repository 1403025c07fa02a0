using Engine;

namespace Orvane.Tests.Math;

/// <summary>Keeps the generator's per-draw warning off the console while a test draws a lot.</summary>
internal sealed class QuietLog : IDisposable
{
    private readonly LogLevel? console = Log.ConsoleLevel;

    public QuietLog() => Log.ConsoleLevel = null;

    public void Dispose() => Log.ConsoleLevel = console;
}
