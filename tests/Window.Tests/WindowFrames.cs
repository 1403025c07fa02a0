using Engine.Window;

namespace Window.Tests;

/// <summary>
/// Waits in window tests. Boot, pool pre-fill and loading spread their work over frames by real-time budgets and
/// the X server delivers pointer moves when it can, so the number of frames a wait takes grows with the machine's
/// load: waits run frames until their condition holds, bounded by real time, never by a frame count.
/// </summary>
internal static class WindowFrames
{
    /// <summary>Real time a condition may take before the wait gives up.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Runs frames until <paramref name="condition"/> holds or <see cref="Patience"/> has passed; the condition's last value.</summary>
    public static bool RunUntil(WindowHost host, Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > Patience || host.Run(1) == 0) return condition();
        }
        return true;
    }
}
