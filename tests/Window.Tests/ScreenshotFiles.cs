namespace Window.Tests;

/// <summary>
/// Where window tests write their screenshots: a temp folder of this test process, so that runs of the suite
/// side by side on one machine never read each other's images.
/// </summary>
internal static class ScreenshotFiles
{
    public static string Folder { get; } =
        Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "quorvex-window-tests-" + Environment.ProcessId)).FullName;

    public static string PathOf(string fileName) => Path.Combine(Folder, fileName);
}
