/*
 * Checks that a capture keeps the formatted entries logged while it is open, and can still be read
 * after Dispose.
 */
namespace Engine.Tests;

public class LogTests
{
    [Fact]
    public void CaptureSeesEntriesUntilDisposed()
    {
        var capture = Log.Capture();
        Log.WarningFormat("A {0} {1}", 1, 2.5);
        capture.Dispose();
        Log.Error("after");
        Assert.Single(capture.Entries);
        Assert.True(capture.Contains(LogLevel.Warning, "A 1 2.5"));
    }
}
