using Engine.Window;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>Window tests run only with a display; under CI a missing display is a failure, not a skip.</summary>
internal static class DisplayGuard
{
    public static bool CanOpenWindow(ITestOutputHelper output)
    {
        if (WindowHost.HasDisplay()) return true;
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        Assert.False(ci, "CI=true but no display is available: run the tests under xvfb-run -a");
        output.WriteLine("No display and CI is not set: window test not run.");
        return false;
    }
}
