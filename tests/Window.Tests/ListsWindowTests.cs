/*
 * Builds two scrolling lists from hand-made templates in a real window, saves a picture of them
 * and checks single pixels against the colours the templates use. ScrollView makes a frame and
 * returns the content rectangle that a list fills; RowTemplate and CategoryTemplate make the
 * element templates, and Row and Category put the data into them. The data is set first, then come
 * selection and opening, then scrolling, with frames run after each stage. The expected pixel
 * positions follow from the sizes in the builders, so a changed height or offset there moves them.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Window;
using Orvane.Pooling;
using Orvane.Routine;
using Orvane.UI.Lists;
using Orvane.UI.Selectables;
using Raylib_cs;
using Xunit.Abstractions;
using static Window.Tests.ScreenshotPixels;
using EColor = Engine.Color;
using Image = Engine.Image;

namespace Window.Tests;

/// <summary>
/// A 200-row toggle list scrolled to its end beside a category list with two open categories and a closed one,
/// in a window. The screenshot stays in the temp folder as quorvex-ui-lists.png.
/// </summary>
public class ListsWindowTests
{
    private const string Title = "Quorvex UI lists test";
    /// <summary>
    /// The colours are whole bytes over 255 because the test compares pixels with them for exact
    /// equality. They must stay distinct from one another, or a wrong row, header or check could
    /// pass for the right one.
    /// </summary>
    private static readonly EColor Backdrop = new(30 / 255f, 34 / 255f, 44 / 255f);
    private static readonly EColor EvenRow = new(52 / 255f, 60 / 255f, 80 / 255f);
    private static readonly EColor OddRow = new(40 / 255f, 46 / 255f, 62 / 255f);
    private static readonly EColor Header = new(70 / 255f, 110 / 255f, 170 / 255f);
    private static readonly EColor Check = new(90 / 255f, 200 / 255f, 120 / 255f);

    private readonly ITestOutputHelper output;

    public ListsWindowTests(ITestOutputHelper output) => this.output = output;

    /// <summary>A row: background by the item's parity, its name, and a check square shown while selected.</summary>
    private sealed class Row : ToggleListElement<string>
    {
        public Image? background;
        public Text? label;

        public override void SetElementData(string elementData, int elementIndex)
        {
            base.SetElementData(elementData, elementIndex);
            // The colour follows the index in the list, not the text, so a pixel tells an even row
            // from an odd one: index 199 is OddRow, index 198 is EvenRow.
            background!.Color = elementIndex % 2 == 0 ? EvenRow : OddRow;
            label!.Value = elementData;
        }
    }

    private sealed class Category : CategoryUIListElement<string, string>
    {
        public Text? label;
        public ToggleList<string>? items;

        /// <summary>
        /// The nested list is the one CategoryTemplate puts in the field; the test fills each
        /// category through this method.
        /// </summary>
        public override ToggleList<string> GetElementList() => items!;

        public override void SetElementData(string elementData, int elementIndex)
        {
            base.SetElementData(elementData, elementIndex);
            label!.Value = elementData;
        }
    }

    [Fact]
    public void ALongToggleListAndACollapsibleCategoryList()
    {
        if (!WindowTestEnvironment.CanOpenWindow(output, "window lists test")) return;
        string path = ScreenshotFiles.PathOf("quorvex-ui-lists.png");
        // Removes the picture of an earlier run, so that the pixels checked below can only come
        // from this one. Deleting a file that does not exist is no error.
        File.Delete(path);
        try
        {
            using var host = new WindowHost(title: Title);
            host.Clock.TargetFrameRate = 60;
            host.CreateObject("EventSystem").AddComponent<EventSystem>();
            var managers = host.CreateObject("Managers");
            managers.AddComponent<RoutineManager>();
            managers.AddComponent(new SceneObjectPoolManager { recyclingTfm = host.CreateObject("Recycled").Transform });
            var canvas = host.CreateObject("Canvas").AddComponent<Canvas>();
            var rowTemplate = RowTemplate(host);

            var longTable = ScrollView(host, canvas.RectTransform, "Programs", new Vector2(40f, 40f));
            var programs = longTable.SceneObject.AddComponent(new ToggleList<string> { elementTableRT = longTable, elementTemplate = rowTemplate, optimizeRecycling = true });
            // Names count from 1 and indices from 0: "Program 200" has index 199, so the two names
            // selected below are the last two rows.
            var names = Enumerable.Range(1, 200).Select(i => "Program " + i.ToString("000", CultureInfo.InvariantCulture)).ToArray();
            programs.SetData(names);
            programs.SelectElements(new[] { "Program 199", "Program 200" });

            var categoryTable = ScrollView(host, canvas.RectTransform, "Nodes", new Vector2(660f, 40f));
            var categories = categoryTable.SceneObject.AddComponent(new CategoryUIList<string, string> { elementTableRT = categoryTable, elementTemplate = CategoryTemplate(host, rowTemplate) });
            // The order of the entries matters: the code below opens categories by index (0 is
            // Actions, 2 is Targets), and the pixel checks expect them from the top in this order.
            var content = new Dictionary<string, string[]>
            {
                ["Actions"] = new[] { "Attack", "Flee", "Move", "Reload" },
                ["Conditions"] = new[] { "Exists", "Greater", "Lower" },
                ["Targets"] = new[] { "Enemy", "Ally", "Base" },
            };
            categories.SetData(content.Keys);
            // The outer SetData has to come first, since it gives the categories whose nested
            // lists are filled here, each looked up by its own key.
            for (int i = 0; i < categories.GetElementCount(); i++)
            {
                var category = (Category)categories.GetElement(i);
                category.GetElementList().SetData(content[category.ElementData]);
            }
            // Index 1 is left alone and has to stay closed. For index 0 only SelectElement is
            // called, yet the checks expect it open, so selecting an item must also open its
            // category.
            host.Run(2);
            ((Category)categories.GetElement(0)).SelectElement("Move");
            ((Category)categories.GetElement(2)).Open();
            host.Run(6);
            // Scrolled to the end: 200 rows of 30 in a 640 view.
            longTable.AnchoredPosition = new Vector2(0f, 200 * 30f - 640f);
            // Frames must pass between moving the content and taking the picture, or the image
            // could still show the rows from before the scroll.
            host.Run(4);

            int height = host.Height;
            // The request is served by the frame that runs next; only then is there a file to
            // load.
            host.RequestScreenshot(path);
            host.Run(1);
            var image = Raylib.LoadImage(path);
            try
            {
                (byte, byte, byte) At(int x, int y) => Pixel(image, x, height - 1 - y);
                // Toggle list: the last row (index 199, odd) at the bottom of the view, index 198 above it, both checked,
                // index 197 unchecked above them.
                Assert.Equal(Bytes(OddRow), At(200, 45));
                Assert.Equal(Bytes(EvenRow), At(200, 75));
                // The check square is 20 wide and ends 10 short of the row's right edge at 620, so
                // it covers x 590 to 610. Row 199 spans y 40 to 70, which puts its square at y 45
                // to 65.
                Assert.Equal(Bytes(Check), At(595, 55));
                Assert.Equal(Bytes(Check), At(595, 85));
                Assert.Equal(Bytes(OddRow), At(595, 115));
                // 675 lies 635 above the view's bottom, and 635 / 30 gives 21 whole rows: index
                // 199 - 21 = 178, an even row cut off by the view's top at 680.
                Assert.Equal(Bytes(EvenRow), At(200, 675));
                Assert.True(AnyBright(At, 50, 40, 300, 70), "no label on the last row");
                // Category list from the top: Actions open (4 rows, "Move" checked), Conditions closed, Targets open.
                Assert.Equal(Bytes(Header), At(1200, 660));
                // The Actions header takes y 640 to 680 and its rows follow in steps of 30: Attack
                // from 610, Flee from 580, Move from 550, Reload from 520.
                Assert.Equal(Bytes(EvenRow), At(1000, 625));
                Assert.Equal(Bytes(OddRow), At(1000, 595));
                Assert.Equal(Bytes(Check), At(1215, 565));
                Assert.Equal(Bytes(OddRow), At(1000, 525));
                // Reload ends at 520, and the next two headers follow directly at 480 to 520 and
                // 440 to 480. That they touch shows that the closed Conditions category takes no
                // room for its items.
                Assert.Equal(Bytes(Header), At(1200, 500));
                Assert.Equal(Bytes(Header), At(1200, 460));
                Assert.Equal(Bytes(EvenRow), At(1000, 425));
                Assert.Equal(Bytes(EvenRow), At(1000, 365));
                // The three Targets rows end at 440 - 90 = 350, so below that only the viewport's
                // background is left.
                Assert.Equal(Bytes(Backdrop), At(1000, 330));
                Assert.True(AnyBright(At, 670, 640, 900, 680), "no category title");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            output.WriteLine("screenshot: " + path);
        }
        finally
        {
            // The host is disposed at the end of the try block, before this runs. Clearing the
            // static instances keeps this test's managers from being found by tests that run later
            // in the same process.
            SceneObjectPoolManager.Instance = null;
            RoutineManager.Instance = null;
        }
    }

    /// <summary>
    /// Looks for white text: no colour of the backdrop, rows, header or check has all three
    /// channels above 200. The end coordinates are excluded, and y counts up from the bottom
    /// because it goes through the caller's At.
    /// </summary>
    private static bool AnyBright(Func<int, int, (byte, byte, byte)> at, int x0, int y0, int x1, int y1)
    {
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (at(x, y) is { Item1: > 200, Item2: > 200, Item3: > 200 }) return true;
        return false;
    }

    /// <summary>A 580 × 640 clamped scroll view whose content stacks its children from the top; returns the content.</summary>
    private static RectTransform ScrollView(EngineHost host, RectTransform parent, string name, Vector2 position)
    {
        // Equal anchors at zero place the frame by its bottom left corner: position (40, 40)
        // covers x 40 to 620 and y 40 to 680.
        var scroll = Rect(host.CreateObject(name, parent.Transform), Vector2.Zero, Vector2.Zero, position, new Vector2(580f, 640f));
        var view = scroll.SceneObject.AddComponent(new ScrollRect { MovementType = ScrollRectMovementType.Clamped, Inertia = false, Horizontal = false });
        // Anchors from zero to one with no size of its own make the viewport fill the frame; its
        // mask cuts off the rows that reach beyond it.
        var viewport = Rect(host.CreateObject("Viewport", scroll.Transform), Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        viewport.SceneObject.AddComponent(new Image { Color = Backdrop });
        viewport.SceneObject.AddComponent<RectMask>();
        var content = Stack(Rect(host.CreateObject("Content", viewport.Transform), new Vector2(0f, 1f), Vector2.One, Vector2.Zero, Vector2.Zero));
        view.Viewport = viewport;
        view.Content = content;
        return content;
    }

    private static RectTransform Rect(SceneObject obj, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        // On an axis where the anchors coincide the pivot takes the same value, so the position is
        // measured from that edge or corner; on a stretched axis it is the middle. Anchors (0, 1)
        // to (1, 1) give the pivot (0.5, 1), so content hangs from the top and grows downwards.
        rect.Pivot = new Vector2(anchorMin.X == anchorMax.X ? anchorMin.X : 0.5f, anchorMin.Y == anchorMax.Y ? anchorMin.Y : 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static RectTransform Stack(RectTransform rect)
    {
        // Children get their preferred height and are not stretched to fill spare room, which
        // keeps rows at exactly 30. The fitter then sizes the rectangle to their sum, 200 × 30 =
        // 6000 for the long list.
        rect.SceneObject.AddComponent(new VerticalLayoutGroup { ChildControlHeight = true, ChildControlWidth = true, ChildForceExpandHeight = false, ChildForceExpandWidth = true });
        rect.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        return rect;
    }

    private static SceneObject RowTemplate(EngineHost host)
    {
        var root = host.CreateTemplate("Row");
        root.AddComponent<RectTransform>();
        root.AddComponent(new LayoutElement { PreferredHeight = 30f });
        var background = root.AddComponent(new Image());
        var toggle = root.AddComponent(new Toggle());
        var control = root.AddComponent(new AdvancedToggle { selectable = toggle, clickSFXName = string.Empty, autoGroup = false });
        // On a stretched axis the size is added to the parent's: 580 - 60 = 520 wide, with the
        // centre moved 20 left, so the label runs from 10 to 530 and stays clear of the check
        // square.
        var label = Rect(new SceneObject("Label", root.Transform), Vector2.Zero, Vector2.One, new Vector2(-20f, 0f), new Vector2(-60f, 0f));
        var text = label.SceneObject.AddComponent(new Text { FontSize = 18, Alignment = TextAnchor.MiddleLeft, RaycastTarget = false, Color = EColor.white });
        var check = Rect(new SceneObject("Check", root.Transform), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(20f, 20f));
        toggle.Graphic = check.SceneObject.AddComponent(new Image { Color = Check, RaycastTarget = false });
        root.AddComponent(new Row { advancedToggle = control, background = background, label = text });
        return root;
    }

    private static SceneObject CategoryTemplate(EngineHost host, SceneObject rowTemplate)
    {
        var root = host.CreateTemplate("Category");
        root.AddComponent<RectTransform>();
        root.AddComponent(new VerticalLayoutGroup { ChildControlHeight = true, ChildControlWidth = true, ChildForceExpandHeight = false, ChildForceExpandWidth = true });
        var header = new SceneObject("Header", root.Transform);
        header.AddComponent<RectTransform>();
        header.AddComponent(new LayoutElement { PreferredHeight = 40f });
        header.AddComponent(new Image { Color = Header });
        var toggle = header.AddComponent(new Toggle());
        var title = Rect(new SceneObject("Title", header.Transform), Vector2.Zero, Vector2.One, new Vector2(4f, 0f), new Vector2(-20f, 0f));
        var text = title.SceneObject.AddComponent(new Text { FontSize = 20, Alignment = TextAnchor.MiddleLeft, RaycastTarget = false, Color = EColor.white });
        var items = new SceneObject("Items", root.Transform);
        var itemsRect = items.AddComponent<RectTransform>();
        // The height starts at zero, so a category takes only its header's 40 until it is opened.
        // The same element goes to Category below as the one that governs the room for the list.
        var height = items.AddComponent(new LayoutElement { PreferredHeight = 0f });
        var control = header.AddComponent(new AdvancedToggle { selectable = toggle, clickSFXName = string.Empty, autoGroup = false, onMarkers = new[] { itemsRect } });
        var table = Stack(Rect(new SceneObject("ItemTable", items.Transform), new Vector2(0f, 1f), Vector2.One, Vector2.Zero, Vector2.Zero));
        var list = items.AddComponent(new ToggleList<string> { elementTableRT = table, elementTemplate = rowTemplate, ignoreHideOnStart = true });
        root.AddComponent(new Category { advancedToggle = control, listLayoutElement = height, label = text, items = list });
        return root;
    }
}
