/*
 * Fills a pooled toggle list once, then swaps two data sets of equal size through SetData and
 * checks that the same row objects stay in place. The first fill and one frame come before the
 * measurement, and the row objects are noted then as the reference. Refill is measured alone
 * first, followed by the checks on created, moved and parked objects, and last together with a
 * host step, which adds the layout. RowTemplate wires up the row that the list copies.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Orvane.Pooling;
using Orvane.Routine;
using Orvane.UI;
using Orvane.UI.Lists;
using Orvane.UI.Selectables;

namespace Bench;

/// <summary>
/// Refilling a 200-row toggle list (label, background, toggle per row) at the same count with optimised
/// recycling, two data sets in turn: time and bytes per refill before layout, and what the refills created,
/// re-parented or parked.
/// </summary>
public sealed class UIListRefillBench : IBenchmark
{
    private const int Rows = 200;

    public string Name => "ui-list-refill";

    private sealed class Row : ToggleListElement<string>
    {
        public Text? label;

        public override void SetElementData(string elementData, int elementIndex)
        {
            base.SetElementData(elementData, elementIndex);
            // The label must have been set on the template, as RowTemplate does; without it this
            // throws.
            label!.SetText(elementData);
        }
    }

    public void Run(BenchOptions options)
    {
        using var host = new HeadlessHost();
        var managers = host.CreateObject("Managers");
        managers.AddComponent<RoutineManager>();
        var pool = managers.AddComponent(new SceneObjectPoolManager { recyclingTfm = host.CreateObject("Recycled").Transform });
        var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
        var table = host.CreateObject("Table", canvas.Transform).AddComponent<RectTransform>();
        table.SceneObject.AddComponent(new VerticalLayoutGroup { ChildControlHeight = true, ChildForceExpandHeight = false });
        table.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        var template = RowTemplate(host);
        var list = table.SceneObject.AddComponent(new ToggleList<string> { elementTableRT = table, elementTemplate = template, optimizeRecycling = true });
        var first = Names("Program ");
        // Both prefixes have eight characters, so the texts of the two sets differ in each row but
        // not in length.
        var second = Names("Routine ");
        list.SetData(first);
        host.Step();

        var views = new SceneObject[Rows];
        for (int i = 0; i < Rows; i++) views[i] = list.GetElement(i).SceneObject;
        // The list shows the first set now, so the first refill must bring the second; otherwise
        // it would set unchanged data.
        bool odd = false;
        void Refill()
        {
            list.SetData(odd ? first : second);
            odd = !odd;
        }
        // Two probe objects bracket the measurement, and the gap between their ids counts the
        // objects made in between: ids 1000 and 1001 give 1001 - 1000 - 1 = 0. Creating another
        // object between the probes would falsify it.
        int probeBefore = host.CreateObject("Probe").Id;
        var result = Measure.RunWarm(Refill, options.Quick ? 0.3 : 2, 20, options.Quick ? 2_000 : 50_000, options.Quick ? 200 : 2_000);
        int created = host.CreateObject("Probe").Id - probeBefore - 1;
        int moved = 0;
        // A row counts once, whether its object was replaced, has another parent or sits at
        // another sibling index.
        for (int i = 0; i < Rows; i++)
            if (!ReferenceEquals(list.GetElement(i).SceneObject, views[i]) || !ReferenceEquals(views[i].Transform.Parent, table.Transform)
                || views[i].Transform.SiblingIndex != i) moved++;
        Measure.Print("refill", result, "refill");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"per refill of {Rows} rows: {result.NsPerIteration / 1e6:F3} ms (goal <= 1 ms), {result.BytesPerIteration:F2} bytes (goal 0); objects created {created}, views moved or replaced {moved}, parked {pool.GetParkedCount(template)} (goal 0 each)"));
        var frame = Measure.Run(() =>
        {
            // Carries on with the same flag, so the data still alternates from one pass to the
            // next.
            Refill();
            host.Step();
        }, warmup: 20, iterations: options.Quick ? 50 : 300);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"refill and headless frame (layout included): {frame.NsPerIteration / 1e6:F3} ms, {frame.BytesPerIteration:F0} bytes"));
    }

    private static string[] Names(string prefix)
    {
        var names = new string[Rows];
        // Three digits keep the names equally long, from 001 to 200.
        for (int i = 0; i < Rows; i++) names[i] = prefix + (i + 1).ToString("000", CultureInfo.InvariantCulture);
        return names;
    }

    private static SceneObject RowTemplate(EngineHost host)
    {
        var root = host.CreateTemplate("Row");
        root.AddComponent<RectTransform>();
        root.AddComponent(new LayoutElement { PreferredHeight = 30f });
        root.AddComponent(new Image());
        var toggle = root.AddComponent(new Toggle());
        var control = root.AddComponent(new AdvancedToggle { selectable = toggle, clickSFXName = string.Empty, autoGroup = false });
        var label = new SceneObject("Label", root.Transform);
        label.AddComponent<RectTransform>().SizeDelta = new Vector2(300f, 30f);
        var text = label.AddComponent(new Text { FontSize = 18 });
        // Added last, because it refers to the toggle control and the label built above.
        root.AddComponent(new Row { advancedToggle = control, label = text });
        return root;
    }
}
