/*
 * Checks the life of a window host on a real display: it renders, saves a screenshot, registers
 * itself as EngineHost.Current and leaves that null after disposal or a failed opening. The
 * current host and the display variables are shared by the whole process, so hosts are disposed
 * inside each test and changed variables are restored in a finally block. Where the platform or
 * display check says no, a test returns early.
 */
using Engine;
using Engine.Window;
using Raylib_cs;
using Xunit.Abstractions;

namespace Window.Tests;

public class WindowSmokeTests
{
    private readonly ITestOutputHelper output;

    public WindowSmokeTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void WindowRendersThirtyFramesAndSavesANonBlankScreenshot()
    {
        if (!DisplayGuard.CanOpenWindow(output)) return;
        string path = Path.Combine(Path.GetTempPath(), "quorvex-smoke-" + Environment.ProcessId + ".png");
        // A picture left from before would satisfy the File.Exists check below even if nothing new
        // was saved.
        File.Delete(path);
        int width, height;
        using (var host = new WindowHost())
        {
            host.Clock.TargetFrameRate = 60;
            Assert.Same(host, EngineHost.Current);
            Assert.Equal(29, host.Run(29));
            // The next frame serves the request, so 29 frames plus that one make the 30 the clock
            // must report.
            host.RequestScreenshot(path);
            Assert.Equal(1, host.Run(1));
            Assert.Equal(30, host.Clock.FrameCount);
            // Copied while the host is alive, because the picture is checked after its disposal.
            width = host.Width;
            height = host.Height;
        }
        Assert.Null(EngineHost.Current);
        Assert.Equal((WindowHost.DefaultWidth, WindowHost.DefaultHeight), (width, height));
        Assert.True(File.Exists(path), "no screenshot at " + path);
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            var colors = new HashSet<(byte, byte, byte)>();
            // Looks at one pixel in sixteen. A single colour means a blank picture, and a
            // brightest channel of 150 or less means the light text was not drawn.
            for (int y = 0; y < image.Height; y += 4)
                for (int x = 0; x < image.Width; x += 4)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colors.Add((c.R, c.G, c.B));
                }
            Assert.True(colors.Count >= 2, "the screenshot is blank (one colour)");
            Assert.True(colors.Max(c => Math.Max(c.Item1, Math.Max(c.Item2, c.Item3))) > 150, "the placeholder text is missing");
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(path);
        }
    }

    [Fact]
    public void AWindowThatCannotOpenDoesNotStayTheCurrentHost()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            // On Linux this changes only the copy of the environment that .NET keeps; native
            // libraries go on seeing the old values, unlike with NativeEnvironment in the next
            // test.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Assert.Throws<InvalidOperationException>(() => new WindowHost());
            Assert.Null(EngineHost.Current);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    [Fact]
    public void AWindowRefusedByTheDisplayAfterAnEarlierOneIsAnErrorAndTheNextOneOpens()
    {
        if (!OperatingSystem.IsLinux() || !DisplayGuard.CanOpenWindow(output)) return;
        // One window opens and closes first, so the refusal below happens in a process where
        // windowing has already worked.
        using (var first = new WindowHost()) Assert.Equal(1, first.Run(1));
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            // A display number no server listens on: the windowing layer (which reads the native environment) cannot start.
            NativeEnvironment.Set("DISPLAY", ":" + FreeDisplayNumber());
            NativeEnvironment.Set("WAYLAND_DISPLAY", null);
            var refused = Assert.Throws<InvalidOperationException>(() => new WindowHost());
            Assert.Contains("could not be opened", refused.Message, StringComparison.Ordinal);
            Assert.Null(EngineHost.Current);
        }
        finally
        {
            NativeEnvironment.Set("DISPLAY", display);
            NativeEnvironment.Set("WAYLAND_DISPLAY", wayland);
        }
        // The variables are restored by now, so this shows that the refused attempt does not block
        // a later window.
        using var next = new WindowHost();
        Assert.Equal(1, next.Run(1));
        Assert.Equal((WindowHost.DefaultWidth, WindowHost.DefaultHeight), (next.Width, next.Height));
    }

    /// <summary>
    /// Counts up from 4321 until neither the socket nor the lock file of that display exists; if
    /// only the lock of 4321 is there, the result is 4322.
    /// </summary>
    private static int FreeDisplayNumber()
    {
        int number = 4321;
        while (File.Exists("/tmp/.X11-unix/X" + number.ToString(System.Globalization.CultureInfo.InvariantCulture))
               || File.Exists("/tmp/.X" + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-lock")) number++;
        return number;
    }
}
