using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;
using Quorvex;

namespace Bench;

/// <summary>
/// Loading a 200-node program into the editor's graph viewer on the real clock (the load is spread over frames
/// by its budget): the longest frame, then a second load from the warm pool (no new boxes), then the bytes of
/// an idle editor frame with 200 boxes and 250 links.
/// </summary>
public sealed class EditorLoadBench : IBenchmark
{
    public string Name => "editor-load";

    public void Run(BenchOptions options)
    {
        using var host = new HeadlessHost(new StopwatchTimeSource(), new ScriptedInput());
        host.Screen.SetSize(1280, 720);
        LoadingPanels.Main = new HeadlessLoadingPanel();
        var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
        host.CreateObject("EventSystem").AddComponent<EventSystem>();
        host.CreateObject("Input").AddComponent<Orvane.Input.InputManager>();
        canvas.SceneObject.AddComponent(new UIManager { canvas = canvas, minScale = 1f, maxScale = 1f });
        var viewer = AIViewerTemplates.CreateViewer<AIEditorScreenAIViewer>(canvas.RectTransform, new Vector2(1280f, 720f));
        var store = new MemoryAIStorageManager();
        var ai = EditorBenchProgram.Create(store, 200, 250);
        host.Step(2);

        // The code is compiled by a small load first; the pool then holds its 20 boxes only.
        Load(host, viewer, EditorBenchProgram.Create(store, 20, 25));
        viewer.UnloadAI();
        host.Step();
        var (first, firstFrames) = Load(host, viewer, ai);
        int boxes = viewer.NodesContainer.Transform.GetChild(0).ChildCount;
        var (second, secondFrames) = Load(host, viewer, ai);
        int boxesAfter = viewer.NodesContainer.Transform.GetChild(0).ChildCount;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first load (cold pool): {firstFrames.Count} frames, longest {first:F2} ms (goal <= 16.7), {Over(firstFrames)}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"second load (warm pool): {secondFrames.Count} frames, longest {second:F2} ms, {Over(secondFrames)}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"boxes under the canvas: {boxes} after the first load, {boxesAfter} after the second (goal: no new box)"));
        var idle = Measure.Run(() => host.Step(), warmup: 300, iterations: options.Quick ? 300 : 3000);
        Measure.Print("idle editor frame, 200 boxes, 250 links", idle, "frame");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"idle frame {idle.NsPerIteration / 1e6:F3} ms, {idle.BytesPerIteration:F2} bytes (goal 0)"));
    }

    private readonly record struct Frame(double Ms, bool Collected);

    private static string Over(List<Frame> frames)
    {
        int over = frames.Count(f => f.Ms > 16.7);
        int collected = frames.Count(f => f.Ms > 16.7 && f.Collected);
        return string.Create(CultureInfo.InvariantCulture, $"{over} over 16.7 ms ({collected} of them with a garbage collection)");
    }

    // The longest frame of a forced load and its frames (the call that starts it counts as the first).
    private static (double LongestMs, List<Frame> Frames) Load(HeadlessHost host, AIViewer viewer, AI ai)
    {
        bool done = false;
        var frames = new List<Frame>();
        int gcs = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        viewer.LoadAIAsync(ai, false, true, onLoadComplete: () => done = true, forceReload: true);
        host.Step();
        frames.Add(new Frame(watch.Elapsed.TotalMilliseconds, GC.CollectionCount(0) != gcs));
        while (!done)
        {
            gcs = GC.CollectionCount(0);
            watch.Restart();
            host.Step();
            frames.Add(new Frame(watch.Elapsed.TotalMilliseconds, GC.CollectionCount(0) != gcs));
        }
        host.Step();
        return (frames.Max(f => f.Ms), frames);
    }
}
