/*
 * Plays a sandbox match in a real window, selects a bot of the local player and compares
 * screenshot pixels of its program's node boxes with colours worked out from each node's status.
 * While the host lives, the test gathers one sample per status and requests the screenshot. The
 * pixel check then runs on those samples and the saved file alone, after the host is disposed and
 * the static match state is reset. LayOut has to spread the nodes before the scene is built,
 * because boxes that share one position would hide each other.
 */
using System.Numerics;
using Bench;
using Engine;
using Engine.Window;
using Orvane.Prefs;
using Orvane.Vector;
using Quorvex;
using Quorvex.Tests.Matches;
using Raylib_cs;
using Xunit.Abstractions;
using EColor = Engine.Color;
using NodeStatus = Quorvex.AINode.NodeStatus;

namespace Window.Tests;

/// <summary>A sandbox match in the window with a bot of the local player selected: its program is drawn in the
/// debugger panel, each box at the alpha of its last evaluation (valid opaque, invalid half, unchecked a quarter).</summary>
public class AIDebuggerWindowTests
{
    private readonly ITestOutputHelper output;

    public AIDebuggerWindowTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// X and Y are screenshot coordinates, counted from the top left. Box is the box's own colour;
    /// the alpha that belongs to Status is mixed in only when the pixels are checked.
    /// </summary>
    private sealed record Sample(NodeStatus Status, int X, int Y, EColor Box);

    [Fact]
    public void TheSelectedBotsProgramIsShownWithItsThreeAlphaLevels()
    {
        if (!DisplayGuard.CanOpenWindow(output)) return;
        string path = Path.Combine(Path.GetTempPath(), "quorvex-ai-debugger-" + Environment.ProcessId + ".png");
        // The log switch is static, so its value is kept here and put back in the finally block
        // even when an assertion throws.
        bool logs = Log.InfoAndWarningsEnabled;
        Log.InfoAndWarningsEnabled = false;
        PrefsStorage.UseMemoryStore();
        var samples = new List<Sample>();
        EColor canvasColor;
        try
        {
            using var host = new WindowHost();
            var renderer = host.EnableSceneRendering();
            var game = SandboxMatchSetup.CreateGame(host);
            // Changes the stored program itself, which is why it comes before the match that uses
            // it is built.
            LayOut(((MemoryAIStorageManager)MatchServices.PlayerAIStore!).Programs.First(p => p.ID == 1));
            var scene = MatchSceneBuilder.Build(host, game, renderer);
            var canvas = host.CreateObject("DebuggerCanvas").AddComponent<Canvas>();
            canvas.SortOrder = 10;
            var viewer = AIViewerTemplates.CreateViewer<GameScreenAIViewer>(canvas.RectTransform, new Vector2(620f, 300f));
            viewer.RectTfm.AnchoredPosition = new Vector2(-300f, 190f);
            canvasColor = viewer.backgroundClickableImg!.Color;
            MatchServices.Debugger = viewer;
            SandboxMatchSetup.PlayDomination(game, 11);
            host.Clock.TargetFrameRate = 60;
            host.Run(10);
            GameServices.Screen.ReadyGame();
            while (game.CurrentTurn < 40) host.RunFrame();
            var botViewer = game.EntityViewers.OfType<BotViewer>().First(v => v.BotEntity is Bot bot && bot.IsOwnedByLocalPlayer());
            game.SelectBotViewer(botViewer);
            // Loading takes a number of frames after the selection, and the box corners are read
            // only once it has ended.
            WindowFrames.RunUntil(host, () => !viewer.IsLoading && viewer.SelectedBot is not null);
            // Pausing before the sampling keeps the statuses read below in step with the
            // screenshot, which is taken some frames later.
            game.Pause();
            host.Run(5);
            Assert.NotNull(viewer.AI);
            Assert.Same(botViewer.BotEntity, viewer.SelectedBot);
            var corners = new Vector3[4];
            foreach (var box in viewer.NodeViewers)
            {
                if (box.Node.Type != AINode.NodeType.Action) continue;
                var status = viewer.GetNodeStatus(box.Node);
                // The first action box found for a status stands for it, so the list ends with one
                // sample per distinct status.
                if (samples.Any(s => s.Status == status)) continue;
                // Corner 0 is the lower left and corner 2 the upper right, with Y counted upwards,
                // so Y is flipped for the image: at a height of 720, a box from 300 to 340 is
                // sampled in row 720 - 1 - 320 = 399.
                box.backgroundImg!.RectTransform.GetWorldCorners(corners);
                // A spot of plain background: inside the left edge, at mid height.
                int x = (int)(corners[0].X + 6f), y = host.Height - 1 - (int)((corners[0].Y + corners[2].Y) / 2f);
                samples.Add(new Sample(status, x, y, box.backgroundImg.Color));
            }
            host.RequestScreenshot(path);
            // The requested screenshot needs this frame to be drawn before the host is disposed.
            host.RunFrame();
            Assert.True(game.CurrentTurn >= 40);
            _ = scene;
        }
        finally
        {
            SeededMatch.ResetMatchServices();
            MatchPresentation.Instance = null;
            Orvane.Audio.AudioManager.Instance = null;
            Log.InfoAndWarningsEnabled = logs;
        }
        output.WriteLine("screenshot " + path);
        // With fewer than three statuses among the action nodes, one alpha level would go
        // unchecked.
        Assert.Equal(3, samples.Count);
        var image = Raylib.LoadImage(path);
        try
        {
            foreach (var sample in samples)
            {
                float a = AINodeViewer.GetNodeStatusAlpha(sample.Status);
                var expected = new EColor(Mix(sample.Box.r, canvasColor.r, a), Mix(sample.Box.g, canvasColor.g, a), Mix(sample.Box.b, canvasColor.b, a));
                var actual = Raylib.GetImageColor(image, sample.X, sample.Y);
                output.WriteLine($"{sample.Status} at ({sample.X}, {sample.Y}): {actual.R},{actual.G},{actual.B} expected {ScreenshotPixels.Bytes(expected)}");
                var (r, g, b) = ScreenshotPixels.Bytes(expected);
                // Six steps of 255 per channel leave room for rounding in the blend.
                Assert.InRange(actual.R, r - 6, r + 6);
                Assert.InRange(actual.G, g - 6, g + 6);
                Assert.InRange(actual.B, b - 6, b + 6);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Blends one channel over the panel colour: a box at 0.8 over 0.2 with alpha 0.5 gives 0.4 +
    /// 0.1 = 0.5.
    /// </summary>
    private static float Mix(float box, float under, float alpha) => box * alpha + under * (1f - alpha);

    // The shipped test program puts every node at the origin: spread its actions in a row below the root.
    private static void LayOut(Quorvex.AI ai)
    {
        // Leaves out the single root. Three actions start at -110 * 2 = -220 and step by 220,
        // which puts them at -220, 0 and 220, centred under the root.
        int count = ai.Nodes.Count - 1;
        int i = 0;
        foreach (var node in ai.Nodes)
        {
            if (node.Type == AINode.NodeType.Root) continue;
            node.Position = new Vector2I(-110 * (count - 1) + 220 * i, -220);
            i++;
        }
    }
}
