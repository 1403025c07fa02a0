using Engine.Window;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>Whether a window test can run here: on CI (CI=true) a missing display fails the test, elsewhere the
/// test says so and passes.</summary>
internal static class WindowTestEnvironment
{
    public static bool IsCI => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static bool CanOpenWindow(ITestOutputHelper output, string what)
    {
        if (WindowHost.HasDisplay()) return true;
        Assert.False(IsCI, "CI=true but no display is available: run the tests under xvfb-run -a");
        output.WriteLine("No display and CI is not set: " + what + " not run.");
        return false;
    }
}
