/*
 * Checks how a toggle list selects, reports and steps through its rows, both by command and by
 * simulated user clicks. Most tests get a list from Filled, which hands it over with an empty call
 * log, then compare two views of the result: On gives the selection as a digit per row, and
 * f.Calls gives the order of the notifications. Commands raise value changes only, while UserClick
 * also produces the click and confirm entries. The previous-frame state moves on when the host
 * steps, so the place of each Step call matters.
 */
using Engine;
using Orvane.Localization;
using Orvane.UI.Lists;

namespace Orvane.Tests.UI.Lists;

public sealed class ToggleListTests : IDisposable
{
    private readonly ListFixture f = new();

    public void Dispose()
    {
        // The fixture's Dispose resets its own static managers but not this one, which would
        // otherwise carry over into the next test.
        LocalizationManager_Orvane.Instance = null;
        f.Dispose();
    }

    private static readonly string?[] Abc = { "a", "b", "c" };

    /// <summary>
    /// Writes one digit per row in row order, so "010" means that only the second of three rows is
    /// on.
    /// </summary>
    private static string On(ToggleList<string?> list) =>
        string.Concat(Enumerable.Range(0, list.GetElementCount()).Select(i => list.GetToggleElement(i).IsSelected() ? "1" : "0"));

    /// <summary>
    /// No arguments means Abc, so this helper cannot give an empty list. The step lets the new rows
    /// settle for a frame, and the clear drops whatever the fill reported.
    /// </summary>
    private ToggleList<string?> Filled(params string?[] items)
    {
        var list = f.ToggleList();
        list.SetData(items.Length == 0 ? Abc : items);
        f.Host.Step();
        f.Calls.Clear();
        return list;
    }

    /// <summary>
    /// Plays both halves of a click: the toggle flips and reports its value, then the control
    /// raises the click and the confirmation, giving "b:on", "click b", "confirm b".
    /// </summary>
    private static void UserClick(ListFixture f, ToggleListElement<string?> view)
    {
        // The toolkit toggle comes before its control on the row, as the event system calls them.
        var click = PointerEventData.CreateClick(f.Ui.Events, PointerButton.Left);
        view.SceneObject.GetComponent<Toggle>()!.OnPointerClick(click);
        view.AdvancedToggle!.OnPointerClick(click);
    }

    [Fact]
    public void AfterAFillNothingIsSelectedAndTheQueriesGiveNeutralValues()
    {
        var list = Filled();
        Assert.Equal(0, list.GetSelectedElementsCount());
        // With no selection the index is 0, the same as for a selected first row; the count is
        // what tells the two apart.
        Assert.Equal(0, list.GetSelectedElementIndex());
        using (var log = Log.Capture())
        {
            // Passing true keeps the missing selection out of the log; the default call below
            // reports it as an error.
            Assert.Null(list.GetSelectedElement(true));
            Assert.Empty(log.Entries);
            Assert.Null(list.GetSelectedElement());
            Assert.True(log.Contains(LogLevel.Error, "Unable to get current selected element index!"));
        }
        list.SelectElement("b");
        Assert.Equal("b", list.GetSelectedElement());
        Assert.Equal(1, list.GetSelectedElementIndex());
        // A list passed in is emptied before it is filled, so "stale" must be gone, and the same
        // instance comes back.
        var mine = new List<string?> { "stale" };
        Assert.Same(mine, list.GetSelectedElements(mine));
        Assert.Equal(new[] { "b" }, mine);
        Assert.Equal(new[] { "b" }, list.GetSelectedElements());
    }

    [Fact]
    public void ARefillTurnsEveryViewOffReportingTheChange()
    {
        var list = Filled();
        list.SelectElementByIndex(2);
        f.Calls.Clear();
        list.SetData(new string?[] { "x", "y", "z" });
        // Without optimised recycling the views come back from the pool in reverse order, each announcing its state
        // on activation (still with its old item); then the one that was on ("c") is bound first to "x", turned
        // off and reports it, while the others were off and stay silent.
        Assert.Equal(new[] { "c:on", "b:off", "a:off", "x:off" }, f.Calls.Entries);
        f.Calls.Clear();
        list.optimizeRecycling = true;
        list.SelectElement("z");
        list.SetData(new string?[] { "u", "v", "w" });
        // Optimised recycling leaves the views in place, so no activation entries appear. "z:on"
        // is the command; the third view is then bound to "w" before it is turned off, hence
        // "w:off".
        Assert.Equal(new[] { "z:on", "w:off" }, f.Calls.Entries);
        Assert.Equal("000", On(list));
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(list.GetToggleElement(i).AdvancedToggle!.Toggle!.Interactable));
    }

    /// <summary>
    /// An index past the end is clamped, so 99 selects row 2, while a negative one turns all rows
    /// off. The found column is checked for the item command only.
    /// </summary>
    [Theory]
    // command, argument, toggles on after it, result of SelectElement
    [InlineData("item", "b", "010", true)]
    [InlineData("item", "q", "000", false)]
    [InlineData("item", null, "000", false)]
    [InlineData("index", "99", "001", true)]
    [InlineData("index", "-1", "000", true)]
    [InlineData("index", "0", "100", true)]
    public void SelectionCommandsSetEveryView(string command, string? argument, string on, bool found)
    {
        var list = Filled();
        // Starts with a row on, so that "000" shows a miss clearing the earlier selection rather
        // than merely adding nothing.
        list.SelectElementByIndex(1);
        if (command == "item") Assert.Equal(found, list.SelectElement(argument));
        else list.SelectElementByIndex(int.Parse(argument!, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(on, On(list));
    }

    [Fact]
    public void EqualItemsAreAllSelectedAndAComparerDecidesEquality()
    {
        // The duplicate "a" gives "101", and the capital "B" is matched by "b" only under the
        // comparer that ignores case.
        var list = Filled("a", "B", "a");
        Assert.True(list.SelectElement("a"));
        Assert.Equal("101", On(list));
        Assert.False(list.SelectElement("b"));
        Assert.True(list.SelectElement("b", StringComparer.OrdinalIgnoreCase));
        Assert.Equal("010", On(list));
        // The unknown "q" is passed over and does not stop "a" from matching.
        list.SelectElements(new string?[] { "a", "q" });
        Assert.Equal("101", On(list));
        list.SelectElements(null);
        Assert.Equal("000", On(list));
        list.SelectElements(new string?[] { "b" }, StringComparer.OrdinalIgnoreCase);
        Assert.Equal("010", On(list));
    }

    [Fact]
    public void ValueChangesArriveInRowOrderOnlyForRealChangesAndNeverAsClicks()
    {
        var list = Filled();
        list.SelectElement("c");
        Assert.Equal(new[] { "c:on" }, f.Calls.Entries);
        f.Calls.Clear();
        list.SelectElement("c");
        Assert.Empty(f.Calls.Entries);
        list.SelectElementByIndex(0);
        // Row order decides the sequence, so the newly selected a reports before c is turned off.
        Assert.Equal(new[] { "a:on", "c:off" }, f.Calls.Entries);
        f.Calls.Clear();
        // Only a is on here, so this call accounts for the first three entries and the step to the
        // next row for the last.
        list.SelectElements(new string?[] { "b", "c" });
        list.SelectNextElement();
        // The next row after the first selected one (b) is c, already on: only b changes.
        Assert.Equal(new[] { "a:off", "b:on", "c:on", "b:off" }, f.Calls.Entries);
        Assert.DoesNotContain(f.Calls.Entries, e => e.StartsWith("click", StringComparison.Ordinal) || e.StartsWith("confirm", StringComparison.Ordinal));
    }

    [Fact]
    public void NextAndPreviousStartFromTheFirstSelectedRow()
    {
        var list = Filled();
        // With nothing selected, stepping behaves as if from index 0: previous aims at -1 and
        // leaves all rows off, next lands on row 1.
        list.SelectPreviousElement();
        Assert.Equal("000", On(list));
        list.SelectNextElement();
        Assert.Equal("010", On(list));
        // Two steps from row 1 would reach 3; the second is held at the last row, 2.
        list.SelectNextElement();
        list.SelectNextElement();
        Assert.Equal("001", On(list));
        list.SelectPreviousElement();
        Assert.Equal("010", On(list));
    }

    [Fact]
    public void CommandsOnAnEmptyListLogAndDoNothing()
    {
        var list = f.ToggleList();
        // Null data is accepted and gives an empty list; the log capture starts afterwards, so it
        // covers the commands alone.
        list.SetData(null);
        using var log = Log.Capture();
        Assert.False(list.SelectElement("a"));
        list.SelectElementByIndex(0);
        list.SelectElements(Abc);
        list.SelectNextElement();
        // Three single-selection commands run above but this message appears twice, so one of them
        // does not log it.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == "Unable to select an element: no elements!"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message == "Unable to select elements: no elements!");
    }

    [Fact]
    public void TheUsersClickSeesTheSelectionOfThePreviousFrame()
    {
        var list = Filled();
        var b = list.GetToggleElement(1);
        UserClick(f, b);
        Assert.Equal(new[] { "b:on", "click b prev=off", "confirm b" }, f.Calls.Entries);
        // Ending the frame is what turns b's previous-frame state on; without it the second click
        // would still record prev=off.
        f.Host.Step();
        f.Calls.Clear();
        // Second click on the now selected view: it turns off, but the hook still sees last frame's "on".
        UserClick(f, b);
        Assert.Equal(new[] { "b:off", "click b prev=on", "confirm b" }, f.Calls.Entries);
        // Selecting by command within one frame does not move the trailing state.
        list.SelectElement("a");
        Assert.True(b.wasSelectedPreviousFrame);
        Assert.False(list.GetToggleElement(0).wasSelectedPreviousFrame);
        f.Host.Step();
        Assert.False(b.wasSelectedPreviousFrame);
        Assert.True(list.GetToggleElement(0).wasSelectedPreviousFrame);
        // Row 0 was on in the previous frame, so this shows that a refill resets the trailing
        // state at once, without a step.
        list.SetData(Abc, resetScrollBarPosition: false);
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(list.GetToggleElement(i).wasSelectedPreviousFrame));
    }

    [Fact]
    public void AToggleGroupOnTheTableKeepsOneUserSelection()
    {
        // AllowSwitchOff lets the group rest with no toggle on, the state a fill leaves behind.
        f.Table.SceneObject.AddComponent(new ToggleGroup { AllowSwitchOff = true });
        var list = Filled();
        UserClick(f, list.GetToggleElement(0));
        UserClick(f, list.GetToggleElement(2));
        Assert.Equal("001", On(list));
        // The group turns a off before c reports its own change. Both clicks fall in one frame,
        // and neither row was on in the frame before, so both record prev=off.
        Assert.Equal(new[] { "a:on", "click a prev=off", "confirm a", "a:off", "c:on", "click c prev=off", "confirm c" }, f.Calls.Entries);
    }

    [Fact]
    public void WithoutAGroupUserClicksAddToTheSelection()
    {
        var list = Filled();
        UserClick(f, list.GetToggleElement(0));
        UserClick(f, list.GetToggleElement(2));
        Assert.Equal("101", On(list));
        Assert.Equal(new[] { "a", "c" }, list.GetSelectedElements());
    }
}
