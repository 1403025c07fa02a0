using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Window;

namespace Bench;

/// <summary>
/// One window frame of the render stand-ins at 1280×720: 6 bot models (two skinned modules each), 500 live
/// particles, 40 lit props, a ground and blob shadows. Needs a display (run under Xvfb); prints time and bytes
/// per frame.
/// </summary>
public sealed class RenderStandInBench : IBenchmark
{
    public string Name => "render-stand-in";

    public void Run(BenchOptions options)
    {
        if (!WindowHost.HasDisplay())
        {
            Console.WriteLine("no display: run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return;
        }
        using var host = new WindowHost();
        host.Clock.TargetFrameRate = -1;
        host.EnableSceneRendering();
        var scene = new RenderStandInScene(host);
        host.Run(60);
        int frames = options.Quick ? 120 : 2000;
        var result = Measure.Run(() => host.RunFrame(), warmup: 120, iterations: frames);
        Measure.Print("frame", result, "frame");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"per frame: {result.NsPerIteration / 1e6:F2} ms (goal 8), {result.BytesPerIteration:F2} bytes (goal 0); {scene.ParticleCount} particles, {scene.MeshRendererCount} mesh renderers"));
        string? shot = Environment.GetEnvironmentVariable("QUORVEX_BENCH_SCREENSHOT");
        if (!string.IsNullOrEmpty(shot))
        {
            host.RequestScreenshot(shot);
            host.RunFrame();
        }
    }
}
