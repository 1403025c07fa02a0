using System.Globalization;
using Engine;
using Orvane.UI.Panels;
using Orvane.UI.Tooltips;

namespace Bench;

/// <summary>
/// Switching between two screens of 300 elements each (framework time per switch), and the bytes per frame of
/// an idle scene holding a message panel, a loading panel and a tooltip.
/// </summary>
public sealed class UIScreenSwitchBench : IBenchmark
{
    private const int Elements = 300;

    public string Name => "ui-screen-switch";

    public void Run(BenchOptions options)
    {
        using var host = new HeadlessHost();
        var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
        var manager = host.CreateObject("Screens").AddComponent<UIScreenManager>();
        var a = Screen<FirstScreen>(host, canvas, "A");
        var b = Screen<SecondScreen>(host, canvas, "B");
        AddIdle<MessagePanel>(host, canvas, "MessagePanel");
        AddIdle<LoadingPanel>(host, canvas, "LoadingPanel");
        AddIdle<Tooltip>(host, canvas, "Tooltip");
        host.Step();
        manager.ShowScreen<FirstScreen>();
        bool first = false;
        int switches = options.Quick ? 200 : 2000;
        var result = Measure.Run(() =>
        {
            if (first) manager.ShowScreen<FirstScreen>();
            else manager.ShowScreen<SecondScreen>();
            first = !first;
        }, warmup: 50, iterations: switches);
        Measure.Print("switch", result, "switch");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"per switch: {result.NsPerIteration / 1e6:F3} ms (goal <= 2 ms)"));
        manager.ShowScreen<FirstScreen>();
        var idle = Measure.Run(() => host.Step(), warmup: 100, iterations: options.Quick ? 200 : 2000);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"idle frame with panels and tooltip: bytes per frame {idle.BytesPerIteration:F2} (goal 0)"));
        GC.KeepAlive(a);
        GC.KeepAlive(b);
    }

    private static T Screen<T>(HeadlessHost host, Canvas canvas, string name) where T : UIScreen, new()
    {
        var obj = host.CreateObject(name, canvas.Transform);
        obj.AddComponent<RectTransform>();
        for (int i = 0; i < Elements; i++)
        {
            var child = host.CreateObject("Element", obj.Transform);
            child.AddComponent<RectTransform>();
            child.AddComponent<Image>();
        }
        return obj.AddComponent(new T { hideOnStart = true });
    }

    private static void AddIdle<T>(HeadlessHost host, Canvas canvas, string name) where T : Orvane.UI.Panels.AdvancedUIBehaviour, new()
    {
        var obj = host.CreateObject(name, canvas.Transform);
        obj.AddComponent<RectTransform>();
        obj.AddComponent(new T { hideOnStart = true });
    }

    private sealed class FirstScreen : UIScreen { }

    private sealed class SecondScreen : UIScreen { }
}
