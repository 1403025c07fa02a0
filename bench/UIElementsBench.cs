/*
 * Run calls IdleFrame twice, first with no shortcut handlers and then with 500, and prints the two
 * results on one line. Each call builds its own headless host, sets up the canvas, managers and
 * elements, steps a few frames and only then measures single steps. UIPreferences.Local is static
 * state shared by both calls, so it is set before the elements are created and cleared at the end,
 * and the calls must run one after the other.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Panels;

namespace Bench;

/// <summary>
/// A screen of 500 framework UI elements (plain elements, labels with best-fit bookkeeping, colour setters that
/// watch their state, size propagators) under a UI manager: bytes and time of an idle frame, and the idle frame
/// with 500 registered shortcut handlers against none (dispatch without a press must cost one check).
/// </summary>
public sealed class UIElementsBench : IBenchmark
{
    /// <summary>
    /// Also the number of handlers in the second run. The labels passed to Measure.Print spell out
    /// 500, so change them together with this.
    /// </summary>
    private const int Elements = 500;

    public string Name => "ui-elements";

    public void Run(BenchOptions options)
    {
        var (bare, bareBytes) = IdleFrame(options, 0);
        var (withHandlers, handlerBytes) = IdleFrame(options, Elements);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"idle frame {bare / 1e6:F4} ms, {bareBytes:F2} bytes (goal 0); with {Elements} shortcut handlers {withHandlers / 1e6:F4} ms, {handlerBytes:F2} bytes"));
    }

    private static (double Ns, double Bytes) IdleFrame(BenchOptions options, int handlers)
    {
        using var host = new HeadlessHost();
        host.Screen.SetSize(1280, 720);
        var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
        host.CreateObject("EventSystem").AddComponent<EventSystem>();
        var manager = canvas.SceneObject.AddComponent(new UIManager { canvas = canvas });
        // The category "Row" must match the one the colour setters name below, and its colour
        // "Grey" must exist in the first table.
        var colours = host.CreateObject("Colors").AddComponent(new ColorManager
        {
            colorsConfig = ColorTablesReader.ReadColors("bench", """{ "Colors": [ { "Name": "Grey", "Color": "#808080FF" } ] }"""),
            colorCategoriesConfig = ColorTablesReader.ReadCategories("bench",
                """{ "ColorCategories": [ { "Name": "Row", "States": [ { "State": "Normal", "ColorName": "Grey", "Value": 0.5, "Alpha": 1 } ] } ] }"""),
        });
        var persistence = new Orvane.Prefs.SecuredPrefsManager(new Orvane.Prefs.MemoryPreferenceStore(), null, null);
        UIPreferences.Local = new Orvane.Persistence.SyncableKeyValueStorageManager("BenchLocal", persistence);
        for (int i = 0; i < Elements; i++)
        {
            var obj = host.CreateObject("E" + i.ToString(CultureInfo.InvariantCulture), canvas.Transform);
            var rect = obj.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(40f, 20f);
            // The remainder deals the four kinds out evenly: 500 elements give 125 of each.
            switch (i % 4)
            {
                case 0:
                    obj.AddComponent<AdvancedUIBehaviour>();
                    break;
                case 1:
                    obj.AddComponent(new Text { Value = "Label " + i.ToString(CultureInfo.InvariantCulture), ResizeTextForBestFit = true, BestFitMinSize = 8, BestFitMaxSize = 16 });
                    obj.AddComponent(new AdvancedText { localizeOnStart = false });
                    break;
                case 2:
                    var image = obj.AddComponent<Image>();
                    obj.AddComponent(new UIColorSetter { graphicsCategories = new[] { new GraphicsColorCategory { Category = "Row", Graphics = new Graphic?[] { image } } } });
                    break;
                default:
                    obj.AddComponent(new SizePropagator { propagationRectTfm = rect });
                    break;
            }
        }
        for (int i = 0; i < handlers; i++) manager.RegisterShortcutHandler(new IdleHandler(i));
        // Runs start-up and first-layout work before measuring, on top of the 200 warm-up
        // iterations.
        host.Step(5);
        var idle = Measure.Run(() => host.Step(), warmup: 200, iterations: options.Quick ? 2000 : 20000);
        Measure.Print(handlers == 0 ? "idle frame, 500 elements" : "idle frame, 500 elements, 500 shortcut handlers", idle, "frame");
        // Nothing reads this local after its creation, so the call keeps the object reachable
        // until the measurement is over.
        GC.KeepAlive(colours);
        UIPreferences.Local = null!;
        return (idle.NsPerIteration, idle.BytesPerIteration);
    }

    private sealed class IdleHandler : IUIShortcutHandler
    {
        private readonly Key[] keys;

        /// <summary>
        /// Keys repeat after 26 handlers: index 0 and 26 both give 1, index 25 gives 26. The array
        /// is made once, so asking for the shortcuts allocates nothing.
        /// </summary>
        public IdleHandler(int index) => keys = new[] { (Key)(1 + index % 26) };

        public IReadOnlyList<Key> GetKeyboardShortcuts() => keys;

        public IReadOnlyList<int> GetMouseButtonShortcuts() => Array.Empty<int>();

        public bool OnShortcutTriggered() => true;

        public string GetScenePath() => "Bench";
    }
}
