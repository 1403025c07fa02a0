/*
 * Checks category lists end to end: refilling, selecting, opening and closing, and the layout and
 * scroll position that follow. The constructor puts a Categories list on the fixture's scroll
 * content, and most tests fill it, step frames until the layout settles, then act on the view at
 * index 0. Opening or closing takes effect over later frames through routines, so the tests either
 * step the host or compare its running routine count. The fixture holds the shared pool and
 * managers and is disposed after each test.
 */
using System.Numerics;
using Engine;
using static Orvane.Tests.UI.Lists.CategoryRows;

namespace Orvane.Tests.UI.Lists;

public sealed class CategoryUIListTests : IDisposable
{
    private readonly ListFixture f = new();
    private readonly SceneObject rowTemplate;
    private readonly Categories list;

    public CategoryUIListTests()
    {
        // Replaces the fixture's fixed-size table layout with a stacking one; the height
        // assertions on f.Table depend on it.
        Stack(f.Table);
        // Kept in a field because the template is also the key under which the pool counts parked
        // rows.
        rowTemplate = f.ToggleRowTemplate();
        list = f.List<Categories, string>(new Categories { optimizeRecycling = true }, Template(f, rowTemplate));
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// "Flee" exists only under "Move", which makes it a guaranteed miss when selected in "Attack".
    /// </summary>
    private static readonly Dictionary<string, string?[]> Folders = new()
    {
        ["Attack"] = new string?[] { "Shoot", "Charge", "Burst" },
        ["Move"] = new string?[] { "Flee" },
    };

    private Category View(int index) => (Category)list.GetElement(index);

    /// <summary>
    /// Two frames are the default because an open-state change needs both: the first ends with the
    /// new items height, the second lays the outer table out with it.
    /// </summary>
    private void Frames(int count = 2)
    {
        for (int i = 0; i < count; i++) f.Host.Step();
    }

    [Fact]
    public void ARefillKeepsTheCategoryViewsButEmptiesEveryInnerList()
    {
        list.Fill(Folders);
        Frames();
        var attack = View(0);
        var inner = attack.GetElementList();
        Assert.Equal(3, inner.GetElementCount());
        // Calls SetData rather than Fill, so nothing refills the inner lists and their emptiness
        // comes from rebinding the categories.
        list.SetData(new[] { "Attack", "Move" });
        Assert.Same(attack, View(0));
        Assert.Equal(0, inner.GetElementCount());
        Assert.Equal(0, View(1).GetElementList().GetElementCount());
        // Both inner lists draw on one row template, so their rows are counted together: 3 from
        // "Attack" + 1 from "Move" = 4.
        Assert.Equal(4, f.Pool.GetParkedCount(rowTemplate));
        list.SetData(new[] { "Attack" });
        Assert.Single(list.uiElements);
        Assert.Equal(1, f.Pool.GetParkedCount(list.elementTemplate!));
    }

    [Theory]
    [InlineData("Charge", true, "010")]
    [InlineData("Flee", false, "000")]
    public void SelectingAnItemOpensTheCategoryHoldingItAndClosesOtherwise(string item, bool open, string on)
    {
        list.Fill(Folders);
        Frames();
        var attack = View(0);
        // Preselects "Burst", so "010" proves that the old choice was replaced and "000" that a
        // miss clears it.
        attack.GetElementList().SelectElementByIndex(2);
        // The miss starts from an open category and the hit from a closed one, so in both cases
        // the open state has to change.
        if (!open) attack.Open();
        Assert.Equal(open, attack.SelectElement(item));
        Assert.Equal(open, attack.IsOpen());
        Assert.Equal(on, string.Concat(Enumerable.Range(0, 3).Select(i => attack.GetElementList().GetToggleElement(i).IsSelected() ? "1" : "0")));
        Assert.Equal(open ? 1 : 0, attack.GetSelectedElementsCount());
        Assert.Equal(open ? new[] { item } : Array.Empty<string>(), attack.GetSelectedElements());
        // Without setOpen the open state is left alone.
        attack.SelectElement("Flee", setOpen: false);
        // The "Charge" case carries this check: "Flee" is a miss there, yet the category stays
        // open, where the earlier call closed it on a miss.
        Assert.Equal(open, attack.IsOpen());
    }

    [Fact]
    public void OpeningAnOpenCategorySchedulesNothing()
    {
        list.Fill(Folders);
        Frames();
        var attack = View(0);
        int idle = f.Host.Routines.RunningCount;
        attack.Open();
        Assert.True(f.Host.Routines.RunningCount > idle);
        Frames();
        // The baseline is taken again once the opening has settled, so routines that keep running
        // do not distort the comparison.
        idle = f.Host.Routines.RunningCount;
        attack.SetOpen(true);
        Assert.Equal(idle, f.Host.Routines.RunningCount);
        attack.Close();
        Assert.True(f.Host.Routines.RunningCount > idle);
    }

    [Fact]
    public void TheItemsHeightReachesTheLayoutAtTheEndOfTheFrameOfAnOpenStateChange()
    {
        list.Fill(Folders);
        Frames();
        var attack = View(0);
        Assert.Equal(0f, attack.listLayoutElement!.PreferredHeight);
        // Two closed categories, a 30 header each: 60.
        Assert.Equal(60f, f.Table.Rect.height);
        attack.Open();
        // Steps one frame at a time to see both stages: first the items height, 3 × 30 = 90, then
        // the table, 30 + 90 + 30 = 150.
        f.Host.Step();
        Assert.Equal(90f, attack.listLayoutElement.PreferredHeight);
        f.Host.Step();
        Assert.Equal(150f, f.Table.Rect.height);
        // Refilled with fewer items while open: the user's click on the header closes and reopens it.
        attack.GetElementList().SetData(new string?[] { "Shoot" });
        attack.Close();
        attack.Open();
        Frames();
        // One row is left, so the items take 30 and the table 30 + 30 + 30 = 90; closing and
        // reopening within one frame is enough to pick up the new row count.
        Assert.Equal(30f, attack.listLayoutElement.PreferredHeight);
        Assert.Equal(90f, f.Table.Rect.height);
    }

    [Fact]
    public void ClosingACategoryReclampsTheScrollViewSoItIsNotScrolledPastTheEnd()
    {
        f.ScrollView.MovementType = ScrollRectMovementType.Clamped;
        f.ScrollView.Horizontal = false;
        // Eight rows are needed to overflow the 200-high view: 30 + 8 × 30 + 30 = 300, whereas the
        // three of Folders reach only 150.
        var many = new Dictionary<string, string?[]>
        {
            ["Attack"] = Enumerable.Range(0, 8).Select(i => (string?)("A" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToArray(),
            ["Move"] = new string?[] { "Flee" },
        };
        list.Fill(many);
        Frames();
        View(0).Open();
        Frames(3);
        Assert.Equal(300f, f.Table.Rect.height);
        // Scrolled to the end: 300 of content in a 200 view.
        f.Table.AnchoredPosition = new Vector2(0f, 100f);
        View(0).Close();
        // One frame: the content shrinks in its layout step, after the scroll view's own late update, and is
        // clamped by the end-of-frame refresh of the category.
        f.Host.Step();
        Assert.Equal(60f, f.Table.Rect.height);
        // The closed content, 60, is shorter than the view, so no scroll offset is valid except 0;
        // the old 100 must not survive.
        Assert.Equal(0f, f.Table.AnchoredPosition.Y);
    }

    [Fact]
    public void WithoutToggleLayoutElementOrScrollViewTheRefreshStillRunsQuietly()
    {
        var bare = f.Template("Bare", new Category { innerList = null });
        var inner = f.Ui.Add("Inner", new Orvane.UI.Lists.ToggleList<string?> { elementTableRT = f.Ui.Rect("InnerTable"), elementTemplate = rowTemplate });
        var bareList = f.List<Categories, string>(new Categories { destroyChildrenOnInit = false }, bare);
        // Moves the list to a table outside the scroll view before the fill, so its views find no
        // parent scroll view.
        bareList.elementTableRT = f.Ui.Rect("BareTable");
        bareList.SetData(new[] { "Solo" });
        var view = (Category)bareList.GetElement(0);
        // The template carries no inner list, so the view needs this one before it is opened.
        view.innerList = inner;
        using var log = Log.Capture();
        int idle = f.Host.Routines.RunningCount;
        view.SetOpen(true);
        // Proves that a refresh was really started; without this, the absence of errors below
        // could mean that nothing ran.
        Assert.True(f.Host.Routines.RunningCount > idle);
        Frames();
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
        Assert.Null(view.parentScrollView);
    }
}
