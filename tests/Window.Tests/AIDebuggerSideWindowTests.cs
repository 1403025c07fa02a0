using System.Numerics;
using Engine;
using Quorvex;
using Raylib_cs;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>A sandbox match in the window: selecting a bot of the local player slides the debugger panel to the
/// side away from the bot (the right side for a bot drawn left of the middle), a margin from the screen's edge.
/// The screenshot stays in the temp folder as quorvex-ai-debugger-side.png.</summary>
public class AIDebuggerSideWindowTests
{
    private const float Margin = 12f;
    private readonly ITestOutputHelper output;

    public AIDebuggerSideWindowTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void TheDebuggerSitsOnTheSideAwayFromTheSelectedBot()
    {
        if (!DisplayGuard.CanOpenWindow(output)) return;
        using var match = new WindowMatch("Quorvex debugger side");
        var host = match.Host;
        var canvas = host.CreateObject("DebuggerCanvas").AddComponent<Canvas>();
        canvas.SortOrder = 10;
        var viewer = AIViewerTemplates.CreateViewer<GameScreenAIViewer>(canvas.RectTransform, new Vector2(460f, 176f));
        var group = AIViewerTemplates.AddDebuggerGroup(viewer, Margin, 106f);
        MatchServices.Debugger = viewer;
        match.Game.Pause();
        var botViewer = match.Bots.First(v => v.BotEntity is Bot bot && bot.IsOwnedByLocalPlayer());
        bool botLeft = match.ToWindow(botViewer.Transform.Position).X < host.Width / 2f;
        match.Game.SelectBotViewer(botViewer);
        Assert.True(match.RunUntil(() => !viewer.IsLoading && viewer.SelectedBot is not null));
        // A slide takes a quarter of a second.
        host.Run(30);
        Assert.Equal(botLeft, group.RightSide);
        Assert.Equal(group.RightSide ? 1f : 0f, group.Side);
        var corners = new Vector3[4];
        viewer.RectTfm.GetWorldCorners(corners);
        output.WriteLine($"bot left of the middle: {botLeft}; panel from {corners[0].X} to {corners[2].X} of {host.Width}");
        Assert.Equal(group.RightSide ? host.Width - Margin : Margin, group.RightSide ? corners[2].X : corners[0].X, 1);
        // Plain panel inside the outer edge at mid height, and the same spot mirrored on the other side.
        int y = host.Height - 1 - (int)((corners[0].Y + corners[2].Y) / 2f);
        int x = group.RightSide ? (int)corners[2].X - 8 : (int)corners[0].X + 8;
        var expected = ScreenshotPixels.Bytes(viewer.backgroundClickableImg!.Color);
        var image = match.Screenshot("ai-debugger-side");
        try
        {
            var atPanel = ScreenshotPixels.Pixel(image, x, y);
            var atMirror = ScreenshotPixels.Pixel(image, host.Width - 1 - x, y);
            output.WriteLine($"panel {expected}, at ({x}, {y}) {atPanel}, mirrored {atMirror}");
            Assert.True(Near(atPanel, expected), "the panel is not drawn on its side");
            Assert.False(Near(atMirror, expected), "the panel is drawn on the other side too");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) <= 6 && Math.Abs(a.G - b.G) <= 6 && Math.Abs(a.B - b.B) <= 6;
}
