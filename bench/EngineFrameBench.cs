/*
 * Fills a headless host with objects whose Ticker components only add up frame time, so that
 * timing single host steps through Measure.Run shows mostly the engine's own cost per component.
 */
using System.Globalization;
using Engine;

namespace Bench;

/// <summary>One headless frame with 10,000 components on 1,000 objects: time per component update and bytes per frame.</summary>
public sealed class EngineFrameBench : IBenchmark
{
    private const int Objects = 1000;
    private const int ComponentsPerObject = 10;

    public string Name => "engine-frame";

    public void Run(BenchOptions options)
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < Objects; i++)
        {
            var obj = host.CreateObject("Object");
            for (int j = 0; j < ComponentsPerObject; j++) obj.AddComponent<Ticker>();
        }
        // Steps once ahead of Measure.Run, whose 100 warm-up frames are not timed either.
        host.Step();
        int frames = options.Quick ? 200 : 2000;
        var result = Measure.Run(() => host.Step(), warmup: 100, iterations: frames);
        Measure.Print("frame", result, "frame");
        // 1000 * 10 = 10,000 updates per frame, so a frame of 50,000 ns prints as 5.00 ns; the
        // bytes stay per frame.
        int components = Objects * ComponentsPerObject;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"per component update: {result.NsPerIteration / components:F2} ns; bytes per frame: {result.BytesPerIteration:F2} (goal 0)"));
    }

    private sealed class Ticker : Component
    {
        private float elapsed;

        public override void OnFrameUpdate() => elapsed += Clock.DeltaTime;
    }
}
