/*
 * Checks the two debug overlays: ConsoleUI, which keeps the latest log entries as coloured rich
 * text, and FPSCounter_Orvane, which shows the frame rate. Console and Counter build the object
 * under test. Most console tests feed HandleLog directly, while one goes through Log to check the
 * subscription. The counter tests control time by passing a frame length to Host.Step.
 */
using System.Globalization;
using Engine;
using Orvane.UI;

namespace Orvane.Tests.UI;

public sealed class DebugOverlayTests : IDisposable
{
    private readonly UIFixture f = new();

    public void Dispose() => f.Dispose();

    private ConsoleUI Console(int max = 20, bool hidden = false)
    {
        var obj = f.Host.CreateObject("Console", f.Root.Transform);
        obj.AddComponent<RectTransform>();
        obj.AddComponent(new Text { SupportRichText = true });
        var console = obj.AddComponent(new ConsoleUI { maxLogCount = max, hideOnStart = hidden });
        f.Host.Step();
        return console;
    }

    /// <summary>
    /// Each entry opens with one colour tag, so the pieces after splitting, less one, give the
    /// number of entries. This holds as long as the messages contain no such tag themselves.
    /// </summary>
    private static int Entries(string text) => text.Split("<color=", StringSplitOptions.None).Length - 1;

    [Fact]
    public void OnlyTheNewestEntriesAreKeptShownOrHidden()
    {
        var console = Console(hidden: true);
        // With "last" there are 26 entries for 20 places, so m0 to m5 drop out and m6 comes first.
        // Entries that arrive while the console is hidden count as well.
        for (int i = 0; i < 25; i++) console.HandleLog("m" + i.ToString(CultureInfo.InvariantCulture), string.Empty, LogLevel.Info);
        Assert.Equal(20, console.logCount);
        console.Show();
        console.HandleLog("last", string.Empty, LogLevel.Info);
        f.Host.Step();
        string shown = console.label!.Value;
        Assert.Equal(20, Entries(shown));
        Assert.StartsWith("<color=white>m6</color>\n", shown, StringComparison.Ordinal);
        Assert.EndsWith("<color=white>last</color>\n", shown, StringComparison.Ordinal);
    }

    /// <summary>
    /// Errors and exceptions put a line break and the trace after the message. Line breaks at the
    /// end of the trace are cut, but the one before it stays, so an empty trace still gives
    /// "boom\n".
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Error, "boom", "", "<color=red>boom\n</color>\n")]
    [InlineData(LogLevel.Exception, "bad", "at A\n", "<color=red>bad\nat A</color>\n")]
    [InlineData(LogLevel.Warning, "careful", "", "<color=#ffa500ff>careful</color>\n")]
    [InlineData(LogLevel.Info, "hello", "", "<color=white>hello</color>\n")]
    public void EntriesAreColouredBySeverity(LogLevel level, string message, string trace, string expected)
    {
        var console = Console();
        console.HandleLog(message, trace, level);
        Assert.Equal(expected, console.ConsoleText);
    }

    /// <summary>
    /// The third message pushes out the first, whose own text holds an opening tag. The entry must
    /// go as a whole, and the stray closing tag in the second must remain visible as plain text.
    /// </summary>
    [Fact]
    public void MessagesThatLookLikeColourTagsStayWholeAndInert()
    {
        var console = Console(max: 2);
        console.HandleLog("<color=#00ff00ff>fake", string.Empty, LogLevel.Info);
        console.HandleLog("second</color>", string.Empty, LogLevel.Warning);
        console.HandleLog("third", string.Empty, LogLevel.Info);
        string text = console.ConsoleText;
        Assert.Equal(2, console.logCount);
        Assert.Equal("second</color>third", RichText.GetVisibleText(text).Replace("\n", string.Empty, StringComparison.Ordinal));
        Assert.DoesNotContain("fake", text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheLogReachesTheConsoleUntilItIsDestroyed()
    {
        var console = Console();
        Log.Warning("from the log");
        f.Host.Step();
        Assert.Contains("from the log", console.label!.Value, StringComparison.Ordinal);
        console.SceneObject.Destroy();
        f.Host.Step();
        // The count is taken after destruction, so the comparison shows whether the later warning
        // still reached the console.
        int count = console.logCount;
        Log.Warning("later");
        Assert.Equal(count, console.logCount);
    }

    /// <summary>
    /// No frame runs here, so the caller decides the length of the counter's first one.
    /// </summary>
    private (FPSCounter_Orvane Counter, Text Label) Counter()
    {
        var obj = f.Host.CreateObject("FPS", f.Root.Transform);
        obj.AddComponent<RectTransform>();
        var label = obj.AddComponent(new Text());
        var counter = obj.AddComponent<FPSCounter_Orvane>();
        return (counter, label);
    }

    [Theory]
    [InlineData(60, 1.0 / 60.0, "60", true)]
    [InlineData(60, 1.0 / 30.0, "30", false)]
    [InlineData(-1, 1.0 / 10.0, "10", true)]
    public void RateIsShownGreenAboveTheShareOfTheTargetAndRedBelow(int target, double frame, string expected, bool ok)
    {
        f.Host.Clock.TargetFrameRate = target;
        var (counter, label) = Counter();
        f.Host.Step(1, frame);
        // Clearing both sums after the first frame leaves 60 frames of known length to measure: at
        // 1/30 s they give 30, half the target of 60, which is red. A target of -1 sets no rate to
        // compare with, so even 10 is green.
        counter.accumulatedTime = 0f;
        counter.accumulatedFrames = 0f;
        f.Host.Step(60, frame);
        Assert.Equal(expected, label.Value);
        Assert.Equal(ok ? counter.okColor : counter.koColor, label.Color);
    }

    [Fact]
    public void TheFirstRefreshIncludesTheTimeBeforeTheCounterRan()
    {
        // Two seconds pass before the counter exists. Its first frame then counts as 1 in about
        // 2.1 s, roughly 0.48, shown as "0"; the 0.1 s frame alone would give 10.
        f.Host.Step(1, 2.0);
        var (_, label) = Counter();
        f.Host.Step(1, 0.1);
        Assert.Equal("0", label.Value);
    }
}
