using System.Numerics;
using Engine;
using Orvane.Pooling;
using Orvane.Routine;
using Orvane.UI.Lists;
using Orvane.UI.Selectables;

namespace Orvane.Tests.UI.Lists;

/// <summary>
/// The UI fixture with a pool, a routine runner and a scroll view (viewport, content) whose content is the
/// element table of the lists under test; templates carry a text, a rect and the element component.
/// </summary>
internal sealed class ListFixture : IDisposable
{
    public ListFixture(bool mobile = false)
    {
        Ui = new UIFixture(mobile: mobile);
        var managers = Host.CreateObject("Managers");
        Routines = managers.AddComponent<RoutineManager>();
        Container = Host.CreateObject("Recycled").Transform;
        Pool = managers.AddComponent(new SceneObjectPoolManager { recyclingTfm = Container });
        var scroll = Ui.Rect("Scroll", size: new Vector2(300f, 200f));
        ScrollView = scroll.SceneObject.AddComponent<ScrollRect>();
        var viewport = Ui.Rect("Viewport", scroll, new Vector2(300f, 200f));
        Table = Ui.Rect("Table", viewport, new Vector2(300f, 0f));
        ScrollView.Viewport = viewport;
        ScrollView.Content = Table;
    }

    public UIFixture Ui { get; }

    public HeadlessHost Host => Ui.Host;

    public RoutineManager Routines { get; }

    public SceneObjectPoolManager Pool { get; }

    public Engine.Transform Container { get; }

    public ScrollRect ScrollView { get; }

    public RectTransform Table { get; }

    /// <summary>Binds of every view ("item@index") and of the recording list ("list item"), in call order.</summary>
    public CallLog Calls { get; } = new();

    /// <summary>A template whose root carries <paramref name="element"/> on a 300 × 30 rect that asks the layout for 30.</summary>
    public SceneObject Template<TElement>(string name, TElement element) where TElement : Component
    {
        var template = Host.CreateTemplate(name);
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(300f, 30f);
        template.AddComponent(new LayoutElement { PreferredHeight = 30f });
        template.AddComponent(element);
        return template;
    }

    public SceneObject RowTemplate(string name = "Row") => Template(name, new RecordingElement { calls = Calls });

    /// <summary>A toggle row: the toolkit toggle, its framework control and the recording toggle view on one root.</summary>
    public SceneObject ToggleRowTemplate(string name = "ToggleRow", string tooltipLocCategory = "")
    {
        var template = Host.CreateTemplate(name);
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(300f, 30f);
        template.AddComponent(new LayoutElement { PreferredHeight = 30f });
        var toggle = template.AddComponent(new Toggle());
        var control = template.AddComponent(new AdvancedToggle { selectable = toggle, clickSFXName = string.Empty });
        template.AddComponent(new RecordingToggleElement { calls = Calls, advancedToggle = control, tooltipLocCategory = tooltipLocCategory });
        return template;
    }

    public ToggleList<string?> ToggleList(SceneObject? template = null, bool optimize = false) =>
        List<ToggleList<string?>, string?>(new ToggleList<string?> { optimizeRecycling = optimize }, template ?? ToggleRowTemplate());

    /// <summary>A list on its own object whose element table is the scroll view's content.</summary>
    public TList List<TList, T>(TList list, SceneObject? template) where TList : UIList<T>
    {
        list.elementTableRT = Table;
        list.elementTemplate = template;
        return Ui.Add("List", list);
    }

    public TestRecordingList RecordingList(SceneObject? template = null, bool optimize = false, bool invert = false) =>
        List<TestRecordingList, string?>(new TestRecordingList { calls = Calls, optimizeRecycling = optimize, invertOrder = invert }, template ?? RowTemplate());

    /// <summary>The element table's children in row order, by object.</summary>
    public List<SceneObject> Rows()
    {
        var rows = new List<SceneObject>();
        for (int i = 0; i < Table.Transform.ChildCount; i++) rows.Add(Table.Transform.GetChild(i).SceneObject);
        return rows;
    }

    public void Dispose()
    {
        RoutineManager.Instance = null;
        SceneObjectPoolManager.Instance = null;
        Ui.Dispose();
    }

    /// <summary>A shared call record (a plain reference, so template clones share it).</summary>
    public sealed class CallLog
    {
        public readonly List<string> Entries = new();

        public void Add(string entry) => Entries.Add(entry);

        public void Clear() => Entries.Clear();
    }

    public sealed class RecordingElement : UIListElement<string?>
    {
        public CallLog? calls;

        public override void SetElementData(string? elementData, int elementIndex)
        {
            base.SetElementData(elementData, elementIndex);
            calls?.Add(elementData + "@" + elementIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Records "item:state" for value changes and "click item prev=…" for clicks and "confirm item".</summary>
    public sealed class RecordingToggleElement : ToggleListElementWithTooltip<string?>
    {
        public CallLog? calls;

        public override void OnToggleValueChanged(bool state) => calls?.Add(ElementData + ":" + (state ? "on" : "off"));

        public override void OnToggleClicked()
        {
            calls?.Add("click " + ElementData + " prev=" + (wasSelectedPreviousFrame ? "on" : "off"));
            base.OnToggleClicked();
        }

        public override void OnSelectionConfirmed() => calls?.Add("confirm " + ElementData);
    }

    public sealed class TestRecordingList : UIList<string?>
    {
        public CallLog? calls;

        public override void SetElementData(UIListElement<string?> uiElement, string? elementData, int elementIndex)
        {
            calls?.Add("list " + elementData);
            base.SetElementData(uiElement, elementData, elementIndex);
        }
    }
}
