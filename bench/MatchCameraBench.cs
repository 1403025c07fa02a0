/*
 * Measures two costs of the match camera while it focuses on the entities of a running match. Run
 * builds a headless game with its 3D scene, steps it until play and focus are under way, then
 * measures the focus recompute by bytes and the late update by time. The host is not stepped
 * during either measurement, so the match stands still and only the camera's work is counted. The
 * finally block clears the static services that the scene and match leave behind.
 */
using System.Globalization;
using Engine;
using Quorvex;
using Orvane.Prefs;
using Quorvex.Tests.Matches;

namespace Bench;

/// <summary>The match camera in focus mode on a running match: allocation of the focus recompute and time of the
/// camera's late update (goals: 0 bytes, at most 0.2 ms).</summary>
public sealed class MatchCameraBench : IBenchmark
{
    public string Name => "match-camera";

    public void Run(BenchOptions options)
    {
        bool logs = Log.InfoAndWarningsEnabled;
        Log.InfoAndWarningsEnabled = false;
        PrefsStorage.UseMemoryStore();
        try
        {
            using var host = new HeadlessHost();
            var game = SandboxMatchSetup.CreateGame(host);
            using var renderer = new SceneRenderer(host, new RecordingRenderBackend());
            var scene = MatchSceneBuilder.Build(host, game, renderer);
            SandboxMatchSetup.PlayDomination(game, 7);
            GameServices.Screen.ReadyGame();
            host.Step(300, 1.0 / 60);
            var camera = scene.CameraController!;
            camera.StartFocusOnGameEntities(true);
            host.Step(60, 1.0 / 60);
            int runs = options.Quick ? 20000 : 100000;
            // Unmeasured calls first, so that one-time allocations do not count against the goal
            // of 0 bytes.
            for (int i = 0; i < 1000; i++) camera.FocusOnGameEntities(false);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < runs; i++) camera.FocusOnGameEntities(false);
            // Read before the result line is formatted, since building that string allocates on
            // this same thread.
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"focus recompute: {camera.FocusedEntities.Count} entities, {bytes} bytes over {runs} runs (goal 0)"));
            var late = Measure.Run(camera.OnLateFrameUpdate, 2000, options.Quick ? 20000 : 100000);
            Measure.Print("camera late update (focus mode)", late);
            // 1e6 ns make 1 ms: 150,000 ns prints as 0.1500.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"camera late update: {late.NsPerIteration / 1e6:F4} ms (goal 0.2)"));
        }
        finally
        {
            SeededMatch.ResetMatchServices();
            MatchPresentation.Instance = null;
            Orvane.Audio.AudioManager.Instance = null;
            Log.InfoAndWarningsEnabled = logs;
        }
    }
}
