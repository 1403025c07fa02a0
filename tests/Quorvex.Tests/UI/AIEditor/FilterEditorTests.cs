/*
 * Drives the target filter editor through real toggle clicks and compares what it reports with
 * what ends up in the saved program. Each test opens a condition node in the node editor, opens
 * the filter panel from there, then either keeps the editor's own callback or calls ShowFor again
 * with its own. The table-driven test relies on Watch to record each reported target and pass it
 * on to the node editor, so applying both panels writes the clicks into the node. The range
 * category's configuration is changed before the fixture builds its panels and is restored on
 * disposal.
 */
using System.Text;
using Orvane.UI;
using NodeCondition = Quorvex.AINode.NodeCondition;
using NodeType = Quorvex.AINode.NodeType;
using TargetFilter = Quorvex.AINodeTarget.TargetFilter;
using TargetFilterCategory = Quorvex.AINodeTarget.TargetFilterCategory;
using TargetType = Quorvex.AINodeTarget.TargetType;

namespace Quorvex.Tests.UI.AIEditor;

/// <summary>
/// The filter editor built as the game shows it, opened from the node editor on a condition: each row clicks
/// filters, invert toggles and Or/And toggles, then checks every target the editor reported, the lists' state and
/// the node the program stores once both panels are applied.
/// </summary>
public sealed class FilterEditorTests : IDisposable
{
    private readonly NodeEditorFixture f;
    /// <summary>
    /// Filled by Watch in the order of the callbacks. xUnit makes a new instance of the class for
    /// each test case, so a row starts with an empty list.
    /// </summary>
    private readonly List<string> reported = [];

    /// <summary>
    /// The order matters: the reset gives a fresh configuration, the category is then changed in
    /// place, and only afterwards does the fixture build the panels that work from it.
    /// </summary>
    public FilterEditorTests()
    {
        // The range category made single-choice, so its filters share a toggle group.
        ConfigManager.ResetInstance();
        var categories = ConfigManager.Instance.GameConfig.TargetFilterCategoryConfigs;
        int range = Array.FindIndex(categories, c => c.Category == TargetFilterCategory.RangeFromMe);
        categories[range].AllowMultipleFilters = false;
        f = new NodeEditorFixture(views: true);
    }

    /// <summary>
    /// The second reset drops the changed configuration, which is shared through a static instance
    /// and would otherwise carry the single-choice range category into other tests.
    /// </summary>
    public void Dispose()
    {
        f.Dispose();
        ConfigManager.ResetInstance();
    }

    /// <summary>
    /// Steps takes the fixture as an argument because the rows are built in a static method, before
    /// the test instance and its fixture exist. Reported joins the Describe texts with " | ", and
    /// Node is the stored JSON without quotes around its keys.
    /// </summary>
    public sealed record Row(string Name, TargetType Target, Action<NodeEditorFixture> Steps, string Reported, string? Node)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Row> Rows() =>
    [
        new("exclusive category", TargetType.EnemyBot, f =>
        {
            // The range filters belong to the section of toggle 1, so that section is selected
            // before any of its filters is clicked.
            f.Click(f.Filters.filterSectionToggles[1]);
            f.ClickFilter(TargetFilter.AtShortRangeFromMe);
            f.ClickFilter(TargetFilter.AtMediumRangeFromMe);
            // The medium range click must deselect the short range by itself. The second report
            // therefore names one filter, and the stored F list has a single entry.
            Assert.False(f.FilterElement(TargetFilter.AtShortRangeFromMe).IsSelected());
        }, "AtShortRangeFromMe | AtMediumRangeFromMe",
            "{I:2,PI:{x:-200,y:-300},T:1,A:-1,AS:-1,C:8,CT:{T:-1,F:[],C:[]},G:{T:2,F:[{F:1}],C:[{O:1}]},O:[]}"),
        new("invert then click", TargetType.Bot, f =>
        {
            // Clicking the invert toggle of an unselected filter also selects it, which reports
            // "!Ally". The next click on the filter deselects it, reported as "-", and the one
            // after selects it without inversion, so the invert state does not survive
            // deselection.
            f.ClickFilter(TargetFilter.Ally, invertToggle: true);
            Assert.True(f.FilterElement(TargetFilter.Ally).IsSelected());
            f.ClickFilter(TargetFilter.Ally);
            f.ClickFilter(TargetFilter.Ally);
            Assert.False(f.FilterElement(TargetFilter.Ally).invertToggle!.GetState());
        }, "!Ally | - | Ally",
            "{I:2,PI:{x:-200,y:-300},T:1,A:-1,AS:-1,C:8,CT:{T:-1,F:[],C:[]},G:{T:30,F:[{F:141}],C:[{C:54,O:1}]},O:[]}"),
        new("Or toggles", TargetType.Bot, f =>
        {
            f.ClickFilter(TargetFilter.Enemy);
            f.ClickFilter(TargetFilter.Ally);
            var team = f.FilterCategory(TargetFilterCategory.Team);
            // Team starts with Or, so the first click switches it to And and adds " and" to the
            // report, while the second returns to the earlier text. The filters keep their click
            // order in storage: Enemy's 142 comes before Ally's 141.
            f.Click(team.filterCombinationToggle!);
            Assert.False(team.GetOrCombination());
            f.Click(team.filterCombinationToggle!);
        }, "Enemy | Enemy Ally | Enemy Ally and | Enemy Ally",
            "{I:2,PI:{x:-200,y:-300},T:1,A:-1,AS:-1,C:8,CT:{T:-1,F:[],C:[]},G:{T:30,F:[{F:142},{F:141}],C:[{C:54,O:1}]},O:[]}"),
    ];

    [Theory]
    [MemberData(nameof(Rows))]
    public void RowReportsEveryChangeAndStoresTheTarget(Row row)
    {
        // The position reappears in the expected text as PI:{x:-200,y:-300}, and the added node
        // gets the id 2 that StoredNode looks up below.
        var node = f.Existing(new AINode(NodeType.Condition, new Orvane.Vector.Vector2I(-200, -300))
        {
            Condition = NodeCondition.Exists,
            Target = new AINodeTarget(row.Target),
        });
        f.EditNode(node);
        f.Editor.OnTargetFiltersButtonClick();
        f.Host.Step();
        Assert.True(f.Filters.IsShown() && f.Filters.HasFilters);
        // Watching starts only once the panel is open, because it shows the panel again with a
        // recording callback. The steps must come later, or their reports would be missed.
        Watch();
        f.Host.Step();
        row.Steps(f);
        Assert.Equal(row.Reported, string.Join(" | ", reported));
        // The filter panel is applied first and the node editor second, since only the node
        // editor's apply copies the edited node back and saves the program.
        f.Filters.OnApplyButtonClick();
        f.Editor.OnApplyButtonClick();
        Assert.Equal(row.Node, f.StoredNode(2));
    }

    [Fact]
    public void EveryChangeReportsACategorySetupForEveryListedCategory()
    {
        f.EditNode(f.Existing(new AINode(NodeType.Condition, default) { Condition = NodeCondition.Exists, Target = new AINodeTarget(TargetType.Bot) }));
        f.Editor.OnTargetFiltersButtonClick();
        AINodeTarget? last = null;
        // This callback only keeps the latest target and does not pass it to the editor. If no
        // report came, last would stay null and reading its Value would throw, failing the test.
        f.Filters.ShowFor(f.Editor.NodeCopy, t => last = t, null);
        f.Click(f.FilterCategory(TargetFilterCategory.Team).filterCombinationToggle!);
        var list = f.Filters.filterCategoryList!;
        Assert.Equal(list.GetElementCount(), last!.Value.FilterCategorySetups!.Count);
        // RangeFromMe was not touched, yet its setup is reported with Or, next to Team's setup,
        // which the single click turned to And. The filter count of 0 shows that category setups
        // are reported even when no filter is selected.
        Assert.Contains(last.Value.FilterCategorySetups, s => s.FilterCategory == TargetFilterCategory.RangeFromMe && s.OrCombination);
        Assert.Contains(last.Value.FilterCategorySetups, s => s.FilterCategory == TargetFilterCategory.Team && !s.OrCombination);
        Assert.Equal(0, last.Value.GetFilterCount());
    }

    [Fact]
    public void ATargetWithoutFiltersShowsTheMessageInsteadOfThePreviousTargetsLists()
    {
        f.EditNode(f.Existing(new AINode(NodeType.Condition, default) { Condition = NodeCondition.Exists, Target = new AINodeTarget(TargetType.EnemyBot) }));
        f.Editor.OnTargetFiltersButtonClick();
        // Checks that the lists are visible first, so that finding them hidden later proves a
        // change.
        Assert.True(f.Filters.filterCategoryList!.RectTfm.IsShown());
        var score = new AINode(NodeType.Condition, default) { Condition = NodeCondition.GreaterOrEqualInteger, Target = new AINodeTarget(TargetType.MyScore) };
        // The score node is passed straight to the panel without being added to the program, and
        // both callbacks are null because nothing is clicked afterwards.
        f.Filters.ShowFor(score, null, null);
        Assert.False(f.Filters.HasFilters);
        Assert.True(f.Filters.noFilterMessage!.IsShown());
        Assert.False(f.Filters.filterCategoryList.RectTfm.IsShown());
        Assert.False(f.Filters.filterSectionsRT!.IsShown());
    }

    [Fact]
    public void OnlyTheSelectedSectionsCategoriesShowAndTheSectionSurvivesReopening()
    {
        f.EditNode(f.Existing(new AINode(NodeType.Condition, default) { Condition = NodeCondition.Exists, Target = new AINodeTarget(TargetType.Bot) }));
        f.Editor.OnTargetFiltersButtonClick();
        // Calls the section's handler directly. Hidden categories stay in the list, which is why
        // FilterCategory can still find Team and check that it is not shown.
        f.Filters.OnPositionFilterSectionToggleClick();
        Assert.True(f.FilterCategory(TargetFilterCategory.RangeFromMe).RectTfm.IsShown());
        Assert.False(f.FilterCategory(TargetFilterCategory.Team).RectTfm.IsShown());
        f.Filters.Hide();
        f.Editor.OnTargetFiltersButtonClick();
        Assert.Equal(AINodeTarget.TargetFilterSection.Position, f.Filters.SelectedFilterSection);
        Assert.True(f.Filters.filterSectionToggles[1].GetState());
        Assert.False(f.Filters.filterSectionToggles[0].GetState());
    }

    // Records each target the filter editor reports to the node editor.
    private void Watch()
    {
        var editor = f.Editor;
        // Shows the same node copy again, which replaces the callback given by the node editor.
        // The new one must call SelectTarget itself, so that the editor still receives each
        // change.
        f.Filters.ShowFor(editor.NodeCopy, t =>
        {
            reported.Add(Describe(t));
            editor.SelectTarget(t);
        }, null);
    }

    /// <summary>
    /// Lists the filters in setup order, with "!" before an inverted one, then " and" when Team
    /// does not combine with Or. For example, Enemy and Ally under And give "Enemy Ally and".
    /// </summary>
    private static string Describe(AINodeTarget target)
    {
        var text = new StringBuilder();
        foreach (var setup in target.FilterSetups ?? [])
        {
            if (text.Length > 0) text.Append(' ');
            text.Append(setup.Invert ? "!" : string.Empty).Append(setup.Filter);
        }
        if (!target.GetFilterCategoryOrCombination(TargetFilterCategory.Team)) text.Append(" and");
        // The dash stands for no filters with Team on Or. With Team on And the text already holds
        // " and", so it is returned as it is.
        return text.Length == 0 ? "-" : text.ToString();
    }
}
