/*
 * Builds one screen and takes three measurements from it in turn: layout alone, draw-list building
 * alone, then whole frames with nothing changed. The first two call host.UI directly and mark it
 * dirty on each pass, so they repeat the full work; the third only steps the host.
 * CountingRenderer stands in for real drawing and records the size of the last overlay list. The
 * order matters: the relayouts leave changes behind, which two extra frames absorb before the idle
 * measurement.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// A 500-element screen (50 rows of panels, labels and icons in layout groups under a scaled canvas): a full
/// relayout, a draw-list build, and an idle frame (nothing changed) with its bytes.
/// </summary>
public sealed class UIFrameBench : IBenchmark
{
    private const int Rows = 50;

    public string Name => "ui-frame";

    public void Run(BenchOptions options)
    {
        using var host = new HeadlessHost();
        host.Screen.SetSize(1280, 720);
        var renderer = new CountingRenderer();
        // Set before the first step, because Commands stays 0 until DrawOverlay has been called.
        host.UI.Renderer = renderer;
        var (canvas, content, elements) = BuildScreen(host);
        host.Step(2);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"elements: {elements}, draw commands: {renderer.Commands}"));
        int iterations = options.Quick ? 50 : 500;
        bool wide = false;
        var relayout = Measure.Run(() =>
        {
            // Flips the width between -40 and -60, so from the second pass on the content really
            // changes size.
            wide = !wide;
            content.SizeDelta = new Vector2(wide ? -40f : -60f, content.SizeDelta.Y);
            // Marks from the canvas down, so the rebuild covers the whole screen and not just the
            // resized content.
            host.UI.MarkSubtreeLayoutDirty(canvas.RectTransform);
            host.UI.RebuildLayout();
        }, warmup: 20, iterations);
        Measure.Print("full relayout", relayout, "layout");
        var build = Measure.Run(() =>
        {
            host.UI.MarkVisualDirty();
            host.UI.BuildOverlayDrawList();
        }, warmup: 20, iterations);
        Measure.Print("draw list build", build, "build");
        // Lets the changes left by the two loops above settle, so that their cost does not count
        // as idle time.
        host.Step(2);
        var idle = Measure.Run(() => host.Step(), warmup: 200, iterations: options.Quick ? 2000 : 20000);
        Measure.Print("idle frame", idle, "frame");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"relayout {relayout.NsPerIteration / 1e6:F3} ms (goal 2), build {build.NsPerIteration / 1e6:F3} ms (goal 1), idle {idle.NsPerIteration / 1e6:F4} ms (goal 0.05), idle bytes {idle.BytesPerIteration:F2} (goal 0)"));
    }

    private static (Canvas Canvas, RectTransform Content, int Elements) BuildScreen(HeadlessHost host)
    {
        var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        // At 1280 × 720 both axes give the same ratio, 1280/1920 = 720/1080 = 2/3, so the scale
        // does not depend on which axis the scaler favours.
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        // Starts at 1 for the canvas. The content adds 1 and each row adds 10 (row, icon, five
        // cells, bar, marker, badge), so the result is 1 + 1 + 50 × 10 = 502.
        int elements = 1;
        var content = Child(host, canvas.RectTransform, "Content");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = Vector2.One;
        // With the anchors stretched over the parent this is an offset from its size: 40 units
        // less on each axis.
        content.SizeDelta = new Vector2(-40, -40);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 2;
        column.ChildForceExpandHeight = false;
        elements++;
        var panel = UISprites.RoundedPanel(6);
        for (int r = 0; r < Rows; r++)
        {
            var row = Child(host, content, "Row" + r);
            // Fifty rows of 18 and 49 gaps of 2 take 998 units, which fits the 1040 left of the
            // reference height.
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 18;
            var background = row.SceneObject.AddComponent<Image>();
            background.Sprite = panel;
            background.Type = Image.ImageType.Sliced;
            var line = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            line.Padding = new RectOffset(4, 4, 1, 1);
            line.Spacing = 4;
            line.ChildForceExpandWidth = false;
            elements++;
            var icon = Child(host, row, "Icon");
            icon.SceneObject.AddComponent<Image>().Sprite = UISprites.Disc(8);
            icon.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 16;
            elements++;
            for (int c = 0; c < 5; c++)
            {
                var cell = Child(host, row, "Cell" + c);
                var text = cell.SceneObject.AddComponent<Text>();
                // Only the first cell of a row carries a colour tag and best fit; the others are
                // plain, so row 2, cell 3 reads "Value 17".
                text.Value = c == 0 ? "<color=#FFCC00FF>Player</color> " + r : "Value " + (r * 7 + c).ToString(CultureInfo.InvariantCulture);
                text.FontSize = 14;
                text.Wrap = false;
                text.ResizeTextForBestFit = c == 0;
                text.BestFitMinSize = 8;
                text.BestFitMaxSize = 16;
                // The cells share the width left over once icon, bar and badge have their
                // preferred 16, 60 and 12.
                cell.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1;
                elements++;
            }
            var bar = Child(host, row, "Bar");
            var fill = bar.SceneObject.AddComponent<Image>();
            fill.Type = Image.ImageType.Filled;
            // The cast prevents an integer division, which would give 0 for every row; the fill
            // runs from 0 to 0.98.
            fill.FillAmount = r / (float)Rows;
            bar.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 60;
            elements++;
            // A child of the bar, not of the row, so the row's layout group does not place it.
            var mark = Child(host, bar, "Marker");
            mark.SceneObject.AddComponent<Image>().Sprite = UISprites.RoundedBorder(6, 2);
            elements++;
            var badge = Child(host, row, "Badge");
            badge.SceneObject.AddComponent<RawImage>();
            badge.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 12;
            elements++;
        }
        return (canvas, content, elements);
    }

    private static RectTransform Child(HeadlessHost host, RectTransform parent, string name) =>
        host.CreateObject(name, parent.Transform).AddComponent<RectTransform>();

    private sealed class CountingRenderer : IUIRenderer
    {
        public int Commands;

        /// <summary>
        /// Overwrites instead of adding up, so the field holds the count of the latest overlay
        /// only.
        /// </summary>
        public void DrawOverlay(UIDrawList list, Screen screen) => Commands = list.Count;

        public void DrawWorld(UIDrawList list, UIWorldCamera camera, Screen screen) { }
    }
}
