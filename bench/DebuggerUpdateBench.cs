/*
 * Times how long an in-game AI viewer takes to show a bot's node statuses. Run builds the game,
 * canvas and viewer, loads a generated program of 200 nodes and 250 links, gives every node a
 * status, then measures repeated UpdateSelectedBot calls.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Quorvex;
using NodeStatus = Quorvex.AINode.NodeStatus;

namespace Bench;

/// <summary>The match debugger's refresh for the selected bot (box alphas, link alphas, tick fill, count label)
/// over a 200-box program: time and bytes per update.</summary>
public sealed class DebuggerUpdateBench : IBenchmark
{
    public string Name => "debugger-update";

    public void Run(BenchOptions options)
    {
        using var host = new HeadlessHost();
        host.Screen.SetSize(1280, 720);
        SandboxMatchSetup.CreateGame(host);
        var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
        var viewer = AIViewerTemplates.CreateViewer<GameScreenAIViewer>(canvas.RectTransform, new Vector2(620f, 300f));
        var store = new MemoryAIStorageManager();
        var ai = EditorBenchProgram.Create(store, 200, 250);
        host.Step();
        viewer.LoadAIAsync(ai, true, true);
        host.Step();
        var bot = new Bot();
        // The remainder spreads the values 0, 1 and 2 over the nodes (nodes 0 to 3 get 0, 1, 2,
        // 0), so one update meets mixed statuses. They are set once, outside the measured call.
        for (int i = 0; i < ai.Nodes.Count; i++) bot.SetAINodeStatus(-1, ai, ai.Nodes[i], (NodeStatus)(i % 3));
        var result = Measure.Run(() => viewer.UpdateSelectedBot(bot), warmup: 2000, iterations: options.Quick ? 2000 : 20000);
        Measure.Print("debugger update, 200 boxes", result, "update");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"update {result.NsPerIteration / 1e6:F4} ms (goal 0.5), {result.BytesPerIteration:F2} bytes (goal 0)"));
    }
}
