/*
 * Checks DropDown from filling its rows to opening, selecting and being destroyed. Create builds a
 * dropdown around a shared row template and records every OnOptionSelected index in one list, so
 * tests can compare the full sequence of events. The open dropdown is held in the static
 * DropDown.DisplayedDropDown, which lets opening one close another and has to be cleared after
 * each test. RowTexts reads what a user would see in the table.
 */
using System.Numerics;
using Engine;
using Orvane.UI;
using Orvane.UI.Controls;

namespace Orvane.Tests.UI.Controls;

public sealed class DropDownTests : IDisposable
{
    private readonly UIFixture f = new();
    private readonly DropDownOption template;
    /// <summary>
    /// Indices gather here in order from all dropdowns of a test, including the selection made by
    /// Init. Tests that care about later events clear it first.
    /// </summary>
    private readonly List<int> selected = new();

    /// <summary>
    /// The values run from 0 without gaps, so a member's value equals its row index, as with
    /// Triangle at row 2.
    /// </summary>
    private enum Shape
    {
        Square = 0,
        Circle = 1,
        Triangle = 2,
    }

    /// <summary>
    /// The button and the label with its Text are in place before DropDownOption is added to the
    /// template.
    /// </summary>
    public DropDownTests()
    {
        var obj = f.Host.CreateTemplate("Option");
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Button>();
        var label = new SceneObject("Label", obj.Transform);
        label.AddComponent<RectTransform>();
        label.AddComponent<Text>();
        template = obj.AddComponent<DropDownOption>();
    }

    public void Dispose()
    {
        // Closing the list first clears the static reference while its objects still exist;
        // otherwise the next test could start with a dropdown from a disposed scene.
        DropDown.HideDisplayedDropDown();
        f.Dispose();
    }

    private DropDown Create(string name, Vector2 position)
    {
        var rect = f.Rect(name, size: new Vector2(200f, 30f), position: position);
        var label = f.Add("Selected", new Text(), rect);
        var list = f.Rect("List", rect, new Vector2(200f, 120f));
        var table = f.Rect("Table", list, new Vector2(200f, 120f));
        var arrow = f.Rect("Arrow", rect, new Vector2(16f, 16f));
        var dd = rect.SceneObject.AddComponent(new DropDown { selectedText = label, listRT = list, optionsTableRT = table, arrowIconRT = arrow, optionTemplate = template });
        // Subscribed before any Init call, so the initial selection is recorded too.
        dd.OnOptionSelected += selected.Add;
        f.Host.Step();
        return dd;
    }

    /// <summary>
    /// Rows left over from a longer fill stay in the table as inactive children, so they are
    /// skipped here. The search includes inactive objects because the list around the rows may be
    /// closed.
    /// </summary>
    private static string[] RowTexts(DropDown dd)
    {
        var table = dd.optionsTableRT!.Transform;
        var texts = new List<string>();
        for (int i = 0; i < table.ChildCount; i++)
        {
            var row = table.GetChild(i).SceneObject;
            if (row.ActiveSelf) texts.Add(row.GetComponentInChildren<Text>(includeInactive: true)!.Value);
        }
        return texts.ToArray();
    }

    [Fact]
    public void ARefillReusesTheRowsAndShowsOnlyItsOwnOptions()
    {
        var dd = Create("DD", Vector2.Zero);
        dd.InitForStrings(new[] { "Low", "Mid", "High" }, 1);
        Assert.Equal(new[] { "Low", "Mid", "High" }, RowTexts(dd));
        Assert.Equal(("Mid", 1), (dd.selectedText!.Value, dd.SelectedIndex));
        Assert.Equal(new[] { 1 }, selected);
        Assert.False(dd.IsListShown());
        var first = dd.optionsTableRT!.Transform.GetChild(0);

        // Two options after three leave the third row in the table but inactive, so ChildCount
        // stays 3 and the first row is the same object. Without an index, option 0 is selected.
        dd.InitForStrings(new[] { "On", "Off" });
        Assert.Equal(new[] { "On", "Off" }, RowTexts(dd));
        Assert.Equal(3, dd.optionsTableRT.Transform.ChildCount);
        Assert.Same(first, dd.optionsTableRT.Transform.GetChild(0));

        // Four options need one row more than the pool holds, so the table grows from 3 to 4.
        dd.InitForStrings(new[] { "A", "B", "C", "D" }, 3);
        Assert.Equal(new[] { "A", "B", "C", "D" }, RowTexts(dd));
        Assert.Equal((4, 4), (dd.optionsTableRT.Transform.ChildCount, dd.RowCount));
        Assert.Equal(new[] { 1, 0, 3 }, selected);
    }

    /// <summary>
    /// An empty array and null behave alike: the text becomes empty, the index -1, and neither an
    /// event nor an error follows.
    /// </summary>
    [Fact]
    public void NoOptionsShowAnEmptyTextAndRaiseNothing()
    {
        var dd = Create("DD", Vector2.Zero);
        dd.InitForStrings(new[] { "Low", "Mid" }, 1);
        selected.Clear();
        using var logs = Log.Capture();
        dd.InitForStrings(Array.Empty<string>());
        dd.InitForStrings(null);
        Assert.Equal((string.Empty, -1), (dd.selectedText!.Value, dd.SelectedIndex));
        Assert.Empty(RowTexts(dd));
        Assert.Empty(selected);
        Assert.Equal(0, logs.Count(LogLevel.Error));
    }

    /// <summary>
    /// With two options the valid indices are 0 and 1, so 2 is the first one past the end. Both
    /// calls log an error, and the refill keeps "Mid" selected although its own index is refused.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void ABadIndexIsLoggedAndIgnored(int index)
    {
        var dd = Create("DD", Vector2.Zero);
        dd.InitForStrings(new[] { "Low", "Mid" }, 1);
        selected.Clear();
        using var logs = Log.Capture();
        dd.SelectOptionByIndex(index);
        dd.InitForStrings(new[] { "Low", "Mid" }, index);
        Assert.Equal(2, logs.Count(LogLevel.Error));
        Assert.True(logs.Contains(LogLevel.Error, "DropDown.SelectOptionByIndex"));
        Assert.Equal(("Mid", 1), (dd.selectedText!.Value, dd.SelectedIndex));
        Assert.Empty(selected);
    }

    [Fact]
    public void EnumOptionsSelectByNameAndAnUnknownValueSelectsTheFirst()
    {
        var dd = Create("DD", Vector2.Zero);
        dd.InitForEnum(Shape.Triangle);
        Assert.Equal(new[] { "Square", "Circle", "Triangle" }, RowTexts(dd));
        Assert.Equal(2, dd.SelectedIndex);
        dd.SelectOptionByEnum(Shape.Circle);
        Assert.Equal(1, dd.SelectedIndex);
        // No member has the value 7, so the first option is taken. The event is turned off for
        // this call, which is why the recorded sequence ends at 1.
        dd.SelectOptionByEnum((Shape)7, triggerEvent: false);
        Assert.Equal(("Square", 0), (dd.selectedText!.Value, dd.SelectedIndex));
        Assert.Equal(new[] { 2, 1 }, selected);
    }

    [Fact]
    public void AnOpenListMovesAboveEverythingAndOpeningAnotherClosesIt()
    {
        var a = Create("A", new Vector2(0f, 100f));
        var b = Create("B", new Vector2(0f, -100f));
        a.InitForStrings(new[] { "x", "y" });
        b.InitForStrings(new[] { "p", "q" });
        a.OnButtonClick();
        Assert.True(a.IsListShown());
        Assert.Same(a, DropDown.DisplayedDropDown);
        // An open list is moved to the root as its last child, so it is drawn over its siblings
        // there. Closing puts it back under its dropdown and turns the arrow back from 180 to 0.
        Assert.Same(f.Root.Transform, a.listRT!.Transform.Parent);
        Assert.Equal(f.Root.Transform.ChildCount - 1, a.listRT.Transform.SiblingIndex);
        Assert.Equal(180f, a.arrowIconRT!.Transform.LocalEulerAngles.Z, 3);

        b.ShowList();
        Assert.False(a.IsListShown());
        Assert.Same(a.Transform, a.listRT.Transform.Parent);
        Assert.Equal(0f, a.arrowIconRT.Transform.LocalEulerAngles.Z, 3);
        Assert.Same(b, DropDown.DisplayedDropDown);

        // The open list is no longer a child of the dropdown and doesn't move with it by itself;
        // its position has to be copied again in the next frame.
        b.RectTfm.AnchoredPosition = new Vector2(50f, -80f);
        f.Host.Step();
        Assert.Equal(b.Transform.Position, b.listRT!.Transform.Position);

        DropDown.HideDisplayedDropDown();
        Assert.False(b.IsListShown());
        Assert.Null(DropDown.DisplayedDropDown);
    }

    [Fact]
    public void ClickingARowSelectsItAndClosesTheList()
    {
        var dd = Create("DD", Vector2.Zero);
        dd.InitForStrings(new[] { "Low", "Mid", "High" });
        dd.ShowList();
        // Invoking the button's event stands for a click on the third row. The 0 recorded before
        // it comes from Init.
        dd.optionsTableRT!.Transform.GetChild(2).SceneObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(("High", 2), (dd.selectedText!.Value, dd.SelectedIndex));
        Assert.False(dd.IsListShown());
        Assert.Equal(new[] { 0, 2 }, selected);
    }

    [Fact]
    public void HidingTheDropDownClosesItsListAndDestroyingItRemovesTheList()
    {
        var dd = Create("DD", Vector2.Zero);
        dd.InitForStrings(new[] { "Low", "Mid" });
        dd.ShowList();
        dd.RectTfm.Hide();
        Assert.False(dd.listRT!.IsShown());
        Assert.Null(DropDown.DisplayedDropDown);

        dd.RectTfm.Show();
        dd.ShowList();
        // The reference is kept because the open list hangs under the root, where destroying the
        // dropdown alone would leave it behind. The step lets the destruction finish before
        // IsAlive is read.
        var list = dd.listRT;
        dd.SceneObject.Destroy();
        f.Host.Step();
        Assert.False(list.IsAlive());
        Assert.Null(DropDown.DisplayedDropDown);
        // Hiding with nothing displayed must pass without an exception.
        DropDown.HideDisplayedDropDown();
    }
}
