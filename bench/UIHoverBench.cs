/*
 * Lays out a grid of buttons, then measures whole frames twice: with the pointer left alone, and
 * with Sweep moving it before each step. The still case runs first, before Sweep has touched the
 * scripted input, and serves as the baseline for the cost of hovering.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// The pointer sweeping over a screen of 500 buttons (25 × 20 raycast targets, each tinted on hover) with the
/// event system on: the cost of a whole headless frame and its bytes.
/// </summary>
public sealed class UIHoverBench : IBenchmark
{
    private const int Columns = 25;
    private const int Rows = 20;

    public string Name => "ui-hover";

    public void Run(BenchOptions options)
    {
        using var host = new HeadlessHost();
        host.Screen.SetSize(1280, 720);
        host.CreateObject("EventSystem").AddComponent<EventSystem>();
        var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
        var panel = UISprites.RoundedPanel(4);
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                var rect = host.CreateObject("B" + r.ToString(CultureInfo.InvariantCulture) + "_" + c.ToString(CultureInfo.InvariantCulture), canvas.Transform).AddComponent<RectTransform>();
                // Anchors and pivot in the parent's lower-left corner make the position below a
                // plain offset from there.
                rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
                rect.SizeDelta = new Vector2(46, 30);
                // The step of 50 × 34 leaves gaps of 4 between buttons. The last one ends at x =
                // 20 + 24 × 50 + 46 = 1266 and y = 20 + 19 × 34 + 30 = 696, inside 1280 × 720.
                rect.AnchoredPosition = new Vector2(20 + c * 50, 20 + r * 34);
                var image = rect.SceneObject.AddComponent<Image>();
                image.Sprite = panel;
                image.Type = Image.ImageType.Sliced;
                rect.SceneObject.AddComponent<Button>();
            }
        var input = host.ScriptedInput!;
        int frame = 0;
        void Sweep()
        {
            // A diagonal sweep that crosses a button edge every few frames.
            frame++;
            // The product is taken before the remainder: frame 200 gives x = 20 + 1400 % 1250 =
            // 170 and y = 620.
            input.MousePosition = new Vector2(20 + frame * 7 % 1250, 20 + frame * 3 % 680);
            host.Step();
        }
        host.Step(2);
        var idle = Measure.Run(() => host.Step(), warmup: 3000, iterations: options.Quick ? 2000 : 20000);
        Measure.Print("frame, pointer still", idle, "frame");
        var sweep = Measure.Run(Sweep, warmup: 3000, iterations: options.Quick ? 2000 : 20000);
        Measure.Print("frame, pointer sweeping", sweep, "frame");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hover frame {sweep.NsPerIteration / 1e6:F4} ms (goal 0.1), {sweep.BytesPerIteration:F2} bytes (goal 0); still {idle.NsPerIteration / 1e6:F4} ms"));
    }
}
