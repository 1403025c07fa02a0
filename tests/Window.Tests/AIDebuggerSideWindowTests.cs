using System.Numerics;
using Bench;
using Engine;
using Engine.Window;
using Orvane.Prefs;
using Quorvex;
using Quorvex.Tests.Matches;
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
        string path = Path.Combine(Path.GetTempPath(), "quorvex-ai-debugger-side.png");
        bool logs = Log.InfoAndWarningsEnabled;
        Log.InfoAndWarningsEnabled = false;
        PrefsStorage.UseMemoryStore();
        bool botLeft, rightSide;
        int width, height;
        (int X, int Y) inside, mirror;
        Engine.Color panel;
        try
        {
            using var host = new WindowHost();
            var renderer = host.EnableSceneRendering();
            var game = SandboxMatchSetup.CreateGame(host);
            _ = MatchSceneBuilder.Build(host, game, renderer);
            var canvas = host.CreateObject("DebuggerCanvas").AddComponent<Canvas>();
            canvas.SortOrder = 10;
            var viewer = AIViewerTemplates.CreateViewer<GameScreenAIViewer>(canvas.RectTransform, new Vector2(460f, 176f));
            var group = AIViewerTemplates.AddDebuggerGroup(viewer, Margin, 106f);
            panel = viewer.backgroundClickableImg!.Color;
            MatchServices.Debugger = viewer;
            SandboxMatchSetup.PlayDomination(game, 11);
            host.Clock.TargetFrameRate = 60;
            host.Run(10);
            GameServices.Screen.ReadyGame();
            while (game.CurrentTurn < 40) host.RunFrame();
            game.Pause();
            var botViewer = game.EntityViewers.OfType<BotViewer>().First(v => v.BotEntity is Bot bot && bot.IsOwnedByLocalPlayer());
            var camera = QuorvexGameCameraController.Instance!.cam!;
            botLeft = camera.WorldToScreenPoint(botViewer.Transform.Position).X < camera.PixelWidth / 2f;
            game.SelectBotViewer(botViewer);
            WindowFrames.RunUntil(host, () => !viewer.IsLoading && viewer.SelectedBot is not null);
            // A slide takes a quarter of a second.
            host.Run(30);
            rightSide = group.RightSide;
            Assert.Equal(group.RightSide ? 1f : 0f, group.Side);
            width = host.Width;
            height = host.Height;
            var corners = new Vector3[4];
            viewer.RectTfm.GetWorldCorners(corners);
            // Plain panel inside the outer edge at mid height, and the same spot mirrored on the other side.
            int y = height - 1 - (int)((corners[0].Y + corners[2].Y) / 2f);
            int x = rightSide ? (int)corners[2].X - 8 : (int)corners[0].X + 8;
            inside = (x, y);
            mirror = (width - 1 - x, y);
            output.WriteLine($"bot left of the middle: {botLeft}; panel from {corners[0].X} to {corners[2].X} of {width}");
            Assert.Equal(rightSide ? width - Margin : Margin, rightSide ? corners[2].X : corners[0].X, 1);
            host.RequestScreenshot(path);
            host.RunFrame();
        }
        finally
        {
            SeededMatch.ResetMatchServices();
            MatchPresentation.Instance = null;
            Orvane.Audio.AudioManager.Instance = null;
            Log.InfoAndWarningsEnabled = logs;
        }
        output.WriteLine("screenshot " + path);
        Assert.Equal(botLeft, rightSide);
        var image = Raylib.LoadImage(path);
        try
        {
            var expected = ScreenshotPixels.Bytes(panel);
            var atPanel = ScreenshotPixels.Pixel(image, inside.X, inside.Y);
            var atMirror = ScreenshotPixels.Pixel(image, mirror.X, mirror.Y);
            output.WriteLine($"panel {expected}, at ({inside.X}, {inside.Y}) {atPanel}, mirrored {atMirror}");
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
