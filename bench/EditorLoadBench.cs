using System.Diagnostics;
using System.Globalization;
using Engine;
using Orvane.Application;
using Orvane.Pooling;
using Orvane.Prefs;
using Orvane.UI.Panels;
using Quorvex;
using Quorvex.DataStorage;

namespace Bench;

/// <summary>
/// The editor's first ever load in a fresh process: the game boots headless as the executable does it (fresh data
/// folder), idles on the title screen while the editor's viewer pre-fills its pool, then a frame opens the editor
/// on a 200-node, 250-link program (as a click does); every frame until the first one after the load is timed.
/// Then a second load of the same program (no new box), then the bytes of an idle editor frame. Frames come 60 a
/// second; their times are the work done (the host's own frame rate target is off, the bench waits out the rest).
/// </summary>
public sealed class EditorLoadBench : IBenchmark
{
    private const string InChild = "--in-child";
    private const double Goal = 1000.0 / 60.0;

    public string Name => "editor-load";

    public void Run(BenchOptions options)
    {
        if (!Environment.GetCommandLineArgs().Contains(InChild))
        {
            RunInFreshProcess(options);
            return;
        }
        string folder = Path.Combine(Path.GetTempPath(), "quorvex-bench-editor-" + Path.GetRandomFileName());
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder);
        Log.ConsoleLevel = null;
        try
        {
            Measure(options);
        }
        finally
        {
            Log.ConsoleLevel = LogLevel.Warning;
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    // Earlier benchmarks of this process would have run the code already: the measurement gets its own process.
    private static void RunInFreshProcess(BenchOptions options)
    {
        string exe = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(exe) { RedirectStandardOutput = true, UseShellExecute = false };
        if (string.Equals(Path.GetFileNameWithoutExtension(exe), "dotnet", StringComparison.Ordinal))
            start.ArgumentList.Add(typeof(EditorLoadBench).Assembly.Location);
        start.ArgumentList.Add("editor-load");
        start.ArgumentList.Add(InChild);
        if (options.Quick) start.ArgumentList.Add("--quick");
        using var child = Process.Start(start) ?? throw new InvalidOperationException("editor-load: the fresh process did not start");
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null)
        {
            if (!line.StartsWith("==", StringComparison.Ordinal)) Console.WriteLine(line);
        }
        child.WaitForExit();
        if (child.ExitCode != 0) Console.WriteLine("editor-load: the fresh process failed with exit code " + child.ExitCode.ToString(CultureInfo.InvariantCulture));
    }

    private static void Measure(BenchOptions options)
    {
        var watch = Stopwatch.StartNew();
        QuorvexSecuredPrefsManager.Register();
        _ = SecuredPrefsManager.Instance;
        using var host = HeadlessHost.CreateRealtime();
        host.Clock.TargetFrameRate = 60;
        GameScenes.Register(host);
        host.Scenes.Load(GameScenes.BOOT_SCENE);
        int bootFrames = 0;
        while (!(AppInitializer.IsInitialized && host.FindObject("AppInitializer") is null) && bootFrames++ < 1000) host.Step();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"boot to the title screen: {watch.Elapsed.TotalMilliseconds:F0} ms, {bootFrames} frames"));
        host.Clock.TargetFrameRate = -1;
        TracePhases(host);

        var screen = UIScreenManager.Instance?.GetScreen<AIEditorScreen>() ?? throw new InvalidOperationException("editor-load: no editor screen");
        var viewer = screen.aiViewer ?? throw new InvalidOperationException("editor-load: no editor viewer");
        // Until its first box is parked the pre-fill waits: those frames are the title screen's own.
        var pool = SceneObjectPoolManager.RequireInstance();
        var before = new List<Frame>();
        while (pool.GetParkedCount(viewer.nodeViewerTemplate!) == 0 && before.Count < 600) before.Add(Paced(host));
        var idle = new List<Frame>();
        while (!viewer.IsPrefilled && idle.Count < 1200) idle.Add(Paced(host));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"title screen before the pre-fill: {before.Count} frames, longest {Longest(before):F2} ms, {Over(before)}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"title screen while the editor pre-fills: {idle.Count} frames, longest {Longest(idle):F2} ms, {Over(idle)}; {Pooled(viewer)}"));
        Trace(before);
        Trace(idle);

        var ai = EditorBenchProgram.Create(new MemoryAIStorageManager(), 200, 250);
        var first = Load(host, () => screen.ShowForAIEdition(ai, null, false, true, true), viewer);
        Report("first ever load (opens the editor)", first);
        int boxes = Boxes(viewer);
        var second = Load(host, () => viewer.LoadAIAsync(ai, false, true, forceReload: true), viewer);
        Report("second load", second);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"boxes: {boxes} after the first load, {Boxes(viewer)} after the second (goal: no new box); {viewer.NodeViewers.Count} shown"));

        // Past the first seconds after the load (one-off work of a few KB on this thread).
        var frame = Bench.Measure.RunWarm(() => host.Step(), minSeconds: options.Quick ? 1.0 : 3.0, minRuns: 300, maxRuns: 100_000,
            iterations: options.Quick ? 300 : 3000);
        Bench.Measure.Print("idle editor frame, 200 boxes, 250 links", frame, "frame");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"idle frame {frame.NsPerIteration / 1e6:F3} ms, {frame.BytesPerIteration:F2} bytes ({frame.AllocatedBytes} over {frame.Iterations} frames; goal 0)"));
    }

    // Phases of a frame, in ms: up to the UI events, updates and routines, late updates and layout, the rest (render).
    private readonly record struct Frame(double Ms, bool Collected, double Events, double Updates, double Layout, double CpuMs)
    {
        public string Phases => string.Create(CultureInfo.InvariantCulture,
            $"{Ms:F1} ms = start and UI events {Events:F1} + updates and routines {Updates - Events:F1} + late updates and layout {Layout - Updates:F1} + render {Ms - Layout:F1}");
    }

    private static readonly Stopwatch FrameWatch = new();
    private static double eventsMs, updatesMs, layoutMs;

    private static void TracePhases(EngineHost host)
    {
        host.UiEventsPhase += () => eventsMs = FrameWatch.Elapsed.TotalMilliseconds;
        host.AnimationPhase += () => updatesMs = FrameWatch.Elapsed.TotalMilliseconds;
        host.LayoutPhase += () => layoutMs = FrameWatch.Elapsed.TotalMilliseconds;
    }

    // A frame of the game at 60 frames per second: the work is timed, the rest of the 60th of a second waited.
    private static Frame Paced(HeadlessHost host)
    {
        var frame = Timed(() => host.Step());
        double rest = Goal - frame.Ms;
        if (rest > 0) Thread.Sleep(TimeSpan.FromMilliseconds(rest));
        return frame;
    }

    private static Frame Timed(Action step)
    {
        int collections = GC.CollectionCount(0);
        double cpu = ThreadCpuClock.NowMs();
        FrameWatch.Restart();
        step();
        double ms = FrameWatch.Elapsed.TotalMilliseconds;
        return new Frame(ms, GC.CollectionCount(0) != collections, eventsMs, updatesMs, layoutMs, ThreadCpuClock.NowMs() - cpu);
    }

    // The frames from the one in which the action runs (in its update, as a click would) to the first after the load.
    private static List<Frame> Load(HeadlessHost host, Action start, AIViewer viewer)
    {
        var starter = host.CreateObject("EditorLoadBenchClick").AddComponent<FrameAction>();
        starter.Action = () =>
        {
            var watch = Stopwatch.StartNew();
            start();
            startMs = watch.Elapsed.TotalMilliseconds;
        };
        var frames = new List<Frame> { Paced(host) };
        starter.SceneObject.Destroy();
        while (viewer.IsLoading && frames.Count < 2000) frames.Add(Paced(host));
        frames.Add(Paced(host));
        return frames;
    }

    // How long the call that starts a load took, in its frame.
    private static double startMs;

    private static void Report(string what, List<Frame> frames)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: {frames.Count} frames, longest {Longest(frames):F2} ms (goal <= 16.7), {Over(frames)}; the starting call took {startMs:F2} ms of its frame"));
        Trace(frames);
    }

    private static void Trace(List<Frame> frames)
    {
        if (Environment.GetEnvironmentVariable("EDITOR_LOAD_TRACE") != "1") return;
        Console.WriteLine("  frames (ms, * a garbage collection, thread CPU ms in brackets): " + string.Join(" ", frames.Select(f =>
            f.Ms.ToString("F1", CultureInfo.InvariantCulture) + (f.Collected ? "*" : string.Empty) + "[" + f.CpuMs.ToString("F1", CultureInfo.InvariantCulture) + "]")));
        for (int i = 0; i < frames.Count; i++)
            if (frames[i].Ms > Goal || i < 2) Console.WriteLine("  frame " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + frames[i].Phases);
    }

    private static double Longest(List<Frame> frames) => frames.Count == 0 ? 0 : frames.Max(f => f.Ms);

    // On a loaded machine a frame also waits for a core: its thread's CPU time is its own work.
    private static string Over(List<Frame> frames)
    {
        int over = frames.Count(f => f.Ms > Goal);
        int collected = frames.Count(f => f.Ms > Goal && f.Collected);
        int cpuOver = frames.Count(f => f.CpuMs > Goal);
        double longestCpu = frames.Count == 0 ? 0 : frames.Max(f => f.CpuMs);
        return string.Create(CultureInfo.InvariantCulture,
            $"{over} over 16.7 ms ({collected} of them with a garbage collection); on the thread's CPU longest {longestCpu:F2} ms, {cpuOver} over 16.7 ms");
    }

    private static string Pooled(AIViewer viewer)
    {
        var pool = SceneObjectPoolManager.RequireInstance();
        var socket = viewer.nodeViewerTemplate!.GetComponent<AINodeViewer>()!.outputTemplate!;
        return string.Create(CultureInfo.InvariantCulture,
            $"{pool.GetParkedCount(viewer.nodeViewerTemplate!)} boxes and {pool.GetParkedCount(socket)} sockets parked");
    }

    private static int Boxes(AIViewer viewer) => viewer.NodeViewers.Count + SceneObjectPoolManager.RequireInstance().GetParkedCount(viewer.nodeViewerTemplate!);

    private sealed class FrameAction : Component
    {
        public Action? Action;

        public override void OnFrameUpdate()
        {
            var action = Action;
            Action = null;
            action?.Invoke();
        }
    }
}
