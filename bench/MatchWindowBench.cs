using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Window;
using Orvane.Prefs;
using Quorvex;
using Quorvex.Tests.Matches;

namespace Bench;

/// <summary>
/// Opens the window and plays a 3 v 3 sandbox match between two programmed teams in 3D, so it can be watched;
/// measures frame times (95th percentile), mesh draws and, once pools are filled, the bytes the simulation's turns
/// allocate (per turn) apart from those of the rest of the frame: views, animators, effects, camera, rendering and
/// window (per frame). Needs a display (run under Xvfb). With --quick it stops after the measurement, otherwise
/// when the match ends or the window closes.
/// </summary>
public sealed class MatchWindowBench : IBenchmark
{
    public string Name => "match-window";

    private const float WarmUpSpeed = 16f;

    public void Run(BenchOptions options)
    {
        if (!WindowHost.HasDisplay())
        {
            Console.WriteLine("no display: run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return;
        }
        bool logs = Log.InfoAndWarningsEnabled;
        Log.InfoAndWarningsEnabled = false;
        PrefsStorage.UseMemoryStore();
        try
        {
            using var host = new WindowHost();
            var raylib = new RaylibRenderBackend();
            var counting = new CountingRenderBackend(raylib);
            using var renderer = new SceneRenderer(host, counting);
            host.PlaceholderText = string.Empty;
            var game = SandboxMatchSetup.CreateGame(host);
            MatchSceneBuilder.Build(host, game, renderer);
            SandboxMatchSetup.PlayDomination(game, 7);
            host.Clock.TargetFrameRate = 60;
            host.Run(30);
            GameServices.Screen.ReadyGame();
            host.Clock.TargetFrameRate = -1;
            var warmUp = PlayWarmUpMatch(game, host.RunFrame, () => host.CloseRequested);
            host.Run(options.Quick ? 1500 : 3000); // the measured match's first fights
            counting.MaxFrameMeshDraws = 0;
            int frames = options.Quick ? 600 : 1800;
            var times = new double[frames];
            var watch = new Stopwatch();
            GC.Collect();
            int firstTurn = game.CurrentTurn;
            long turnBytesBefore = game.TurnAllocatedBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames && !host.CloseRequested; i++)
            {
                watch.Restart();
                host.RunFrame();
                times[i] = watch.Elapsed.TotalMilliseconds;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var split = new Split(frames, game.CurrentTurn - firstTurn, bytes, game.TurnAllocatedBytes - turnBytesBefore);
            Array.Sort(times);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"match-window: {frames} frames, median {times[frames / 2]:F2} ms, 95th percentile {times[frames * 95 / 100]:F2} ms (goal 16.7), max {times[^1]:F2} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"match-window: at most {counting.MaxFrameMeshDraws} mesh draws per frame (goal 100), {(double)bytes / frames:F1} bytes per frame in all, turn {game.CurrentTurn}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"match-window: after a warm-up match of {warmUp.Turns} turns ({warmUp.Frames} frames at x{WarmUpSpeed}), reloaded"));
            Console.WriteLine("match-window: in the window " + split);
            string? shot = Environment.GetEnvironmentVariable("QUORVEX_BENCH_SCREENSHOT");
            if (!string.IsNullOrEmpty(shot))
            {
                host.RequestScreenshot(shot);
                host.RunFrame();
            }
            if (!options.Quick)
            {
                host.Clock.TargetFrameRate = 60;
                while (!host.CloseRequested && !host.QuitRequested && !game.IsGameOver) host.RunFrame();
                host.Run(300);
            }
            renderer.Dispose();
            raylib.Dispose();
        }
        finally
        {
            SeededMatch.ResetMatchServices();
            Log.InfoAndWarningsEnabled = logs;
        }
        Log.InfoAndWarningsEnabled = false;
        var (with, withSplit) = HeadlessFrame(true);
        var (without, withoutSplit) = HeadlessFrame(false);
        Log.InfoAndWarningsEnabled = logs;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"match-window: views, animators and particles {with.NsPerIteration / 1e6 - without.NsPerIteration / 1e6:F3} ms CPU per frame (goal 2), headless {with.NsPerIteration / 1e6:F3} ms with views, {without.NsPerIteration / 1e6:F3} ms without"));
        Console.WriteLine("match-window: headless with views (recording back ends) " + withSplit);
        Console.WriteLine("match-window: headless without views " + withoutSplit);
    }

    /// <summary>Bytes of measured frames: those allocated inside the simulation's turns and the rest.</summary>
    private readonly record struct Split(int Frames, int Turns, long Bytes, long TurnBytes)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Turns} turns in {Frames} frames: simulation {(Turns == 0 ? 0 : (double)TurnBytes / Turns):F1} bytes per turn, presentation {(double)(Bytes - TurnBytes) / Frames:F2} bytes per frame ({Bytes - TurnBytes} bytes in all; goal 0)");
    }

    /// <summary>Plays the started match live at fast-forward to its end, then reloads and starts it again: the
    /// released match leaves its bots and their parked containers in the pools, as a player's second match finds
    /// them. Returns the warm-up's turns and frames.</summary>
    private static (int Turns, int Frames) PlayWarmUpMatch(QuorvexGame game, Action frame, Func<bool> stopped)
    {
        game.FastForward(WarmUpSpeed);
        int frames = 0;
        while (!game.IsGameOver && !stopped())
        {
            frame();
            if (++frames > 100_000) throw new InvalidOperationException("match-window: the warm-up match did not end");
        }
        int turns = game.CurrentTurn;
        game.RestartGame();
        GameServices.Screen.ReadyGame();
        return (turns, frames);
    }

    /// <summary>Time and bytes per headless frame of the same match (drawn to a recording back end when viewed).</summary>
    private static (Measure.Result Result, Split Split) HeadlessFrame(bool views)
    {
        PrefsStorage.UseMemoryStore();
        try
        {
            using var host = new HeadlessHost();
            host.Clock.TargetFrameRate = -1;
            var game = SandboxMatchSetup.CreateGame(host);
            using var renderer = views ? new SceneRenderer(host, new RecordingRenderBackend()) : null;
            if (views) MatchSceneBuilder.Build(host, game, renderer);
            SandboxMatchSetup.PlayDomination(game, 7);
            GameServices.Screen.ReadyGame();
            PlayWarmUpMatch(game, () => host.Step(1, 1.0 / 60), () => host.QuitRequested);
            for (int i = 0; i < 1800; i++) host.Step(1, 1.0 / 60);
            const int frames = 1800;
            GC.Collect();
            var watch = new Stopwatch();
            int first = game.CurrentTurn;
            long turnBytes = game.TurnAllocatedBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Start();
            for (int i = 0; i < frames; i++) host.Step(1, 1.0 / 60);
            watch.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var result = new Measure.Result(frames, watch.Elapsed.TotalMilliseconds, bytes);
            return (result, new Split(frames, game.CurrentTurn - first, bytes, game.TurnAllocatedBytes - turnBytes));
        }
        finally
        {
            SeededMatch.ResetMatchServices();
            MatchPresentation.Instance = null;
            Orvane.Audio.AudioManager.Instance = null;
        }
    }
}
