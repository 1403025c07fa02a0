using System.Runtime.InteropServices;

namespace Bench;

/// <summary>CPU time the current thread has run (Linux), to set beside wall time: on a loaded machine the wall clock
/// also counts the time the thread waited for a core, its CPU time does not.</summary>
public static class ThreadCpuClock
{
    private const int CLOCK_THREAD_CPUTIME_ID = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out Timespec time);

    /// <summary>Whether the clock reads on this system.</summary>
    public static bool IsAvailable { get; } = OperatingSystem.IsLinux() && TryRead(out _);

    /// <summary>The thread's CPU time in ms; 0 where the clock is not available.</summary>
    public static double NowMs() => IsAvailable && TryRead(out double ms) ? ms : 0;

    private static bool TryRead(out double ms)
    {
        ms = 0;
        try
        {
            if (ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out var t) != 0) return false;
            ms = (t.Seconds * 1e3) + (t.Nanoseconds / 1e6);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }
}
