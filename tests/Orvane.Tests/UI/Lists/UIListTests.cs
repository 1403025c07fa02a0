/*
 * Exercises UIList, which shows a sequence of items as pooled row views under a table. Tests take
 * a list from a ListFixture, fill it through SetData, then compare three things: the list's own
 * views, the rows found under the table, and the views parked in the pool. The fixture also
 * records bind calls in f.Calls, so tests that care about one fill clear that record just before
 * it. List and pool state carry over from one SetData to the next, which is why the order of fills
 * within a test matters.
 */
using System.Numerics;
using Engine;
using Orvane.UI.Lists;

namespace Orvane.Tests.UI.Lists;

public sealed class UIListTests : IDisposable
{
    private readonly ListFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Five and Three share no letter, so a row that still shows an item of an earlier fill stands
    /// out.
    /// </summary>
    private static readonly string[] Five = { "a", "b", "c", "d", "e" };
    private static readonly string[] Three = { "x", "y", "z" };

    /// <summary>
    /// Writes each element as item@index, in row order. The index is the item's place in the data,
    /// not its row, so an inverted list of three reads z@2 y@1 x@0.
    /// </summary>
    private static List<string?> Data(UIList<string?> list)
    {
        var items = new List<string?>();
        for (int i = 0; i < list.GetElementCount(); i++) items.Add(list.GetElement(i).ElementData + "@" + list.GetElement(i).ElementIndex);
        return items;
    }

    /// <summary>
    /// With optimize, views 0 to 2 stay and the two surplus ones are parked. Without it the
    /// expected 4 3 2 is what comes of parking all five in row order and taking back the last
    /// parked first, which leaves views 0 and 1 in the pool.
    /// </summary>
    [Theory]
    // optimize, invert, rows after the second fill (row order), views kept in place, parked after the second fill
    [InlineData(true, false, "x@0 y@1 z@2", "0 1 2", 2)]
    [InlineData(false, false, "x@0 y@1 z@2", "4 3 2", 2)]
    [InlineData(true, true, "z@2 y@1 x@0", "0 1 2", 2)]
    [InlineData(false, true, "z@2 y@1 x@0", "4 3 2", 2)]
    public void FiveItemsThenThree(bool optimize, bool invert, string rows, string firstViews, int parked)
    {
        var template = f.RowTemplate();
        var list = f.RecordingList(template, optimize, invert);
        list.SetData(Five);
        var first = list.uiElements.ToArray();
        Assert.Equal(invert ? "e@4 d@3 c@2 b@1 a@0" : "a@0 b@1 c@2 d@3 e@4", string.Join(' ', Data(list)));
        Assert.Equal(first.Select(e => e.SceneObject), f.Rows());

        f.Calls.Clear();
        list.SetData(Three);
        Assert.Equal(rows, string.Join(' ', Data(list)));
        // Which of the first fill's views hold rows 1 to 3 now.
        Assert.Equal(firstViews, string.Join(' ', list.uiElements.Select(e => Array.IndexOf(first, e))));
        Assert.Equal(parked, f.Pool.GetParkedCount(template));
        Assert.Equal(list.uiElements.Select(e => e.SceneObject), f.Rows().Where(r => r.ActiveSelf));
        // Counts inactive rows too, so the parked views must have left the table rather than just
        // been switched off.
        Assert.Equal(3, f.Rows().Count);
        // Data order of the binds, whatever row receives them.
        Assert.Equal(new[] { "list x", "x@0", "list y", "y@1", "list z", "z@2" }, f.Calls.Entries);
        foreach (var view in first.Except(list.uiElements))
        {
            Assert.False(view.SceneObject.ActiveSelf);
            Assert.Same(f.Container, view.Transform.Parent);
        }
    }

    [Fact]
    public void RefillWithTheSameCountAndOptimisedRecyclingReparentsNothing()
    {
        var template = f.RowTemplate();
        var list = f.RecordingList(template, optimize: true);
        list.SetData(Five);
        var first = list.uiElements.ToArray();
        // Object ids are handed out in creation order: a gap between two probes means objects were created.
        int before = f.Host.CreateObject("Probe").Id;
        list.SetData(new[] { "v", "w", "x", "y", "z" });
        // Reading the second id creates one object itself, so a difference of exactly one means
        // the refill created none.
        Assert.Equal(before + 1, f.Host.CreateObject("Probe").Id);
        Assert.Equal(first, list.uiElements);
        Assert.Equal(Enumerable.Range(0, 5), first.Select(e => e.Transform.SiblingIndex));
        Assert.All(first, e => Assert.Same(f.Table.Transform, e.Transform.Parent));
        Assert.Equal(0, f.Pool.GetParkedCount(template));
        Assert.Equal("v w x y z", string.Join(' ', f.Rows().Select(r => r.Name)));
    }

    [Fact]
    public void ALargerRefillAppendsTheMissingViewsAfterTheExistingOnes()
    {
        var list = f.RecordingList(optimize: true);
        list.SetData(Three);
        var first = list.uiElements.ToArray();
        list.SetData(Five);
        Assert.Equal(first, list.uiElements.Take(3));
        Assert.Equal("a b c d e", string.Join(' ', f.Rows().Select(r => r.Name)));
        Assert.Equal("a@0 b@1 c@2 d@3 e@4", string.Join(' ', Data(list)));
    }

    /// <summary>
    /// A null sequence and an empty one must end in the same state: no views, no random element,
    /// scroll back at the top.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NullOrEmptyLeavesNoViewResetsTheScrollAndCountsAsFilled(bool isNull)
    {
        var list = f.RecordingList();
        list.SetData(Five);
        f.Table.AnchoredPosition = new Vector2(7f, 120f);
        Assert.False(list.GetRandomElement() is null);
        // Cleared by hand because the first fill has already set it; only the empty fill can make
        // it true again below.
        list.HasBeenFilledOnce = false;
        list.SetData(isNull ? null : Array.Empty<string?>());
        Assert.Equal(0, list.GetElementCount());
        Assert.Empty(f.Rows());
        // Only the vertical offset goes back to zero; the horizontal 7 survives the reset.
        Assert.Equal(new Vector2(7f, 0f), f.Table.AnchoredPosition);
        Assert.True(list.HasBeenFilledOnce);
        Assert.Null(list.GetRandomElement());
    }

    [Fact]
    public void WithoutScrollResetTheOffsetIsKept()
    {
        var list = f.RecordingList();
        list.SetData(Five);
        f.Table.AnchoredPosition = new Vector2(0f, 45f);
        list.SetData(Three, resetScrollBarPosition: false);
        Assert.Equal(new Vector2(0f, 45f), f.Table.AnchoredPosition);
        list.SetData(Three);
        Assert.Equal(Vector2.Zero, f.Table.AnchoredPosition);
    }

    [Fact]
    public void RefreshRebindsEveryViewInRowOrderWithoutTheListHook()
    {
        var list = f.RecordingList(invert: true);
        list.SetData(Three);
        f.Calls.Clear();
        list.Refresh();
        // Entries follow the rows from top to bottom, not the data, and there are no "list x"
        // entries as there are after SetData.
        Assert.Equal(new[] { "z@2", "y@1", "x@0" }, f.Calls.Entries);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 2)]
    public void PlaceholderRowsGoOnInitialisationOnlyWhenAsked(bool destroy, int placeholdersLeft)
    {
        f.Ui.Rect("Placeholder 1", f.Table);
        f.Ui.Rect("Placeholder 2", f.Table);
        var list = f.RecordingList();
        list.destroyChildrenOnInit = destroy;
        // The first frame initialises the list without counting as a fill. Rows are counted only
        // after a second frame, which leaves time for destroyed placeholders to go.
        f.Host.Step();
        Assert.True(list.isInitialized);
        Assert.False(list.HasBeenFilledOnce);
        f.Host.Step();
        Assert.Equal(placeholdersLeft, f.Rows().Count);
        list.SetData(Three);
        // Filling never removes placeholders that were kept: 2 + 3 = 5 rows.
        Assert.Equal(placeholdersLeft + 3, f.Rows().Count);
    }

    [Fact]
    public void ATemplatePassedLaterIsUsedOnlyForNewViews()
    {
        var first = f.RowTemplate("Row A");
        var second = f.RowTemplate("Row B");
        var list = f.RecordingList(first, optimize: true);
        list.SetData(Three);
        // The three existing views are reused under new names, so only the items d and e get views
        // from the second template.
        list.SetData(Five, second);
        Assert.Same(second, list.elementTemplate);
        Assert.Equal(3, list.uiElements.Count(e => f.Pool.IsKnownInstance(e.SceneObject) && e.SceneObject.Name is "a" or "b" or "c"));
        list.SetData(Array.Empty<string?>());
        // Each view goes back to the template it was made from, 3 and 2, even though the list's
        // current template is the second one.
        Assert.Equal(3, f.Pool.GetParkedCount(first));
        Assert.Equal(2, f.Pool.GetParkedCount(second));
    }

    private enum Shade { Dark = 3 }

    private sealed class ShadeElement : UIListElement<Shade> { }

    private sealed class NumberElement : UIListElement<int> { }

    [Fact]
    public void ViewsAreNamedAfterTheirItemsTextForm()
    {
        // An enum value gives its name, not its number 3.
        Assert.Equal("Dark", UIListElement<Shade>.GetTextForm(Shade.Dark));
        Assert.Equal("-1234", UIListElement<int>.GetTextForm(-1234));
        Assert.Equal("1.5", UIListElement<double>.GetTextForm(1.5));
        Assert.Equal(string.Empty, UIListElement<string?>.GetTextForm(null));
        var list = f.RecordingList();
        list.SetData(new string?[] { null, "b" });
        // A null item still gets a row, and that row's name is empty.
        Assert.Equal(new[] { string.Empty, "b" }, f.Rows().Select(r => r.Name));
        var numbers = f.List<UIList<int>, int>(new UIList<int>(), f.Template("Number", new NumberElement()));
        // Dictionary keys have no indexer, so this also shows that SetData does not need an array
        // or a list.
        numbers.SetData(new Dictionary<int, string> { [7] = "seven", [42] = "forty-two" }.Keys);
        Assert.Equal(new[] { "7", "42" }, numbers.uiElements.Select(e => e.SceneObject.Name));
    }

    [Fact]
    public void FillingWithoutATemplateIsAClearError()
    {
        var list = f.List<UIList<string?>, string?>(new UIList<string?>(), null);
        // No data needs no view, so the missing template goes unnoticed here; the error comes only
        // once a row has to be made.
        list.SetData(null);
        var error = Assert.Throws<InvalidOperationException>(() => list.SetData(Three));
        Assert.Contains("no element template", error.Message, StringComparison.Ordinal);
    }
}
